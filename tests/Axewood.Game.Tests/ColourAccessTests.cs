using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

/// <summary>
/// Colours that carry meaning, seen as people with each kind of colour blindness see them
/// (<see cref="ColourVision"/>), and the contrast of every text of the HUD and the panels against
/// what stands behind it.
/// </summary>
public sealed class ColourAccessTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>The pairs a player must tell apart: classes of bot, the two bars, and the two sides' shots.</summary>
    static (string, Color, Color)[] Pairs() =>
    [
        ("follower/cloner", Palette.follower, Palette.bone),
        ("follower/clone", Palette.follower, Palette.clone),
        ("follower/shooter", Palette.follower, Palette.shooter),
        ("shooter/sniper", Palette.shooter, Palette.sniper),
        ("turret/sniper", Palette.turret, Palette.sniper),
        ("shooter/turret", Palette.shooter, Palette.turret),
        ("clone/cloner", Palette.clone, Palette.bone),
        ("health/progress", Palette.health, Palette.progress),
        ("enemy shot/player shot", Palette.enemyShot, Palette.playerShot),
    ];

    [Fact]
    public void With_the_colour_blind_safe_palette_every_pair_stays_apart_under_every_kind_of_colour_blindness()
    {
        AccessSettings.colourSafe.Set(1);
        var close = new List<string>();
        foreach (var (pair, a, b) in Pairs())
            foreach (var (vision, m) in ColourVision.visions)
            {
                var distance = ColourVision.Distance(ColourVision.Seen(a, m), ColourVision.Seen(b, m));
                if (distance < 20) close.Add($"{pair} under {vision}: {distance:0.#}");
            }
        Assert.Empty(close);
        // The standard palette keeps its own colours.
        AccessSettings.colourSafe.Set(0);
        Assert.Equal(Color.FromBytes(214, 48, 48), Palette.follower);
    }

    [Fact]
    public void Every_text_of_the_hud_and_the_panels_reads_at_four_and_a_half_to_one_over_bright_or_dark_scenery()
    {
        level.Play();
        var poor = new List<string>();
        foreach (var label in level.ui.UICanvas!.GetComponentsInChildren<Text>(true))
        {
            if (Background(label) is not { } behind || label.text.Length == 0) continue;
            foreach (var scenery in new[] { Color.white, Color.black })
            {
                var ratio = Contrast.Ratio(label.color with { a = 1 }, Seen(behind, scenery));
                if (ratio < Contrast.readable) poor.Add($"\"{label.text}\" ({Path(label.transform)}) {ratio:0.0}:1");
            }
        }
        Assert.True(poor.Count == 0, string.Join("\n", poor.Distinct()));
    }

    /// <summary>
    /// The plain or rounded fills under a text, nearest first; none when it stands straight on the
    /// scenery or on a painted picture (a coin, a sign), whose colours this cannot know.
    /// </summary>
    static List<Color>? Background(Text label)
    {
        var layers = new List<Color>();
        for (var t = label.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Image>() is { } image && image.color.a > 0.05f)
            {
                if (image.sprite != null && image.sprite != Sprites.rounded) return null;
                layers.Add(image.color);
            }
        return layers.Count == 0 ? null : layers;
    }

    static Color Seen(List<Color> layers, Color scenery)
    {
        var c = scenery;
        for (var i = layers.Count - 1; i >= 0; i--) c = Contrast.Over(layers[i], c);
        return c;
    }

    static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
