using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// How one world looks: its three ground shades (one drawn per level), sky and water, the colours
/// of its decoration and tree crowns, the props scattered over its islands and the seed that
/// places them. The scene, the world pictures, the HUD and the worlds panel all name and dress a world from here.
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
    Color treeTint,
    WorldProp[] props,
    int seed)
{
    static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>The ten worlds by world index: the only list of worlds, their names included.</summary>
    public static readonly WorldLook[] all =
    [
        new("Enchanted Forest", [Rgb(126, 200, 80), Rgb(112, 190, 88), Rgb(140, 206, 92)], Rgb(150, 206, 240), Rgb(48, 140, 210), Rgb(90, 205, 215),
            Rgb(58, 150, 72), Rgb(92, 170, 70), Rgb(255, 120, 190), Rgb(150, 150, 158), Color.white, [WorldProp.bush, WorldProp.pine], 101),
        new("Forgotten Land", [Rgb(150, 160, 110), Rgb(138, 150, 104), Rgb(162, 168, 120)], Rgb(184, 194, 200), Rgb(70, 118, 140), Rgb(120, 170, 170),
            Rgb(96, 120, 80), Rgb(130, 140, 96), null, Rgb(130, 128, 120), Rgb(200, 215, 190), [WorldProp.ruin, WorldProp.bush], 202),
        new("Death Valley", [Rgb(226, 196, 140), Rgb(216, 184, 128), Rgb(232, 206, 152)], Rgb(250, 206, 150), Rgb(40, 130, 170), Rgb(110, 200, 190),
            Rgb(120, 160, 80), Rgb(196, 170, 110), null, Rgb(200, 160, 120), Rgb(230, 215, 150), [WorldProp.cactus, WorldProp.deadShrub], 303),
        new("Waste Land", [Rgb(150, 132, 110), Rgb(140, 122, 100), Rgb(160, 142, 118)], Rgb(200, 186, 168), Rgb(70, 100, 110), Rgb(120, 150, 140),
            Rgb(110, 100, 70), Rgb(150, 130, 90), null, Rgb(100, 96, 92), Rgb(200, 180, 140), [WorldProp.deadShrub, WorldProp.ruin], 404),
        new("Middgard", [Rgb(88, 170, 90), Rgb(78, 158, 84), Rgb(100, 182, 98)], Rgb(170, 210, 236), Rgb(36, 96, 170), Rgb(80, 170, 200),
            Rgb(40, 110, 70), Rgb(80, 150, 80), Rgb(110, 160, 255), Rgb(160, 165, 175), Rgb(170, 220, 190), [WorldProp.pine, WorldProp.boulder], 505),
        new("Silent Forest", [Rgb(70, 120, 104), Rgb(62, 110, 96), Rgb(80, 130, 112)], Rgb(140, 170, 180), Rgb(30, 90, 110), Rgb(70, 150, 150),
            Rgb(40, 90, 80), Rgb(70, 120, 100), Rgb(240, 240, 220), Rgb(110, 120, 124), Rgb(150, 200, 190), [WorldProp.mushroom, WorldProp.pine], 606),
        new("Spirit Hill", [Rgb(160, 150, 210), Rgb(148, 138, 200), Rgb(172, 162, 220)], Rgb(214, 196, 240), Rgb(90, 90, 190), Rgb(150, 150, 230),
            Rgb(120, 100, 180), Rgb(170, 150, 220), Rgb(255, 255, 255), Rgb(190, 186, 210), Rgb(230, 190, 255), [WorldProp.crystal, WorldProp.bush], 707),
        new("Westerworld", [Rgb(214, 136, 84), Rgb(202, 124, 76), Rgb(224, 150, 96)], Rgb(255, 196, 140), Rgb(40, 120, 160), Rgb(100, 190, 190),
            Rgb(110, 140, 70), Rgb(200, 150, 90), Rgb(255, 220, 80), Rgb(170, 96, 70), Rgb(240, 200, 140), [WorldProp.cactus, WorldProp.boulder], 808),
        new("Badlands", [Rgb(112, 100, 96), Rgb(104, 92, 88), Rgb(122, 110, 104)], Rgb(170, 160, 170), Rgb(50, 70, 100), Rgb(100, 120, 140),
            Rgb(90, 80, 70), Rgb(130, 110, 90), null, Rgb(150, 70, 60), Rgb(180, 160, 150), [WorldProp.boulder, WorldProp.deadShrub], 909),
        new("Hell Forest", [Rgb(130, 56, 48), Rgb(120, 48, 42), Rgb(142, 64, 54)], Rgb(220, 120, 90), Rgb(90, 30, 40), Rgb(230, 110, 40),
            Rgb(90, 30, 30), Rgb(160, 70, 50), Rgb(255, 150, 40), Rgb(50, 44, 48), Rgb(255, 140, 110), [WorldProp.deadShrub, WorldProp.crystal], 1010),
    ];

    /// <summary>The look of a world index; indices outside 0 to 9 wrap (the last world's completion passes 10).</summary>
    public static WorldLook For(int world) => all[((world % all.Length) + all.Length) % all.Length];
}
