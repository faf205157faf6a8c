using Axewood.Engine;
using Norix;

/// <summary>A small HUD panel that says when an assist or a slower game is on, and hides when both are off.</summary>
public class AssistBadge : Behaviour
{
    public GameObject? badge;
    public Text? assistLine;
    public Text? speedLine;

    (int assist, int speed) shown = (-1, -1);

    protected override void Start() => Show();

    protected override void Update() => Show();

    void Show()
    {
        var now = (AccessSettings.assist.value, AccessSettings.gameSpeed.value);
        if (now == shown) return;
        shown = now;
        var texts = LocalizationManager.getInstance();
        if (assistLine != null) assistLine.text = AccessSettings.assist.isDefault ? "" : AccessSettings.assist.caption;
        if (speedLine != null) speedLine.text = AccessSettings.gameSpeed.isDefault ? "" : texts.WithValue("SPEED", ": ", AccessSettings.gameSpeed.StepName(shown.speed));
        badge?.SetActive(!AccessSettings.assist.isDefault || !AccessSettings.gameSpeed.isDefault);
    }
}
