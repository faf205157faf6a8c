using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// What grows with the difficulty, all in one table. Everything a level asks for follows its
/// strength, a rising sawtooth: it climbs through the nine levels of a world, falls back at the
/// next world's start (a breather, where the player's health is full again) and each world stands
/// higher than the last. From the sixth world on a world climbs less above the last, and the bots'
/// health, strike and numbers stop at what a woodcutter's fixed means (100 health, one gun) can
/// meet; what still grows there is the prices.
/// </summary>
static class DifficultyCurve
{
    /// <summary>The strength gained from one level of a world to the next.</summary>
    const float perLevel = 1.5f;

    /// <summary>A level's strength: its world's floor plus its place in the world.</summary>
    public static float Strength(int d)
    {
        var world = d / GameManager.levelsPerWorld;
        return MathF.Max(0, WorldFloor(world) + perLevel * (d % GameManager.levelsPerWorld));
    }

    /// <summary>
    /// Where each world starts, counting the worlds of every loop: nine a world through the first
    /// four (less than a world climbs, so the first level of the next still falls below the last of
    /// this one), then three and a half a world, then one a world past the wrap.
    /// </summary>
    static float WorldFloor(int world) => world switch
    {
        0 => -2,
        <= 3 => 9 * world,
        <= 9 => 38.5f + 3.5f * (world - 4),
        _ => 56 + (world - 9),
    };

    /// <summary>The strength from which a level has each of its islands on the way to the portal: one, then two, then three.</summary>
    public static readonly float[] islandsFrom = [0, 3, 20];

    public static int PathIslands(float s) => islandsFrom.Count(from => s >= from);

    /// <summary>From this strength a level may have a side island off its way.</summary>
    public const float sideIslandsFrom = 5;

    /// <summary>A bridge's planks: longer with strength, plus a random 0-2; one across the screen stays short enough to see both shores.</summary>
    public static int Planks(float s, LevelLevers levers, int extra, Heading heading) =>
        Math.Clamp(levers.Price(5 + s / 6 + extra), 4, heading == Heading.north ? 24 : 9);

    /// <summary>A side island lies a short crossing away.</summary>
    public static int SidePlanks(LevelLevers levers, int extra) => Math.Clamp(levers.Price(4 + extra), 3, 8);

    /// <summary>
    /// The first level is the guide's: its own island holds no site yet. The first level of every
    /// world is a breather with none either: the reward paid on reaching it stays the player's, for
    /// the base. Any other level holds one: the same one whatever coins the player carries, so the
    /// reward paid on reaching every third level founds no more than any other level's coins.
    /// </summary>
    public static int Houses(int d) => d % GameManager.levelsPerWorld == 0 ? 0 : 1;

    /// <summary>Wood to raise a house: five a stage, more with strength; a whole number of quarters, at least two logs each.</summary>
    public static int HouseWood(float s, LevelLevers levers) => Math.Max(8, levers.Price(Math.Min(40, 20 + (int)(s / 15) * 4)) / 4 * 4);

    /// <summary>The most a site asks: a coin flies every 0.15 s, so paying it keeps the player standing about twenty seconds among the camps.</summary>
    const float dearestSite = 150;

    /// <summary>Dearer with strength.</summary>
    public static int HousePrice(float s, LevelLevers levers) => Math.Max(1, levers.Price(MathF.Min(dearestSite, 6 + 3 * s)));

    public static int LockedTrees(float s) => s < 2 ? 0 : Math.Min(maxLockedTrees, 1 + (int)(s / 30));

    public static int LockedTreePrice(float s, LevelLevers levers) => Math.Max(1, levers.Price(MathF.Min(dearestSite, 4 + 2 * s)));

    /// <summary>A grove holds three or four trees.</summary>
    public static int GroveTrees(Random random) => 3 + random.Next(0, 2);

    /// <summary>The bots: more with strength up to twelve, never fewer than the level's goal.</summary>
    public static int Roster(int d, float s, LevelLevers levers) =>
        Math.Max(Goal(d), Math.Clamp(levers.Roster(3 + MathF.Min(s, 54) / 6), 1, 28));

    /// <summary>The bots a player must defeat to fill the level's progress bar.</summary>
    public static int Goal(int d) =>
        GameManager.BotGoal(d % LevelPlanner.levelsPerLoop / GameManager.levelsPerWorld, d % GameManager.levelsPerWorld);

    /// <summary>The followers make most of an early roster; the other classes take a growing share.</summary>
    public static float FollowerShare(float s) => MathF.Max(0.2f, 0.9f - s / 60);

    /// <summary>Health and strike added to every bot: one more each fifteen strength, up to four health and three strike.</summary>
    public static int ExtraHealth(float s, LevelLevers levers) => levers.Health(MathF.Min(s, 60) / 15);

    public static int ExtraDamage(float s) => (int)(MathF.Min(s, 45) / 15);

    /// <summary>Coins laid over what a crossing asks, so a coin missed or spent elsewhere does not strand the player.</summary>
    public static int Margin(int planks) => 3 + planks / 4;

    public const int shieldFrom = 1, tripleShotFrom = 3;
}
