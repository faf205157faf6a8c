namespace Norix;

/// <summary>
/// One ad network in the vocabulary of the ad layer. Every answer arrives on the main thread;
/// Init and the loads answer exactly once (a load may answer before it returns); the shows answer
/// exactly once when the ad has closed, always after the show call has returned.
/// </summary>
public interface IAds
{
    void Init(Action<bool> initCallback);
    void InitRewardedAd();
    void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback);
    bool IsRewardedAdAvailable();
    void ShowRewardedAd(Action<bool> closeCallback);
    void InitInterstitialAd();
    void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback);
    bool IsInterstitialAdAvailable();
    void ShowIterstitialAd(Action closeCallback);
}
