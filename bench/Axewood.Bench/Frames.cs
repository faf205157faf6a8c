using System.Diagnostics;

namespace Axewood.Bench;

/// <summary>Times frames of a drawing loop and answers percentiles of them.</summary>
public static class Frames
{
    public static void Time(Action frame, int count, List<double>? samples)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>Runs the loops in turn, warm-up round first, so that the machine's noise falls on all alike.</summary>
    public static List<double>[] Interleaved(int rounds, int framesPerRound, params Action[] loops)
    {
        var samples = loops.Select(_ => new List<double>()).ToArray();
        foreach (var loop in loops) Time(loop, framesPerRound, null);
        for (var round = 0; round < rounds; round++)
            for (var i = 0; i < loops.Length; i++)
                Time(loops[i], framesPerRound, samples[i]);
        return samples;
    }

    public static double Percentile(List<double> samples, double percent)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
