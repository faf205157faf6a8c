using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The pointer as the game sees it: a screen position in pixels (origin bottom-left, Y up) and the
/// primary button's down, held and up states for this frame. A host feeds it before each frame.
/// </summary>
public static class Input
{
    static Input() => GameLoop.OnReset(Reset);

    static bool held;
    static bool heldLastFrame;
    static bool fedHeld;
    static Vector3 fedPosition;

    public static Vector3 mousePosition { get; private set; }

    /// <summary>Called by the host (mouse, keyboard or a script) with the pointer's state for the next frame.</summary>
    public static void Feed(Vector2 screenPosition, bool primaryHeld)
    {
        fedPosition = new Vector3(screenPosition, 0);
        fedHeld = primaryHeld;
    }

    internal static void BeginFrame()
    {
        heldLastFrame = held;
        held = fedHeld;
        mousePosition = fedPosition;
    }

    public static bool GetMouseButtonDown(int button) => button == 0 && held && !heldLastFrame;
    public static bool GetMouseButton(int button) => button == 0 && held;
    public static bool GetMouseButtonUp(int button) => button == 0 && !held && heldLastFrame;

    internal static void Reset()
    {
        held = heldLastFrame = fedHeld = false;
        fedPosition = mousePosition = Vector3.Zero;
    }
}
