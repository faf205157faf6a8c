/*
 * Run starts the game with a time limit and a fresh data folder, finds its window, then sends one
 * random input after another until the process ends by itself. FindWindow supplies the window id
 * that the inputs need, Act picks and sends each input, and Judge turns the finished run into
 * failure texts. Input and search alike go through Xdotool, which blocks until its command is
 * done, so inputs never overlap. An empty failure list means the run passed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Axewood.Soak;

/// <summary>
/// The real window driven by random drags, taps, held keys, resizes and full-screen switches
/// through xdotool for the whole budget. The run must end by itself with its summary, log no error
/// and no broken invariant, and leave no counter below zero.
/// </summary>
public static class MonkeySoak
{
    static readonly string[] keys = ["w", "a", "s", "d", "Up", "Down", "Left", "Right", "space", "Return"];

    public static List<string> Run(TimeSpan budget)
    {
        var failures = new List<string>();
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            failures.Add("no display: run it under xvfb-run");
            return failures;
        }
        var data = Path.Combine(Path.GetTempPath(), "axewood-soak-monkey-" + Guid.NewGuid().ToString("N"));
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var actions = 0;
        // The invariant culture keeps a decimal point in the seconds whatever the machine's
        // locale. Leaving this block early disposes the run, which kills a game still running.
        using (var run = new GameRun("--seconds", budget.TotalSeconds.ToString(CultureInfo.InvariantCulture), "--summary", "--data-dir", data))
        {
            var window = FindWindow(run);
            if (window == null)
            {
                failures.Add($"the window never appeared: {run.standardError}");
                return failures;
            }
            // With no window manager the window has no focus, and an unfocused game pauses.
            Xdotool("windowfocus", window);
            while (!run.hasExited)
            {
                Act(random, window);
                actions++;
            }
            // The process has already ended here; the call lets the last output lines arrive, and
            // the summary Judge looks for may be among them.
            run.WaitForExit(TimeSpan.FromSeconds(30));
            failures.AddRange(Judge(run));
            Console.WriteLine($"soak monkey: the game's summary: {run.standardOutput.Trim()}");
        }
        Console.WriteLine($"soak monkey: {actions} random inputs over {budget.TotalSeconds:0} s (seed {seed}), {failures.Count} failures");
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return failures;
    }

    /// <summary>
    /// Runs lazily as the caller's AddRange walks it, so it has to be consumed before the run is
    /// disposed.
    /// </summary>
    static IEnumerable<string> Judge(GameRun run)
    {
        if (run.exitCode != 0) yield return $"exit {run.exitCode}";
        foreach (var line in run.TroubleLines()) yield return line;
        // Other output may surround the summary, so the last line that opens with a brace is
        // taken.
        var summary = run.standardOutput.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (summary == null)
        {
            yield return "no summary line";
            yield break;
        }
        // Only numbers at the top level are checked: a field "coins" of -3 gives "coins is -3",
        // while nested objects and texts are passed over.
        foreach (var field in JsonDocument.Parse(summary).RootElement.EnumerateObject())
            if (field.Value.ValueKind == JsonValueKind.Number && field.Value.GetDouble() < 0)
                yield return $"{field.Name} is {field.Value.GetDouble()}";
    }

    /// <summary>
    /// Makes up to 300 tries with 100 ms between them, so at least 30 s pass before it gives up; a
    /// game that exits ends the search sooner. Null means no window was found.
    /// </summary>
    static string? FindWindow(GameRun run)
    {
        for (var i = 0; i < 300 && !run.hasExited; i++)
        {
            var found = Xdotool("search", "--name", "^Axewood$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (found != null) return found;
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>One random thing a restless player does; the window may change size in between.</summary>
    static void Act(Random random, string window)
    {
        // The upper bounds are exclusive, so points lie in 0 to 539 by 0 to 959. They stay the
        // same after a resize and may then fall outside the window.
        string X() => random.Next(0, 540).ToString(CultureInfo.InvariantCulture);
        string Y() => random.Next(0, 960).ToString(CultureInfo.InvariantCulture);
        string Pause() => (random.Next(20, 400) / 1000.0).ToString(CultureInfo.InvariantCulture);
        string Hold() => (random.Next(200, 2000) / 1000.0).ToString(CultureInfo.InvariantCulture);
        // The bounds are cumulative: of 100 rolls 40 values drag, 20 click, 25 hold a key, 12
        // resize and 3 switch full screen. A roll of 59 clicks, 60 holds a key.
        switch (random.Next(100))
        {
            case < 40:
                // The whole drag is one xdotool command with its sleeps inside, so no other input
                // falls between button down and button up.
                Xdotool("mousemove", "--window", window, X(), Y(), "mousedown", "1", "sleep", Pause(),
                    "mousemove", "--window", window, X(), Y(), "sleep", Hold(), "mousemove", "--window", window, X(), Y(), "sleep", Pause(), "mouseup", "1");
                break;
            case < 60:
                Xdotool("mousemove", "--window", window, X(), Y(), "click", "1");
                break;
            case < 85:
                var key = keys[random.Next(keys.Length)];
                Xdotool("keydown", key, "sleep", Hold(), "keyup", key);
                break;
            case < 97:
                Xdotool("windowsize", window, random.Next(120, 1200).ToString(CultureInfo.InvariantCulture), random.Next(120, 1000).ToString(CultureInfo.InvariantCulture));
                break;
            default:
                // The focus is set again after the switch because an unfocused game pauses and
                // would ignore the inputs that follow.
                Xdotool("key", "F11", "sleep", "0.2", "windowfocus", window);
                break;
        }
    }

    /// <summary>
    /// Answers standard output only; the exit code is not looked at, so a search without a match
    /// reads as empty text.
    /// </summary>
    static string Xdotool(params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
