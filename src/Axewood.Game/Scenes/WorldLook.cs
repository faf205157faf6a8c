using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// How one world looks: its three ground shades (one drawn per level) over its ground pattern, sky
/// and water, the colours of its decoration, the props scattered over its islands and the seed
/// that places them, the tree species it grows, its light, and the tint its bots take on. The
/// scene, the world pictures, the HUD and the worlds panel all name and dress a world from here.
/// </summary>
public sealed record WorldLook(
    string name,
    Color[] ground,
    Color sky,
    Color water,
    Color shallows,
    Color foliage,
    Color tuft,
    Color? bloom,
    Color rock,
    WorldProp[] props,
    int seed,
    TreeSpecies species,
    GroundPattern pattern,
    WorldLight light,
    Color botTint)
{
    static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    static Color Rgb(float r, float g, float b) => new(r, g, b);

    /// <summary>A tint the bots take on: the colour and how much of it (0 keeps their own).</summary>
    static Color Tint(byte r, byte g, byte b, float share) => Color.FromBytes(r, g, b).WithAlpha(share);

    /// <summary>The ten worlds by world index: the only list of worlds, their names included.</summary>
    public static readonly WorldLook[] all =
    [
        new("Enchanted Forest", [Rgb(126, 200, 80), Rgb(112, 190, 88), Rgb(140, 206, 92)], Rgb(150, 206, 240), Rgb(48, 140, 210), Rgb(90, 205, 215),
            Rgb(58, 150, 72), Rgb(92, 170, 70), Rgb(255, 120, 190), Rgb(150, 150, 158), [WorldProp.bush, WorldProp.pine], 101,
            TreeSpecies.broadleaf, GroundPattern.grass,
            new(Rgb(1f, 0.96f, 0.88f), 1.05f, 55, -35, Rgb(0.52f, 0.56f, 0.66f), 40, 110), Tint(255, 255, 255, 0)),
        new("Forgotten Land", [Rgb(150, 160, 110), Rgb(138, 150, 104), Rgb(162, 168, 120)], Rgb(184, 194, 200), Rgb(70, 118, 140), Rgb(120, 170, 170),
            Rgb(96, 120, 80), Rgb(130, 140, 96), null, Rgb(130, 128, 120), [WorldProp.ruin, WorldProp.bush], 202,
            TreeSpecies.birch, GroundPattern.moss,
            new(Rgb(0.9f, 0.92f, 0.95f), 0.8f, 70, 10, Rgb(0.6f, 0.62f, 0.62f), 28, 85), Tint(120, 140, 110, 0.25f)),
        new("Death Valley", [Rgb(226, 196, 140), Rgb(216, 184, 128), Rgb(232, 206, 152)], Rgb(250, 206, 150), Rgb(40, 130, 170), Rgb(110, 200, 190),
            Rgb(120, 160, 80), Rgb(196, 170, 110), null, Rgb(200, 160, 120), [WorldProp.cactus, WorldProp.deadShrub], 303,
            TreeSpecies.palm, GroundPattern.sand,
            new(Rgb(1f, 0.93f, 0.75f), 1f, 72, -20, Rgb(0.56f, 0.5f, 0.42f), 45, 120), Tint(230, 200, 140, 0.3f)),
        new("Waste Land", [Rgb(150, 132, 110), Rgb(140, 122, 100), Rgb(160, 142, 118)], Rgb(200, 186, 168), Rgb(70, 100, 110), Rgb(120, 150, 140),
            Rgb(110, 100, 70), Rgb(150, 130, 90), null, Rgb(100, 96, 92), [WorldProp.deadShrub, WorldProp.ruin], 404,
            TreeSpecies.deadwood, GroundPattern.cracked,
            new(Rgb(1f, 0.78f, 0.55f), 1f, 30, 40, Rgb(0.5f, 0.45f, 0.4f), 25, 80), Tint(150, 100, 70, 0.3f)),
        new("Middgard", [Rgb(232, 238, 246), Rgb(222, 230, 240), Rgb(240, 244, 250)], Rgb(196, 218, 240), Rgb(56, 104, 150), Rgb(140, 190, 214),
            Rgb(40, 96, 76), Rgb(206, 216, 228), null, Rgb(150, 156, 168), [WorldProp.pine, WorldProp.boulder], 505,
            TreeSpecies.snowyFir, GroundPattern.snow,
            new(Rgb(0.9f, 0.95f, 1f), 0.95f, 35, -60, Rgb(0.55f, 0.62f, 0.76f), 35, 100), Tint(220, 235, 255, 0.35f)),
        new("Silent Forest", [Rgb(70, 120, 104), Rgb(62, 110, 96), Rgb(80, 130, 112)], Rgb(140, 170, 180), Rgb(30, 90, 110), Rgb(70, 150, 150),
            Rgb(40, 90, 80), Rgb(70, 120, 100), Rgb(240, 240, 220), Rgb(110, 120, 124), [WorldProp.mushroom, WorldProp.pine], 606,
            TreeSpecies.mushroom, GroundPattern.leafLitter,
            new(Rgb(0.75f, 0.9f, 0.85f), 0.8f, 60, 20, Rgb(0.4f, 0.52f, 0.52f), 18, 65), Tint(60, 120, 110, 0.3f)),
        new("Spirit Hill", [Rgb(160, 150, 210), Rgb(148, 138, 200), Rgb(172, 162, 220)], Rgb(214, 196, 240), Rgb(90, 90, 190), Rgb(150, 150, 230),
            Rgb(120, 100, 180), Rgb(170, 150, 220), Rgb(255, 255, 255), Rgb(190, 186, 210), [WorldProp.crystal, WorldProp.bush], 707,
            TreeSpecies.blossom, GroundPattern.petals,
            new(Rgb(0.95f, 0.85f, 1f), 0.95f, 50, 60, Rgb(0.6f, 0.52f, 0.72f), 30, 95), Tint(200, 170, 255, 0.35f)),
        new("Westerworld", [Rgb(214, 136, 84), Rgb(202, 124, 76), Rgb(224, 150, 96)], Rgb(255, 196, 140), Rgb(40, 120, 160), Rgb(100, 190, 190),
            Rgb(110, 140, 70), Rgb(200, 150, 90), Rgb(255, 220, 80), Rgb(170, 96, 70), [WorldProp.cactus, WorldProp.boulder], 808,
            TreeSpecies.saguaro, GroundPattern.pebbles,
            new(Rgb(1f, 0.8f, 0.55f), 1.15f, 28, -70, Rgb(0.55f, 0.45f, 0.38f), 40, 115), Tint(220, 150, 90, 0.3f)),
        new("Badlands", [Rgb(112, 100, 96), Rgb(104, 92, 88), Rgb(122, 110, 104)], Rgb(170, 160, 170), Rgb(50, 70, 100), Rgb(100, 120, 140),
            Rgb(90, 80, 70), Rgb(130, 110, 90), null, Rgb(150, 70, 60), [WorldProp.boulder, WorldProp.deadShrub], 909,
            TreeSpecies.acacia, GroundPattern.cobbles,
            new(Rgb(0.95f, 0.88f, 0.85f), 0.9f, 45, 80, Rgb(0.48f, 0.45f, 0.5f), 25, 85), Tint(100, 100, 110, 0.3f)),
        new("Hell Forest", [Rgb(130, 56, 48), Rgb(120, 48, 42), Rgb(142, 64, 54)], Rgb(220, 120, 90), Rgb(90, 30, 40), Rgb(230, 110, 40),
            Rgb(90, 30, 30), Rgb(160, 70, 50), Rgb(255, 150, 40), Rgb(50, 44, 48), [WorldProp.deadShrub, WorldProp.crystal], 1010,
            TreeSpecies.charred, GroundPattern.embers,
            new(Rgb(1f, 0.55f, 0.35f), 1f, 40, 30, Rgb(0.45f, 0.26f, 0.25f), 20, 75), Tint(200, 50, 30, 0.35f)),
    ];

    /// <summary>The look of a world index; indices outside 0 to 9 wrap (the last world's completion passes 10).</summary>
    public static WorldLook For(int world) => all[((world % all.Length) + all.Length) % all.Length];

    /// <summary>
    /// The world of the scene being played, from the progress the game flow manager read; while the
    /// scene is still being built (before its manager wakes) the same progress as the store holds it.
    /// </summary>
    public static WorldLook Current => For(GameManager.instance is { destroyed: false } game ? game.progress.world : Progress.Load().world);

    /// <summary>A bot's own colour with this world's tint on it.</summary>
    public Color BotColour(Color own) => Color.Lerp(own, botTint.WithAlpha(own.a), botTint.a);
}
