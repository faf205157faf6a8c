namespace Axewood.Desktop.Tests;

/// <summary>An X server that resets when its last client leaves, as a desktop's own does, still gets the window every time.</summary>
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

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
