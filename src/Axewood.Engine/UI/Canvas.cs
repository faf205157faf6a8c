using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The root of a screen interface, laid out on a reference resolution and scaled to the screen so
/// the whole reference area stays visible (a wider or taller screen gives the canvas more room).
/// Its transform maps canvas units to screen pixels. It runs early in each frame so the pointer
/// reaches the interface before the game reads it (see <see cref="UIEvents"/>).
/// </summary>
[ExecutionOrder(-1000)]
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution { get; set => LayoutChanges.Set(ref field, value); } = new(1080, 1920);

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int sortingOrder { get; set => LayoutChanges.Set(ref field, value); }

    public float scaleFactor => MathF.Max(1e-4f, MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y));

    public RectTransform rectTransform => gameObject.rectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Canvas units of the screen: at least the reference resolution on both axes.</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    protected internal override void Awake() => Refresh();

    protected internal override void Update() => UIEvents.EnsureProcessed();

    /// <summary>Fits the canvas to the screen and brings every element in line with its parent.</summary>
    public void Refresh()
    {
        var s = scaleFactor;
        var rt = rectTransform;
        var centre = new Vector2(0.5f);
        if (rt.anchorMin != centre || rt.anchorMax != centre || rt.pivot != centre)
            rt.anchorMin = rt.anchorMax = rt.pivot = centre;
        rt.sizeDelta = size;
        // Only real changes: a moved canvas makes every element below it recompute its place.
        var scale = new Vector3(s, s, 1);
        if (transform.localScale != scale) transform.localScale = scale;
        var middle = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
        if (transform.localPosition != middle) transform.localPosition = middle;
        var own = rt.SyncIn(ParentRectOf(transform));
        foreach (var child in transform) Layout(child, own);
    }

    /// <summary>Down the tree, each element placed in its parent's rectangle as just worked out.</summary>
    static void Layout(Transform t, Rect parentRect)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy) return;
        obj.GetComponent<ScrollList>()?.Arrange();
        obj.GetComponent<ScaleToFit>()?.Fit(parentRect);
        // Children of an object with no rectangle measure from an empty one, as they do when asked alone.
        var own = obj.rectTransform?.SyncIn(parentRect) ?? default;
        foreach (var child in t) Layout(child, own);
    }

    static Rect ParentRectOf(Transform t) => t.parent?.gameObject.rectTransform?.rect ?? default;

    /// <summary>The active canvases at the roots of the scene, from the bottom (lowest order) up.</summary>
    public static void Collect(List<Canvas> into)
    {
        into.Clear();
        var roots = SceneManager.activeScene.rootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy && roots[i].canvas is { enabled: true } canvas) Insert(into, canvas);
    }

    /// <summary>Keeps the list ordered; a canvas goes after those of the same order, so equal ones keep the scene's order.</summary>
    static void Insert(List<Canvas> ordered, Canvas canvas)
    {
        var i = ordered.Count;
        while (i > 0 && ordered[i - 1].sortingOrder > canvas.sortingOrder) i--;
        ordered.Insert(i, canvas);
    }

    /// <summary>A screen pixel as a canvas point (canvas units from the canvas centre).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var p = transform.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        var p = transform.TransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a world point appears on this canvas, seen through the camera.</summary>
    public Vector2 WorldToCanvasPoint(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }
}
