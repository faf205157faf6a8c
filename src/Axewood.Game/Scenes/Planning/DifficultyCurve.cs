using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>What grows with the difficulty, all in one table: the stages read their amounts and prices from here.</summary>
static class DifficultyCurve
{
    /// <summary>The difficulty from which a level has each of its own islands: one, then two, then three.</summary>
    public static readonly int[] islandsFrom = [0, 3, 27];

    public static int LevelIslands(int d) => islandsFrom.Count(from => d >= from);

    /// <summary>A bridge's planks: longer with progress, plus a random 0-2.</summary>
    public static int Planks(int d, LevelLevers levers, int extra) => Math.Clamp(levers.Price(5 + d / 6f + extra), 4, 24);

    /// <summary>The first level is the guide's: its own island holds no site yet.</summary>
    public static int Houses(int d) => d == 0 ? 0 : Math.Min(maxHouses, 1 + d / 14);

    public static int HouseWood(int d) => Math.Min(40, 20 + d / 15 * 4);

    /// <summary>Dearer with progress, each further house of a level dearer again.</summary>
    public static int HousePrice(int d, int house, LevelLevers levers) => Math.Max(1, levers.Price((6 + 3f * d) * (1 + 0.2f * house)));

    public static int LockedTrees(int d) => d < 2 ? 0 : Math.Min(maxLockedTrees, 1 + d / 30);

    public static int LockedTreePrice(int d, LevelLevers levers) => Math.Max(1, levers.Price(4 + 2f * d));

    /// <summary>A grove holds three or four trees.</summary>
    public static int GroveTrees(Random random) => 3 + random.Next(0, 2);

    public static int Roster(int d, LevelLevers levers) => Math.Clamp(levers.Roster(3 + d / 6f), 1, 28);

    /// <summary>The followers make most of an early roster; the other classes take a growing share.</summary>
    public static float FollowerShare(int d) => MathF.Max(0.2f, 0.9f - d / 60f);

    public static int ExtraHealth(int d, LevelLevers levers) => levers.Health(d / 15f);

    public static int ExtraDamage(int d) => d / 15;

    public const int shieldFrom = 1, tripleShotFrom = 3;
}
