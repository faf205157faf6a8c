using System.Diagnostics;
using Axewood.Engine;
using Axewood.Game;

namespace Axewood.Bench;

/// <summary>The physics step's trigger pass in the game scene under the autopilot, timed on its own between frames.</summary>
public static class TriggerPass
{
    public static void Print()
    {
        Measure.Print("trigger_pass_us", MedianUs(copies: 1), "us");
        Measure.Print("trigger_pass_x10_us", MedianUs(copies: 10), "us");
    }

    static double MedianUs(int copies)
    {
        using var host = new HeadlessHost(seed: 1);
        var frame = GameScenes.Load(host, copies);
        // Past the opening camera move, so the woodcutter walks among the volumes.
        for (var i = 0; i < 300; i++) frame();
        var samples = new double[900];
        for (var i = 0; i < samples.Length; i++)
        {
            frame();
            var start = Stopwatch.GetTimestamp();
            Physics.world.FindTriggerPairs();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        GameSession.End();
        return Measure.Median(samples);
    }
}
