using Axewood.Engine;

/// <summary>The developer panels of the scene, shown and hidden from the desktop's developer keys.</summary>
public class DeveloperPanels : Behaviour
{
    public static DeveloperPanels? instance
    {
        get => GameRun.current.developerPanels;
        set => GameRun.current.developerPanels = value;
    }

    public GameObject? hapticTester;
    public GameObject? hapticMagTester;

    protected override void Awake() => instance = this;

    public static void ToggleHapticTester() => Toggle(instance?.hapticTester);

    public static void ToggleHapticMagTester() => Toggle(instance?.hapticMagTester);

    static void Toggle(GameObject? panel) => panel?.SetActive(!panel.activeSelf);
}
