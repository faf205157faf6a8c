using System.Collections.Concurrent;

namespace Axewood.Engine;

/// <summary>
/// Hands work finished on another thread (an HTTP answer) back to the game's thread, where it runs
/// at the next frame. A hand-over made for a run that has since been reset is dropped.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(int run, Action work)> queue = new();
    static int run;

    static MainThread() => GameLoop.OnReset(static () =>
    {
        Interlocked.Increment(ref run);
        queue.Clear();
    });

    /// <summary>A way to post work to the next frame of the run in play now; callable from any thread.</summary>
    public static Action<Action> Handoff()
    {
        var owner = Volatile.Read(ref run);
        return work => queue.Enqueue((owner, work));
    }

    /// <summary>Runs the work handed over so far; the frame calls it on the game's thread.</summary>
    internal static void RunPending()
    {
        var current = Volatile.Read(ref run);
        for (var left = queue.Count; left > 0 && queue.TryDequeue(out var item); left--)
            if (item.run == current) item.work();
    }
}
