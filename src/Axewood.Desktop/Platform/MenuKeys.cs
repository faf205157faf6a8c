using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Keys and gamepad buttons for the interface. Esc or Start opens and closes the pause menu. Tab
/// (Shift+Tab back) moves the focus between the buttons on screen; while a menu holds the game the
/// arrows, WASD, the d-pad and the stick move it too. Enter, Space or the lower face button press
/// the focused button. Developer keys: F2 shows the tracking-permission prompt, F3 and F4 open and
/// close the two haptic test panels.
/// </summary>
public sealed class MenuKeys
{
    static readonly (KeyboardKey key, Vector2 direction)[] directionKeys =
    [
        (KeyboardKey.Up, Vector2.UnitY), (KeyboardKey.W, Vector2.UnitY),
        (KeyboardKey.Down, -Vector2.UnitY), (KeyboardKey.S, -Vector2.UnitY),
        (KeyboardKey.Right, Vector2.UnitX), (KeyboardKey.D, Vector2.UnitX),
        (KeyboardKey.Left, -Vector2.UnitX), (KeyboardKey.A, -Vector2.UnitX),
    ];

    Vector2 lastPad;

    public void Feed()
    {
        if (IsKeyPressed(KeyboardKey.Escape) || Gamepad.Pressed(GamepadButton.MiddleRight)) GameControls.ToggleMenu();
        if (IsKeyPressed(KeyboardKey.F2)) GameControls.ShowTrackingPrompt();
        if (IsKeyPressed(KeyboardKey.F3)) GameControls.ToggleHapticTester();
        if (IsKeyPressed(KeyboardKey.F4)) GameControls.ToggleHapticStrengthTester();
        // Keys type into a focused text field instead.
        if (UIEvents.focused != null) return;
        if (IsKeyPressed(KeyboardKey.Tab))
            UINavigation.SelectNext(IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift) ? -1 : 1);
        if (GameControls.menuOpen) Navigate();
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Space)
            || Gamepad.Pressed(GamepadButton.RightFaceDown))
            UINavigation.PressSelected();
    }

    void Navigate()
    {
        foreach (var (key, direction) in directionKeys)
            if (IsKeyPressed(key) || IsKeyPressedRepeat(key)) UINavigation.Navigate(direction);
        // The pad moves one step each time it leans a new way.
        var pad = Snap(Gamepad.DPad() + Gamepad.Stick());
        if (pad != lastPad && pad != Vector2.Zero) UINavigation.Navigate(pad);
        lastPad = pad;
    }

    static Vector2 Snap(Vector2 v) =>
        v.Length() < 0.5f ? Vector2.Zero : MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, MathF.Sign(v.Y));
}
