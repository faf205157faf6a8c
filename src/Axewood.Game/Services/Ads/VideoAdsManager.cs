/*
 * Drives the rewarded ad cycle. Init starts AppLovin, whose answer leads through
 * AdProviderInitialized to LoadAds; each load's answer reaches LoadAnswered, which either settles
 * the cycle or tries again. ShowVideoAds opens the loaded ad, and the close handler counts it,
 * answers the caller, requests the next ad and restarts the clock. adSearchIndex ties the retries
 * together, while runningAdType decides which network is asked to load, report availability and
 * show.
 */
using System.Collections;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Keeps one rewarded ad requested. Failed loads walk the remote ad sequence at once, then pause
/// 10 s of game time before the next cycle; a shown ad pauses the game until it closes and then
/// answers its caller once. Every step is reported to the game-data server.
/// </summary>
public sealed class VideoAdsManager : Behaviour
{
    public enum AdProvider { Admob = 0, FAN = 1, IrnSrc = 2, Applovin = 3 }

    public static readonly string AdCounterKey = StoreKeys.adCounter;
    public static readonly string RWAdsImpressionKey = StoreKeys.rewardedAdImpressions;
    const float restartDelaySeconds = 10;

    /// <summary>
    /// A ref to the current run's slot, so ??= and Claim write to the run itself and no static
    /// field here holds the instance.
    /// </summary>
    static ref VideoAdsManager? instance => ref GameRun.current.videoAds;

    public VideoAdsType runningAdType;
    /// <summary>
    /// Counts failed loads against the length of the remote ad sequence, which decides when to
    /// pause. It does not choose the ad unit: GetAdsUnitId gives the same id at each step.
    /// </summary>
    public int adSearchIndex;
    public string strRunningAdsUnitId = "";
    public bool admobInitFlag, fanInitFlag, irnSrcInitFlag, applovinInitFlag;

    readonly WaitForSeconds restartAdLoadDelay = new(restartDelaySeconds);
    Action<bool>? rewardCallback;

    /// <summary>The kept instance; made on first use when the scene did not bring one.</summary>
    public static VideoAdsManager Instance => GetInstance();

    public static VideoAdsManager GetInstance() => instance ??= KeptObject.Create<VideoAdsManager>(nameof(VideoAdsManager));

    static IAds applovin => GameRun.current.services.applovin ?? ApplovinController.GetInstance();
    static IAds ironSource => GameRun.current.services.ironSource ?? IrnSrcController.GetInstance();

    protected override void Awake() => KeptObject.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        // Only the holder clears the slot, so destroying a duplicate leaves the live instance in
        // place.
        if (instance == this) instance = null;
    }

    /// <summary>Starts the adapter; the loading screen calls it at application start.</summary>
    public void Init()
    {
        // Set ahead of the early return, so the type is in place even when AppLovin has already
        // started.
        runningAdType = VideoAdsType.VA_Applovin_Rewarded;
        if (applovinInitFlag) return;
        applovin.Init(ApplovinInitialized);
    }

    public void ApplovinInitialized(bool success) => AdProviderInitialized(AdProvider.Applovin);
    public void IrnSrcInitialized(bool success) => AdProviderInitialized(AdProvider.IrnSrc);
    public void AdmobInitialized(bool success) => AdProviderInitialized(AdProvider.Admob);
    public void FANInitialized(bool success) => AdProviderInitialized(AdProvider.FAN);

    /// <summary>A provider that failed to start still counts as started: the loads will tell.</summary>
    void AdProviderInitialized(AdProvider provider)
    {
        switch (provider)
        {
            case AdProvider.Admob: admobInitFlag = true; break;
            case AdProvider.FAN: fanInitFlag = true; break;
            case AdProvider.IrnSrc: irnSrcInitFlag = true; break;
            case AdProvider.Applovin: applovinInitFlag = true; break;
        }
        // A provider that answers before AppLovin only sets its flag; loading and the
        // interstitials wait for AppLovin.
        if (!applovinInitFlag) return;
        LoadAds();
        MobileAdsManager.GetInstance().Init();
    }

    public void LoadAds()
    {
        SetRunningAdType();
        strRunningAdsUnitId = GetAdsUnitId();
        if (string.IsNullOrEmpty(strRunningAdsUnitId))
        {
            // A missing unit id counts as a failed load, so it goes through the same retries and
            // pause.
            AdLoadFailed();
            return;
        }
        // Reported before the load, because a load may answer before it returns and its result
        // would then be reported ahead of the request.
        Report(request_sent: 1, source: VideoAdSource());
        switch (runningAdType)
        {
            case VideoAdsType.VA_IrnSrc: ironSource.LoadRewardedAd(strRunningAdsUnitId, OnRWAdLoadComplete); break;
            case VideoAdsType.VA_IrnSrc_Interstitial: ironSource.LoadInterstitialAd(strRunningAdsUnitId, OnINTAdLoadComplete); break;
            case VideoAdsType.VA_Applovin_Rewarded: applovin.LoadRewardedAd(strRunningAdsUnitId, OnRWAdLoadComplete); break;
            case VideoAdsType.VA_Applovin_Interstitial: applovin.LoadInterstitialAd(strRunningAdsUnitId, OnINTAdLoadComplete); break;
        }
    }

    public void OnRWAdLoadComplete(bool success) => LoadAnswered(success);
    public void OnINTAdLoadComplete(bool success) => LoadAnswered(success);

    void LoadAnswered(bool success)
    {
        if (success) AdLoadCompleted();
        else AdLoadFailed();
    }

    void AdLoadCompleted()
    {
        // Steps back two places, not below zero: success at 3 leaves 1, success at 1 leaves 0.
        // This also tells a waiting RestartAdLoad that it has nothing to do.
        adSearchIndex = Math.Max(adSearchIndex - 2, 0);
        Report(adload_complete: 1, source: "0");
    }

    void AdLoadFailed()
    {
        // With four entries and a start at 0, the first three failures move to 1, 2 and 3 and load
        // again at once; the fourth reaches 4 and starts the pause. When loads answer inside the
        // call, LoadAds and this method nest, to a depth bounded by the sequence length.
        adSearchIndex++;
        if (adSearchIndex < TagManager.GetAdSequence().Length)
        {
            Report(adload_failed: 1, source: "0");
            LoadAds();
            return;
        }
        Networking.getInstance().selectedAd = 0;
        StartCoroutine(RestartAdLoad());
    }

    /// <summary>The pause between retry cycles, on the game clock: it holds while the game is paused.</summary>
    public IEnumerator RestartAdLoad()
    {
        yield return restartAdLoadDelay;
        var entries = TagManager.GetAdSequence().Length;
        // An index back inside the sequence means a load has succeeded during the pause or the
        // sequence has grown, so this retry is dropped.
        if (adSearchIndex < entries) yield break;
        // Later cycles are shorter: with four entries the index restarts at 2, which allows two
        // loads before the next pause. An empty sequence gives 0 and one load per cycle.
        adSearchIndex = Math.Max(entries - 2, 0);
        LoadAds();
        Report(adload_failed: 1, source: "0");
    }

    /// <summary>
    /// Asks the network behind the running type. AppLovin must also have answered its start, and a
    /// type not listed counts as having no ad.
    /// </summary>
    public bool IsVideoAdsAvailable() => runningAdType switch
    {
        VideoAdsType.VA_IrnSrc => ironSource.IsRewardedAdAvailable(),
        VideoAdsType.VA_IrnSrc_Interstitial => ironSource.IsInterstitialAdAvailable(),
        VideoAdsType.VA_Applovin_Rewarded => applovinInitFlag && applovin.IsRewardedAdAvailable(),
        VideoAdsType.VA_Applovin_Interstitial => applovinInitFlag && applovin.IsInterstitialAdAvailable(),
        _ => false,
    };

    /// <summary>Shows the ready ad; <paramref name="callback"/> hears once whether the reward was earned.</summary>
    public void ShowVideoAds(Action<bool> callback)
    {
        Time.timeScale = 0;
        if (!IsVideoAdsAvailable())
        {
            // No ad to wait for: unpause and answer at once rather than leave the game frozen.
            Time.timeScale = 1;
            callback(false);
            return;
        }
        switch (runningAdType)
        {
            case VideoAdsType.VA_IrnSrc: ironSource.ShowRewardedAd(OnRWAdClose); break;
            case VideoAdsType.VA_IrnSrc_Interstitial: ironSource.ShowIterstitialAd(OnINTAdClose); break;
            case VideoAdsType.VA_Applovin_Rewarded: applovin.ShowRewardedAd(OnRWAdClose); break;
            case VideoAdsType.VA_Applovin_Interstitial: applovin.ShowIterstitialAd(OnINTAdClose); break;
        }
        Report(ad_show: 1, source: VideoAdSource());
        // Stored after the show call, which relies on the IAds rule that the close comes after the
        // show has returned; a close inside the call would not find this callback.
        rewardCallback = callback;
    }

    /// <summary>
    /// The impression and the show are counted whether or not the reward was earned; only the
    /// Tenjin conversion needs success. The caller is answered before the next load and while the
    /// clock is stopped, and a time scale set by its callback is overwritten with 1 at the end.
    /// </summary>
    public void OnRWAdClose(bool success)
    {
        IncrementRewardedAdImpressionCount();
        Report(ad_cross: 1, adshow_complete: success ? 1 : 0, source: VideoAdSource());
        if (success) TenjinManager.GetInstance().IncrementConversionValueForImpression();
        UpdateAdShowCounter();
        GiveRewardToCaller(success);
        LoadAds();
        Time.timeScale = 1;
    }

    /// <summary>
    /// An interstitial's close carries no result, so closing it counts as complete and earns the
    /// reward.
    /// </summary>
    public void OnINTAdClose()
    {
        Report(ad_cross: 1, adshow_complete: 1, source: VideoAdSource());
        TenjinManager.GetInstance().IncrementConversionValueForImpression();
        UpdateAdShowCounter();
        GiveRewardToCaller(true);
        LoadAds();
        Time.timeScale = 1;
    }

    void GiveRewardToCaller(bool eligibleForReward)
    {
        // Cleared before the call, so a repeated close answers nobody and the callback may begin
        // another request.
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke(eligibleForReward);
    }

    /// <summary>
    /// Raises both the count saved in Prefs, which starts at 0, and the one Networking holds.
    /// </summary>
    void UpdateAdShowCounter()
    {
        Prefs.SetInt(AdCounterKey, Prefs.GetInt(AdCounterKey, 0) + 1);
        Networking.getInstance().total_ad_show_counter++;
        FacebookManager.GetInstance().RewardedAdCompleteEvent();
    }

    void IncrementRewardedAdImpressionCount() => Prefs.SetInt(RWAdsImpressionKey, Prefs.GetInt(RWAdsImpressionKey, 0) + 1);

    /// <summary>
    /// Each LoadAds call passes through here, so a type assigned from outside lasts only until the
    /// next load.
    /// </summary>
    void SetRunningAdType() => runningAdType = VideoAdsType.VA_Applovin_Rewarded;

    public string GetAdsUnitId() => AdPlacement.applovin_default_rewarded_key;

    static string VideoAdSource() => Networking.getInstance().video_ad_source;

    /// <summary>
    /// Callers name just the steps that happened and the rest go out as 0; the sixth value is sent
    /// as 0 every time.
    /// </summary>
    static void Report(int request_sent = 0, int adload_complete = 0, int adload_failed = 0, int ad_show = 0, int ad_cross = 0,
        int adshow_complete = 0, string source = "0") =>
        Networking.getInstance().sendUserAdStatus(request_sent, adload_complete, adload_failed, ad_show, ad_cross, 0, adshow_complete,
            source, isRewardedAd: true);
}
