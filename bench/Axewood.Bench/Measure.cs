using System.Diagnostics;
using System.Globalization;

namespace Axewood.Bench;

/// <summary>Timing helpers: medians over repeated runs after a warm-up, printed as "name: value unit".</summary>
public static class Measure
{
    /// <summary>The median milliseconds of one call of the action, over the given runs, after warm-up runs.</summary>
    public static double MedianMs(Action action, int runs = 50, int warmup = 10)
    {
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(samples);
    }

    public static double Median(double[] samples)
    {
        var sorted = samples.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.####", CultureInfo.InvariantCulture)} {unit}");
}
