using Axewood.Engine;

namespace Norix;

/// <summary>The stand-in ad on screen: a countdown in real time, then a close button that ends the ad.</summary>
public sealed class StandInAdPanel : Behaviour
{
    public GameObject? screen;
    public Text? countdown;
    public Button? closeButton;

    float secondsLeft;
    Action? closed;

    public bool showing => screen is { activeSelf: true };

    public void Show(float seconds, Action onClosed)
    {
        secondsLeft = seconds;
        closed = onClosed;
        screen?.SetActive(true);
        closeButton?.gameObject.SetActive(false);
        ShowCountdown();
    }

    protected override void Update()
    {
        if (!showing || secondsLeft <= 0) return;
        // The game's clock stands still under an ad; the countdown runs on real time.
        secondsLeft -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (secondsLeft <= 0) closeButton?.gameObject.SetActive(true);
    }

    void ShowCountdown()
    {
        if (countdown == null) return;
        countdown.text = secondsLeft > 0
            ? LocalizationManager.getInstance().getLocalizedString("CLOSE IN %d", (int)MathF.Ceiling(secondsLeft))
            : "";
    }

    /// <summary>The close button: hides the ad and answers whoever showed it.</summary>
    public void Close()
    {
        if (!showing || secondsLeft > 0) return;
        screen?.SetActive(false);
        var callback = closed;
        closed = null;
        callback?.Invoke();
    }
}
