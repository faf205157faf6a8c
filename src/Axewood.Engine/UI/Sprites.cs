using System.Numerics;

namespace Axewood.Engine;

/// <summary>The interface makers' own shapes (panels, switches, slider knobs) and the particles' dot, painted in code once on first use.</summary>
public static class Sprites
{
    const int iconSize = 128;

    static readonly Lazy<Sprite> checkSprite = new(() => new SpritePainter(iconSize)
        .Fill(SpritePainter.Union(
            SpritePainter.Segment(new(0.2f, 0.5f), new(0.42f, 0.28f), 0.12f),
            SpritePainter.Segment(new(0.42f, 0.28f), new(0.8f, 0.74f), 0.12f)), Color.white)
        .ToSprite("check"));

    static readonly Lazy<Sprite> circleSprite = new(() => new SpritePainter(iconSize)
        .Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.48f), Color.white)
        .ToSprite("circle"));

    static readonly Lazy<Sprite> softDotSprite = new(() =>
    {
        var painter = new SpritePainter(32);
        for (var i = 0; i < 6; i++)
            painter.Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.5f - i * 0.07f), Color.white.WithAlpha(0.3f));
        return painter.ToSprite("softDot");
    });

    static readonly Lazy<Sprite> roundedSprite = new(() => Rounded("rounded", Color.white));

    public static Sprite check => checkSprite.Value;
    public static Sprite circle => circleSprite.Value;

    /// <summary>A soft round blob for particles.</summary>
    public static Sprite softDot => softDotSprite.Value;

    /// <summary>A white rounded rectangle for sliced panels and buttons (tint it with the image colour).</summary>
    public static Sprite rounded => roundedSprite.Value;

    /// <summary>A rounded rectangle painted in one colour, for a button whose look is swapped by sprite rather than by tint.</summary>
    public static Sprite Rounded(string name, Color color)
    {
        const int size = 64;
        var texture = new SpritePainter(size).Fill(SpritePainter.Box(new(0.5f, 0.5f), new(0.49f, 0.49f), 0.37f), color).ToTexture(name);
        return new Sprite(name, texture, new Vector4(size / 2 - 1));
    }

    /// <summary>Starts painting every sprite on a worker, so they are ready, or nearly, when the interface asks.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        foreach (var sprite in (Lazy<Sprite>[])[checkSprite, circleSprite, softDotSprite, roundedSprite])
            _ = sprite.Value;
    });
}
