using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

/// <summary>
/// Colours that carry meaning, seen as people with each kind of colour blindness see them
/// (Machado, Oliveira and Fernandes' full-strength simulations on linear RGB), and the contrast of
/// every text of the HUD and the panels against what stands behind it.
/// </summary>
public sealed class ColourAccessTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    static readonly (string name, Matrix4x4 m)[] visions =
    [
        ("normal", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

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
            foreach (var (vision, m) in visions)
            {
                var distance = Distance(Seen(a, m), Seen(b, m));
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

    static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);

    static Vector3 Seen(Color c, Matrix4x4 m)
    {
        var v = new Vector3(Linear(c.r), Linear(c.g), Linear(c.b));
        return Vector3.Clamp(new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z), Vector3.Zero, Vector3.One);
    }

    /// <summary>CIE76 distance in L*a*b* of two linear RGB colours (D65).</summary>
    static float Distance(Vector3 p, Vector3 q) => Vector3.Distance(Lab(p), Lab(q));

    static Vector3 Lab(Vector3 rgb)
    {
        var x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        var y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        var z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116;
        return new Vector3(116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
