/*
 * Plays the built game as a separate headless process with a fixed seed and checks its exit code
 * and the JSON summary it prints.
 */
using System.Text.Json;

namespace Axewood.Desktop.Tests;

/// <summary>Seeds whose first level once held the autopilot up for good.</summary>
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

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
