using System.Numerics;
using Axewood.Engine;
using static Axewood.Engine.Ui;

namespace Norix;

/// <summary>
/// A developer's ad network that always fills: a shown ad is a full-screen panel that counts down
/// in real time (the game is paused under it) and then offers its close button. Closing a rewarded
/// ad earns the reward. The panel sits on a canvas of its own, kept across scene loads, above the
/// game's interface; its picture is whatever the builder of the network hands it.
/// </summary>
public sealed class StandInAds(Sprite picture) : IAds
{
    public const float rewardedSeconds = 5, interstitialSeconds = 3;

    bool rewardedReady, interstitialReady;
    StandInAdPanel? panel;

    /// <summary>The ad on screen, if one is.</summary>
    public StandInAdPanel? showing => panel is { destroyed: false, showing: true } ? panel : null;

    public void Init(Action<bool> initCallback) => initCallback(true);
    public void InitRewardedAd() { }
    public void InitInterstitialAd() { }

    public void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback)
    {
        rewardedReady = true;
        adLoadCallback(true);
    }

    public void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback)
    {
        interstitialReady = true;
        adLoadCallback(true);
    }

    public bool IsRewardedAdAvailable() => rewardedReady && panel is not { showing: true };
    public bool IsInterstitialAdAvailable() => interstitialReady && panel is not { showing: true };

    public void ShowRewardedAd(Action<bool> closeCallback)
    {
        rewardedReady = false;
        Panel().Show(rewardedSeconds, () => closeCallback(true));
    }

    public void ShowIterstitialAd(Action closeCallback)
    {
        interstitialReady = false;
        Panel().Show(interstitialSeconds, closeCallback);
    }

    StandInAdPanel Panel()
    {
        if (panel is { destroyed: false }) return panel;
        var canvas = Canvas("Stand-in Ad Canvas");
        canvas.sortingOrder = 1000;
        SceneManager.DontDestroyOnLoad(canvas.gameObject);
        var t = canvas.transform;
        var back = Picture(Fill("Ad", t), null, Color.FromBytes(24, 24, 36), catchesPointer: true);
        var b = back.transform;
        Label("Title", b, centre, new Vector2(0, 420), new Vector2(1000, 140), LocalizationManager.getInstance().getLocalizedString("ADVERTISEMENT"), 96,
            color: Color.FromBytes(255, 200, 40));
        Picture(Element("Picture", b, centre, new Vector2(0, 60), new Vector2(420, 420)), picture, Color.white);
        var countdown = Label("Countdown", b, centre, new Vector2(0, -300), new Vector2(900, 100), "", 64);
        var close = Button("Close", b, centre, new Vector2(0, -460), new Vector2(460, 140),
            LocalizationManager.getInstance().getLocalizedString("CLOSE"), Color.FromBytes(92, 196, 92), 64);
        panel = canvas.gameObject.AddComponent<StandInAdPanel>();
        panel.screen = back.gameObject;
        panel.countdown = countdown;
        panel.closeButton = close;
        close.onClick.AddListener(panel.Close);
        back.gameObject.SetActive(false);
        return panel;
    }
}
