using System.Diagnostics;
using Axewood.Engine;
using Jitter2;

namespace Axewood.Bench;

/// <summary>
/// What one physics step costs with nothing in the world: a bare Jitter2 world, and an empty scene
/// through the engine. Every scene pays it each step, whatever it holds.
/// </summary>
public static class FixedStepCost
{
    const int steps = 2000;

    public static void Print()
    {
        Measure.Print("jitter2_empty_step_us", BareStepUs(), "us");
        Measure.Print("physics_empty_step_us", EngineStepUs(), "us");
    }

    static double BareStepUs()
    {
        using var world = new World();
        return MedianUs(() => world.Step(Time.fixedDeltaTime, multiThread: false));
    }

    static double EngineStepUs()
    {
        using var host = new HeadlessHost();
        // One collider makes the scene's world; nothing else is in it.
        new GameObject("ground").AddComponent<BoxCollider>();
        return MedianUs(() => GameLoop.Frame(Time.fixedDeltaTime));
    }

    /// <summary>The median of batches of steps, each batch long enough for the clock to tell.</summary>
    static double MedianUs(Action step)
    {
        const int batch = 20;
        for (var i = 0; i < steps / 4; i++) step();
        var samples = new double[steps / batch];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var k = 0; k < batch; k++) step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / batch;
        }
        return Measure.Median(samples);
    }
}
