using System.Text.Json;
using Axewood.Desktop.Balance;

namespace Axewood.Desktop.Tests;

/// <summary>Seeds whose early levels once held the autopilot up for good.</summary>
public sealed class AutopilotRunTests : IDisposable
{
    /// <summary>
    /// Only named here, not created, so Dispose must accept that it is missing.
    /// </summary>
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-autopilot-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_autopilot_of_seed_42_completes_levels_rather_than_standing_short_of_a_trunk()
    {
        var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "42", "--seconds", "300", "--summary", "--data-dir", Path.Combine(directory, "seed42"));

        // Checked first, so a crash shows the game's own errors instead of a JSON parse failure.
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.True(JsonDocument.Parse(run.output.Trim()).RootElement.GetProperty("levelsCompleted").GetInt32() >= 1, run.output);
    }

    /// <summary>
    /// Seed 23's third level drops a coin behind a house, a few metres off as the crow flies and
    /// further round the house: the woodcutter once paced on the spot between it and the bridge.
    /// </summary>
    [Fact]
    public void The_autopilot_of_seed_23_never_goes_the_balance_reports_stall_without_a_level()
    {
        var timeline = Path.Combine(Directory.CreateDirectory(directory).FullName, "seed23.jsonl");
        var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "23", "--seconds", "960", "--timeline", timeline, "--data-dir", Path.Combine(directory, "seed23"));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var stall = StalledRun.Of(new Playthrough("defaults", 23, TimelineFile.Read(timeline)));
        Assert.True(stall == null, stall?.Description);
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
