using Axewood.Engine;

/// <summary>Shows the home base's buildings in their built or unbuilt forms.</summary>
public class TutorialManager : Behaviour
{
    public static TutorialManager? instance;

    public GameObject? shop;
    public GameObject? mill;

    protected override void Awake() => instance = this;
}
