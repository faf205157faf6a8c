using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Shows the HUD at the player's size. Larger than the game's own, its band has less room across
/// than its three columns take, so the middle one (the level title with the bars) moves under
/// the other two and the band grows to hold it.
/// </summary>
public class HudScale : Behaviour
{
    public ScaleToFit? fit;
    public RectTransform? band;

    /// <summary>The middle column's elements, and how far they (and the band's foot) move down when stacked.</summary>
    public RectTransform[] middle = [];
    public float stackDrop;

    float bandHeight;
    float applied = 1;

    protected override void Awake() => bandHeight = band?.sizeDelta.Y ?? 0;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        var zoom = AccessSettings.interfaceZoom;
        if (zoom == applied || fit == null || band == null) return;
        var drop = (zoom > 1 ? stackDrop : 0) - (applied > 1 ? stackDrop : 0);
        foreach (var element in middle) element.anchoredPosition -= new Vector2(0, drop);
        band.sizeDelta = band.sizeDelta with { Y = zoom > 1 ? bandHeight + stackDrop : bandHeight };
        fit.zoom = zoom;
        applied = zoom;
    }
}
