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
    public readonly float strength = DifficultyCurve.Strength(difficulty);
    public readonly LevelLevers levers = levers;
    public readonly Random random = random;

    public PlanShape shape = new([Heading.north], null);
    public readonly List<Island> islands = [LevelPlanner.home, LevelPlanner.baseIsland];
    public readonly List<Bridge> bridges = [LevelPlanner.baseBridge];
    /// <summary>The islands on the way to the portal, in order, the base first.</summary>
    public readonly List<int> path = [1];
    public Vector3 portal;
    public readonly List<Site> houses = [], lockedTrees = [];
    public readonly List<Vector3> freeTrees = [], walls = [], coins = [];
    public readonly List<Bot> bots = [];
    public Vector3? shield, tripleShot;

    /// <summary>The free spots of each island on the way, in the order they are taken.</summary>
    public readonly Dictionary<int, List<Vector3>> spots = [];

    /// <summary>The level's own islands on the way to the portal.</summary>
    public IEnumerable<int> pathIslands => path.Skip(1);

    public IEnumerable<int> sideIslands => Enumerable.Range(sharedIslands, islands.Count - sharedIslands).Where(i => islands[i].side);

    public int last => path[^1];

    /// <summary>Where island i is reached: the end of the bridge that leads onto it.</summary>
    public Bridge Arrival(int i) => bridges.First(b => b.to == i);

    /// <summary>The bridge on from island i toward the portal; none on the last.</summary>
    public Bridge? Onward(int i) => bridges.FirstOrDefault(b => b.from == i && !islands[b.to].side);

    /// <summary>Where island i is left toward the portal (the next bridge, or the portal itself) and the way it runs there.</summary>
    public (Vector3 at, Vector3 direction) Exit(int i) =>
        Onward(i) is { } b ? (b.start, b.direction) : (portal, Arrival(i).direction);

    /// <summary>How far a point lies from the nearest lane of island i.</summary>
    public float LaneDistance(int i, Vector3 p) => LevelPlan.Lanes(islands, bridges, portal, i).Min(l => LevelPlan.Distance(p, l));

    /// <summary>The next free spot on this island, else on the other islands on the way after it; none once all are full.</summary>
    public Vector3? Take(int island)
    {
        var ways = pathIslands.ToList();
        var start = ways.IndexOf(island);
        for (var n = 0; n < ways.Count; n++)
            if (TakeOn(ways[(start + n) % ways.Count]) is { } spot) return spot;
        return null;
    }

    /// <summary>The next free spot on this island only.</summary>
    public Vector3? TakeOn(int island)
    {
        if (!spots.TryGetValue(island, out var list) || list.Count == 0) return null;
        var spot = list[0];
        list.RemoveAt(0);
        return spot;
    }

    public int IslandOf(Vector3 p) => islands.FindIndex(i => i.Holds(p));

    /// <summary>The coins a bot standing on island i drops there when killed, clones included.</summary>
    public int Drops(int i) => bots.Where(b => b.island == i).Sum(b => EnemyClasses.Of(b.bc).splits ? 3 : 1);

    public LevelPlan ToPlan() => new(world, level, difficulty, [.. islands], [.. bridges], [.. houses], [.. lockedTrees], [.. freeTrees], [.. bots],
        [.. walls], [.. coins], shield, tripleShot, portal, DifficultyCurve.ExtraHealth(strength, levers), DifficultyCurve.ExtraDamage(strength));
}
