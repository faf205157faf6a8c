using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Axewood.Game.Scenes;
using Axewood.Game.Tests;
using Xunit.Abstractions;

namespace Axewood.Desktop.Tests;

/// <summary>
/// The colour-blind safe palette as the window draws it: a screenshot of every class of bot in a
/// row (<c>--bot-lineup</c>) and the two bars, each pixel simulated under protanopia, deuteranopia
/// and tritanopia, and the colours a player must tell apart sampled from the simulated pictures.
/// </summary>
public sealed class ColourBlindScreenshotTests(ITestOutputHelper output) : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-colours-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    /// <summary>The lineup's order: the classes, then a clone.</summary>
    static readonly string[] lineup = ["follower", "shooter", "turret", "sniper", "cloner", "bomber", "clone"];

    static readonly (string, string)[] pairs =
    [
        ("follower", "cloner"), ("follower", "clone"), ("follower", "shooter"), ("shooter", "sniper"),
        ("turret", "sniper"), ("shooter", "turret"), ("clone", "cloner"), ("health bar", "progress bar"),
    ];

    /// <summary>The least CIE76 distance two sampled colours keep, lit and shaded as drawn: the palette's own rule.</summary>
    const float apart = 20;

    [XvfbFact]
    public void With_the_safe_palette_the_bots_and_bars_on_screen_stay_apart_under_every_kind_of_colour_blindness()
    {
        var data = Path.Combine(directory, "data");
        using (var store = new SqlitePrefsBackend(data))
            store.Set(AccessSettings.colourSafe.key, PrefKind.Int, 1L);
        var shot = Path.Combine(directory, "lineup.png");
        var run = GameProcess.Run(underXvfb: true, "--seconds", "4", "--bot-lineup", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");

        var image = Raylib_cs.Raylib.LoadImage(shot);
        var (width, height) = (image.Width, image.Height);
        var pixels = new Color[width * height];
        try
        {
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    pixels[y * width + x] = Color.FromBytes(c.R, c.G, c.B);
                }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }

        // Where each colour is: a bot's body at its place in the row, a bar's fill by its colour under the band.
        var places = new Dictionary<string, int[]>();
        var row = (int)((1 - BotLineup.up) * height);
        for (var i = 0; i < lineup.Length; i++)
            places[lineup[i]] = Window((int)(BotLineup.Across(i, lineup.Length) * width), row, width);
        AccessSettings.colourSafe.Set(1);
        places["health bar"] = Filled(pixels, width, height / 6, Palette.health);
        places["progress bar"] = Filled(pixels, width, height / 6, Palette.progress);
        AccessSettings.colourSafe.Set(0);
        foreach (var (name, at) in places) Assert.True(at.Length >= 25, $"the {name} is not on the screenshot");

        var close = new List<string>();
        foreach (var (vision, m) in ColourVision.visions)
        {
            var seen = pixels.Select(p => ColourVision.Seen(p, m)).ToArray();
            var sampled = places.ToDictionary(p => p.Key, p => Median(p.Value.Select(i => seen[i])));
            foreach (var (a, b) in pairs)
            {
                var distance = ColourVision.Distance(sampled[a], sampled[b]);
                output.WriteLine($"{a}/{b} {vision}: {distance:0}");
                if (distance < apart) close.Add($"{a}/{b} under {vision}: {distance:0.#}");
            }
        }
        Assert.Empty(close);
    }

    /// <summary>The 7x7 pixels around a point.</summary>
    static int[] Window(int x, int y, int width) =>
        [.. Enumerable.Range(-3, 7).SelectMany(dy => Enumerable.Range(-3, 7).Select(dx => (y + dy) * width + x + dx))];

    /// <summary>The pixels of the top rows drawn in the colour (a flat fill of the interface).</summary>
    static int[] Filled(Color[] pixels, int width, int rows, Color colour) =>
        [.. Enumerable.Range(0, width * rows).Where(i => MathF.Abs(pixels[i].r - colour.r) + MathF.Abs(pixels[i].g - colour.g) + MathF.Abs(pixels[i].b - colour.b) < 0.05f)];

    static Vector3 Median(IEnumerable<Vector3> colours)
    {
        var all = colours.ToArray();
        static float Middle(IEnumerable<float> v) => v.Order().ElementAt(v.Count() / 2);
        return new Vector3(Middle(all.Select(c => c.X)), Middle(all.Select(c => c.Y)), Middle(all.Select(c => c.Z)));
    }
}
