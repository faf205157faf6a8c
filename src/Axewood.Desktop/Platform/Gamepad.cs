using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>The first gamepad, when one is plugged in: the left stick as a direction (Y up) and its buttons.</summary>
public static class Gamepad
{
    const int pad = 0;
    const float deadZone = 0.2f;

    /// <summary>How far the stick must lean to run at once.</summary>
    public const float fullPush = 0.9f;

    public static bool available => IsGamepadAvailable(pad);

    public static Vector2 Stick()
    {
        if (!available) return Vector2.Zero;
        var s = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        return s.Length() < deadZone ? Vector2.Zero : s;
    }

    public static bool Down(GamepadButton button) => available && IsGamepadButtonDown(pad, button);

    public static bool Pressed(GamepadButton button) => available && IsGamepadButtonPressed(pad, button);
}
