/*
 * Game events reach the device through the private Vibrate, which checks HapticEnabled and then
 * runs a Vibration call. The pattern and the intensity and sharpness methods take another path:
 * they only write log lines, and do so whatever HapticEnabled says. Init logs, starts the engine
 * and then initialises Vibration.
 */
using System.Globalization;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// One short vibration per game event: a light tick per footstep, a stronger one per axe hit, a
/// pop tap per building step and a peek tap for a finished building or a destroyed enemy. The
/// sound length each caller passes does not change the vibration.
/// </summary>
public static class HapticController
{
    const string logPrefix = "KitLog: ";

    /// <summary>
    /// Kept in the current GameRun and read at each vibration, so a change takes effect from the
    /// next event on.
    /// </summary>
    public static bool HapticEnabled
    {
        get => GameRun.current.hapticEnabled;
        set => GameRun.current.hapticEnabled = value;
    }

    public static void PlayWalkHaptic(float length) => Vibrate(static () => Vibration.Vibrate(15));
    public static void PlayTreeChopHaptic(float length) => Vibrate(static () => Vibration.Vibrate(35));
    /// <summary>
    /// Empty on purpose of the event mapping: a completed chop adds no vibration of its own.
    /// </summary>
    public static void PlayTreeChopCompletedHaptic(float length) { }
    public static void PlayBuildHaptic(float length) => Vibrate(Vibration.VibratePop);
    public static void PlayBuildCompletedHaptic(float length) => Vibrate(Vibration.VibratePeek);
    public static void PlayShootEnemyHaptic(float length) => Vibrate(Vibration.VibratePop);
    public static void PlayEnemyDestroyedHaptic(float length) => Vibrate(Vibration.VibratePeek);

    public static void Init()
    {
        Log.Info(logPrefix + "Init");
        StartHapticEngine();
        Vibration.Init();
    }

    public static void StartHapticEngine() => Log.Info(logPrefix + "StartHapticEngine");

    public static void GenerateHapticFromPattern(string pattern) => Log.Info(logPrefix + $"GenerateHapticFromPattern({pattern})");

    /// <summary>
    /// The end point of the discrete and continuous methods. Invariant formatting writes 0.5 with a
    /// point under every system language.
    /// </summary>
    public static void PlayCustomHaptic(float intensity, float sharpness, double duration, double startDelay) =>
        Log.Info(logPrefix + string.Create(CultureInfo.InvariantCulture,
            $"PlayCustomHaptic(intensity {intensity}, sharpness {sharpness}, duration {duration}, startDelay {startDelay})"));

    /// <summary>
    /// Writes two lines: its own, then that of PlayCustomHaptic with duration 0, which is how a
    /// single tap is expressed. Intensity 0.5, sharpness 0.2 and no delay end as
    /// "PlayCustomHaptic(intensity 0.5, sharpness 0.2, duration 0, startDelay 0)".
    /// </summary>
    public static void PlayDiscreteHaptic(float intensity, float sharpness, double startDelay)
    {
        Log.Info(logPrefix + string.Create(CultureInfo.InvariantCulture,
            $"PlayDiscreteHaptic(intensity {intensity}, sharpness {sharpness}, startDelay {startDelay})"));
        PlayCustomHaptic(intensity, sharpness, 0, startDelay);
    }

    public static void PlayContinuousHaptic(float intensity, float sharpness, double duration, double startDelay)
    {
        Log.Info(logPrefix + string.Create(CultureInfo.InvariantCulture,
            $"PlayContinuousHaptic(intensity {intensity}, sharpness {sharpness}, duration {duration}, startDelay {startDelay})"));
        PlayCustomHaptic(intensity, sharpness, duration, startDelay);
    }

    /// <summary>
    /// The single gate for the setting; a new game event must go through here to respect it.
    /// </summary>
    static void Vibrate(Action vibration)
    {
        if (HapticEnabled) vibration();
    }
}
