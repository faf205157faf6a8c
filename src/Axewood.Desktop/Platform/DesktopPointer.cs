using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Feeds the engine's pointer from the mouse, or from WASD, the arrow keys and a gamepad's left
/// stick or d-pad as a finger would (see <see cref="KeyDrag"/>; a stick pushed fully runs at once). The mouse wins while its button is down. While a text field has
/// the focus, keys type into it instead.
/// </summary>
public sealed class DesktopPointer
{
    readonly KeyDrag keys = new();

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
        var direction = steering ? KeyDirection() + Gamepad.DPad() + stick : Vector2.Zero;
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

    static Vector2 KeyDirection()
    {
        var d = Vector2.Zero;
        if (IsKeyDown(KeyboardKey.W) || IsKeyDown(KeyboardKey.Up)) d.Y += 1;
        if (IsKeyDown(KeyboardKey.S) || IsKeyDown(KeyboardKey.Down)) d.Y -= 1;
        if (IsKeyDown(KeyboardKey.D) || IsKeyDown(KeyboardKey.Right)) d.X += 1;
        if (IsKeyDown(KeyboardKey.A) || IsKeyDown(KeyboardKey.Left)) d.X -= 1;
        return d;
    }

    static void TypeKeys()
    {
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            UIEvents.Type(char.ConvertFromUtf32(c));
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) UIEvents.Backspace();
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) UIEvents.Submit();
    }
}
