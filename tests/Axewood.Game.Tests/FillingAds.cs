/*
 * Plays the part of the ad service so that a test decides when an ad ends. A load succeeds at once
 * and marks its kind of ad ready; showing one uses up that readiness and stores the close
 * callback, which CloseRewarded or CloseInterstitial runs later. The two kinds keep separate
 * state.
 */
using Norix;

namespace Axewood.Game.Tests;

/// <summary>An ad network that fills every load; a shown ad stays open until the test closes it.</summary>
public sealed class FillingAds : IAds
{
    bool rewardedReady, interstitialReady;
    Action<bool>? rewardedClose;
    Action? interstitialClose;

    public void Init(Action<bool> initCallback) => initCallback(true);
    public void InitRewardedAd() { }

    public void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback)
    {
        rewardedReady = true;
        adLoadCallback(true);
    }

    public bool IsRewardedAdAvailable() => rewardedReady;

    public void ShowRewardedAd(Action<bool> closeCallback)
    {
        rewardedReady = false;
        rewardedClose = closeCallback;
    }

    public void InitInterstitialAd() { }

    public void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback)
    {
        interstitialReady = true;
        adLoadCallback(true);
    }

    public bool IsInterstitialAdAvailable() => interstitialReady;

    public void ShowIterstitialAd(Action closeCallback)
    {
        interstitialReady = false;
        interstitialClose = closeCallback;
    }

    public void CloseRewarded(bool rewarded) => Take(ref rewardedClose)(rewarded);
    public void CloseInterstitial() => Take(ref interstitialClose)();

    /// <summary>
    /// Empties the field before the caller runs the callback, so a callback that shows another ad
    /// keeps its new entry, and closing twice throws.
    /// </summary>
    static T Take<T>(ref T? pending) where T : class
    {
        var taken = pending ?? throw new InvalidOperationException("no ad is open");
        pending = null;
        return taken;
    }
}
