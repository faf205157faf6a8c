using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The layout of a screen-interface element inside its parent's rectangle: anchors (min, max) as
/// fractions of the parent, a pivot as a fraction of itself, the pivot's offset from the anchors
/// (<see cref="anchoredPosition"/>) and the size beyond the anchors (<see cref="sizeDelta"/>).
/// The element's transform holds the pivot, in canvas units, under the canvas object, whose scale
/// turns units into pixels: an element's world position is its pivot on the screen, so tweens of
/// the transform move it on screen.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f);
    Vector2 anchorMaxValue = new(0.5f);
    Vector2 pivotValue = new(0.5f);
    Vector2 sizeDeltaValue = new(100, 100);

    // The anchor point the local position was last measured from, and under which parent and at
    // which world point: a parent that grows moves its anchored children with it, and a move to
    // another parent keeps the element where it stood if the reparenting kept its world place.
    Vector2 syncedReference;
    Transform? syncedParent;
    Vector3 syncedWorld;
    bool synced;

    public Vector2 anchorMin { get => anchorMinValue; set => KeepAnchored(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => KeepAnchored(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => KeepAnchored(ref pivotValue, value); }

    public Vector2 sizeDelta { get => sizeDeltaValue; set => LayoutChanges.Set(ref sizeDeltaValue, value); }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            var local = transform.localPosition;
            return new Vector2(local.X, local.Y) - syncedReference;
        }
        set
        {
            Sync();
            var p = syncedReference + value;
            transform.localPosition = new Vector3(p, transform.localPosition.Z);
            syncedWorld = transform.position;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - offsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - offsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect rect => RectIn(ParentRect());

    /// <summary>The element's rectangle on the screen, in pixels (origin bottom-left).</summary>
    public Rect screenRect
    {
        get
        {
            // The sync answers the rectangle too: the parent's chain is walked once, not twice.
            var r = SyncIn(ParentRect());
            var a = transform.TransformPoint(new Vector3(r.min, 0));
            var b = transform.TransformPoint(new Vector3(r.max, 0));
            return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    public bool Contains(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    /// <summary>Anchors at both corners of the parent with no margin: the element fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Brings the local position in line with the parent's current rectangle.</summary>
    internal void Sync() => SyncIn(ParentRect());

    /// <summary>
    /// <see cref="Sync"/> with the parent's rectangle already known, as the layout pass knows it
    /// going down the tree; answers this element's own rectangle, for its children.
    /// </summary>
    internal Rect SyncIn(Rect parentRect)
    {
        var reference = AnchorReferenceIn(parentRect);
        var parent = transform.parent;
        // The first look keeps the element where it was put, such as a template's clone placed at a point.
        if (synced && parent != syncedParent)
        {
            if (transform.position != syncedWorld)
            {
                // Moved under the new parent with its local values kept: keep its place on the anchors.
                var anchored = new Vector2(transform.localPosition.X, transform.localPosition.Y) - syncedReference;
                transform.localPosition = new Vector3(reference + anchored, transform.localPosition.Z);
            }
        }
        else if (synced && reference != syncedReference)
        {
            var shift = reference - syncedReference;
            transform.localPosition += new Vector3(shift, 0);
        }
        synced = true;
        syncedParent = parent;
        syncedReference = reference;
        syncedWorld = transform.position;
        return RectIn(parentRect);
    }

    protected internal override void Awake() => Sync();

    Rect ParentRect() => transform.parent?.gameObject.rectTransform?.rect ?? default;

    Rect RectIn(Rect parentRect)
    {
        var size = parentRect.size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    Vector2 AnchorReferenceIn(Rect parentRect) =>
        parentRect.min + parentRect.size * (anchorMin + (anchorMax - anchorMin) * pivot);

    void KeepAnchored(ref Vector2 field, Vector2 value)
    {
        var anchored = anchoredPosition;
        LayoutChanges.Set(ref field, value);
        anchoredPosition = anchored;
    }
}
