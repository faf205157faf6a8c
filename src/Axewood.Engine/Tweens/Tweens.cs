namespace Axewood.Engine;

/// <summary>
/// Every running tween, advanced once per frame on the game clock after the routines. A tween
/// made during a frame starts counting time from the next one. Callbacks may start or kill tweens.
/// </summary>
public static class Tweens
{
    static Tweens() => GameLoop.OnReset(Clear);

    static readonly List<Tween> running = [];
    static bool anyEnded;

    /// <summary>Animates any float from its current value (read when the tween begins) to the target.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        Add(new FloatTween(getter, setter, to, seconds));

    /// <summary>An empty sequence that starts playing on the next frame; fill it in this one.</summary>
    public static Sequence NewSequence() => Add(new Sequence());

    /// <summary>Kills every running tween of that target (a transform, a material, or the object it is linked to).</summary>
    public static void Kill(object target, bool complete = false)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.sequence == null && tween.IsFor(target)) tween.Kill(complete);
        }
    }

    /// <summary>Running tweens that are not driven by a sequence.</summary>
    internal static int runningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
                if (running[i] is { isActive: true, sequence: null }) count++;
            return count;
        }
    }

    internal static T Add<T>(T tween) where T : Tween
    {
        tween.addedFrame = Time.frameCount;
        running.Add(tween);
        return tween;
    }

    internal static void Update()
    {
        var seconds = Time.deltaTime;
        var frame = Time.frameCount;
        // Tweens started by callbacks join the end of the list and get their first (zero) step in this pass.
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.isActive || tween.sequence != null)
            {
                anyEnded = true;
                continue;
            }
            if (tween.TargetGone)
            {
                tween.StopSilently();
                anyEnded = true;
                continue;
            }
            tween.Advance(tween.addedFrame == frame ? 0 : seconds);
            if (!tween.isActive) anyEnded = true;
        }
        if (!anyEnded) return;
        anyEnded = false;
        running.RemoveAll(static t => !t.isActive || t.sequence != null);
    }

    /// <summary>A failing callback is logged and the other tweens go on.</summary>
    internal static void Guard(Action action, object? target)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback on {target ?? "a value"} failed: {e}");
        }
    }

    internal static void Clear()
    {
        running.Clear();
        anyEnded = false;
    }
}
