using System.Diagnostics;
using System.Globalization;
using Axewood.Engine;
using Axewood.Game;
using Axewood.Game.Autopilot;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Bench;

/// <summary>
/// The game scene: how long a reload takes, how much faster than real time the autopilot plays
/// headless, and whether the headless program's memory grows with the length of its run.
/// </summary>
public sealed class GameGroup : IBenchGroup
{
    public string Name => "game";

    public void Run()
    {
        Measure.Print("scene_load_ms", SceneLoad(), "ms");
        Measure.Print("headless_realtime_factor", RealtimeFactor(), "x");
        Measure.Print("headless_rss_growth_mb_per_hour", RssGrowthPerHour(), "MB");
        TriggerPass.Print();
    }

    /// <summary>
    /// The headless program's peak memory after two hours of autopilot play less that after one:
    /// what a long run adds once the first hour has brought every world and its code in. A run's
    /// peak moves by a few MB from one run to the next (when the collector runs, which threads
    /// start), so this is the median of seven pairs, each a one-hour and a two-hour run side by
    /// side from fresh stores and the same seed.
    /// </summary>
    static double RssGrowthPerHour()
    {
        const int shortRun = 3600, longRun = 7200, pairs = 7;
        static double Peak(int seconds) => ChildRun.Game("--headless", "--autopilot", "--seed", "1", "--seconds", seconds.ToString(CultureInfo.InvariantCulture)).peakRssMb;
        var growth = new double[pairs];
        var firstHour = new double[pairs];
        for (var i = 0; i < pairs; i++)
        {
            var oneHour = Task.Run(() => Peak(shortRun));
            var twoHours = Peak(longRun);
            firstHour[i] = oneHour.Result;
            growth[i] = (twoHours - oneHour.Result) * 3600 / (longRun - shortRun);
        }
        Measure.Print("headless_peak_rss_1h_mb", Measure.Median(firstHour), "MB");
        return Measure.Median(growth);
    }

    static double SceneLoad()
    {
        using var host = new HeadlessHost();
        GameSession.Begin(null, null);
        GameLoader.loadCompleted = true;
        host.Load(GameSceneBuilder.sceneName);
        host.Frame();
        return Measure.MedianMs(() =>
        {
            host.Load(GameSceneBuilder.sceneName);
            host.Frame();
        }, runs: 30, warmup: 5);
    }

    /// <summary>
    /// Simulated seconds per wall-clock second of two minutes of autopilot play from a fresh store:
    /// the median of three runs after one warm-up run, as for the other groups.
    /// </summary>
    static double RealtimeFactor()
    {
        AutopilotRun(seed: 0);
        return Measure.Median([AutopilotRun(seed: 1), AutopilotRun(seed: 2), AutopilotRun(seed: 3)]);
    }

    static double AutopilotRun(int seed)
    {
        const float seconds = 120;
        using var host = new HeadlessHost(seed: seed);
        GameSession.Begin(null, null);
        GameLoader.loadCompleted = false;
        host.Load(GameSceneBuilder.sceneName);
        var pilot = new Pilot();
        var clock = Stopwatch.StartNew();
        while (Time.unscaledTime < seconds)
        {
            pilot.Drive(host.pointer);
            host.Frame();
        }
        var wall = clock.Elapsed.TotalSeconds;
        GameSession.End();
        return seconds / wall;
    }
}
