namespace Axewood.Desktop.Balance;

/// <summary>
/// One run's time in one world: how long it stood there and the levels it completed and the deaths
/// it took meanwhile. Each half minute counts for the world the run stood in at its start, so a
/// level that moved the run on counts for the world it was completed in.
/// </summary>
public sealed record WorldStay(int World, double Seconds, int Levels, int Deaths)
{
    public double Minutes => Seconds / 60;

    /// <summary>Levels per hour in the world; a stay with no time behind it has no pace.</summary>
    public double? LevelsPerHour => Seconds > 0 ? Levels / (Seconds / 3600) : null;

    /// <summary>Deaths over levels completed in the world; none completed, no ratio.</summary>
    public double? DeathsPerLevel => Levels > 0 ? (double)Deaths / Levels : null;

    /// <summary>The worlds of a timeline in the order of their indexes; a world returned to after the wrap adds to its first stay.</summary>
    public static IReadOnlyList<WorldStay> Of(Timeline timeline)
    {
        var stays = new SortedDictionary<int, WorldStay>();
        foreach (var (from, to) in timeline.Points.Zip(timeline.Points.Skip(1)))
        {
            var stay = stays.GetValueOrDefault(from.World) ?? new WorldStay(from.World, 0, 0, 0);
            stays[from.World] = stay with
            {
                Seconds = stay.Seconds + (to.Seconds - from.Seconds),
                Levels = stay.Levels + (to.GameLevel - from.GameLevel),
                Deaths = stay.Deaths + (to.Deaths - from.Deaths),
            };
        }
        return [.. stays.Values];
    }
}
