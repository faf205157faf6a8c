using Axewood.Engine;

/// <summary>
/// The accessibility panel of the pause menu: one button per setting that steps through its
/// choices, each stored at once and put in force (the colours from the next level on).
/// </summary>
public class AccessPanel : Behaviour
{
    public static AccessPanel? instance;

    public GameObject? panel;
    public Button? btnBack;

    /// <summary>One button per setting of <see cref="AccessSettings.all"/>, in its order.</summary>
    public Button[] rows = [];

    protected override void Awake()
    {
        instance = this;
        for (var i = 0; i < rows.Length; i++)
        {
            var setting = AccessSettings.all[i];
            rows[i].onClick.AddListener(() => Step(setting));
        }
        btnBack?.onClick.AddListener(Back);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        ShowSteps();
        panel?.SetActive(true);
        UINavigation.Select(rows.FirstOrDefault());
    }

    void Back()
    {
        panel?.SetActive(false);
        PausePanel.instance?.Open();
    }

    void Step(AccessSetting setting)
    {
        setting.Next();
        AccessSettings.Apply();
        ShowSteps();
    }

    void ShowSteps()
    {
        for (var i = 0; i < rows.Length; i++)
            if (rows[i].GetComponentInChildren<Text>(true) is { } label) label.text = AccessSettings.all[i].caption;
    }
}
