using System.Globalization;

namespace Axewood.Desktop.Balance;

/// <summary>All timelines as CSV: one row per run and half minute, and one row per first event.</summary>
public static class TimelineCsv
{
    public const string pointsHeader = "configuration,seed,minutes,world,level,gameLevel,coins,wood,buildings,enemiesKilled,deaths,millLevel,tutorialStepsDone";
    public const string eventsHeader = "configuration,seed,event,minutes";

    public static IEnumerable<string> PointRows(IEnumerable<Playthrough> runs)
    {
        yield return pointsHeader;
        foreach (var run in runs)
            foreach (var p in run.Timeline.Points)
                yield return Join(run, p.Minutes, p.World, p.Level, p.GameLevel, p.Coins, p.Wood, p.Buildings, p.EnemiesKilled, p.Deaths, p.MillLevel, p.TutorialStepsDone);
    }

    public static IEnumerable<string> EventRows(IEnumerable<Playthrough> runs)
    {
        yield return eventsHeader;
        foreach (var run in runs)
            foreach (var e in run.Timeline.Events)
                yield return Join(run, e.Name, Math.Round(e.Minutes, 4));
    }

    static string Join(Playthrough run, params object[] values) =>
        string.Join(',', new object[] { Quote(run.Configuration), run.Seed }.Concat(values).Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    /// <summary>A configuration is named after its file, which may hold a comma or a quote.</summary>
    static string Quote(string text) =>
        text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
