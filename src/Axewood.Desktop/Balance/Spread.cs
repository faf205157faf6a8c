namespace Axewood.Desktop.Balance;

/// <summary>How one figure is spread across runs: the median, the 10th to 90th percentile and the extremes.</summary>
public sealed record Spread(double Median, double P10, double P90, double Min, double Max, int Count)
{
    /// <summary>The spread of the values, or null when there are none.</summary>
    public static Spread? Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return null;
        return new Spread(Percentile(sorted, 50), Percentile(sorted, 10), Percentile(sorted, 90), sorted[0], sorted[^1], sorted.Length);
    }

    /// <summary>The percentile (0 to 100) of sorted values, interpolated between the two nearest ranks.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double percent)
    {
        var rank = (sorted.Count - 1) * percent / 100;
        var below = (int)Math.Floor(rank);
        var above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (rank - below) * (sorted[above] - sorted[below]);
    }
}
