using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// A level's plan so far: what the stages before have laid out, for the next one to build on. Every
/// stage draws from the one random source in turn, so the same level always comes out the same.
/// </summary>
sealed class PlanDraft(int world, int level, int difficulty, LevelLevers levers, Random random)
{
    public readonly int world = world, level = level, difficulty = difficulty;
    public readonly LevelLevers levers = levers;
    public readonly Random random = random;

    public readonly List<Island> islands = [LevelPlanner.home, LevelPlanner.baseIsland];
    public readonly List<Bridge> bridges = [LevelPlanner.baseBridge];
    public Vector3 portal;
    public readonly List<Site> houses = [], lockedTrees = [];
    public readonly List<Vector3> freeTrees = [], walls = [], coins = [];
    public readonly List<Bot> bots = [];
    public Vector3? shield, tripleShot;

    /// <summary>The free spots of each level island, in the order they are taken.</summary>
    public readonly Dictionary<int, List<Vector3>> spots = [];

    public int levelIslandCount => islands.Count - sharedIslands;

    public IEnumerable<int> levelIslandIndices => Enumerable.Range(sharedIslands, levelIslandCount);

    /// <summary>Where level island <paramref name="i"/> is left: the next bridge, or the portal on the last.</summary>
    public Vector3 Exit(int i) => i + 1 < islands.Count ? bridges[i].start : portal;

    /// <summary>The lane of level island i runs from the bridge that reaches it to the next bridge (or the portal).</summary>
    public float LaneX(int i, float z)
    {
        var island = islands[i];
        var (inX, outX) = (bridges[i - 1].start.X, Exit(i).X);
        var t = Math.Clamp((z - island.south) / island.depth, 0, 1);
        return inX + (outX - inX) * t;
    }

    /// <summary>The next free spot on this island, else on the ones after it; none once every island is full.</summary>
    public Vector3? Take(int island)
    {
        for (var n = 0; n < levelIslandCount; n++)
        {
            var i = sharedIslands + (island - sharedIslands + n) % levelIslandCount;
            if (spots[i].Count == 0) continue;
            var spot = spots[i][0];
            spots[i].RemoveAt(0);
            return spot;
        }
        return null;
    }

    public int IslandOf(Vector3 p) => islands.FindIndex(i => i.Holds(p));

    public LevelPlan ToPlan() => new(world, level, difficulty, [.. islands], [.. bridges], [.. houses], [.. lockedTrees], [.. freeTrees], [.. bots],
        [.. walls], [.. coins], shield, tripleShot, portal, DifficultyCurve.ExtraHealth(difficulty, levers), DifficultyCurve.ExtraDamage(difficulty));
}
