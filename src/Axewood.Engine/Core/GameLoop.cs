namespace Axewood.Engine;

/// <summary>
/// One frame of the engine, in a fixed order: input, first-frame steps, physics steps, per-frame
/// steps, routines, tweens, after-frame steps, delayed calls and destroys, and a pending scene load.
/// Drawing is the host's, after the frame.
/// </summary>
public static class GameLoop
{
    /// <summary>At most this many physics steps per frame; what is left over is dropped.</summary>
    public const int maxPhysicsStepsPerFrame = 8;

    static readonly List<Action> resets = [];
    static float physicsAccumulator;

    static GameLoop() => OnReset(() => physicsAccumulator = 0);

    public static void Frame(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);
        Input.BeginFrame();
        Steps.RunStarts();
        RunPhysicsSteps();
        Steps.RunUpdate();
        Routines.RunFrame();
        Tweens.Update();
        Steps.RunLateUpdate();
        DelayedCalls.Run();
        MainThread.RunPending();
        Lifecycle.ProcessDestroys();
        SceneManager.ProcessPendingLoad();
    }

    static void RunPhysicsSteps()
    {
        physicsAccumulator += Time.deltaTime;
        var steps = 0;
        while (physicsAccumulator >= Time.fixedDeltaTime && steps < maxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.EnterPhysicsStep();
            try
            {
                Steps.RunFixedUpdate();
                Physics.Step(SceneManager.activeScene, Time.fixedDeltaTime);
                Routines.RunPhysicsStep();
            }
            finally
            {
                Time.LeavePhysicsStep();
            }
        }
        if (steps == maxPhysicsStepsPerFrame) physicsAccumulator = 0;
    }

    /// <summary>Runs every active behaviour's quit step; the host then stops.</summary>
    public static void Quit() => Broadcast(static b => b.OnApplicationQuit());

    public static void Pause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    static void Broadcast(Action<Behaviour> step)
    {
        foreach (var root in SceneManager.activeScene.rootObjects.ToList())
            foreach (var b in root.GetComponentsInChildren<Behaviour>())
                if (b.isActiveAndEnabled) step(b);
    }

    /// <summary>Forgets all objects, routines, tweens and time: a fresh engine for the next run or test.</summary>
    public static void Reset()
    {
        foreach (var reset in resets.ToArray()) reset();
    }

    /// <summary>
    /// Adds a system's way of forgetting its state to <see cref="Reset"/>. Each system with state
    /// calls it from its static constructor, so it is on the list from its first use on.
    /// </summary>
    public static void OnReset(Action reset) => resets.Add(reset);
}
