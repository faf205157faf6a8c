using System.Text.Json;

namespace Axewood.Desktop.Tests;

/// <summary>A disk that fills up during play: the game says so, goes on, and still ends cleanly.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void A_disk_that_fills_during_play_is_reported_and_the_run_still_ends_with_its_summary()
    {
        var mountPoint = Path.Combine(Path.GetTempPath(), "axewood-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mountPoint);
        // A tiny disk of its own needs root; elsewhere the store's own tests stand for it.
        if (!RootTool.Run("mount", "-t", "tmpfs", "-o", "size=160k", "tmpfs", mountPoint))
        {
            Directory.Delete(mountPoint);
            return;
        }
        try
        {
            var data = Path.Combine(mountPoint, "data");
            var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "3", "--seconds", "300", "--summary", "--data-dir", data);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
            Assert.Contains("Error: Progress is not being saved: the disk holding", run.errors);
            Assert.DoesNotContain("   at ", run.errors);
            Assert.True(JsonDocument.Parse(run.output.Trim()).RootElement.GetProperty("frames").GetInt32() > 0);
            // What did reach the disk is a sound store.
            Assert.NotNull(StoreSnapshot.Read(data));
        }
        finally
        {
            RootTool.Run("umount", mountPoint);
            Directory.Delete(mountPoint, recursive: true);
        }
    }
}
