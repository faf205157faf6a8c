using Axewood.Engine;

namespace Norix;

/// <summary>
/// The ironSource adapter. No network stands behind it in this build: initialisation succeeds,
/// every load fails at once and no ad is ever available.
/// </summary>
public sealed class IrnSrcController : Behaviour, IAds
{
    static IrnSrcController? instance;

    public static IrnSrcController? Instance => instance;

    /// <summary>The scene's adapter, or one made on first use and kept across loads.</summary>
    public static IrnSrcController GetInstance() => instance ??= KeptObject.Create<IrnSrcController>(nameof(IrnSrcController));

    protected override void Awake()
    {
        if (instance != null && instance != this) gameObject.Destroy();
        else instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset() => instance = null;

    public void Init(Action<bool> initCallback) => initCallback(true);
    public void InitRewardedAd() { }
    public void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback) => adLoadCallback(false);
    public bool IsRewardedAdAvailable() => false;
    public void ShowRewardedAd(Action<bool> closeCallback) => closeCallback(false);
    public void InitInterstitialAd() { }
    public void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback) => adLoadCallback(false);
    public bool IsInterstitialAdAvailable() => false;
    public void ShowIterstitialAd(Action closeCallback) => closeCallback();

    public void LoadBanner() { }
    public void ShowBanner() { }
    public void HideBanner() { }
}
