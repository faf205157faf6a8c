using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>The colours of the islands, the woodcutter and the interface; each world's own colours are its <see cref="WorldLook"/>.</summary>
public static class Palette
{
    public static readonly Color cliff = Color.FromBytes(176, 132, 92);
    public static readonly Color sand = Color.FromBytes(214, 184, 124);
    /// <summary>The shore round every island: a deeper sand, so under the sun it stays sand-coloured.</summary>
    public static readonly Color beach = Color.FromBytes(196, 160, 104);
    public static readonly Color rock = Color.FromBytes(150, 150, 158);
    public static readonly Color footingStone = Color.FromBytes(124, 124, 134);
    public static readonly Color bark = Color.FromBytes(120, 78, 46);
    public static readonly Color gold = Color.FromBytes(255, 200, 40);
    public static readonly Color coinRim = Color.FromBytes(214, 150, 20);
    public static readonly Color coinCentre = Color.FromBytes(255, 226, 110);
    public static readonly Color shirt = Color.FromBytes(214, 64, 52);
    public static readonly Color trousers = Color.FromBytes(60, 80, 130);
    public static readonly Color skin = Color.FromBytes(240, 196, 150);
    public static readonly Color hat = Color.FromBytes(90, 60, 40);
    public static readonly Color steel = Color.FromBytes(200, 205, 215);
    public static readonly Color wicker = Color.FromBytes(196, 150, 90);
    public static readonly Color log = Color.FromBytes(150, 96, 52);
    public static readonly Color portalEnd = Color.FromBytes(120, 90, 255);
    public static readonly Color portalStart = Color.FromBytes(255, 140, 60);
    public static readonly Color leaves = Color.FromBytes(61, 158, 71);
    public static readonly Color sapling = Color.FromBytes(115, 199, 89);
    public static readonly Color fruit = Color.FromBytes(242, 89, 51);
    public static readonly Color mushroomStalk = Color.FromBytes(236, 230, 214);
    public static readonly Color timber = Color.FromBytes(184, 133, 77);
    public static readonly Color plaster = Color.FromBytes(245, 230, 194);
    public static readonly Color roof = Color.FromBytes(204, 64, 51);
    public static readonly Color glass = Color.FromBytes(128, 204, 255);
    public static readonly Color yard = Color.FromBytes(140, 115, 77);
    public static readonly Color plankLight = Color.FromBytes(199, 148, 87);
    public static readonly Color plankDark = Color.FromBytes(153, 107, 61);
    public static readonly Color guideArrow = Color.FromBytes(255, 217, 26);
    public static readonly Color signBoard = new(0.2f, 0.2f, 0.25f, 0.85f);
    public static readonly Color confettiPink = new(1f, 0.3f, 0.6f);
    public static readonly Color confettiBlue = new(0.3f, 0.8f, 1f);

    /// <summary>The home base: the mill, the shop, the product land and the reward tree.</summary>
    public static readonly Color shingles = Color.FromBytes(120, 70, 50);
    public static readonly Color millRace = Color.FromBytes(90, 170, 230);
    public static readonly Color sawBlade = Color.FromBytes(210, 214, 224);
    public static readonly Color awningRed = Color.FromBytes(222, 70, 60);
    public static readonly Color awningWhite = Color.FromBytes(250, 244, 230);
    public static readonly Color soil = Color.FromBytes(120, 84, 52);
    public static readonly Color wool = Color.FromBytes(248, 246, 240);
    public static readonly Color sheepFace = Color.FromBytes(60, 50, 50);
    public static readonly Color goldBark = Color.FromBytes(214, 160, 40);
    public static readonly Color goldCrown = Color.FromBytes(255, 214, 60);

    /// <summary>The trading shop's three clients: shirt and skin, the first one also the figure at the counter.</summary>
    public static readonly Color[] clientShirts = [Color.FromBytes(80, 150, 230), Color.FromBytes(230, 120, 60), Color.FromBytes(140, 90, 200)];
    /// <summary>
    /// Runs parallel to clientShirts: index i in both arrays is the same client, so adding or
    /// reordering one means doing the same in the other. The readonly keyword fixes the array, not
    /// its elements, so callers must not write into it.
    /// </summary>
    public static readonly Color[] clientSkins = [Color.FromBytes(240, 200, 160), Color.FromBytes(200, 150, 110), Color.FromBytes(250, 215, 180)];

    /// <summary>The see-through pad that marks where the player stands to build or buy.</summary>
    public static readonly Color zonePad = gold.WithAlpha(0.5f);

    /// <summary>
    /// The enemies, one clear colour per class, and the shots of both sides. With the colour-blind
    /// safe palette (from the next scene load on) the colours that tell things apart come from a
    /// set that stays apart under protanopia, deuteranopia and tritanopia.
    /// </summary>
    public static Color follower => Pick(Color.FromBytes(214, 48, 48), Color.FromBytes(213, 94, 0));
    public static Color shooter => Pick(Color.FromBytes(70, 176, 64), Color.FromBytes(240, 228, 66));
    public static Color turret => Pick(Color.FromBytes(150, 80, 200), Color.FromBytes(204, 121, 167));
    public static Color sniper => Pick(Color.FromBytes(52, 96, 210), Color.FromBytes(0, 114, 178));
    public static readonly Color bone = Color.FromBytes(236, 230, 210);
    public static Color clone => Pick(Color.FromBytes(190, 232, 170), Color.FromBytes(0, 128, 128));
    public static readonly Color bomber = Color.FromBytes(46, 46, 54);
    public static readonly Color fuse = Color.FromBytes(255, 130, 30);
    public static readonly Color eye = Color.white;
    public static readonly Color pupil = Color.FromBytes(20, 20, 24);
    public static Color enemyShot => Pick(enemyShotStandard, enemyShotColourSafe);
    public static readonly Color enemyShotStandard = Color.FromBytes(255, 60, 60);
    public static readonly Color enemyShotColourSafe = Color.FromBytes(240, 60, 160);
    public static readonly Color playerShot = Color.FromBytes(255, 236, 90);
    public static readonly Color shieldGlow = Color.FromBytes(90, 210, 255);
    public static readonly Color pet = Color.FromBytes(240, 150, 60);
    /// <summary>The dark purple puff a bot leaves as it dies, fading to ash.</summary>
    public static readonly Color enemyDeath = new(0.35f, 0.2f, 0.45f);
    public static readonly Color ash = new(0.2f, 0.2f, 0.2f);

    public static readonly Color panel = new(0.1f, 0.12f, 0.2f, 0.72f);
    public static readonly Color banner = Color.FromBytes(30, 40, 70, 235);
    public static readonly Color button = Color.FromBytes(255, 176, 48);
    public static readonly Color secondaryButton = new(0.4f, 0.6f, 1f);
    public static readonly Color adButton = Color.FromBytes(92, 196, 92);
    public static readonly Color spentButton = Color.FromBytes(128, 128, 136);
    public static readonly Color warningText = Color.FromBytes(255, 130, 110);
    public static readonly Color highlight = Color.FromBytes(255, 236, 140, 90);
    public static Color health => Pick(Color.FromBytes(236, 72, 72), Color.FromBytes(213, 94, 0));
    public static Color progress => Pick(Color.FromBytes(96, 208, 96), Color.FromBytes(86, 180, 233));
    /// <summary>The dark rim round world texts that must read over any ground (hit numbers).</summary>
    public static readonly Color textOutline = Color.FromBytes(24, 16, 16);
    public static readonly Color warning = new(0.7f, 0.16f, 0.12f, 0.9f);

    /// <summary>The night blue behind full-screen panels; each panel lets as much of the island through as it wants.</summary>
    public static readonly Color backdrop = new(0.08f, 0.12f, 0.2f);
    public static readonly Color loadingScreen = Color.FromBytes(32, 54, 86);
    /// <summary>Darkens what stands behind: a locked world's picture, the screen behind a prompt.</summary>
    public static readonly Color shade = new(0, 0, 0, 0.6f);
    public static readonly Color listItem = new(0.16f, 0.2f, 0.3f, 0.8f);

    /// <summary>The standard colour, or the colour-blind safe one when the player chose that palette.</summary>
    public static T Pick<T>(T standard, T colourSafe) => AccessSettings.colourSafe.value == 1 ? colourSafe : standard;
}
