using Axewood.Engine;

/// <summary>Shows a menu or a pop-up at the player's interface size, as far as it still fits the screen.</summary>
public class PanelScale : Behaviour
{
    public ScaleToFit? fit;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (fit != null) fit.zoom = AccessSettings.interfaceZoom;
    }
}
