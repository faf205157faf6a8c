/*
 * Runs the interstitial cycle: Init requests an ad, the load's answer goes to subscribers,
 * ShowInterstitial takes the ad, and InterstitialAdClosed answers the caller and requests the next
 * one. VideoAdsManager calls Init once AppLovin has answered its start. The one instance lives in
 * the current GameRun, and the closing callback waits in onInterstitialAdClosed while the ad is
 * open.
 */
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Interstitials and the banner for gameplay: keeps one interstitial requested, tells subscribers
/// when one is ready or taken, shows it with the game paused, counts it and reports it.
/// </summary>
public sealed class MobileAdsManager
{
    public static readonly string IntAdCounterKey = StoreKeys.interstitialAdCounter;
    /// <summary>
    /// Base for the stored count: with nothing saved yet, the first counted show writes 100001.
    /// </summary>
    const int firstIntAdCounter = 100000;

    public static MobileAdsManager? Instance
    {
        get => GameRun.current.mobileAds;
        private set => GameRun.current.mobileAds = value;
    }

    /// <summary>True: an interstitial has loaded; false: it was just taken for showing.</summary>
    public event Action<bool>? onInterstitialAdStatusChanged;

    public Action? onInterstitialAdClosed;

    /// <summary>
    /// Looked up at each use: a network supplied in the run's services wins over the kept AppLovin
    /// adapter.
    /// </summary>
    static IAds applovin => GameRun.current.services.applovin ?? ApplovinController.GetInstance();

    public static MobileAdsManager GetInstance() => Instance ??= new MobileAdsManager();

    public void Init() => LoadInterstitialAd();

    public bool IsInterstitialAdAvialable() => applovin.IsInterstitialAdAvailable();

    public void ShowInterstitial(Action interstitialAdClosedCallback)
    {
        onInterstitialAdClosed = interstitialAdClosedCallback;
        // With no ad ready the method ends here without calling the callback, so a caller that
        // waits for it checks IsInterstitialAdAvialable first.
        if (!IsInterstitialAdAvialable()) return;
        onInterstitialAdStatusChanged?.Invoke(false);
        applovin.ShowIterstitialAd(InterstitialAdClosed);
        FirebaseManager.GetInstance().LogAnalyticsEvent("gae_InterstitialShow");
        UpdateIntAdShowCounter(VideoAdsType.VA_Applovin_Interstitial);
        // Pausing after the show call relies on the IAds rule that the close answer comes after
        // the show has returned. An answer inside the call would set the scale to 1 first, and
        // this line would then freeze the game.
        Time.timeScale = 0;
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialAdAvialable()) return;
        applovin.ShowIterstitialAd(InterstitialAdClosed);
        FacebookManager.GetInstance().InterstitialAdShownEvent();
    }

    public void LoadBanner()
    {
        if (TagManager.IsBannerActivated()) ApplovinController.GetInstance().LoadBanner("");
    }

    public void ShowBanner()
    {
        if (TagManager.IsBannerActivated()) ApplovinController.GetInstance().ShowBanner();
    }

    public void HideBanner()
    {
        if (TagManager.IsBannerActivated()) ApplovinController.GetInstance().HideBanner();
    }

    void LoadInterstitialAd()
    {
        applovin.LoadInterstitialAd(AdPlacement.applovin_default_interstitial_key, InterstitialAdLoaded);
        var networking = Networking.getInstance();
        networking.sendUserAdStatus(1, 0, 0, 0, 0, 0, 0, networking.video_ad_source, false);
    }

    /// <summary>Subscribers hear the load's own answer, so a failed load never shows an ad offer.</summary>
    void InterstitialAdLoaded(bool loaded)
    {
        onInterstitialAdStatusChanged?.Invoke(loaded);
        FirebaseManager.GetInstance().LogAnalyticsEvent("gae_InterstitialLoad");
    }

    void InterstitialAdClosed()
    {
        // Taken and cleared before the call, so a callback that sets onInterstitialAdClosed anew
        // keeps its value. It runs while the clock is still stopped.
        var callback = onInterstitialAdClosed;
        onInterstitialAdClosed = null;
        callback?.Invoke();
        FirebaseManager.GetInstance().LogAnalyticsEvent("gae_InterstitialCompleted");
        TenjinManager.GetInstance().IncrementConversionValueForImpression();
        Time.timeScale = 1;
        LoadInterstitialAd();
    }

    static void UpdateIntAdShowCounter(VideoAdsType adType)
    {
        Prefs.SetInt(IntAdCounterKey, Prefs.GetInt(IntAdCounterKey, firstIntAdCounter) + 1);
        Networking.getInstance().total_int_ad_show_counter++;
    }

}
