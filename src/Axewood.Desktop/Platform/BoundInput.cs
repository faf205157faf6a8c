using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>The keys and gamepad buttons of the player's bindings (<see cref="KeyBindings"/>), read from the keyboard and the first gamepad.</summary>
public static class BoundInput
{
    static readonly Dictionary<string, KeyboardKey> keys = Names<KeyboardKey>();
    static readonly Dictionary<string, GamepadButton> buttons = Names<GamepadButton>();

    static Dictionary<string, T> Names<T>() where T : struct, Enum =>
        Enum.GetValues<T>().DistinctBy(static v => v.ToString()).ToDictionary(static v => v.ToString(), static v => v);

    /// <summary>The keys bound to the action, as the keyboard knows them.</summary>
    public static IEnumerable<KeyboardKey> KeysOf(ControlAction action)
    {
        foreach (var name in KeyBindings.Keys(action))
            if (keys.TryGetValue(name, out var key) && key != KeyboardKey.Null) yield return key;
    }

    static GamepadButton? ButtonOf(ControlAction action) =>
        buttons.TryGetValue(KeyBindings.Pad(action), out var b) && b != GamepadButton.Unknown ? b : null;

    /// <summary>Whether a bound key is held, read through the given test of one key.</summary>
    public static bool KeyHeld(ControlAction action, Func<KeyboardKey, bool> isDown) => KeysOf(action).Any(isDown);

    /// <summary>The bound gamepad button is held.</summary>
    public static bool PadHeld(ControlAction action) => ButtonOf(action) is { } b && Gamepad.Down(b);

    /// <summary>A bound key or the bound button is held.</summary>
    public static bool Held(ControlAction action) => KeyHeld(action, static k => IsKeyDown(k)) || PadHeld(action);

    /// <summary>A bound key or the bound button went down this frame (a held key repeats when asked).</summary>
    public static bool Pressed(ControlAction action, bool repeat = false) =>
        KeysOf(action).Any(k => IsKeyPressed(k) || repeat && IsKeyPressedRepeat(k)) || ButtonOf(action) is { } b && Gamepad.Pressed(b);

    /// <summary>The direction of the walk actions held, Y up.</summary>
    public static Vector2 Direction(Func<ControlAction, bool> held)
    {
        var d = Vector2.Zero;
        if (held(ControlAction.WalkUp)) d.Y += 1;
        if (held(ControlAction.WalkDown)) d.Y -= 1;
        if (held(ControlAction.WalkRight)) d.X += 1;
        if (held(ControlAction.WalkLeft)) d.X -= 1;
        return d;
    }

    /// <summary>A gamepad button that went down this frame, if any.</summary>
    public static GamepadButton? PressedButton()
    {
        if (!Gamepad.available) return null;
        foreach (var b in buttons.Values)
            if (b != GamepadButton.Unknown && Gamepad.Pressed(b)) return b;
        return null;
    }
}
