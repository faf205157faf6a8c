using Axewood.Engine;

namespace Norix;

/// <summary>Hooks for the Facebook app events; this build has no social SDK, so they do nothing.</summary>
public sealed class FacebookManager
{
    public static FacebookManager? Instance
    {
        get => GameRun.current.facebook;
        private set => GameRun.current.facebook = value;
    }

    public static FacebookManager GetInstance() => Instance ??= new FacebookManager();

    public void Init() { }
    public void InitCallback() { }

    /// <summary>The shape of the SDK's hide callback: the game pauses while it is hidden.</summary>
    public void OnHideGame(bool isGameShown) => Time.timeScale = isGameShown ? 1 : 0;

    public void logEvent(string eventName, float eventValue, Dictionary<string, object>? parameters) { }
    public void LogStartLevelEvent(int level) { }
    public void LogFailedLevelEvent(int level) { }
    public void LogCompleteLevelEvent(int level) { }
    public void LogCompleteBonusLevelEvent(int level) { }
    public void ProductPurchaseEvent(string productID) { }
    public void InterstitialAdShownEvent() { }
    public void RewardedAdCompleteEvent() { }

}
