using System.Text.Json;

namespace Axewood.Desktop.Tests;

/// <summary>SIGTERM, SIGINT and SIGHUP end play as quitting does: the quit steps, the summary, then the exit.</summary>
public sealed class QuitSignalTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-signal-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string, int, string> signalsInPlay => new()
    {
        { "TERM", 15, "headless" },
        { "INT", 2, "headless" },
        { "HUP", 1, "headless" },
        { "TERM", 15, "window" },
        { "INT", 2, "window" },
        { "HUP", 1, "window" },
        { "TERM", 15, "window, paused" },
    };

    [Theory]
    [MemberData(nameof(signalsInPlay))]
    public void A_signal_during_play_runs_the_quit_steps_and_the_summary_then_ends(string signal, int number, string state)
    {
        using var screen = state == "headless" ? null : VirtualScreen.Start();
        if (state != "headless" && screen == null) return;
        var data = Path.Combine(directory, "data");
        // The autopilot would close the pause menu again: a paused game is one no one plays.
        string[] mode = state switch { "headless" => ["--headless", "--autopilot"], "window" => ["--autopilot"], _ => [] };
        using var game = new RunningGame(screen?.environment, [.. mode, "--seconds", "100000", "--summary", "--data-dir", data]);
        // Play has begun once the first frame has logged the app's opening.
        Assert.True(RunningGame.Until(() => File.Exists(Path.Combine(data, "analytics.log")), TimeSpan.FromSeconds(60)), game.standardError);
        Thread.Sleep(1500);
        if (state.EndsWith("paused")) Assert.True(PressEscape(screen!), "the pause menu could not be opened");

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "still running after the signal");
        Assert.Equal(128 + number, game.exitCode);
        Assert.DoesNotContain("   at ", game.standardError);
        var summary = JsonDocument.Parse(game.standardOutput.Trim()).RootElement;
        Assert.True(summary.GetProperty("frames").GetInt32() > 0);
        var stored = StoreSnapshot.Read(data);
        // The quit steps ran: the game flow manager's clears the respawn flag, and what the summary says is saved.
        Assert.Equal("int:0", stored["respawnKey"]);
        Assert.Equal($"int:{summary.GetProperty("gameLevel").GetInt32()}", stored.GetValueOrDefault("gamelevelKey", "int:0"));
    }

    static bool PressEscape(VirtualScreen screen)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool", ["search", "--name", "Axewood", "windowfocus", "--sync", "key", "Escape"]) { UseShellExecute = false };
        start.Environment["DISPLAY"] = screen.display;
        try
        {
            using var xdotool = System.Diagnostics.Process.Start(start)!;
            xdotool.WaitForExit();
            Thread.Sleep(500);
            return xdotool.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
