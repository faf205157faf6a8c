namespace Axewood.Soak;

/// <summary>
/// Headless autopilot play on one data directory, killed with SIGKILL at a random moment, again and
/// again: after every kill the store must be sound, progress must never go back, and the keys a
/// level completion writes must agree with each other.
/// </summary>
public static class KillSoak
{
    public static List<string> Run(TimeSpan budget)
    {
        var failures = new List<string>();
        var data = Path.Combine(Path.GetTempPath(), "axewood-soak-kills-" + Guid.NewGuid().ToString("N"));
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var end = DateTime.UtcNow + budget;
        var (runs, kills, before) = (0, 0, new StoreCheck("ok", []));
        try
        {
            while (DateTime.UtcNow < end && failures.Count == 0)
            {
                runs++;
                using var run = new GameRun("--headless", "--autopilot", "--seed", runs.ToString(), "--seconds", "100000", "--data-dir", data);
                Thread.Sleep(random.Next(300, 2500));
                if (run.hasExited)
                {
                    failures.Add($"run {runs} ended by itself with exit {run.exitCode}: {run.standardError}");
                    break;
                }
                run.Kill();
                kills++;
                failures.AddRange(run.TroubleLines().Select(l => $"run {runs}: {l}"));
                var after = StoreCheck.Read(data);
                if (after == null) continue;
                failures.AddRange(Compare(runs, before, after));
                if (Directory.GetFiles(data, "prefs.db.corrupt-*").Length > 0) failures.Add($"run {runs}: the store was moved aside");
                before = after;
            }
            Console.WriteLine($"soak kills: {runs} runs, {kills} kills (SIGKILL after 0.3 to 2.5 s, seed {seed}), reached game level {before.Int("gamelevelKey")}, {failures.Count} failures");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
        return failures;
    }

    static IEnumerable<string> Compare(int run, StoreCheck before, StoreCheck after)
    {
        if (after.integrity != "ok") yield return $"run {run}: integrity check says {after.integrity}";
        foreach (var key in new[] { "gamelevelKey", "maxLevelCompleted" })
            if (after.Int(key) < before.Int(key)) yield return $"run {run}: {key} went back from {before.Int(key)} to {after.Int(key)}";
        foreach (var key in new[] { "tutorialActive1", "tutorialActive2", "tutorialActive3" })
            if (before.Int(key, 1) == 0 && after.Int(key, 1) != 0) yield return $"run {run}: {key} came back";
        // From a fresh store the autopilot only walks forward: nine levels to a world, and after the tenth world round again.
        var (world, level, game) = (after.Int("worldKey"), after.Int("levelKey"), after.Int("gamelevelKey"));
        if (game % 90 != world * 9 + level)
            yield return $"run {run}: the completion keys disagree (world {world}, level {level}, game level {game})";
        if (after.Int("maxLevelCompleted") != game) yield return $"run {run}: maxLevelCompleted {after.Int("maxLevelCompleted")} but game level {game}";
    }
}
