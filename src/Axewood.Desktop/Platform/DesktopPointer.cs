using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Feeds the engine's pointer from the mouse, or from the walk keys (WASD and the arrows unless the
/// player bound others), a gamepad's left stick or d-pad as a finger would (see <see cref="KeyDrag"/>;
/// a stick pushed fully runs at once). With tap to walk on, a tap of a walk key keeps walking that
/// way until the next tap. The mouse wins while its button is down. While a text field has the
/// focus, keys type into it instead.
/// </summary>
public sealed class DesktopPointer
{
    readonly KeyDrag keys = new();
    readonly TapWalk tapWalk = new();

    public void Feed(float seconds)
    {
        var height = GetScreenHeight();
        var mouse = GetMousePosition();
        var mouseHeld = IsMouseButtonDown(MouseButton.Left);
        UIEvents.Scroll(GetMouseWheelMove() * 40);
        var typing = UIEvents.focused != null;
        if (typing) TypeKeys();

        // While a menu holds the game, the direction keys move the focus instead (see MenuKeys).
        var steering = !typing && !GameControls.menuOpen;
        var stick = Gamepad.Stick();
        var held = steering ? BoundInput.Direction(BoundInput.Held) : Vector2.Zero;
        var tapped = steering ? BoundInput.Direction(static a => BoundInput.Pressed(a)) : Vector2.Zero;
        var direction = (AccessSettings.tapToWalk.value == 1 ? tapWalk.Step(tapped, steering && !mouseHeld) : held) + stick;
        keys.runThreshold = AccessSettings.runDistance.value;
        if (!mouseHeld && keys.Step(direction, seconds, new Vector2(GetScreenWidth() / 2f, height / 2f), stick.Length() >= Gamepad.fullPush) is { } finger)
        {
            Input.Feed(finger, true);
            return;
        }
        keys.Cancel();
        Input.Feed(Finger(mouse, height), mouseHeld);
    }

    /// <summary>Where the engine's pointer stands for a mouse position in window pixels (y down): the same pixels, y up.</summary>
    public static Vector2 Finger(Vector2 mouse, int height) => new(mouse.X, height - mouse.Y);

    static void TypeKeys()
    {
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            UIEvents.Type(char.ConvertFromUtf32(c));
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) UIEvents.Backspace();
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) UIEvents.Submit();
    }
}
