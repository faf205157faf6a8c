using System.Text.Json;

namespace Axewood.Desktop.Tests;

/// <summary>A small data disk: the store's own log never fills it, and a disk filled by something else gets the save back once room returns.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void On_a_small_disk_the_store_keeps_its_log_small_and_saves_the_whole_hour()
    {
        using var disk = SmallDisk.Mount("160k");
        if (disk == null) return;
        var data = Path.Combine(disk.path, "data");

        var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "3", "--seconds", "3600", "--summary", "--data-dir", data);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.DoesNotContain("Progress is not being saved", run.errors);
        var gameLevel = JsonDocument.Parse(run.output.Trim()).RootElement.GetProperty("gameLevel").GetInt32();
        Assert.True(gameLevel > 20, $"only game level {gameLevel} in an hour");
        Assert.Equal($"int:{gameLevel}", StoreSnapshot.Read(data)["gamelevelKey"]);
    }

    // 80 KB: room enough to open the store and start, not enough for the first minutes of saves;
    // none: not even the store's shared-memory file can be made, and play starts from what the
    // store holds (a store made by an earlier run) or from memory (no store yet).
    [Theory]
    [InlineData(80 << 10, false)]
    [InlineData(0, false)]
    [InlineData(0, true)]
    public void A_disk_filled_by_something_else_is_reported_and_once_room_returns_the_progress_is_saved_by_itself(int room, bool earlierRun)
    {
        using var disk = SmallDisk.Mount("256k");
        if (disk == null) return;
        var data = Path.Combine(disk.path, "data");
        var filler = Path.Combine(disk.path, "filler");
        if (earlierRun) Assert.Equal(0, GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "3", "--seconds", "20", "--data-dir", data).exitCode);
        Fill(filler, leaving: room);
        using var game = new RunningGame(null, "--headless", "--autopilot", "--seed", "3", "--seconds", "100000", "--summary", "--data-dir", data);

        Assert.True(game.WaitForError("Error: Progress is not being saved: the disk holding", TimeSpan.FromSeconds(60)), game.standardError);
        // No half-made shared-memory file beside the store, nor a store that could not be made.
        var storeFiles = Directory.GetFiles(data, "prefs.db*").Select(Path.GetFileName).ToList();
        if (room == 0) Assert.DoesNotContain("prefs.db-shm", storeFiles);
        if (room == 0 && !earlierRun) Assert.Empty(storeFiles);
        File.Delete(filler);
        Assert.True(game.WaitForError("Progress is saved again", TimeSpan.FromSeconds(60)), game.standardError);
        game.Signal("TERM");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.DoesNotContain("   at ", game.standardError);
        var gameLevel = JsonDocument.Parse(game.standardOutput.Trim()).RootElement.GetProperty("gameLevel").GetInt32();
        Assert.Equal($"int:{gameLevel}", StoreSnapshot.Read(data).GetValueOrDefault("gamelevelKey", "int:0"));
    }

    public static TheoryData<string> refusedWrites => ["--timeline", "--write-sounds", "balance report"];

    [Theory]
    [MemberData(nameof(refusedWrites))]
    public void A_write_the_disk_refuses_is_one_line_and_an_exit_code_never_a_stack_trace(string what)
    {
        using var disk = what == "--timeline" ? null : SmallDisk.Mount("24k");
        if (what != "--timeline" && disk == null) return;
        var data = Path.Combine(Path.GetTempPath(), "axewood-full-data-" + Guid.NewGuid().ToString("N"));
        string[] arguments = what switch
        {
            "--timeline" => ["--headless", "--autopilot", "--seed", "3", "--seconds", "40", "--summary", "--data-dir", data, "--timeline", "/dev/full"],
            "--write-sounds" => ["--headless", "--seconds", "1", "--data-dir", data, "--write-sounds", Path.Combine(disk!.path, "sounds")],
            _ => ["balance", "--runs", "2", "--minutes", "0.5", "--out", Path.Combine(disk!.path, "report")],
        };
        try
        {
            var run = GameProcess.Run(underXvfb: false, arguments);

            Assert.Equal(1, run.exitCode);
            Assert.DoesNotContain("   at ", run.errors);
            var expected = what switch
            {
                "--timeline" => "Error: The timeline cannot be written to /dev/full (No space left on device",
                "--write-sounds" => "Error: The sounds cannot be written to",
                _ => "balance: cannot write the report to",
            };
            Assert.Single(run.errors.Split('\n'), line => line.Contains(expected));
            // Play went on to its end: the summary is there.
            if (what == "--timeline") Assert.Contains("\"gameLevel\"", run.output);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Writes until the disk takes no more, then gives back the room asked for.</summary>
    static void Fill(string path, long leaving)
    {
        using var file = File.Create(path);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException) { }
        file.SetLength(file.Length / block.Length * block.Length - leaving);
    }
}
