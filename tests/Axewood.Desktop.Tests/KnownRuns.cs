using Axewood.Desktop.Balance;

namespace Axewood.Desktop.Tests;

/// <summary>
/// Three hand-made hour-long timelines whose figures are easy to work out: seed 1 completes a
/// level a minute, seed 2 two, seed 3 one every two minutes; coins are 100 × seed plus the minute;
/// each minute a run earns 20 × seed coins and spends 10 × seed; it stands in the world of its
/// latest world event.
/// </summary>
public static class KnownRuns
{
    public static Playthrough Run(int seed, double levelsPerMinute, int finalDeaths, double minutes = 60, string configuration = "defaults", params TimelineEvent[] events)
    {
        var points = new List<TimelinePoint>();
        for (var s = 0.0; s <= minutes * 60 + 1e-9; s += 30)
        {
            var minute = s / 60;
            points.Add(new TimelinePoint
            {
                Seconds = s,
                GameLevel = (int)(levelsPerMinute * minute),
                Coins = 100 * seed + (int)minute,
                Deaths = (int)Math.Round(finalDeaths * minute / minutes),
                CoinsEarned = (int)(20 * seed * minute),
                CoinsSpent = (int)(10 * seed * minute),
                World = events.Where(e => e.Seconds <= s).Select(e => TimelineEvent.WorldOf(e.Name) ?? 0).DefaultIfEmpty(0).Max(),
            });
        }
        return new Playthrough(configuration, seed, new Timeline(points, events));
    }

    public static IReadOnlyList<Playthrough> Three(double minutes = 60, string configuration = "defaults") =>
    [
        Run(1, 1, 6, minutes, configuration, new(TimelineEvent.firstHouse, 60), new(TimelineEvent.WorldReached(1), 600)),
        Run(2, 2, 24, minutes, configuration, new(TimelineEvent.firstHouse, 90), new(TimelineEvent.WorldReached(1), 1200), new(TimelineEvent.WorldReached(2), 2400)),
        Run(3, 0.5, 9, minutes, configuration),
    ];
}
