using Axewood.Engine;

namespace Norix;

/// <summary>
/// An ad network adapter with no network behind it in this build: initialisation succeeds, every
/// load fails at once and no ad is ever available. One adapter of each kind lives for the run, on
/// the scene's object or on one made at first use and kept across loads.
/// </summary>
public abstract class UnfilledAdNetwork<T> : Behaviour, IAds where T : UnfilledAdNetwork<T>, new()
{
    static T? instance
    {
        get => GameRun.current.adNetworks.GetValueOrDefault(typeof(T)) as T;
        set
        {
            if (value == null) GameRun.current.adNetworks.Remove(typeof(T));
            else GameRun.current.adNetworks[typeof(T)] = value;
        }
    }

    public static T? Instance => instance;

    public static T GetInstance() => instance ??= KeptObject.Create<T>(typeof(T).Name);

    protected override void Awake()
    {
        if (instance != null && instance != this) gameObject.Destroy();
        else instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init(Action<bool> initCallback) => initCallback(true);
    public void InitRewardedAd() { }
    public void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback) => adLoadCallback(false);
    public bool IsRewardedAdAvailable() => false;
    public void ShowRewardedAd(Action<bool> closeCallback) => closeCallback(false);
    public void InitInterstitialAd() { }
    public void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback) => adLoadCallback(false);
    public bool IsInterstitialAdAvailable() => false;
    public void ShowIterstitialAd(Action closeCallback) => closeCallback();
    public void ShowBanner() { }
    public void HideBanner() { }
}
