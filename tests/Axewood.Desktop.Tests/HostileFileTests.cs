/*
 * Runs the real game for two seconds with one of its input files replaced by a FIFO or a link to a
 * device, then judges it from outside by its exit code, error output and summary. Each case gets a
 * fresh directory, which Dispose removes.
 */
using System.Diagnostics;

namespace Axewood.Desktop.Tests;

/// <summary>
/// Each file the game reads (the font, the remote configuration, the device id, the store) given
/// as a FIFO or a device: the run goes on at once without it, and one line says why.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileFileTests() => Directory.CreateDirectory(directory);

    public static TheoryData<string, string> filesAndKinds => new()
    {
        { "font", "fifo" }, { "font", "device" },
        { "remote configuration", "fifo" }, { "remote configuration", "device" },
        { "device id", "fifo" }, { "device id", "device" },
        { "store", "fifo" }, { "store", "device" },
    };

    [Theory]
    [MemberData(nameof(filesAndKinds))]
    public void A_special_file_in_place_of_one_the_game_reads_is_refused_in_one_line_and_play_goes_on(string file, string kind)
    {
        var data = Path.Combine(directory, "data");
        Directory.CreateDirectory(data);
        // The device id and the store are placed under fixed names in the data directory; the
        // other two are handed over by path, so their name is free.
        var path = file switch
        {
            "device id" => Path.Combine(data, "device-id"),
            "store" => Path.Combine(data, "prefs.db"),
            _ => Path.Combine(directory, "special"),
        };
        // Opening a FIFO that has no writer blocks a plain reader, and /dev/zero never reaches an
        // end, so reading either like an ordinary file would not finish.
        if (kind == "fifo") Run("mkfifo", path);
        else File.CreateSymbolicLink(path, "/dev/zero");
        // Only the font case plays in a window and needs a screen; where none can be started, it
        // returns without checking anything.
        using var screen = file == "font" ? VirtualScreen.Start() : null;
        if (file == "font" && screen == null) return;
        string[] arguments = file switch
        {
            "font" => ["--font", path],
            "remote configuration" => ["--headless", "--remote-config", path],
            _ => ["--headless"],
        };

        using var game = new RunningGame(screen?.environment, [.. arguments, "--seconds", "2", "--summary", "--data-dir", data]);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), $"hung on the {file}");
        Assert.True(game.exitCode == 0, $"exit {game.exitCode}: {game.standardError}");
        // Lines of a .NET stack trace begin this way, so an exception dumped to the error output
        // fails the test.
        Assert.DoesNotContain("   at ", game.standardError);
        var refusals = game.standardError.Split('\n').Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
        // Single fails on a repeated refusal as well as on a missing one.
        Assert.Contains("is not a regular file", Assert.Single(refusals));
        Assert.StartsWith("{", game.standardOutput.Trim());
    }

    static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(tool, arguments);
        process.WaitForExit();
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
