using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Routes the pointer to the screen interface once per frame, before the game reads it: the
/// topmost graphic that catches the pointer (latest drawn, highest canvas first) takes it. A
/// press that starts on the interface belongs to it until the button is released: game input
/// that turns presses into drags must ignore the pointer while <see cref="pointerCaptured"/> is
/// true, so a click on a button never moves the player. A press that ends on the control it
/// started on clicks it.
/// </summary>
public static class UIEvents
{
    static UIEvents() => GameLoop.OnReset(Reset);

    /// <summary>Pointer travel, in pixels, after which a press on a button in a list scrolls the list instead.</summary>
    public const float dragThreshold = 10;

    static int processedFrame = -1;
    static Scene? processedScene;
    static bool captured;
    static Selectable? pressed;
    static ScrollList? dragging;
    static Vector2 pressPosition;
    static Vector2 lastPosition;
    static float pendingScroll;
    static readonly List<Canvas> canvases = [];
    // What the last layout was made for: nothing of these changed, nothing moved.
    static readonly List<Canvas> laidOut = [];
    static int laidOutChanges = -1;
    static (int, int) laidOutScreen;
    // The pointer's hit for this frame, worked out when first needed.
    static bool hitKnown;
    static Graphic? frameHit;

    /// <summary>The pointer is over a graphic of the interface that catches it (as the interface stands when first asked in a frame).</summary>
    public static bool pointerOverUI
    {
        get { EnsureProcessed(); return FrameHit() != null; }
    }

    /// <summary>The current press (from its down frame to its up frame) started on the interface.</summary>
    public static bool pointerCaptured
    {
        get { EnsureProcessed(); return captured; }
    }

    /// <summary>The text field that typed characters go to, if any.</summary>
    public static InputField? focused { get; private set; }

    /// <summary>Typed characters for the focused field (the host sends what the keyboard produced).</summary>
    public static void Type(string characters)
    {
        if (focused is { isActiveAndEnabled: true, interactable: true }) focused.Type(characters);
    }

    public static void Backspace() => focused?.Backspace();

    /// <summary>Enter: ends the edit of the focused field.</summary>
    public static void Submit() => Focus(null);

    /// <summary>A mouse wheel turn for the list under the pointer (positive scrolls towards the top).</summary>
    public static void Scroll(float pixels) => pendingScroll += pixels;

    internal static void Focus(InputField? field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        previous?.EndEdit();
    }

    /// <summary>Runs the routing for this frame if it has not run yet.</summary>
    internal static void EnsureProcessed()
    {
        if (processedFrame == Time.frameCount && processedScene == SceneManager.activeScene) return;
        processedFrame = Time.frameCount;
        processedScene = SceneManager.activeScene;
        Process();
    }

    static void Process()
    {
        CollectCanvases();
        hitKnown = false;
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        // Only a press, a release or a wheel turn asks where the pointer is, before anything reacts to it.
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0) || pendingScroll != 0) FrameHit();
        if (pressed is { isActiveAndEnabled: false }) pressed = null;
        if (dragging is { isActiveAndEnabled: false }) dragging = null;

        if (Input.GetMouseButtonDown(0))
        {
            captured = FrameHit() != null;
            pressPosition = lastPosition = position;
            pressed = FrameHit()?.GetComponentInParent<Selectable>() is { interactable: true, isActiveAndEnabled: true } s ? s : null;
            dragging = pressed == null ? FrameHit()?.GetComponentInParent<ScrollList>() : null;
            Focus(pressed as InputField);
            pressed?.PointerDown(position);
        }
        else if (Input.GetMouseButton(0))
        {
            if (pressed is { keepsDrag: false } && Vector2.Distance(position, pressPosition) > dragThreshold
                && pressed.GetComponentInParent<ScrollList>() is { } list)
            {
                pressed.PointerUp();
                pressed = null;
                dragging = list;
            }
            pressed?.Dragged(position);
            dragging?.DragBy(position.Y - lastPosition.Y);
            lastPosition = position;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            var target = pressed;
            pressed = null;
            dragging = null;
            if (target != null)
            {
                target.PointerUp();
                if (FrameHit()?.GetComponentInParent<Selectable>() == target && target.interactable) target.Click();
            }
        }
        else
        {
            captured = false;
        }

        if (pendingScroll != 0)
        {
            FrameHit()?.GetComponentInParent<ScrollList>()?.DragBy(-pendingScroll);
            pendingScroll = 0;
        }
    }

    /// <summary>The graphic under the pointer as the interface stands once laid out this frame.</summary>
    static Graphic? FrameHit()
    {
        if (!hitKnown)
        {
            frameHit = HitTest(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
            hitKnown = true;
        }
        return frameHit;
    }

    static void CollectCanvases()
    {
        Canvas.Collect(canvases);
        var screen = (Screen.width, Screen.height);
        if (LayoutChanges.count == laidOutChanges && screen == laidOutScreen && canvases.SequenceEqual(laidOut)) return;
        foreach (var canvas in canvases) canvas.Refresh();
        laidOut.Clear();
        laidOut.AddRange(canvases);
        laidOutChanges = LayoutChanges.count;
        laidOutScreen = screen;
    }

    /// <summary>The topmost graphic under a screen point that catches the pointer.</summary>
    public static Graphic? HitTest(Vector2 screen)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            Graphic? top = null;
            Walk(canvases[i].transform, screen, ref top);
            if (top != null) return top;
        }
        return null;
    }

    static void Walk(Transform t, Vector2 screen, ref Graphic? top)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy) return;
        if (obj.GetComponent<Graphic>() is { enabled: true, raycastTarget: true } g && g.rectTransform.Contains(screen)) top = g;
        // A list clips its rows: nothing of it outside its window can be hit.
        if (obj.GetComponent<ScrollList>() is { enabled: true } list && !list.rectTransform.Contains(screen)) return;
        foreach (var child in t) Walk(child, screen, ref top);
    }

    internal static void Reset()
    {
        processedFrame = -1;
        processedScene = null;
        captured = false;
        hitKnown = false;
        frameHit = null;
        laidOut.Clear();
        laidOutChanges = -1;
        pressed = null;
        dragging = null;
        focused = null;
        pendingScroll = 0;
        canvases.Clear();
    }
}
