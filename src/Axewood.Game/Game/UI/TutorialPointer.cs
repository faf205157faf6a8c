using System.Numerics;
using Axewood.Engine;

/// <summary>
/// While the guide's arrow stands off screen, an arrow at the screen's edge points the way to it;
/// it goes as soon as the guide's own arrow is in view.
/// </summary>
public class TutorialPointer : Behaviour
{
    public Image? arrow;

    /// <summary>Distance kept from the screen's edges, in pixels.</summary>
    public float margin = 60;

    protected override void LateUpdate()
    {
        if (arrow == null) return;
        var target = Target();
        var at = target is { } t && Camera.main is { } camera ? camera.WorldToScreenPoint(t) : (Vector3?)null;
        var (w, h) = (Screen.width, Screen.height);
        var top = MathF.Min(h - margin, UIManager.hudBandBottom);
        var inView = at is { Z: > 0 } p && p.X >= 0 && p.X <= w && p.Y >= 0 && p.Y <= top;
        var show = at != null && !inView;
        if (arrow.gameObject.activeSelf != show) arrow.gameObject.SetActive(show);
        if (!show) return;
        var (place, direction) = ScreenEdge.Towards(at!.Value, margin);
        arrow.transform.position = new Vector3(place, 0);
        arrow.transform.eulerAngles = new Vector3(0, 0, ScreenEdge.ArrowDegrees(direction));
    }

    /// <summary>The guide's arrow shown now, if any.</summary>
    static Vector3? Target()
    {
        if (GameManager.instance?.arrowParent is not { destroyed: false } arrows || !arrows.activeInHierarchy) return null;
        foreach (var child in arrows.transform)
            if (child.gameObject.activeSelf) return child.position;
        return null;
    }
}
