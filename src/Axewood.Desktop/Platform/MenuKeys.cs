using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Keys and gamepad buttons for the interface, as the player bound them (<see cref="KeyBindings"/>;
/// the defaults named here). Esc or Start opens and closes the pause menu. Tab (Shift+Tab back)
/// moves the focus between the buttons on screen; while a menu holds the game the walk keys, the
/// d-pad and the stick move it too. Enter, Space or the lower face button press the focused
/// button. While the controls panel waits for a key or button, the next one pressed is offered to
/// it (Esc gives up). Developer keys, never bound: F2 shows the tracking-permission prompt, F3 and
/// F4 open and close the two haptic test panels.
/// </summary>
public sealed class MenuKeys
{
    Vector2 lastPad;

    public void Feed()
    {
        if (GameControls.waitingForBinding)
        {
            OfferBinding();
            return;
        }
        if (BoundInput.Pressed(ControlAction.Pause)) GameControls.ToggleMenu();
        if (IsKeyPressed(KeyboardKey.F2)) GameControls.ShowTrackingPrompt();
        if (IsKeyPressed(KeyboardKey.F3)) GameControls.ToggleHapticTester();
        if (IsKeyPressed(KeyboardKey.F4)) GameControls.ToggleHapticStrengthTester();
        // Keys type into a focused text field instead.
        if (UIEvents.focused != null) return;
        if (BoundInput.Pressed(ControlAction.NextButton))
            UINavigation.SelectNext(IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift) ? -1 : 1);
        if (GameControls.menuOpen) Navigate();
        if (BoundInput.Pressed(ControlAction.Press) || IsKeyPressed(KeyboardKey.KpEnter)) UINavigation.PressSelected();
    }

    /// <summary>The first key or button pressed goes to the controls panel; Esc gives up waiting.</summary>
    static void OfferBinding()
    {
        var key = (KeyboardKey)GetKeyPressed();
        if (key == KeyboardKey.Escape) GameControls.OfferBinding(null);
        else if (key != KeyboardKey.Null) GameControls.OfferBinding(key.ToString());
        else if (BoundInput.PressedButton() is { } button) GameControls.OfferBinding(button.ToString(), isPadButton: true);
    }

    void Navigate()
    {
        var keys = BoundInput.Direction(static a => BoundInput.KeysOf(a).Any(k => IsKeyPressed(k) || IsKeyPressedRepeat(k)));
        if (keys != Vector2.Zero) UINavigation.Navigate(keys);
        // The pad moves one step each time it leans a new way.
        var pad = Snap(BoundInput.Direction(BoundInput.PadHeld) + Gamepad.Stick());
        if (pad != lastPad && pad != Vector2.Zero) UINavigation.Navigate(pad);
        lastPad = pad;
    }

    static Vector2 Snap(Vector2 v) =>
        v.Length() < 0.5f ? Vector2.Zero : MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, MathF.Sign(v.Y));
}
