using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A vertical scrolling list: its rectangle is the window, its <see cref="content"/> holds the
/// rows, stacked from the top in their order as children (the order they were created in). A
/// drag that starts on the list, or moves far enough from a button in it, scrolls it; rows
/// outside the window are clipped.
/// </summary>
public sealed class ScrollList : Component
{
    float offset;

    public RectTransform? content { get; set => LayoutChanges.Set(ref field, value); }
    public float spacing { get; set => LayoutChanges.Set(ref field, value); } = 10;
    public float padding { get; set => LayoutChanges.Set(ref field, value); } = 10;

    /// <summary>Canvas units scrolled down from the top, kept within the rows' height.</summary>
    public float scrollOffset
    {
        get => offset;
        set => LayoutChanges.Set(ref offset, Math.Clamp(value, 0, maxScroll));
    }

    public float contentHeight { get; private set; }

    public float maxScroll => MathF.Max(0, contentHeight - rectTransform.rect.height);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => maxScroll > 0 ? 1 - offset / maxScroll : 1;
        set => scrollOffset = (1 - Math.Clamp(value, 0, 1)) * maxScroll;
    }

    public RectTransform rectTransform => gameObject.rectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Stacks the active rows and places the content at the scroll offset.</summary>
    internal void Arrange()
    {
        if (content == null) return;
        var y = padding;
        foreach (var child in content.transform)
        {
            if (!child.gameObject.activeSelf || child.gameObject.rectTransform is not { } row) continue;
            row.anchorMin = new Vector2(0, 1);
            row.anchorMax = new Vector2(1, 1);
            row.pivot = new Vector2(0.5f, 1);
            row.sizeDelta = new Vector2(-2 * padding, row.sizeDelta.Y);
            row.anchoredPosition = new Vector2(0, -y);
            y += row.sizeDelta.Y + spacing;
        }
        contentHeight = y - (y > padding ? spacing : 0) + padding;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        offset = Math.Clamp(offset, 0, maxScroll);
        content.anchoredPosition = new Vector2(0, offset);
    }

    /// <summary>Scrolls by a pointer movement in screen pixels (dragging up shows rows further down).</summary>
    internal void DragBy(float screenDeltaY)
    {
        var scale = transform.lossyScale.Y;
        if (scale > 0) scrollOffset += screenDeltaY / scale;
    }

    /// <summary>Scrolls just far enough that a row inside the content shows whole in the window.</summary>
    public void Reveal(RectTransform row)
    {
        var scale = transform.lossyScale.Y;
        if (scale <= 0) return;
        Rect window = rectTransform.screenRect, shown = row.screenRect;
        if (shown.yMax > window.yMax) scrollOffset -= (shown.yMax - window.yMax) / scale;
        else if (shown.y < window.y) scrollOffset += (window.y - shown.y) / scale;
    }
}
