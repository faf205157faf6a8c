/*
 * Measures engine costs without a window, one number per private method, which Run prints in turn.
 * Three of the methods build a scene in their own HeadlessHost, let it settle before measuring,
 * and drop the host on return, so one scene's objects do not weigh on the next figure. The fourth
 * points the shared Prefs at a temporary store and must swap it out again afterwards. Times are
 * medians of repeated calls, while allocation is an average over a run of frames. The nested
 * behaviours are the load: one does nothing, the other keeps coroutines and tweens going.
 */
using System.Collections;
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Bench;

/// <summary>What the engine itself costs: a frame of idle behaviours, garbage per frame, tweens, a preference write.</summary>
public sealed class EngineGroup : IBenchGroup
{
    /// <summary>
    /// Both the number of timed frames for the idle scene and the divisor that turns total
    /// allocation into bytes per frame.
    /// </summary>
    const int MeasuredFrames = 1000;

    public string Name => "engine";

    public void Run()
    {
        Measure.Print("frame_overhead_2000_behaviours_ms", FrameOverhead(), "ms");
        Measure.Print("steady_state_alloc_bytes_per_frame", SteadyStateAllocation(), "bytes");
        Measure.Print("tweens_1000_update_ms", TweenUpdate(), "ms");
        Measure.Print("prefs_write_us", PrefsWrite(), "us");
    }

    static double FrameOverhead()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 2000; i++) new GameObject("idle").AddComponent<IdleBehaviour>();
        host.Frame();
        return Measure.MedianMs(static () => GameLoop.Frame(HeadlessHost.frameSeconds), runs: MeasuredFrames, warmup: 200);
    }

    /// <summary>Bytes allocated per frame by a scene whose routines and tweens run on without starting new ones.</summary>
    static double SteadyStateAllocation()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 200; i++) new GameObject("busy").AddComponent<BusyBehaviour>();
        // Start creates the coroutines, closures, tweens and child objects, so these frames keep
        // that one-off garbage out of the count.
        host.RunFrames(120);
        // This counter only grows, so a collection during the run does not lower the difference.
        // It covers the calling thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(MeasuredFrames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
    }

    static double TweenUpdate()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject("moving").transform;
            // The remainder gives 250 tweens of each kind.
            var tween = (i % 4) switch
            {
                0 => t.TweenMove(new Vector3(i, 1, 0), 2),
                1 => t.TweenScale(2, 1),
                2 => t.PunchScale(new Vector3(0.2f), 0.5f, 5),
                _ => t.TweenLocalAxisAdd(new Vector3(0, 360, 0), 2),
            };
            // Endless loops keep all 1000 tweens alive through the warm-up and the timed updates,
            // though the shortest lasts half a second.
            tween.WithLoops(-1, LoopType.Yoyo);
        }
        host.Frame();
        return Measure.MedianMs(Tweens.Update, runs: 500, warmup: 50);
    }

    static double PrefsWrite()
    {
        const int writesPerRun = 20;
        string[] keys = ["totalCoin", "totalWood", "levelID", "worldID"];
        var dir = Path.Combine(Path.GetTempPath(), "axewood-bench-" + Guid.NewGuid().ToString("N"));
        DataDirectory.Create(dir);
        try
        {
            Prefs.Use(new SqlitePrefsBackend(dir));
            // Grows across runs too, so no write repeats the number its key already holds.
            var value = 0;
            var ms = Measure.MedianMs(() =>
            {
                for (var i = 0; i < writesPerRun; i++) Prefs.SetInt(keys[i % keys.Length], value++);
            }, runs: 30, warmup: 5);
            // Milliseconds per run become microseconds per write: a 2 ms run of 20 writes gives
            // 100.
            return ms * 1000 / writesPerRun;
        }
        finally
        {
            // Replaced before the folder is deleted, so Prefs no longer points at a store whose
            // files are gone, even when the measurement throws.
            Prefs.Use(new MemoryPrefsBackend());
            Directory.Delete(dir, recursive: true);
        }
    }

    sealed class IdleBehaviour : Behaviour
    {
        protected internal override void Update() { }
    }

    /// <summary>Routines on every kind of wait and tweens of every kind, all looping for ever.</summary>
    sealed class BusyBehaviour : Behaviour
    {
        /// <summary>
        /// One wait object serves every instance and every pass, so yielding it allocates nothing.
        /// </summary>
        static readonly WaitForSeconds tenthOfASecond = new(0.1f);
        static readonly WaitForFixedUpdate physicsStep = new();

        readonly Material material = new("busy");
        float value;
        /// <summary>
        /// Raised by Update, three of the coroutines and the sequence's callback; WaitingForTicks
        /// reads it.
        /// </summary>
        int ticks;

        protected internal override void Start()
        {
            StartCoroutine(Ticking());
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryPhysicsStep());
            StartCoroutine(WaitingForTicks());

            transform.TweenMoveY(1, 0.5f).WithLoops(-1, LoopType.Yoyo);
            transform.PunchScale(new Vector3(0.15f), 0.3f, 5).WithLoops(-1);
            transform.ShakePosition(0.4f, 0.4f).WithLoops(-1);
            transform.TweenLookAt(new Vector3(3, 0, 3), 0.25f).WithLoops(-1, LoopType.Yoyo);
            material.TweenColor(Color.red, 2).WithLoops(-1, LoopType.Yoyo);
            Tweens.To(() => value, v => value = v, 10, 1).WithLoops(-1);
            var child = new GameObject("spinner", transform).transform;
            Tweens.NewSequence()
                .Append(child.TweenLocalMoveY(15, 2.5f))
                .AppendInterval(1)
                .Append(child.TweenLocalAxisAdd(new Vector3(0, 360, 0), 2))
                .AppendCallback(() => ticks++)
                .Append(child.TweenLocalMoveY(0, 2.5f))
                .WithLoops(-1);
        }

        protected internal override void Update() => ticks++;

        IEnumerator Ticking()
        {
            while (true)
            {
                ticks++;
                yield return tenthOfASecond;
            }
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator EveryPhysicsStep()
        {
            while (true) yield return physicsStep;
        }

        IEnumerator WaitingForTicks()
        {
            // Built once outside the loop, so neither the wait nor its delegate adds garbage per
            // pass.
            var until = new WaitUntil(() => ticks % 7 == 0);
            while (true)
            {
                yield return until;
                // Moves the count off the multiple of 7 that ended the wait: 14 becomes 15, and
                // the condition is false again.
                ticks++;
            }
        }
    }
}
