using System.Numerics;

namespace Axewood.Engine;

/// <summary>The icons and panel shapes of the interface, painted in code once on first use.</summary>
public static class Sprites
{
    const int iconSize = 128;

    static readonly Color gold = Color.FromBytes(255, 196, 46);
    static readonly Color goldDark = Color.FromBytes(214, 140, 20);
    static readonly Color goldLight = Color.FromBytes(255, 226, 120);
    static readonly Color bark = Color.FromBytes(139, 90, 52);
    static readonly Color barkDark = Color.FromBytes(101, 62, 34);
    static readonly Color wood = Color.FromBytes(226, 180, 120);
    static readonly Color outline = Color.FromBytes(60, 40, 30);

    static readonly Lazy<Sprite> coinSprite = new(() => Icon("coin", new SpritePainter(iconSize)
        .Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.46f), goldDark)
        .Fill(SpritePainter.Circle(new(0.5f, 0.53f), 0.40f), gold)
        .Fill(SpritePainter.Ring(new(0.5f, 0.53f), 0.29f, 0.04f), goldDark)
        .Fill(SpritePainter.Box(new(0.5f, 0.53f), new(0.05f, 0.17f), 0.04f), goldLight)));

    static readonly Lazy<Sprite> logSprite = new(() => Icon("log", new SpritePainter(iconSize)
        .Fill(SpritePainter.Box(new(0.45f, 0.5f), new(0.38f, 0.2f), 0.12f), barkDark)
        .Fill(SpritePainter.Box(new(0.45f, 0.52f), new(0.36f, 0.17f), 0.1f), bark)
        .Fill(SpritePainter.Circle(new(0.8f, 0.5f), 0.19f), barkDark)
        .Fill(SpritePainter.Circle(new(0.8f, 0.5f), 0.16f), wood)
        .Fill(SpritePainter.Ring(new(0.8f, 0.5f), 0.09f, 0.025f), bark)));

    static readonly Lazy<Sprite> heartSprite = new(() =>
    {
        var heart = SpritePainter.Union(
            SpritePainter.Circle(new(0.32f, 0.62f), 0.2f),
            SpritePainter.Circle(new(0.68f, 0.62f), 0.2f),
            SpritePainter.Polygon(new(0.135f, 0.56f), new(0.5f, 0.12f), new(0.865f, 0.56f), new(0.5f, 0.66f)));
        return Icon("heart", new SpritePainter(iconSize)
            .Fill(p => heart(p) - 0.03f, Color.FromBytes(150, 20, 40))
            .Fill(heart, Color.FromBytes(236, 64, 82))
            .Fill(SpritePainter.Circle(new(0.3f, 0.68f), 0.06f), Color.FromBytes(255, 170, 180)));
    });

    static readonly Lazy<Sprite> houseSprite = new(() => Icon("house", new SpritePainter(iconSize)
        .Fill(SpritePainter.Box(new(0.5f, 0.34f), new(0.3f, 0.22f), 0.02f), Color.FromBytes(245, 230, 200))
        .Fill(SpritePainter.Polygon(new(0.1f, 0.54f), new(0.5f, 0.9f), new(0.9f, 0.54f)), Color.FromBytes(200, 70, 50))
        .Fill(SpritePainter.Box(new(0.5f, 0.24f), new(0.08f, 0.12f), 0.02f), bark)
        .Fill(SpritePainter.Box(new(0.32f, 0.38f), new(0.06f, 0.06f), 0.01f), Color.FromBytes(120, 190, 230))));

    static readonly Lazy<Sprite> padlockSprite = new(() => Icon("padlock", new SpritePainter(iconSize)
        .Fill(SpritePainter.Ring(new(0.5f, 0.58f), 0.18f, 0.08f), Color.FromBytes(150, 155, 165))
        .Fill(SpritePainter.Box(new(0.5f, 0.36f), new(0.28f, 0.22f), 0.05f), goldDark)
        .Fill(SpritePainter.Box(new(0.5f, 0.37f), new(0.25f, 0.19f), 0.04f), gold)
        .Fill(SpritePainter.Circle(new(0.5f, 0.4f), 0.05f), outline)
        .Fill(SpritePainter.Box(new(0.5f, 0.3f), new(0.02f, 0.06f)), outline)));

    static readonly Lazy<Sprite> arrowSprite = new(() => Icon("arrow", new SpritePainter(iconSize)
        .Fill(SpritePainter.Polygon(new(0.5f, 0.92f), new(0.86f, 0.52f), new(0.64f, 0.52f), new(0.64f, 0.1f), new(0.36f, 0.1f), new(0.36f, 0.52f), new(0.14f, 0.52f)), Color.white)));

    static readonly Lazy<Sprite> checkSprite = new(() => Icon("check", new SpritePainter(iconSize)
        .Fill(SpritePainter.Union(
            SpritePainter.Segment(new(0.2f, 0.5f), new(0.42f, 0.28f), 0.12f),
            SpritePainter.Segment(new(0.42f, 0.28f), new(0.8f, 0.74f), 0.12f)), Color.white)));

    static readonly Lazy<Sprite> circleSprite = new(() => Icon("circle", new SpritePainter(iconSize)
        .Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.48f), Color.white)));

    static readonly Lazy<Sprite> softDotSprite = new(() =>
    {
        var painter = new SpritePainter(32);
        for (var i = 0; i < 6; i++)
            painter.Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.5f - i * 0.07f), Color.white.WithAlpha(0.3f));
        return Icon("softDot", painter);
    });

    static readonly Lazy<Sprite> roundedSprite = new(() => Rounded("rounded", Color.white));

    public static Sprite coin => coinSprite.Value;
    public static Sprite log => logSprite.Value;
    public static Sprite heart => heartSprite.Value;
    public static Sprite house => houseSprite.Value;
    public static Sprite padlock => padlockSprite.Value;
    public static Sprite arrow => arrowSprite.Value;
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
        foreach (var sprite in (Lazy<Sprite>[])[coinSprite, logSprite, heartSprite, houseSprite, padlockSprite, arrowSprite, checkSprite, circleSprite, softDotSprite, roundedSprite])
            _ = sprite.Value;
    });

    static Sprite Icon(string name, SpritePainter painter) => new(name, painter.ToTexture(name));
}
