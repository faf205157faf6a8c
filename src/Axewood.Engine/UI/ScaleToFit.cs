using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Lays its element out on a design size and scales it down, evenly, when its parent is smaller
/// on either axis: the element covers its parent, and its children keep their places against its
/// edges while all of them shrink together. Never scales up, unless zoomed: a zoom shows the
/// element that much larger, so it has that much less room in design units; with a content size,
/// the zoom grows it only as far as that much of its middle still fits its parent.
/// </summary>
public sealed class ScaleToFit : Component
{
    public Vector2 designSize { get; set => LayoutChanges.Set(ref field, value); } = new(1080, 1920);

    public float zoom
    {
        get;
        set
        {
            if (field != value) LayoutChanges.Note();
            field = value;
        }
    } = 1;

    /// <summary>The box, centred on the design, that holds every child; zero: the zoom is not held back.</summary>
    public Vector2 contentSize { get; set; }

    /// <summary>The scale last applied.</summary>
    public float scale { get; private set; } = 1;

    /// <summary>Fits the element to its parent's rectangle; the canvas calls it going down the tree.</summary>
    internal void Fit(Rect parentRect)
    {
        var rect = rectTransform;
        var fitted = MathF.Min(1, MathF.Min(parentRect.width / designSize.X, parentRect.height / designSize.Y));
        scale = contentSize == Vector2.Zero
            ? fitted * zoom
            : MathF.Max(fitted, MathF.Min(fitted * zoom, MathF.Min(parentRect.width / contentSize.X, parentRect.height / contentSize.Y)));
        if (scale <= 0) return;
        var centre = new Vector2(0.5f);
        if (rect.anchorMin != Vector2.Zero || rect.anchorMax != Vector2.One || rect.pivot != centre)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.pivot = centre;
        }
        rect.sizeDelta = parentRect.size * (1 / scale - 1);
        var scaled = new Vector3(scale, scale, 1);
        if (transform.localScale != scaled) transform.localScale = scaled;
        if (rect.anchoredPosition != Vector2.Zero) rect.anchoredPosition = Vector2.Zero;
    }

    RectTransform rectTransform => gameObject.rectTransform ?? gameObject.AddComponent<RectTransform>();
}
