using System.Globalization;

namespace Axewood.Desktop.Balance;

/// <summary>All timelines as CSV: one row per run and half minute, one row per first event, one per run and world.</summary>
public static class TimelineCsv
{
    public const string pointsHeader = "configuration,seed,minutes,world,level,gameLevel,coins,wood,buildings,enemiesKilled,deaths,millLevel,tutorialStepsDone,coinsEarned,coinsSpent";
    public const string eventsHeader = "configuration,seed,event,minutes";
    public const string worldsHeader = "configuration,seed,world,minutes,levels,deaths";

    public static IEnumerable<string> PointRows(IEnumerable<Playthrough> runs)
    {
        yield return pointsHeader;
        foreach (var run in runs)
            foreach (var p in run.Timeline.Points)
                yield return Join(run, p.Minutes, p.World, p.Level, p.GameLevel, p.Coins, p.Wood, p.Buildings, p.EnemiesKilled, p.Deaths, p.MillLevel, p.TutorialStepsDone, p.CoinsEarned, p.CoinsSpent);
    }

    public static IEnumerable<string> EventRows(IEnumerable<Playthrough> runs)
    {
        yield return eventsHeader;
        foreach (var run in runs)
            foreach (var e in run.Timeline.Events)
                yield return Join(run, e.Name, Math.Round(e.Minutes, 4));
    }

    /// <summary>One row per run and world it stood in, the world by the game's index.</summary>
    public static IEnumerable<string> WorldRows(IEnumerable<Playthrough> runs)
    {
        yield return worldsHeader;
        foreach (var run in runs)
            foreach (var stay in WorldStay.Of(run.Timeline))
                yield return Join(run, stay.World, Math.Round(stay.Minutes, 4), stay.Levels, stay.Deaths);
    }

    static string Join(Playthrough run, params object[] values) =>
        string.Join(',', new object[] { Quote(run.Configuration), run.Seed }.Concat(values).Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    /// <summary>A configuration is named after its file, which may hold a comma or a quote.</summary>
    static string Quote(string text) =>
        text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
