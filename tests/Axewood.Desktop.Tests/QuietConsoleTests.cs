using System.Text.Json;
using Axewood.Engine;

namespace Axewood.Desktop.Tests;

/// <summary>The console is for the player: the summary and real warnings; the debug lines live in the data directory's log.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-quiet-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_minute_of_play_prints_only_its_summary_unless_verbose_and_its_debug_lines_go_to_the_log(bool verbose)
    {
        var data = Path.Combine(directory, verbose ? "verbose" : "quiet");
        string[] arguments = ["--headless", "--autopilot", "--seed", "1", "--seconds", "60", "--summary", "--data-dir", data];
        var run = GameProcess.Run(underXvfb: false, verbose ? [.. arguments, "--verbose"] : arguments);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(Assert.Single(run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries))).RootElement.ValueKind);
        var log = File.ReadAllText(Path.Combine(data, LogFile.fileName));
        Assert.Contains(" info house 0 level -1", log);
        // No server and no configuration file were named: nothing to warn about.
        Assert.DoesNotContain("Warning", run.errors);
        if (verbose) Assert.Contains("house 0 level -1", run.errors);
        else Assert.Equal("", run.errors);
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
