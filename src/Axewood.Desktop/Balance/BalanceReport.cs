namespace Axewood.Desktop.Balance;

/// <summary>
/// The figures of one configuration's playthroughs: the pace of levels, the time to each first
/// event and world, the coins held at fixed moments, earned and spent, the deaths per level, and
/// the pace, deaths and time of each world.
/// </summary>
public sealed class BalanceReport
{
    public const string levelsPerHourFigure = "levels per hour";
    public const string longestLevelFigure = "longest level (min)";
    public const string deathsPerLevelFigure = "deaths per level";
    public const string coinsEarnedFigure = "coins earned per hour";
    public static readonly string stalledFigure = $"stalled: no level for over {StalledRun.thresholdMinutes:0} min (min)";

    static readonly int[] coinMinutes = [10, 30, 60];

    public string Configuration { get; }
    public IReadOnlyList<Playthrough> Runs { get; }
    public IReadOnlyList<ReportRow> Rows { get; }

    /// <summary>The runs that went longer than the threshold without a completed level, in seed order.</summary>
    public IReadOnlyList<StalledRun> Stalls { get; }

    public BalanceReport(string configuration, IReadOnlyList<Playthrough> runs, double minutes)
    {
        Configuration = configuration;
        Runs = runs;
        Stalls = [.. runs.Select(StalledRun.Of).OfType<StalledRun>()];
        Rows = [.. BuildRows(minutes)];
    }

    public ReportSeries GameLevel => ReportSeries.Of(Runs, p => p.GameLevel);
    public ReportSeries Coins => ReportSeries.Of(Runs, p => p.Coins);

    IEnumerable<ReportRow> BuildRows(double minutes)
    {
        yield return Row(levelsPerHourFigure, Runs.Select(LevelsPerHour));
        yield return Row(longestLevelFigure, Runs.Select(r => LongestStretch(r)?.seconds / 60));
        // Not hidden in the spread above: how many runs stalled (of all), and for how long.
        yield return new ReportRow(stalledFigure, Spread.Of([.. Stalls.Select(s => s.Seconds / 60)]), Stalls.Count, Runs.Count);
        yield return EventRow("first house (min)", TimelineEvent.firstHouse);
        yield return EventRow("first bridge (min)", TimelineEvent.firstBridge);
        yield return EventRow("tutorial done (min)", TimelineEvent.tutorialEnd);
        var furthest = Runs.SelectMany(r => r.Timeline.Events).Select(e => TimelineEvent.WorldOf(e.Name) ?? 0).DefaultIfEmpty(0).Max();
        for (var world = 1; world <= furthest; world++)
            yield return EventRow($"world {world + 1} reached (min)", TimelineEvent.WorldReached(world));
        foreach (var m in coinMinutes.Where(m => m <= minutes + 1e-9))
            yield return Row($"coins at {m} min", Runs.Select(r => (double?)r.Timeline.At(m * 60)?.Coins));
        yield return Row(deathsPerLevelFigure, Runs.Select(DeathsPerLevel));
        yield return Row(coinsEarnedFigure, Runs.Select(r => PerHour(r, p => p.CoinsEarned)));
        yield return Row("coins spent per hour", Runs.Select(r => PerHour(r, p => p.CoinsSpent)));
        var stays = Runs.Select(r => WorldStay.Of(r.Timeline)).ToList();
        foreach (var world in stays.SelectMany(s => s).Select(s => s.World).Distinct().Order())
        {
            var here = stays.Select(s => s.FirstOrDefault(w => w.World == world)).ToList();
            yield return Row($"world {world + 1}: time in world (min)", here.Select(s => s?.Minutes));
            yield return Row($"world {world + 1}: levels per hour", here.Select(s => s?.LevelsPerHour));
            yield return Row($"world {world + 1}: deaths per level", here.Select(s => s?.DeathsPerLevel));
        }
    }

    ReportRow EventRow(string figure, string name) => Row(figure, Runs.Select(r => r.Timeline.EventSeconds(name) / 60));

    ReportRow Row(string figure, IEnumerable<double?> perRun)
    {
        var values = perRun.OfType<double>().ToArray();
        return new ReportRow(figure, Spread.Of(values), values.Length, Runs.Count);
    }

    /// <summary>Levels completed over the run's own length; a run with no time behind it has no pace.</summary>
    static double? LevelsPerHour(Playthrough run) => PerHour(run, p => p.GameLevel);

    /// <summary>A run total's growth over the run's own length, per hour.</summary>
    static double? PerHour(Playthrough run, Func<TimelinePoint, int> total) =>
        run.Timeline.Points is [var first, .., var last] && last.Seconds > first.Seconds
            ? (total(last) - total(first)) / ((last.Seconds - first.Seconds) / 3600)
            : null;

    /// <summary>
    /// The longest stretch without a completed level, up to the run's end: where a player waits, or
    /// is stuck. When it began, how long it lasted, and where the run stood as it began.
    /// </summary>
    public static (double from, double seconds, TimelinePoint at)? LongestStretch(Playthrough run)
    {
        if (run.Timeline.Points is not [var first, .., var last]) return null;
        var longest = (from: first.Seconds, seconds: 0.0, at: first);
        var start = first;
        foreach (var p in run.Timeline.Points.Where(p => p.GameLevel != start.GameLevel).Append(last))
        {
            var stretch = p.Seconds - start.Seconds;
            if (stretch > longest.seconds) longest = (start.Seconds, stretch, start);
            if (p.GameLevel != start.GameLevel) start = p;
        }
        return longest;
    }

    /// <summary>Deaths over levels completed; a run that completed none has no such ratio.</summary>
    static double? DeathsPerLevel(Playthrough run) =>
        run.Timeline.Points is [var first, .., var last] && last.GameLevel > first.GameLevel
            ? (double)(last.Deaths - first.Deaths) / (last.GameLevel - first.GameLevel)
            : null;
}
