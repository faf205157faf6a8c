using System.Numerics;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop;

/// <summary>
/// Feeds the engine's pointer from the mouse, and from the keyboard as a finger would: holding
/// WASD or the arrow keys presses at the screen centre, then holds the pointer a little way off
/// in the key's direction, a short way (a walk) for the first quarter second and far (a run)
/// after that. The mouse wins while its button is down. Keys type into a focused text field instead.
/// </summary>
public sealed class DesktopPointer
{
    /// <summary>Offsets below and above the player's run threshold of 10 pixels.</summary>
    public const float walkPixels = 6;
    public const float runPixels = 80;
    public const float runAfterSeconds = 0.25f;

    bool keyDrag;
    float keySeconds;

    public void Feed(float seconds)
    {
        var height = GetScreenHeight();
        var mouse = GetMousePosition();
        var mouseHeld = IsMouseButtonDown(MouseButton.Left);
        UIEvents.Scroll(GetMouseWheelMove() * 40);
        var direction = UIEvents.focused != null ? Vector2.Zero : KeyDirection();
        if (UIEvents.focused != null) TypeKeys();

        if (mouseHeld || direction == Vector2.Zero)
        {
            keyDrag = false;
            Input.Feed(new Vector2(mouse.X, height - mouse.Y), mouseHeld);
            return;
        }
        var centre = new Vector2(GetScreenWidth() / 2f, height / 2f);
        if (!keyDrag)
        {
            // The press itself, where a finger goes down: the drag starts next frame.
            keyDrag = true;
            keySeconds = 0;
            Input.Feed(centre, true);
            return;
        }
        keySeconds += seconds;
        var reach = keySeconds < runAfterSeconds ? walkPixels : runPixels;
        Input.Feed(centre + Vector2.Normalize(direction) * reach, true);
    }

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
