/*
 * Keeps the list of started routines and advances those whose wait is over. Start takes the first
 * step at once; later steps come from the frame pass or the physics pass, which share Run.
 * Stopping only marks a routine as done, and the next pass drops it from the list, so routines can
 * be stopped while a pass is under way.
 */
using System.Collections;

namespace Axewood.Engine;

/// <summary>
/// Every running routine, stepped once per frame after the per-frame steps (physics-step waits
/// after each physics step). A routine ends with its owner's destruction or its object's deactivation.
/// </summary>
internal static class Routines
{
    static Routines() => GameLoop.OnReset(Clear);

    static readonly List<Routine> running = [];

    public static Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.name} is inactive");
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a StopAll made inside that step reaches it too.
        running.Add(routine);
        routine.Step();
        return routine;
    }

    public static void RunFrame() => Run(physicsStep: false);

    public static void RunPhysicsStep() => Run(physicsStep: true);

    static void Run(bool physicsStep)
    {
        // Count is taken up front: with three running, one started during the pass lands at index
        // 3 and waits for the next pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.isDone) continue;
            if (physicsStep)
            {
                // Ready is false for these waits, so the frame pass never steps them.
                if (routine.WaitingForPhysicsStep) routine.Step();
            }
            else if (routine.Ready())
            {
                routine.Step();
            }
        }
        running.RemoveAll(static r => r.isDone);
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var routine in running)
            if (routine.owner == owner) routine.Stop();
    }

    /// <summary>
    /// Matches owners on this very object; routines on its children keep running.
    /// </summary>
    public static void StopAll(GameObject obj)
    {
        foreach (var routine in running)
            if (routine.owner.gameObject == obj) routine.Stop();
    }

    public static void Clear() => running.Clear();
}
