namespace Axewood.Engine;

/// <summary>
/// The game clock. Scaled time drives gameplay, routines, tweens and physics; a time scale of 0
/// freezes all of them while unscaled time goes on.
/// </summary>
public static class Time
{
    static Time() => GameLoop.OnReset(Reset);

    /// <summary>Length of one physics step, in seconds.</summary>
    public const float fixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this counts as this long, so a stall cannot flood the physics.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    static float frameDelta;
    static bool inPhysicsStep;
    static double scaledSeconds;

    /// <summary>A wait that ends within this much of its moment counts as done, so 0.05 s is three 1/60 s frames.</summary>
    const double slack = 1e-6;

    public static float timeScale { get; set; } = 1;

    /// <summary>
    /// A player's slower game: a factor of its own beside <see cref="timeScale"/>, which pauses and
    /// ads set to 0 and back to 1 without touching it.
    /// </summary>
    public static float gameSpeed { get; set; } = 1;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float deltaTime => inPhysicsStep ? fixedDeltaTime * (timeScale > 0 ? 1 : 0) : frameDelta;
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run began.</summary>
    public static float time => (float)scaledSeconds;

    /// <summary>Scaled seconds since the run began, for timers that must not drift over a long run.</summary>
    public static double timeAsDouble => scaledSeconds;

    /// <summary>Whether scaled time has come to a moment measured on <see cref="timeAsDouble"/>.</summary>
    public static bool HasReached(double moment) => scaledSeconds + slack >= moment;
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static int frameCount { get; private set; }

    internal static void BeginFrame(float unscaledSeconds)
    {
        unscaledDeltaTime = Math.Clamp(unscaledSeconds, 0, maximumDeltaTime);
        frameDelta = unscaledDeltaTime * timeScale * gameSpeed;
        unscaledTime += unscaledDeltaTime;
        scaledSeconds += frameDelta;
        frameCount++;
    }

    internal static void EnterPhysicsStep() => inPhysicsStep = true;

    internal static void LeavePhysicsStep()
    {
        inPhysicsStep = false;
        fixedTime += fixedDeltaTime;
    }

    internal static void Reset()
    {
        timeScale = 1;
        gameSpeed = 1;
        frameDelta = unscaledDeltaTime = unscaledTime = fixedTime = 0;
        scaledSeconds = 0;
        frameCount = 0;
        inPhysicsStep = false;
    }
}
