/*
 * Paints the game's interface pictures by stacking filled shapes, later fills over earlier ones,
 * and turns each stack into a sprite. Shapes are placed in fractions of the picture, with y rising
 * from the bottom. Each picture sits in a Lazy, so the first read of its property paints it and
 * later reads share the same sprite. Prepare reads the interface icons ahead of time on a pool
 * thread; a caller that asks for one still being painted waits for it instead of painting a
 * second.
 */
using Axewood.Engine;

namespace Axewood.Game.Content;

/// <summary>The game's interface icons (coin, log, heart, house, padlock, guide arrow, foe), painted in code once on first use.</summary>
public static class Icons
{
    /// <summary>
    /// Shapes use fractions, so a change here alters the sharpness and not the layout.
    /// </summary>
    const int size = 128;

    /// <summary>
    /// The golds are shared by the coin and the padlock, so a change recolours both.
    /// </summary>
    static readonly Color gold = Color.FromBytes(255, 196, 46);
    static readonly Color goldDark = Color.FromBytes(214, 140, 20);
    static readonly Color goldLight = Color.FromBytes(255, 226, 120);
    /// <summary>
    /// Also the colour of the house's door, and of the logs here and in the app picture.
    /// </summary>
    static readonly Color bark = Color.FromBytes(139, 90, 52);
    static readonly Color barkDark = Color.FromBytes(101, 62, 34);
    static readonly Color wood = Color.FromBytes(226, 180, 120);
    static readonly Color outline = Color.FromBytes(60, 40, 30);

    /// <summary>
    /// The face sits 0.03 above the dark disc, so the rim shows 0.09 deep at the bottom (0.04 to
    /// 0.13) but only 0.03 at the top, which gives the coin thickness.
    /// </summary>
    static readonly Lazy<Sprite> coinIcon = new(() => new SpritePainter(size)
        .Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.46f), goldDark)
        .Fill(SpritePainter.Circle(new(0.5f, 0.53f), 0.40f), gold)
        .Fill(SpritePainter.Ring(new(0.5f, 0.53f), 0.29f, 0.04f), goldDark)
        .Fill(SpritePainter.Box(new(0.5f, 0.53f), new(0.05f, 0.17f), 0.04f), goldLight)
        .ToSprite("coin"));

    /// <summary>
    /// The cut end comes after the body, because it must cover the body's right edge at 0.83.
    /// </summary>
    static readonly Lazy<Sprite> logIcon = new(() => new SpritePainter(size)
        .Fill(SpritePainter.Box(new(0.45f, 0.5f), new(0.38f, 0.2f), 0.12f), barkDark)
        .Fill(SpritePainter.Box(new(0.45f, 0.52f), new(0.36f, 0.17f), 0.1f), bark)
        .Fill(SpritePainter.Circle(new(0.8f, 0.5f), 0.19f), barkDark)
        .Fill(SpritePainter.Circle(new(0.8f, 0.5f), 0.16f), wood)
        .Fill(SpritePainter.Ring(new(0.8f, 0.5f), 0.09f, 0.025f), bark)
        .ToSprite("log"));

    static readonly Lazy<Sprite> heartIcon = new(() =>
    {
        // The polygon's side corners lie just inside the circles (0.194 from the centre against a
        // radius of 0.2), so the lobes run into the point without a gap.
        var heart = SpritePainter.Union(
            SpritePainter.Circle(new(0.32f, 0.62f), 0.2f),
            SpritePainter.Circle(new(0.68f, 0.62f), 0.2f),
            SpritePainter.Polygon(new(0.135f, 0.56f), new(0.5f, 0.12f), new(0.865f, 0.56f), new(0.5f, 0.66f)));
        // A shape is a function of a point that is negative inside, so subtracting 0.03 grows it
        // by that much and leaves a dark border once the heart covers the middle.
        return new SpritePainter(size)
            .Fill(p => heart(p) - 0.03f, Color.FromBytes(150, 20, 40))
            .Fill(heart, Color.FromBytes(236, 64, 82))
            .Fill(SpritePainter.Circle(new(0.3f, 0.68f), 0.06f), Color.FromBytes(255, 170, 180))
            .ToSprite("heart");
    });

    /// <summary>
    /// The roof starts at 0.54, just under the wall's top at 0.56, so no gap shows between them.
    /// </summary>
    static readonly Lazy<Sprite> houseIcon = new(() => new SpritePainter(size)
        .Fill(SpritePainter.Box(new(0.5f, 0.34f), new(0.3f, 0.22f), 0.02f), Color.FromBytes(245, 230, 200))
        .Fill(SpritePainter.Polygon(new(0.1f, 0.54f), new(0.5f, 0.9f), new(0.9f, 0.54f)), Color.FromBytes(200, 70, 50))
        .Fill(SpritePainter.Box(new(0.5f, 0.24f), new(0.08f, 0.12f), 0.02f), bark)
        .Fill(SpritePainter.Box(new(0.32f, 0.38f), new(0.06f, 0.06f), 0.01f), Color.FromBytes(120, 190, 230))
        .ToSprite("house"));

    /// <summary>
    /// The body's top edge (0.36 + 0.22) meets the ring's centre at 0.58, so the body, painted
    /// second, hides the lower half and leaves a shackle.
    /// </summary>
    static readonly Lazy<Sprite> padlockIcon = new(() => new SpritePainter(size)
        .Fill(SpritePainter.Ring(new(0.5f, 0.58f), 0.18f, 0.08f), Color.FromBytes(150, 155, 165))
        .Fill(SpritePainter.Box(new(0.5f, 0.36f), new(0.28f, 0.22f), 0.05f), goldDark)
        .Fill(SpritePainter.Box(new(0.5f, 0.37f), new(0.25f, 0.19f), 0.04f), gold)
        .Fill(SpritePainter.Circle(new(0.5f, 0.4f), 0.05f), outline)
        .Fill(SpritePainter.Box(new(0.5f, 0.3f), new(0.02f, 0.06f)), outline)
        .ToSprite("padlock"));

    /// <summary>A skull: the enemies a level asks to be beaten.</summary>
    static readonly Lazy<Sprite> foeIcon = new(() =>
    {
        // Joined before it is grown, so the border follows the whole silhouette and draws no line
        // between cranium and jaw.
        var skull = SpritePainter.Union(SpritePainter.Circle(new(0.5f, 0.58f), 0.32f), SpritePainter.Box(new(0.5f, 0.28f), new(0.17f, 0.13f), 0.05f));
        return new SpritePainter(size)
            .Fill(p => skull(p) - 0.035f, outline)
            .Fill(skull, Color.FromBytes(240, 234, 216))
            .Fill(SpritePainter.Circle(new(0.37f, 0.56f), 0.09f), outline)
            .Fill(SpritePainter.Circle(new(0.63f, 0.56f), 0.09f), outline)
            .Fill(SpritePainter.Polygon(new(0.5f, 0.46f), new(0.45f, 0.37f), new(0.55f, 0.37f)), outline)
            .Fill(SpritePainter.Box(new(0.44f, 0.24f), new(0.015f, 0.07f)), outline)
            .Fill(SpritePainter.Box(new(0.56f, 0.24f), new(0.015f, 0.07f)), outline)
            .ToSprite("foe");
    });

    /// <summary>
    /// The outline turns inwards where the head meets the shaft, so the polygon fill has to handle
    /// concave shapes.
    /// </summary>
    static readonly Lazy<Sprite> arrowIcon = new(() => new SpritePainter(size)
        .Fill(SpritePainter.Polygon(new(0.5f, 0.92f), new(0.86f, 0.52f), new(0.64f, 0.52f), new(0.64f, 0.1f), new(0.36f, 0.1f), new(0.36f, 0.52f), new(0.14f, 0.52f)), Color.white)
        .ToSprite("arrow"));

    /// <summary>The game's own picture, for the window and the desktop: a log under a pine on a grass-green tile.</summary>
    static readonly Lazy<Sprite> appIcon = new(() => new SpritePainter(256)
        .Fill(SpritePainter.Box(new(0.5f, 0.5f), new(0.46f, 0.46f), 0.16f), Color.FromBytes(60, 150, 70))
        .Fill(SpritePainter.Box(new(0.5f, 0.5f), new(0.42f, 0.42f), 0.13f), Color.FromBytes(112, 196, 92))
        .Fill(SpritePainter.Box(new(0.5f, 0.42f), new(0.045f, 0.12f), 0.01f), barkDark)
        .Fill(SpritePainter.Polygon(new(0.26f, 0.5f), new(0.5f, 0.86f), new(0.74f, 0.5f)), Color.FromBytes(38, 110, 58))
        .Fill(SpritePainter.Box(new(0.44f, 0.22f), new(0.24f, 0.09f), 0.07f), barkDark)
        .Fill(SpritePainter.Box(new(0.44f, 0.23f), new(0.23f, 0.075f), 0.06f), bark)
        .Fill(SpritePainter.Circle(new(0.67f, 0.22f), 0.1f), barkDark)
        .Fill(SpritePainter.Circle(new(0.67f, 0.22f), 0.085f), wood)
        .ToSprite("axewood"));

    /// <summary>
    /// Not among the icons Prepare reads, so its first reader paints it on its own thread.
    /// </summary>
    public static Sprite app => appIcon.Value;

    public static Sprite coin => coinIcon.Value;
    public static Sprite log => logIcon.Value;
    public static Sprite heart => heartIcon.Value;
    public static Sprite house => houseIcon.Value;
    public static Sprite padlock => padlockIcon.Value;
    public static Sprite foe => foeIcon.Value;

    /// <summary>White, pointing up: tint it with the image colour.</summary>
    public static Sprite arrow => arrowIcon.Value;

    /// <summary>Starts painting every icon on a worker, so they are ready, or nearly, when the interface asks.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        // Reading Value is what does the painting, so an icon added to the class needs an entry
        // here to be ready early. The painting must be able to run off the main thread, and an
        // exception here would go unhandled on a pool thread and end the process.
        foreach (var icon in (Lazy<Sprite>[])[coinIcon, logIcon, heartIcon, houseIcon, padlockIcon, foeIcon, arrowIcon])
            _ = icon.Value;
    });
}
