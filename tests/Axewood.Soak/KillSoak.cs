using System.Diagnostics;
using System.Text.Json;

namespace Axewood.Soak;

/// <summary>
/// Headless autopilot play on one data directory, ended at a random moment, again and again: most
/// runs by SIGKILL, one in four by SIGTERM, SIGINT or SIGHUP, which must run the quit steps and
/// print the summary. After every end the store must be sound, progress must never go back, the
/// keys a level completion writes must agree with each other, and a quit must have saved what its
/// summary says. A third of the time is played on a 192 KB disk of its own where root may mount one.
/// </summary>
public static class KillSoak
{
    static readonly (string name, int number)[] quitSignals = [("TERM", 15), ("INT", 2), ("HUP", 1)];

    public static List<string> Run(TimeSpan budget)
    {
        var failures = new List<string>();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var smallDisk = SmallDisk.Mount("192k");
        var onDisk = smallDisk == null ? budget : budget * 2 / 3;
        Phase("", Path.Combine(Path.GetTempPath(), "axewood-soak-kills-" + Guid.NewGuid().ToString("N")), onDisk, random, seed, failures);
        if (smallDisk != null)
        {
            using (smallDisk)
                if (failures.Count == 0) Phase(" on a 192 KB disk", Path.Combine(smallDisk.path, "data"), budget - onDisk, random, seed, failures);
        }
        else Console.WriteLine("soak kills: no small disk (mounting a tmpfs needs root)");
        return failures;
    }

    static void Phase(string where, string data, TimeSpan budget, Random random, int seed, List<string> failures)
    {
        var end = DateTime.UtcNow + budget;
        var (runs, kills, quits, before) = (0, 0, 0, new StoreCheck("ok", []));
        try
        {
            while (DateTime.UtcNow < end && failures.Count == 0)
            {
                runs++;
                using var run = new GameRun("--headless", "--autopilot", "--seed", runs.ToString(), "--seconds", "100000", "--summary", "--data-dir", data);
                Thread.Sleep(random.Next(300, 2500));
                if (run.hasExited)
                {
                    failures.Add($"run {runs}{where} ended by itself with exit {run.exitCode}: {run.standardError}");
                    break;
                }
                var quit = random.Next(4) == 0 ? quitSignals[random.Next(quitSignals.Length)] : default;
                if (quit.name == null)
                {
                    run.Kill();
                    kills++;
                }
                else
                {
                    quits++;
                    failures.AddRange(Quit(run, quit, runs, where));
                }
                failures.AddRange(run.TroubleLines().Select(l => $"run {runs}{where}: {l}"));
                var after = StoreCheck.Read(data);
                if (after == null) continue;
                failures.AddRange(Compare($"{runs}{where}", before, after));
                if (quit.name != null && Summary(run) is { } summary && summary.GetProperty("gameLevel").GetInt32() != after.Int("gamelevelKey"))
                    failures.Add($"run {runs}{where}: the summary after SIG{quit.name} says game level {summary.GetProperty("gameLevel")} but the store keeps {after.Int("gamelevelKey")}");
                if (Directory.GetFiles(data, "prefs.db.corrupt-*").Length > 0) failures.Add($"run {runs}{where}: the store was moved aside");
                before = after;
            }
            Console.WriteLine($"soak kills{where}: {runs} runs, {kills} kills (SIGKILL after 0.3 to 2.5 s, seed {seed}), {quits} quits by SIGTERM/SIGINT/SIGHUP, reached game level {before.Int("gamelevelKey")}, {failures.Count} failures");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>A quit signal: the run must end by itself soon, with the signal's exit code and its summary.</summary>
    static IEnumerable<string> Quit(GameRun run, (string name, int number) signal, int number, string where)
    {
        run.Signal(signal.name);
        if (!run.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            yield return $"run {number}{where}: still running 20 s after SIG{signal.name}";
            yield break;
        }
        if (run.exitCode != 128 + signal.number) yield return $"run {number}{where}: exit {run.exitCode} after SIG{signal.name}, not {128 + signal.number}";
        if (Summary(run) == null) yield return $"run {number}{where}: no summary after SIG{signal.name}: \"{run.standardOutput.Trim()}\"";
    }

    static JsonElement? Summary(GameRun run)
    {
        var lines = run.standardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != 1) return null;
        try { return JsonDocument.Parse(lines[0]).RootElement; }
        catch (JsonException) { return null; }
    }

    static IEnumerable<string> Compare(string run, StoreCheck before, StoreCheck after)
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

    /// <summary>A tmpfs of the given size; null where it cannot be mounted (not root).</summary>
    sealed class SmallDisk : IDisposable
    {
        public string path { get; } = Path.Combine(Path.GetTempPath(), "axewood-soak-disk-" + Guid.NewGuid().ToString("N"));

        public static SmallDisk? Mount(string size)
        {
            var disk = new SmallDisk();
            Directory.CreateDirectory(disk.path);
            if (Environment.UserName == "root" && Tool("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", disk.path)) return disk;
            Directory.Delete(disk.path);
            return null;
        }

        public void Dispose()
        {
            Tool("umount", path);
            Directory.Delete(path, recursive: true);
        }

        static bool Tool(string name, params string[] arguments)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardError = true })!;
                process.WaitForExit();
                return process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
