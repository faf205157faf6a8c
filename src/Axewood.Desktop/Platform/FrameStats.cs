using System.Diagnostics;

namespace Axewood.Desktop;

/// <summary>Frame times of a run, for the summary line and the render benchmark.</summary>
public sealed class FrameStats
{
    readonly List<double> samples = [];
    long start;

    public int frames => samples.Count;

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void End() => samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

    /// <summary>The nearest-rank percentile (0 to 100) in milliseconds; 0 before any frame.</summary>
    public double Percentile(double percent)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
