using System.Diagnostics;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Frame times of a run, for the summary line and the benchmarks. Times are counted in steps 1%
/// apart rather than kept one by one, so an hour-long run holds as little as a short one.
/// </summary>
public sealed class FrameStats
{
    const double smallestMs = 0.001;
    const int steps = 2048; // 1% apart: 1 us to about 700 s
    static readonly double stepLog = Math.Log(1.01);

    readonly long[] counts = new long[steps];
    long start;

    public long frames { get; private set; }

    /// <summary>When the first frame was shown, in milliseconds after the process started; null before it.</summary>
    public double? firstFrameMs { get; private set; }

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void End() => Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

    /// <summary>A frame is on the screen: the first one's moment is kept.</summary>
    public void Shown() => firstFrameMs ??= SinceProcessStartMs();

    public void Add(double ms)
    {
        var step = ms <= smallestMs ? 0 : (int)(Math.Log(ms / smallestMs) / stepLog);
        counts[Math.Min(step, steps - 1)]++;
        frames++;
    }

    /// <summary>The nearest-rank percentile (0 to 100) in milliseconds, within 1%; 0 before any frame.</summary>
    public double Percentile(double percent)
    {
        if (frames == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(percent / 100 * frames), 1, frames);
        long seen = 0;
        for (var step = 0; step < steps; step++)
        {
            seen += counts[step];
            if (seen >= rank) return smallestMs * Math.Exp((step + 0.5) * stepLog);
        }
        return smallestMs * Math.Exp((steps - 0.5) * stepLog);
    }

    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
