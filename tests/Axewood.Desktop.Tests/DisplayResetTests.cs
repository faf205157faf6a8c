namespace Axewood.Desktop.Tests;

/// <summary>The X server under the window: one that resets when its last client leaves, as a desktop's own does, or one that goes away.</summary>
public sealed class DisplayResetTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-reset-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Starts_under_a_server_that_resets_with_its_last_client_open_the_window_every_time()
    {
        using var screen = VirtualScreen.Start();
        if (screen == null) return;
        for (var i = 0; i < 6; i++)
        {
            using var game = new RunningGame(screen.environment, "--seconds", "0.5", "--data-dir", Path.Combine(directory, "data"));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the window start hung");
            Assert.True(game.exitCode == 0, $"start {i + 1}: exit {game.exitCode}: {game.standardError}");
        }
    }

    [Fact]
    public void A_display_that_goes_away_mid_run_still_gets_the_quit_steps_and_the_summary()
    {
        using var screen = VirtualScreen.Start();
        if (screen == null) return;
        var data = Path.Combine(directory, "data");
        using var game = new RunningGame(screen.environment, "--autopilot", "--seconds", "1000", "--summary", "--data-dir", data);
        Assert.True(RunningGame.Until(() => File.Exists(Path.Combine(data, "analytics.log")), TimeSpan.FromSeconds(60)), game.standardError);
        Thread.Sleep(1500);

        screen.Dispose();

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "still running without its display");
        Assert.Equal(1, game.exitCode);
        Assert.Contains("The display went away; the game quits.", game.standardError);
        Assert.True(System.Text.Json.JsonDocument.Parse(game.standardOutput.Trim()).RootElement.GetProperty("frames").GetInt32() > 0);
        Assert.Equal("int:0", StoreSnapshot.Read(data)["respawnKey"]);
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
