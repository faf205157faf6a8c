namespace Axewood.Desktop.Balance;

/// <summary>One figure over time across runs: at each half minute, the median and the 10th to 90th percentile.</summary>
public sealed record ReportSeries(double[] Minutes, double[] Median, double[] P10, double[] P90)
{
    public static ReportSeries Of(IReadOnlyList<Playthrough> runs, Func<TimelinePoint, double> figure)
    {
        var moments = runs.SelectMany(r => r.Timeline.Points).Select(p => p.Seconds).Distinct().Order().ToArray();
        var spreads = moments.Select(s => Spread.Of(runs.Select(r => r.Timeline.At(s)).OfType<TimelinePoint>().Select(figure))!).ToArray();
        return new ReportSeries(
            [.. moments.Select(s => s / 60)],
            [.. spreads.Select(s => s.Median)],
            [.. spreads.Select(s => s.P10)],
            [.. spreads.Select(s => s.P90)]);
    }
}
