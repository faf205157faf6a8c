/*
 * Plays the game twice in separate processes and compares the printed summaries and the saved
 * stores. Play does the work for each test: it gives the run its own data directory, so that
 * neither sees the other's store, requires exit code 0 and strips what depends on the machine's
 * speed.
 */
using System.Text.Json.Nodes;

namespace Axewood.Desktop.Tests;

/// <summary>The same seed from the same fresh store plays the same game, process after process.</summary>
public sealed class RepeatableRunTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-repeat-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Two_headless_autopilot_runs_of_one_seed_end_alike()
    {
        var first = Play(false, "first", "--headless", "--seconds", "200");
        var second = Play(false, "second", "--headless", "--seconds", "200");
        Assert.Equal(first.summary, second.summary);
        Assert.Equal(first.store, second.store);
        // Two empty stores would be equal as well, so this makes sure the run got far enough to
        // save a level.
        Assert.Contains("gamelevelKey", first.store.Keys);
    }

    [XvfbFact]
    public void Two_autopilot_runs_of_one_seed_in_the_window_end_alike()
    {
        var first = Play(true, "first", "--seconds", "10");
        var second = Play(true, "second", "--seconds", "10");
        Assert.Equal(first.summary, second.summary);
        Assert.Equal(first.store, second.store);
    }

    [XvfbFact]
    public void A_seeded_autopilot_run_in_the_window_ends_as_the_headless_one_does()
    {
        // By 40 s the window's camera has shaken at the first chops; its jitter must not touch the game's randomness.
        var headless = Play(false, "headless", "--headless", "--seconds", "40", "--seed", "3");
        var windowed = Play(true, "windowed", "--seconds", "40", "--seed", "3");
        Assert.Equal(headless.summary, windowed.summary);
        Assert.Equal(headless.store, windowed.store);
    }

    (string summary, SortedDictionary<string, string> store) Play(bool underXvfb, string name, params string[] mode)
    {
        var data = Path.Combine(directory, name);
        // Seed 11 is added only when the mode names no seed of its own, so that the option is not
        // passed twice.
        var run = GameProcess.Run(underXvfb, [.. mode, "--autopilot", .. mode.Contains("--seed") ? Array.Empty<string>() : ["--seed", "11"], "--summary", "--data-dir", data]);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var summary = JsonNode.Parse(run.output.Trim())!.AsObject();
        // Frame times are the machine's, not the game's.
        summary.Remove("frameMsP50");
        summary.Remove("frameMsP99");
        summary.Remove("firstFrameMs");
        // The summaries are compared as text, so the order of their fields has to match too.
        return (summary.ToJsonString(), StoreSnapshot.Timeless(data));
    }

    public void Dispose()
    {
        // The directory is missing if no run got as far as creating it, as when a test is stopped
        // early.
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
