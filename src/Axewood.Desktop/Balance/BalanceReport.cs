namespace Axewood.Desktop.Balance;

/// <summary>
/// The figures of one configuration's playthroughs: the pace of levels, the time to each first
/// event and world, the coins held at fixed moments and the deaths per level.
/// </summary>
public sealed class BalanceReport
{
    static readonly int[] coinMinutes = [10, 30, 60];

    public string Configuration { get; }
    public IReadOnlyList<Playthrough> Runs { get; }
    public IReadOnlyList<ReportRow> Rows { get; }

    public BalanceReport(string configuration, IReadOnlyList<Playthrough> runs, double minutes)
    {
        Configuration = configuration;
        Runs = runs;
        Rows = [.. BuildRows(minutes)];
    }

    public ReportSeries GameLevel => ReportSeries.Of(Runs, p => p.GameLevel);
    public ReportSeries Coins => ReportSeries.Of(Runs, p => p.Coins);

    IEnumerable<ReportRow> BuildRows(double minutes)
    {
        yield return Row("levels per hour", Runs.Select(LevelsPerHour));
        yield return Row("longest level (min)", Runs.Select(LongestLevel));
        yield return EventRow("first house (min)", TimelineEvent.firstHouse);
        yield return EventRow("first bridge (min)", TimelineEvent.firstBridge);
        yield return EventRow("tutorial done (min)", TimelineEvent.tutorialEnd);
        var furthest = Runs.SelectMany(r => r.Timeline.Events).Select(e => TimelineEvent.WorldOf(e.Name) ?? 0).DefaultIfEmpty(0).Max();
        for (var world = 1; world <= furthest; world++)
            yield return EventRow($"world {world + 1} reached (min)", TimelineEvent.WorldReached(world));
        foreach (var m in coinMinutes.Where(m => m <= minutes + 1e-9))
            yield return Row($"coins at {m} min", Runs.Select(r => (double?)r.Timeline.At(m * 60)?.Coins));
        yield return Row("deaths per level", Runs.Select(DeathsPerLevel));
    }

    ReportRow EventRow(string figure, string name) => Row(figure, Runs.Select(r => r.Timeline.EventSeconds(name) / 60));

    ReportRow Row(string figure, IEnumerable<double?> perRun)
    {
        var values = perRun.OfType<double>().ToArray();
        return new ReportRow(figure, Spread.Of(values), values.Length, Runs.Count);
    }

    /// <summary>Levels completed over the run's own length; a run with no time behind it has no pace.</summary>
    static double? LevelsPerHour(Playthrough run) =>
        run.Timeline.Points is [var first, .., var last] && last.Seconds > first.Seconds
            ? (last.GameLevel - first.GameLevel) / ((last.Seconds - first.Seconds) / 3600)
            : null;

    /// <summary>The longest stretch without a completed level, up to the run's end: where a player waits, or is stuck.</summary>
    static double? LongestLevel(Playthrough run)
    {
        if (run.Timeline.Points is not [var first, .., var last]) return null;
        var (longest, since, level) = (0.0, first.Seconds, first.GameLevel);
        foreach (var p in run.Timeline.Points.Where(p => p.GameLevel != level))
        {
            (longest, since, level) = (Math.Max(longest, p.Seconds - since), p.Seconds, p.GameLevel);
        }
        return Math.Max(longest, last.Seconds - since) / 60;
    }

    /// <summary>Deaths over levels completed; a run that completed none has no such ratio.</summary>
    static double? DeathsPerLevel(Playthrough run) =>
        run.Timeline.Points is [var first, .., var last] && last.GameLevel > first.GameLevel
            ? (double)(last.Deaths - first.Deaths) / (last.GameLevel - first.GameLevel)
            : null;
}
