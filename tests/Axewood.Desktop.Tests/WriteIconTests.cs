/*
 * Runs the game with --write-icon and reads the picture back through Raylib to check its size and
 * two telling pixels. The temporary folder must exist before the run, since the game refuses a
 * missing one.
 */
using Raylib_cs;

namespace Axewood.Desktop.Tests;

public sealed class WriteIconTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "axewood-icon-" + Guid.NewGuid().ToString("N"));

    public WriteIconTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_icon_is_written_as_a_256_pixel_png_without_touching_any_data_directory()
    {
        var file = Path.Combine(folder, "axewood.png");
        var data = Path.Combine(folder, "data");
        var run = GameProcess.Run(underXvfb: false, "--write-icon", file, "--data-dir", data);
        Assert.True(run.exitCode == 0, run.errors);
        Assert.Empty(run.output.Trim());
        // The data directory is passed on purpose: its absence afterwards shows that writing the
        // icon never opened a store.
        Assert.False(Directory.Exists(data));

        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal((256, 256), (image.Width, image.Height));
            // The tile's rounded corner is see-through; the pine stands up, above the log (a picture written upside down has the log on top).
            Assert.Equal(0, Raylib.GetImageColor(image, 2, 2).A);
            // Row 0 is the top, so (128, 77) is on the middle line in the upper third, where the
            // pine's green must be.
            Assert.Equal(new Color(38, 110, 58, 255), Raylib.GetImageColor(image, 128, 77));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
