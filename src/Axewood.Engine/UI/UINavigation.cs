using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The control that keys and gamepads work on. Only controls the pointer could reach count: on
/// screen, interactable and not covered by another graphic (rows a list has scrolled out of its
/// window count while the list itself is reachable, and selecting one scrolls it into view).
/// </summary>
public static class UINavigation
{
    static UINavigation() => GameLoop.OnReset(Reset);

    static Selectable? chosen;
    static bool pressing;
    static readonly List<Canvas> canvases = [];
    static readonly List<Selectable> found = [];

    /// <summary>The selected control, while it is still reachable.</summary>
    public static Selectable? selected
    {
        get
        {
            if (chosen != null && !Reachable(chosen)) chosen = null;
            return chosen;
        }
    }

    /// <summary>Moves to the nearest reachable control in a screen direction (Y up); with none selected, takes the first.</summary>
    public static void Navigate(Vector2 direction)
    {
        var controls = ReachableControls();
        if (controls.Count == 0 || direction == Vector2.Zero) return;
        if (selected is not { } from)
        {
            Select(controls[0]);
            return;
        }
        var origin = Centre(from);
        var dir = Vector2.Normalize(direction);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            var d = Centre(control) - origin;
            var along = Vector2.Dot(d, dir);
            if (control == from || along <= 1) continue;
            var score = along + 2 * MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (score < bestScore) (best, bestScore) = (control, score);
        }
        if (best != null) Select(best);
    }

    /// <summary>Tab: the next reachable control in reading order (top to bottom, left to right), wrapping round.</summary>
    public static void SelectNext(int step = 1)
    {
        var controls = ReachableControls();
        if (controls.Count == 0) return;
        var at = selected is { } current ? controls.IndexOf(current) : -1;
        var next = at < 0 ? (step > 0 ? 0 : controls.Count - 1) : ((at + step) % controls.Count + controls.Count) % controls.Count;
        Select(controls[next]);
    }

    /// <summary>Enter or a face button: the selected control acts as if clicked.</summary>
    public static void PressSelected()
    {
        if (selected is not { interactable: true } control) return;
        pressing = true;
        try { control.Click(); }
        finally { pressing = false; }
    }

    /// <summary>
    /// A panel a key press opens hands the keys its first control, so they carry on at once; one the
    /// pointer opens shows no focus.
    /// </summary>
    public static void FocusWhenPressedByKeys(Selectable? control)
    {
        if (pressing) Select(control);
    }

    public static void Select(Selectable? control)
    {
        chosen = control;
        if (control?.GetComponentInParent<ScrollList>() is { } list) list.Reveal(control.rectTransform);
    }

    internal static void Reset() => chosen = null;

    static Vector2 Centre(Selectable control) => control.rectTransform.screenRect.center;

    /// <summary>The reachable controls in reading order.</summary>
    static List<Selectable> ReachableControls()
    {
        found.Clear();
        Canvas.Collect(canvases);
        foreach (var canvas in canvases)
            foreach (var control in canvas.GetComponentsInChildren<Selectable>())
                if (Reachable(control)) found.Add(control);
        found.Sort(static (a, b) =>
        {
            Vector2 p = Centre(a), q = Centre(b);
            return MathF.Abs(p.Y - q.Y) > 8 ? q.Y.CompareTo(p.Y) : p.X.CompareTo(q.X);
        });
        return found;
    }

    static bool Reachable(Selectable control)
    {
        if (!control.isActiveAndEnabled || !control.interactable) return false;
        var centre = Centre(control);
        if (control.GetComponentInParent<ScrollList>() is { } list && !list.rectTransform.Contains(centre))
            return UIEvents.HitTest(list.rectTransform.screenRect.center)?.GetComponentInParent<ScrollList>() == list;
        return UIEvents.HitTest(centre)?.GetComponentInParent<Selectable>() == control;
    }
}
