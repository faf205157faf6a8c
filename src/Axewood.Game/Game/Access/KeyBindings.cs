using Axewood.Engine;
using Norix;

/// <summary>
/// Which keys and gamepad button do each <see cref="ControlAction"/>: two keys and one button per
/// action, named as the desktop names them ("W", "Up", "RightFaceDown"). An action's choice is
/// stored under a key of its own only once the player changes it; a key or button that another
/// action already has, or a developer key, is refused with a message.
/// </summary>
public static class KeyBindings
{
    public const int keySlots = 2;

    /// <summary>The keys the developer's panels and the window keep for themselves.</summary>
    public static readonly string[] reservedKeys = ["F2", "F3", "F4", "F11"];

    static readonly Dictionary<ControlAction, (string[] keys, string pad)> defaults = new()
    {
        [ControlAction.WalkUp] = (["W", "Up"], "LeftFaceUp"),
        [ControlAction.WalkDown] = (["S", "Down"], "LeftFaceDown"),
        [ControlAction.WalkLeft] = (["A", "Left"], "LeftFaceLeft"),
        [ControlAction.WalkRight] = (["D", "Right"], "LeftFaceRight"),
        [ControlAction.Pause] = (["Escape", ""], "MiddleRight"),
        [ControlAction.Press] = (["Enter", "Space"], "RightFaceDown"),
        [ControlAction.NextButton] = (["Tab", ""], ""),
    };

    public static readonly ControlAction[] actions = Enum.GetValues<ControlAction>();

    public static string KeysKey(ControlAction action) => "keys" + action;

    public static string PadKey(ControlAction action) => "pad" + action;

    /// <summary>The action's two key slots; an empty name is a free slot.</summary>
    public static string[] Keys(ControlAction action)
    {
        var stored = Prefs.GetString(KeysKey(action));
        if (stored.Length == 0) return [.. defaults[action].keys];
        var keys = stored.Split(',');
        return keys.Length == keySlots ? keys : [.. defaults[action].keys];
    }

    public static string Pad(ControlAction action) => Prefs.HasKey(PadKey(action)) ? Prefs.GetString(PadKey(action)) : defaults[action].pad;

    /// <summary>Whether the key does the action.</summary>
    public static bool Has(ControlAction action, string key) => key.Length > 0 && Array.IndexOf(Keys(action), key) >= 0;

    /// <summary>Puts a key into one of the action's slots; answers why not when it cannot (already another action's, or kept).</summary>
    public static string? BindKey(ControlAction action, int slot, string key)
    {
        if (Array.IndexOf(reservedKeys, key) >= 0) return Refusal("KEPT FOR THE DEVELOPER", key);
        foreach (var other in actions)
            if (other != action && Has(other, key)) return Refusal("ALREADY USED", key, other);
        var keys = Keys(action);
        // The key leaves the other slot, so one key never fills both.
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] == key) keys[i] = "";
        keys[slot] = key;
        Prefs.SetString(KeysKey(action), string.Join(",", keys));
        return null;
    }

    /// <summary>Gives the action a gamepad button; answers why not when another action has it.</summary>
    public static string? BindPad(ControlAction action, string button)
    {
        foreach (var other in actions)
            if (other != action && Pad(other) == button) return Refusal("ALREADY USED", button, other);
        Prefs.SetString(PadKey(action), button);
        return null;
    }

    /// <summary>Every action back to its default keys and button; the stored choices go.</summary>
    public static void Reset()
    {
        foreach (var action in actions)
        {
            Prefs.DeleteKey(KeysKey(action));
            Prefs.DeleteKey(PadKey(action));
        }
    }

    /// <summary>The string-table key of an action's name.</summary>
    public static string NameOf(ControlAction action) => action switch
    {
        ControlAction.WalkUp => "WALK UP",
        ControlAction.WalkDown => "WALK DOWN",
        ControlAction.WalkLeft => "WALK LEFT",
        ControlAction.WalkRight => "WALK RIGHT",
        ControlAction.Pause => "PAUSE MENU",
        ControlAction.Press => "PRESS BUTTON",
        _ => "NEXT BUTTON",
    };

    static string Refusal(string reason, string key, ControlAction? owner = null)
    {
        var texts = LocalizationManager.getInstance();
        var why = texts.WithValue(reason, ": ", key);
        return owner is { } other ? texts.InScreenOrder(why, " - ", texts.getLocalizedString(NameOf(other))) : why;
    }
}
