using Axewood.Engine;
using Norix;

/// <summary>
/// The base of every building pop-up: its close button and close action, and what the UI
/// manager's one opener and one closer ask of a pop-up (which facilities open it, what it takes in
/// before it shows, and which zones close it when the player walks out).
/// </summary>
public abstract class BuildingsPopPup : Behaviour
{
    public Button? btnCross;

    /// <summary>The shared setup: the close button closes the pop-up.</summary>
    protected void SetupBuildingsPopPup() => btnCross?.onClick.AddListener(ClosePopUpCallBack);

    /// <summary>Gives the player back the controls and hides the pop-up's own panel.</summary>
    public void ClosePopUpCallBack()
    {
        if (GameManager.instance?.player?.GetComponent<PlayerInputController>() is { } input) input.enabled = true;
        gameObject.SetActive(false);
    }

    /// <summary>Whether walking into this finished facility's zone opens the pop-up.</summary>
    public virtual bool OpensFor(BuildingController facility) => false;

    /// <summary>Pop-ups of a particular building wait one frame before they show.</summary>
    public virtual bool opensNextFrame => false;

    /// <summary>Takes in the building it is opened for, just before the panel shows.</summary>
    public virtual void Prepare(int homeId, GameObject? zone) { }

    /// <summary>Whether walking out of a finished building of this kind closes the pop-up.</summary>
    public virtual bool ClosesOnLeaving(BuildingType kind) => false;

    /// <summary>The player walked out of the zone.</summary>
    public virtual void ZoneLeft() => gameObject.SetActive(false);

    /// <summary>The localized "LEVEL", a blank and the level shown.</summary>
    protected static string LevelText(int shown) => LocalizationManager.getInstance().WithValue("LEVEL", " ", shown.ToString());

    protected static void Show(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
