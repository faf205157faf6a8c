using System.Numerics;
using Axewood.Game.Scenes.Planning;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes;

/// <summary>
/// Lays out each level from a random source seeded by its world and level index alone, so a level
/// always looks the same and no two of the ninety do. How much it holds and what it costs follow
/// the difficulty, which counts the levels of every loop before it: the game level's loop times
/// ninety, plus the world and level. It never falls back at the wrap, and a world travelled back
/// to (whose game level is set to its first loop) plays as it did then.
/// </summary>
public static class LevelPlanner
{
    public const int levelsPerLoop = GameManager.worldCount * GameManager.levelsPerWorld;

    /// <summary>The home island and the base, with the base bridge (fifteen planks) between them.</summary>
    public static readonly Island home = new(Vector3.Zero, IslandLayout.islandSize, IslandLayout.islandSize);
    public static readonly Island baseIsland = new(new Vector3(0, 0, 45), IslandLayout.islandSize, IslandLayout.islandSize);
    public static readonly Bridge baseBridge = new(0, 0, 1, new Vector3(0, 0, home.north), Heading.north, (int)(baseIsland.south - home.north));

    /// <summary>The home island's loose coins, found at every start of a level.</summary>
    public const int homeCoins = 8;

    public static int Difficulty(int world, int level, int gameLevel) =>
        Math.Max(0, gameLevel) / levelsPerLoop * levelsPerLoop + Math.Max(0, world) * GameManager.levelsPerWorld + Math.Max(0, level);

    /// <summary>The plan of a level reached with this progress, with the remote levers.</summary>
    public static LevelPlan For(Progress progress) =>
        Plan(progress.world, progress.level, Difficulty(progress.world, progress.level, progress.gameLevel), LevelLevers.Remote());

    /// <summary>A seed of the world and level only; the run's seed plays no part.</summary>
    public static int Seed(int world, int level) => 1_000_003 * (world + 1) + 7_919 * (level + 1) + 17;

    /// <summary>The stages in the order they draw from the level's random source, each building on the plan so far.</summary>
    static readonly Action<PlanDraft>[] stages = [ShapeStage.Lay, IslandStage.Lay, PortalStage.Lay, SiteStage.Lay, SideIslandStage.Lay, CampStage.Lay, CoinStage.Lay];

    public static LevelPlan Plan(int world, int level, int difficulty, LevelLevers levers)
    {
        var plan = new PlanDraft(world, level, difficulty, levers, new Random(Seed(world, level)));
        foreach (var stage in stages) stage(plan);
        return plan.ToPlan();
    }
}
