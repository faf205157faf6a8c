using Axewood.Engine;
using Norix;

/// <summary>
/// The accessibility settings of the pause menu, each stored under a key of its own. At their
/// first steps the game plays exactly as it always did.
/// </summary>
public static class AccessSettings
{
    static string OnOff(int step) => step == 0 ? "OFF" : "ON";

    /// <summary>0 is the full game; each step lowers the blows of the chasers and the health of the bots.</summary>
    public static readonly AccessSetting assist = new("assistLevel", "ASSIST", [0, 1, 2, 3], s => s == 0 ? "OFF" : s.ToString(), TagManager.GetAssistLevel);

    /// <summary>The game's pace in percent, beside the pauses' and ads' time scale.</summary>
    public static readonly AccessSetting gameSpeed = new("gameSpeedPercent", "GAME SPEED", [100, 75, 50], s => s + "%", TagManager.GetGameSpeedPercent);

    /// <summary>The size of the HUD, the menus and the pop-ups, in percent.</summary>
    public static readonly AccessSetting interfaceScale = new("interfaceScalePercent", "INTERFACE SIZE", [100, 125, 150], s => s + "%");

    /// <summary>1: colours told apart under every kind of colour blindness (from the next level on).</summary>
    public static readonly AccessSetting colourSafe = new("colourSafePalette", "COLOURS", [0, 1], s => s == 0 ? "STANDARD" : "COLOUR-BLIND SAFE");

    /// <summary>1: the sounds that warn are shown at the screen's edge, towards where they come from.</summary>
    public static readonly AccessSetting captions = new("soundCaptions", "SOUND CAPTIONS", [0, 1], OnOff);

    /// <summary>Camera shake, flashes and the red edge: 0 full, 1 gentle, 2 off.</summary>
    public static readonly AccessSetting motion = new("motionEffects", "SHAKE AND FLASHES", [0, 1, 2], s => s switch { 0 => "ALL", 1 => "GENTLE", _ => "OFF" });

    /// <summary>How far a drag walks before it runs, in pixels of the screen.</summary>
    public static readonly AccessSetting runDistance = new("dragRunPixels", "RUN AFTER", [64, 128, 192, 32], s => s + " px");

    /// <summary>1: a tap of a direction key starts walking that way and the next tap stops.</summary>
    public static readonly AccessSetting tapToWalk = new("tapToWalk", "TAP TO WALK", [0, 1], OnOff);

    /// <summary>Every setting in the order the settings panel lists them.</summary>
    public static readonly AccessSetting[] all = [assist, gameSpeed, interfaceScale, colourSafe, captions, motion, runDistance, tapToWalk];

    static readonly int[] damagePercent = [100, 70, 50, 30];
    static readonly int[] healthPercent = [100, 75, 50, 35];

    /// <summary>A chaser's blow at the assist in force.</summary>
    public static int AssistedDamage(int damage) => Assisted(damage, damagePercent);

    /// <summary>A bot's health at the assist in force.</summary>
    public static int AssistedHealth(int health) => Assisted(health, healthPercent);

    static int Assisted(int amount, int[] percent)
    {
        var step = assist.value;
        return step == 0 ? amount : Math.Max(1, (int)MathF.Round(amount * percent[step] / 100f));
    }

    /// <summary>How much of the camera shake, the flashes and the red edge shows: all, some or none.</summary>
    public static float motionShare => motion.value switch { 0 => 1, 1 => 0.35f, _ => 0 };

    /// <summary>The interface size as a factor.</summary>
    public static float interfaceZoom => interfaceScale.value / 100f;

    /// <summary>Puts the settings that act on the whole run into force: at every scene start and after every change.</summary>
    public static void Apply()
    {
        Time.gameSpeed = gameSpeed.value / 100f;
        if (GameManager.instance?.player?.GetComponent<PlayerInputController>() is { } input) input.maxDragDistance = runDistance.value;
    }
}
