namespace Axewood.Engine;

/// <summary>
/// The stand-in for a phone's vibration package: vibrate for some milliseconds, or one of the two
/// preset taps (pop 50 ms, peek 100 ms, their Android lengths). The desktop turns each call into a
/// short camera shake; tests record them with <see cref="VibrationRecorder"/>.
/// </summary>
public static class Vibration
{
    public const int popMilliseconds = 50;
    public const int peekMilliseconds = 100;

    static Vibration() => GameLoop.OnReset(Reset);

    public static event Action<VibrationCall>? vibrated;

    public static bool initialized { get; private set; }

    /// <summary>The player's vibration switch: while off, no call reaches the vibrator.</summary>
    public static bool enabled { get; set; } = true;

    public static void Init() => initialized = true;

    public static void Vibrate(long milliseconds) =>
        Raise(new VibrationCall(VibrationKind.Vibrate, (int)Math.Clamp(milliseconds, 0, int.MaxValue)));

    public static void VibratePop() => Raise(new VibrationCall(VibrationKind.Pop, popMilliseconds));

    public static void VibratePeek() => Raise(new VibrationCall(VibrationKind.Peek, peekMilliseconds));

    static void Raise(VibrationCall call)
    {
        if (enabled) vibrated?.Invoke(call);
    }

    internal static void Reset() => enabled = true;
}
