using Axewood.Engine;
using Norix;

/// <summary>
/// The pause menu of the desktop: resume, the sound switch with the music and effects volumes, the
/// vibration switch, the language (all stored), the controls and accessibility panels, the worlds
/// panel and quit. While it is open, and while a menu opened from it (the worlds panel, then the
/// start panel) is still showing, the game's clock stands still.
/// </summary>
public class PausePanel : Behaviour
{
    public static PausePanel? instance
    {
        get => GameRun.current.pausePanel;
        set => GameRun.current.pausePanel = value;
    }

    public GameObject? panel;
    public Button? btnResume;
    public Button? btnSound;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button? btnVibration;
    public Button? btnLanguage;
    public Button? btnControls;
    public Button? btnAccess;
    public Button? btnWorlds;
    public Button? btnQuit;

    /// <summary>Menus that keep the game still once the pause led to them.</summary>
    public GameObject[] menus = [];

    public const string soundKey = StoreKeys.sound;
    public const string vibrationKey = StoreKeys.vibration;

    bool holding;
    float heldTimeScale = 1;

    /// <summary>Whether the game stands still for a menu of this panel.</summary>
    public static bool menuOpen => instance is { holding: true };

    protected override void Awake()
    {
        instance = this;
        Audio.muted = Prefs.GetInt(soundKey, 1) == 0;
        Vibration.enabled = Prefs.GetInt(vibrationKey, 1) == 1;
        btnResume?.onClick.AddListener(Resume);
        btnSound?.onClick.AddListener(ToggleSound);
        musicSlider?.onValueChanged.AddListener(v => SetVolume(SoundManager.musicVolumeKey, v));
        effectsSlider?.onValueChanged.AddListener(v => SetVolume(SoundManager.effectsVolumeKey, v));
        btnVibration?.onClick.AddListener(ToggleVibration);
        btnLanguage?.onClick.AddListener(NextLanguage);
        btnControls?.onClick.AddListener(() => OpenOver(() => ControlsPanel.instance?.Open()));
        btnAccess?.onClick.AddListener(() => OpenOver(() => AccessPanel.instance?.Open()));
        btnWorlds?.onClick.AddListener(OpenWorlds);
        btnQuit?.onClick.AddListener(Application.Quit);
        ShowSwitches();
    }

    protected override void Update()
    {
        if (holding && panel is not { activeSelf: true } && !Array.Exists(menus, static m => m.activeSelf)) Release();
    }

    /// <summary>Esc: opens the menu, or closes it when it is open.</summary>
    public static void Toggle()
    {
        if (instance == null) return;
        if (instance.panel is { activeSelf: true }) instance.Resume();
        else instance.Open();
    }

    public void Open()
    {
        if (!holding)
        {
            holding = true;
            heldTimeScale = Time.timeScale;
            Time.timeScale = 0;
        }
        ShowSwitches();
        panel?.SetActive(true);
        UINavigation.Select(btnResume);
    }

    public void Resume()
    {
        panel?.SetActive(false);
        Update();
    }

    void Release()
    {
        holding = false;
        Time.timeScale = heldTimeScale;
    }

    void OpenWorlds()
    {
        panel?.SetActive(false);
        UIManager.instance?.WorldsBtnCallback();
    }

    /// <summary>Hands the screen to a panel of the menu; the game stays still under it.</summary>
    void OpenOver(Action open)
    {
        panel?.SetActive(false);
        open();
    }

    /// <summary>The next language, stored; the texts change with the next scene load.</summary>
    void NextLanguage()
    {
        LanguageChoice.Next();
        ShowSwitches();
    }

    void ToggleSound()
    {
        Audio.muted = !Audio.muted;
        Prefs.SetInt(soundKey, Audio.muted ? 0 : 1);
        ShowSwitches();
    }

    static void SetVolume(string key, float volume)
    {
        Prefs.SetFloat(key, volume);
        SoundManager.sharedInstance?.ApplyVolumes();
    }

    void ToggleVibration()
    {
        Vibration.enabled = !Vibration.enabled;
        Prefs.SetInt(vibrationKey, Vibration.enabled ? 1 : 0);
        ShowSwitches();
    }

    void ShowSwitches()
    {
        Caption(btnSound, Audio.muted ? "SOUND OFF" : "SOUND ON");
        musicSlider?.SetValueWithoutNotify(SoundManager.StoredVolume(SoundManager.musicVolumeKey));
        effectsSlider?.SetValueWithoutNotify(SoundManager.StoredVolume(SoundManager.effectsVolumeKey));
        Caption(btnVibration, Vibration.enabled ? "VIBRATION ON" : "VIBRATION OFF");
        if (btnLanguage?.GetComponentInChildren<Text>(true) is { } language)
            language.text = LocalizationManager.getInstance().WithValue("LANGUAGE", ": ", LanguageChoice.NameOf(LanguageChoice.shown));
    }

    static void Caption(Button? button, string key)
    {
        if (button?.GetComponentInChildren<Text>(true) is { } label)
            label.text = LocalizationManager.getInstance().getLocalizedString(key);
    }
}
