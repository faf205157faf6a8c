using Axewood.Engine;

namespace Norix;

/// <summary>
/// The game's own explanation before the tracking permission request, with Allow and Not Now.
/// At most one is on screen: showing a new one removes the previous one.
/// </summary>
public class PanelIDFAPrompt : Behaviour
{
    /// <summary>The template's name in the game's resources.</summary>
    public const string templateName = "CanvasIDFAPrompt";

    public static GameObject? promptObject
    {
        get => GameRun.current.trackingPrompt;
        set => GameRun.current.trackingPrompt = value;
    }

    public Text? txtTitle;
    public Text? txtMsg;
    public Button? btnAllow;
    public Button? btnNotNow;
    public bool destroyParent;

    public static void ShowInGameIDFAPrompt()
    {
        if (promptObject is { destroyed: false }) promptObject.Destroy();
        promptObject = Resources.LoadTemplate(templateName)?.Instantiate();
    }

    protected override void Start()
    {
        btnAllow?.onClick.AddListener(BtnAllowCallback);
        btnNotNow?.onClick.AddListener(BtnNotNowCallback);
    }

    protected override void OnEnable() => txtMsg?.text = TagManager.GetIDFAPromptMessage();

    public void BtnAllowCallback()
    {
        ClosePanel();
        IDFAAccessController.UserAllowedIDFAPopUp();
    }

    public void BtnNotNowCallback()
    {
        ClosePanel();
        IDFAAccessController.UserPostponedIDFAPopUp();
    }

    public void ClosePanel() => (destroyParent && transform.parent != null ? transform.parent.gameObject : gameObject).Destroy();
}
