/*
 * Carries one pop-up request at a time from ShowVideoAdOrCrossPromo through VideoAdsManager and
 * back to the caller. The callback and the source label stay in fields from the request until
 * GiveRewardToCaller clears them, and the path with no ad ready ends there too. The steps before
 * opening and after closing build their event names from the label, so it has to outlast the ad.
 */
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Rewarded ads for the pop-ups: tags each request with its source, logs the funnel of analytics
/// events, labels the server reports and answers the caller with the reward result.
/// </summary>
public sealed class AdViewer
{
    const string defaultAdSource = "DefaultAdSource";

    static ref AdViewer? instance => ref GameRun.current.adViewer;

    Action<bool>? adViewCompleteCallback;
    public string adSource = "";

    public static AdViewer Instance => instance ??= new AdViewer();

    static FirebaseManager firebase => FirebaseManager.GetInstance();

    /// <summary>Shows a rewarded ad; the callback hears true only when the reward was earned.</summary>
    public void ShowVideoAdOrCrossPromo(Action<bool> adViewCompleteCallback, string adSource)
    {
        this.adViewCompleteCallback = adViewCompleteCallback;
        this.adSource = string.IsNullOrEmpty(adSource) ? defaultAdSource : adSource;
        firebase.LogAnalyticsEvent(adSource + "AdWatchCalled");
        firebase.LogAnalyticsEvent("gae_RewadwatchClicked");
        if (!ShowOnlineVideoAd()) GiveRewardToCaller(false);
    }

    bool ShowOnlineVideoAd()
    {
        var ads = VideoAdsManager.Instance;
        if (!ads.IsVideoAdsAvailable())
        {
            Log.Info($"AdViewer: no rewarded ad ready for {adSource}");
            return false;
        }
        Log.Info($"AdViewer: showing a rewarded ad for {adSource}");
        // Runs before the show because it sets the server's source label, which VideoAdsManager
        // reads when it reports the ad as shown.
        ThingsToDoBeforeAdOpened(true);
        ads.ShowVideoAds(OnlineAdViewCompleted);
        ThingsToDoAfterAdOpened(true);
        return true;
    }

    public void ShowCrossPromoAd() => GiveRewardToCaller(false);

    void OnlineAdViewCompleted(bool success)
    {
        // Logged before the caller is answered, since GiveRewardToCaller empties the source that
        // prefixes these events.
        ThingsToDoAfterAdClosed(success, true);
        GiveRewardToCaller(success);
    }

    public void CrossPromoAdViewCompleted(bool success)
    {
        ThingsToDoAfterAdClosed(success, false);
        GiveRewardToCaller(success);
    }

    void GiveRewardToCaller(bool success)
    {
        // The fields are cleared before the call, so the callback can start a new request without
        // having its callback and source wiped afterwards.
        var callback = adViewCompleteCallback;
        adViewCompleteCallback = null;
        adSource = "";
        callback?.Invoke(success);
    }

    void ThingsToDoBeforeAdOpened(bool isOnlineAd)
    {
        Log.Info($"AdViewer: opening {(isOnlineAd ? "an online" : "a cross-promotion")} ad for {adSource}");
        if (isOnlineAd)
        {
            // The source is a prefix: "Shop" logs "ShopOnlineAdOpen" here and labels the server
            // report "ShopAdView".
            firebase.LogAnalyticsEvent(adSource + "OnlineAdOpen");
            firebase.LogAnalyticsEvent("gae_RewadwatchShow");
            Networking.getInstance().video_ad_source = adSource + "AdView";
        }
        else
        {
            firebase.LogAnalyticsEvent(adSource + "CrossPromoOpen");
            Networking.getInstance().cross_promo_ad_source = adSource + "AdView";
        }
    }

    void ThingsToDoAfterAdOpened(bool isOnlineAd) => Log.Info($"AdViewer: {(isOnlineAd ? "online" : "cross-promotion")} ad opened");

    void ThingsToDoAfterAdClosed(bool success, bool isOnlineAd)
    {
        Log.Info($"AdViewer: ad for {adSource} closed, reward {(success ? "earned" : "not earned")}");
        if (!success) return;
        if (isOnlineAd)
        {
            firebase.LogAnalyticsEvent(adSource + "OnlineAdComplete");
            firebase.LogAnalyticsEvent("gae_Rewadwatchcompleted");
        }
        else
        {
            firebase.LogAnalyticsEvent(adSource + "CrossPromoComplete");
        }
    }

}
