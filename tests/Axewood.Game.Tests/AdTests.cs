/*
 * Covers rewarded and interstitial ads from loading to closing, with a local game data server in
 * place of the real address. A test picks its network and remote settings first, then calls Init,
 * which starts the loading. Results are read from the status reports sent, the analytics events,
 * the stored counters, the callbacks and the time scale. FillingAds supplies ads that the test
 * closes by hand; without it the built-in networks never fill.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class AdTests : IDisposable
{
    readonly ServiceFixture services = new();
    readonly GameDataServer server = new();

    /// <summary>
    /// Runs before each test body, so the address is already set when Init is called.
    /// </summary>
    public AdTests() => GameRun.current.services.gameDataUrl = server.baseUrl;

    public void Dispose()
    {
        server.Dispose();
        services.Dispose();
    }

    static VideoAdsManager ads => VideoAdsManager.Instance;

    /// <summary>The rewarded reports so far, each named by its step.</summary>
    List<string> RewardedSteps() => services.SentReports("rewarded_ad_status").Where(r => r.EndsWith("&c3=rw", StringComparison.Ordinal))
        .Select(r => r.Contains("&request_sent=1&") ? "requested"
            : r.Contains("&adload_complete=1&") ? "loaded"
            : r.Contains("&adload_failed=1&") ? "failed"
            : r.Contains("&ad_show=1&") ? "shown"
            : r.Contains("&ad_cross=1&") ? "closed"
            : "other")
        .ToList();

    /// <summary>
    /// Returns the steps reported since the last call and moves the mark on. With seen at 1 and
    /// three steps reported by now, it returns the last two and leaves seen at 3.
    /// </summary>
    List<string> NewSteps(ref int seen)
    {
        var steps = RewardedSteps();
        var fresh = steps.Skip(seen).ToList();
        seen = steps.Count;
        return fresh;
    }

    [Fact]
    public void With_one_entry_and_no_fill_every_10_seconds_of_game_time_bring_one_attempt()
    {
        ads.Init();
        var seen = 0;
        // The failure of the last attempt in the first cycle is not reported, so a single entry
        // gives a request alone. Later cycles report both.
        Assert.Equal(["requested"], NewSteps(ref seen));

        // 9.9 seconds stay inside the pause of 10; the further 0.2 take the total to 10.1 and
        // bring the next attempt.
        services.host.RunSeconds(9.9f);
        Assert.Empty(NewSteps(ref seen));
        services.host.RunSeconds(0.2f);
        Assert.Equal(["requested", "failed"], NewSteps(ref seen));
        services.host.RunSeconds(10);
        Assert.Equal(["requested", "failed"], NewSteps(ref seen));
        Assert.False(ads.IsVideoAdsAvailable());
    }

    [Fact]
    public void With_three_entries_the_first_cycle_tries_three_times_and_later_ones_twice()
    {
        // The order must arrive before Init. Its three comma-separated entries are what give the
        // first cycle three attempts.
        services.StartFirebase("""{"adSearchOrder2": "701,801,501"}""");
        ads.Init();
        var seen = 0;
        // Three requests but two failures, as the third attempt ends the cycle without a report.
        Assert.Equal(["requested", "failed", "requested", "failed", "requested"], NewSteps(ref seen));

        services.host.RunSeconds(10.1f);
        Assert.Equal(["requested", "failed", "requested", "failed"], NewSteps(ref seen));
        Assert.Equal(3, ads.adSearchIndex);
    }

    [Fact]
    public void A_paused_game_holds_the_retry_pause()
    {
        ads.Init();
        var seen = 0;
        // Uses up the request made by Init, so that the later checks see new steps alone.
        NewSteps(ref seen);

        Time.timeScale = 0;
        // Thirty seconds would be enough for three retries if the pause ran on real time. With the
        // time scale at 0 none of it counts, so the full 10 seconds are still to come afterwards.
        services.host.RunSeconds(30);
        Assert.Empty(NewSteps(ref seen));
        Time.timeScale = 1;
        services.host.RunSeconds(10.1f);
        Assert.Equal(["requested", "failed"], NewSteps(ref seen));
    }

    [Fact]
    public void A_load_after_failures_lowers_the_search_index_by_two()
    {
        var network = new FillingAds();
        GameRun.current.services.applovin = network;
        // Stands for a search that has already failed several times. The load during Init takes it
        // from 5 to 3.
        ads.adSearchIndex = 5;
        ads.Init();

        Assert.Equal(3, ads.adSearchIndex);
        Assert.Equal(["requested", "loaded"], RewardedSteps());
        Assert.True(ads.IsVideoAdsAvailable());
    }

    [Fact]
    public void A_rewarded_ad_funnel_logs_its_events_in_order_and_answers_the_caller_once()
    {
        var network = new FillingAds();
        GameRun.current.services.applovin = network;
        services.StartFirebase("{}");
        ads.Init();
        var answers = new List<bool>();

        // The source name becomes part of what is logged: MillPopUp gives MillPopUpAdWatchCalled
        // in analytics and MillPopUpAdView in the status reports.
        AdViewer.Instance.ShowVideoAdOrCrossPromo(answers.Add, "MillPopUp");
        Assert.Equal(0, Time.timeScale);
        // The caller must wait for the close, because whether a reward was earned is not known
        // before that.
        Assert.Empty(answers);
        network.CloseRewarded(true);

        Assert.Equal([true], answers);
        Assert.Equal(1, Time.timeScale);
        // Init also loads an interstitial and start-up logs app_open, so both kinds are filtered
        // out to leave the rewarded funnel.
        Assert.Equal(
            ["MillPopUpAdWatchCalled", "gae_RewadwatchClicked", "MillPopUpOnlineAdOpen", "gae_RewadwatchShow", "MillPopUpOnlineAdComplete", "gae_Rewadwatchcompleted"],
            services.analytics.names.Where(n => !n.StartsWith("gae_Interstitial", StringComparison.Ordinal) && n != "app_open"));
        var reports = services.SentReports("rewarded_ad_status").Where(r => r.EndsWith("&c3=rw", StringComparison.Ordinal)).ToList();
        Assert.Contains(reports, r => r.Contains("&ad_show=1&") && r.Contains("&adshow_source=MillPopUpAdView&"));
        Assert.Contains(reports, r => r.Contains("&ad_cross=1&") && r.Contains("&adshow_complete=1&") && r.Contains("&0=MillPopUpAdView&"));
        Assert.Equal(1, Prefs.GetInt(VideoAdsManager.AdCounterKey));
        Assert.Equal(1, Prefs.GetInt(VideoAdsManager.RWAdsImpressionKey));
        Assert.Equal(1f, TenjinManager.GetInstance().conversionValue);
        // The source is cleared after the close, so it cannot be carried over to a later ad.
        Assert.Equal("", AdViewer.Instance.adSource);
    }

    [Fact]
    public void A_rewarded_ad_closed_without_reward_counts_but_neither_rewards_nor_raises_the_conversion_value()
    {
        var network = new FillingAds();
        GameRun.current.services.applovin = network;
        services.StartFirebase("{}");
        ads.Init();
        var answers = new List<bool>();

        AdViewer.Instance.ShowVideoAdOrCrossPromo(answers.Add, "");
        network.CloseRewarded(false);

        Assert.Equal([false], answers);
        // Both counters go up for an ad that was shown, rewarded or not. The conversion value and
        // the two completion events depend on the reward.
        Assert.Equal(1, Prefs.GetInt(VideoAdsManager.AdCounterKey));
        Assert.Equal(1, Prefs.GetInt(VideoAdsManager.RWAdsImpressionKey));
        Assert.Equal(0f, TenjinManager.GetInstance().conversionValue);
        Assert.Equal(["AdWatchCalled", "gae_RewadwatchClicked", "DefaultAdSourceOnlineAdOpen", "gae_RewadwatchShow"],
            services.analytics.names.Where(n => !n.StartsWith("gae_Interstitial", StringComparison.Ordinal) && n != "app_open"));
    }

    [Fact]
    public void Without_an_ad_the_caller_hears_false_at_once_after_the_first_two_events()
    {
        services.StartFirebase("{}");
        ads.Init();
        var answers = new List<bool>();

        AdViewer.Instance.ShowVideoAdOrCrossPromo(answers.Add, "HousePopUp");
        // Asks the manager directly as well. It answers false too but logs nothing, so the two
        // events below come from the viewer's call.
        ads.ShowVideoAds(answers.Add);

        Assert.Equal([false, false], answers);
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(["HousePopUpAdWatchCalled", "gae_RewadwatchClicked"],
            services.analytics.names.Where(n => !n.StartsWith("gae_Interstitial", StringComparison.Ordinal) && n != "app_open"));
    }

    [Fact]
    public void An_interstitial_pauses_the_game_counts_from_100001_and_asks_for_the_next()
    {
        var network = new FillingAds();
        GameRun.current.services.applovin = network;
        services.StartFirebase("{}");
        ads.Init();
        var offers = new List<bool>();
        var interstitials = MobileAdsManager.GetInstance();
        // Subscribed after Init, so the first load is not heard. The false comes from showing the
        // ad and the true from the next one loading after the close.
        interstitials.onInterstitialAdStatusChanged += offers.Add;
        var closed = 0;

        interstitials.ShowInterstitial(() => closed++);
        Assert.Equal(0, Time.timeScale);
        // Interstitials count up from 100000, so the first one shown stores 100001.
        Assert.Equal(100001, Prefs.GetInt(MobileAdsManager.IntAdCounterKey));
        network.CloseInterstitial();

        Assert.Equal(1, closed);
        Assert.Equal(1, Time.timeScale);
        Assert.Equal([false, true], offers);
        Assert.True(interstitials.IsInterstitialAdAvialable());
        // The second load event follows the completion, which shows that the next ad is requested
        // once the current one has closed.
        Assert.Equal(["gae_InterstitialLoad", "gae_InterstitialShow", "gae_InterstitialCompleted", "gae_InterstitialLoad"],
            services.analytics.names.Where(n => n.StartsWith("gae_Interstitial", StringComparison.Ordinal)));
        Assert.Equal(1f, TenjinManager.GetInstance().conversionValue);
    }

    [Fact]
    public void The_built_in_networks_never_fill_and_never_offer_an_interstitial()
    {
        var offers = new List<bool>();
        // Subscribed before Init here, so that the single false sent during loading is caught.
        MobileAdsManager.GetInstance().onInterstitialAdStatusChanged += offers.Add;
        ads.Init();
        var closed = false;
        MobileAdsManager.GetInstance().ShowInterstitial(() => closed = true);

        Assert.Equal([false], offers);
        Assert.False(MobileAdsManager.GetInstance().IsInterstitialAdAvialable());
        // When there is no ad to show, the close callback is not called at all, so a caller cannot
        // rely on it to carry on.
        Assert.False(closed);
        Assert.Equal(1, Time.timeScale);
        // 100000 is also the default passed in, so the check holds whether the key is unset or
        // still at its starting number.
        Assert.Equal(100000, Prefs.GetInt(MobileAdsManager.IntAdCounterKey, 100000));
    }
}
