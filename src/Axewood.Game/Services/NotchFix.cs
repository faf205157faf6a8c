using Axewood.Engine;

namespace Norix;

/// <summary>
/// Keeps a full-screen panel inside the screen's safe area: its anchors follow the safe area,
/// checked every frame, so a rotation or a changed area is followed at once. The panel's offsets
/// stay as they are (zero, so it fills the area).
/// </summary>
public class NotchFix : Behaviour
{
    public RectTransform? Panel;
    public Rect LastSafeArea;

    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var area = GetSafeArea();
        if (area != LastSafeArea) ApplySafeArea(area);
    }

    public static Rect GetSafeArea() => Screen.safeArea;

    public void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        if (Panel == null) return;
        float width = Screen.width, height = Screen.height;
        Panel.anchorMin = new System.Numerics.Vector2(r.x / width, r.y / height);
        Panel.anchorMax = new System.Numerics.Vector2((r.x + r.width) / width, (r.y + r.height) / height);
    }
}
