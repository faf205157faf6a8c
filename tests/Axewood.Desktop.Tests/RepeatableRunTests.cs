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

    (string summary, SortedDictionary<string, string> store) Play(bool underXvfb, string name, params string[] mode)
    {
        var data = Path.Combine(directory, name);
        var run = GameProcess.Run(underXvfb, [.. mode, "--autopilot", "--seed", "11", "--summary", "--data-dir", data]);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var summary = JsonNode.Parse(run.output.Trim())!.AsObject();
        // Frame times are the machine's, not the game's.
        summary.Remove("frameMsP50");
        summary.Remove("frameMsP99");
        summary.Remove("firstFrameMs");
        return (summary.ToJsonString(), StoreSnapshot.Timeless(data));
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
