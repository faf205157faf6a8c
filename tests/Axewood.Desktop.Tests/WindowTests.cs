/*
 * Runs the built game as a separate process, in a window under a virtual screen or headless, and
 * judges it by what it leaves: screenshots, the JSON summary on standard output, the preference
 * store and the analytics log. Window tests carry XvfbFact and are skipped where xvfb-run is
 * missing. All output goes under one temporary directory for each test, which Dispose removes.
 */
using System.Text.Json;
using Raylib_cs;

namespace Axewood.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-window-" + Guid.NewGuid().ToString("N"));

    [XvfbFact]
    public void The_window_draws_the_scene_and_saves_the_last_frame_and_a_summary()
    {
        var shot = Path.Combine(directory, "shots", "last.png");
        // The game refuses a screenshot path whose folder is missing, so the folder is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var run = GameProcess.Run(underXvfb: true, "--seconds", "5", "--screenshot", shot, "--summary", "--data-dir", Path.Combine(directory, "data"));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");

        var image = Raylib.LoadImage(shot);
        try
        {
            // A fresh data directory has no saved window size, so this is the size the game picks
            // itself.
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = Colours(image);
            // Two guards against a blank frame: more than 500 different colours, and no single
            // colour on half of the 540 x 960 picture, which is 259,200 pixels.
            Assert.True(colours.Count > 500, $"only {colours.Count} colours: the frame looks blank");
            // Sky and water at the top, the panel's light card at the bottom: not one flat fill.
            Assert.True(colours.Values.Max() < image.Width * image.Height / 2, "one colour covers half the frame");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // The whole of standard output is parsed as one JSON document, so any other text printed
        // there fails the test.
        var summary = JsonDocument.Parse(run.output.Trim()).RootElement;
        Assert.InRange(summary.GetProperty("frames").GetInt32(), 10, int.MaxValue);
        Assert.True(summary.GetProperty("frameMsP50").GetDouble() > 0);
        Assert.True(summary.GetProperty("frameMsP99").GetDouble() >= summary.GetProperty("frameMsP50").GetDouble());
    }

    [XvfbFact]
    public void The_window_comes_back_at_the_size_and_place_it_was_left()
    {
        var data = Path.Combine(directory, "data");
        // Seeds the store as an earlier run would have left it, and closes it before the game
        // opens the same folder.
        using (var store = new Axewood.Engine.SqlitePrefsBackend(data))
        {
            // Int values go in as long, the type the casts on reading them back in the autopilot
            // test also rely on.
            store.Set("windowWidth", Axewood.Engine.PrefKind.Int, 600L);
            store.Set("windowHeight", Axewood.Engine.PrefKind.Int, 800L);
            store.Set("windowX", Axewood.Engine.PrefKind.Int, 40L);
            store.Set("windowY", Axewood.Engine.PrefKind.Int, 30L);
        }
        var shot = Path.Combine(directory, "placed.png");
        var run = GameProcess.Run(underXvfb: true, "--seconds", "2", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var image = Raylib.LoadImage(shot);
        var size = (image.Width, image.Height);
        Raylib.UnloadImage(image);
        Assert.Equal((600, 800), size);
        var keys = StoreSnapshot.Read(data);
        // StoreSnapshot gives each value as kind:value. The test never set windowFullScreen, so
        // its 0 was written by the game.
        Assert.Equal(["int:600", "int:800", "int:0"], new[] { keys["windowWidth"], keys["windowHeight"], keys["windowFullScreen"] });
        Assert.Equal("int:40", keys["windowX"]);
    }

    [Fact]
    public void The_headless_run_prints_its_summary_line_too()
    {
        var run = GameProcess.Run(underXvfb: false, "--headless", "--seconds", "1", "--summary", "--data-dir", Path.Combine(directory, "data"));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var summary = JsonDocument.Parse(run.output.Trim()).RootElement;
        // One second of headless play is exactly 60 frames, as its time does not depend on the
        // machine's speed.
        Assert.Equal(60, summary.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Ten_minutes_of_headless_autopilot_from_a_fresh_store_work_the_island_and_pass_the_portal()
    {
        var data = Path.Combine(directory, "data");
        // The fixed seed keeps the autopilot's ten minutes repeatable, so the progress checked
        // below does not hang on luck.
        var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "3", "--seconds", "600", "--summary", "--data-dir", data);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var summary = JsonDocument.Parse(run.output.Trim()).RootElement;
        Assert.True(summary.GetProperty("gameLevel").GetInt32() >= 1, run.output);

        using var store = new Axewood.Engine.SqlitePrefsBackend(data);
        Assert.True(store.TryGet("gamelevelKey", Axewood.Engine.PrefKind.Int, out var stored) && (long)stored! >= 1);
        Assert.True(store.TryGet("maxLevelCompleted", Axewood.Engine.PrefKind.Int, out _));
        // A tutorial step that is done is stored as 0, so the key must exist and hold 0; a missing
        // key fails too.
        foreach (var step in new[] { "tutorialActive1", "tutorialActive2", "tutorialActive3" })
            Assert.True(store.TryGet(step, Axewood.Engine.PrefKind.Int, out var done) && (long)done! == 0, step);
        // The first house stands at its last stage, and the felled trees were counted.
        Assert.True(store.TryGet("home0Key", Axewood.Engine.PrefKind.Int, out var house) && (long)house! == 4);
        Assert.True(store.TryGet("WoodCounterKey", Axewood.Engine.PrefKind.Int, out var felled) && (long)felled! >= 1);
        Assert.True(File.Exists(Path.Combine(data, "analytics.log")));
        Assert.Contains("LevelComplete_0", File.ReadAllText(Path.Combine(data, "analytics.log")));
    }

    /// <summary>
    /// Counts the pixels of each colour. The pixels are a native array with no bounds check, so the
    /// loop must stop at width times height, and the array must be released by Raylib.
    /// </summary>
    static unsafe Dictionary<uint, int> Colours(Image image)
    {
        var counts = new Dictionary<uint, int>();
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                var c = pixels[i];
                // Packs red, green and blue into one number and drops alpha: 38, 110, 58 gives
                // 0x266E3A.
                var key = (uint)(c.R << 16 | c.G << 8 | c.B);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
        }
        return counts;
    }

    public void Dispose()
    {
        // The constructor does not create the directory, so a test that fails early may leave
        // nothing to delete.
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
