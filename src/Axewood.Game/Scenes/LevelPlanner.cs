using System.Numerics;
using Axewood.Engine;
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
    public static readonly Bridge baseBridge = new(0, new Vector3(0, 0, home.north), (int)(baseIsland.south - home.north));

    /// <summary>The home island's loose coins, found at every start of a level.</summary>
    public const int homeCoins = 8;

    /// <summary>Half the width of the walking lane from where a level island is reached to where it is left; nothing is placed on it.</summary>
    const float laneHalfWidth = 4.5f;

    /// <summary>
    /// Where things stand on a level island: a grid of spots far enough apart for a house with its
    /// zone in front, and far enough from the shores and from each other that nobody is caught
    /// between a house and a wall.
    /// </summary>
    const float spotStepX = 7.5f, spotStepZ = 7.5f, shoreClearance = 5.5f;

    public static int Difficulty(int world, int level, int gameLevel) =>
        Math.Max(0, gameLevel) / levelsPerLoop * levelsPerLoop + Math.Max(0, world) * GameManager.levelsPerWorld + Math.Max(0, level);

    static (int world, int level, int difficulty, LevelLevers levers, LevelPlan plan)? cached;

    /// <summary>The plan of the level the scene starts (else the one the store stands at), with the remote levers.</summary>
    public static LevelPlan ForStoredProgress() => For(GameManager.instance is { destroyed: false } game ? game.progress : Progress.Load());

    /// <summary>The plan of a level reached with this progress, with the remote levers.</summary>
    public static LevelPlan For(Progress progress)
    {
        var (world, level) = (progress.world, progress.level);
        var difficulty = Difficulty(world, level, progress.gameLevel);
        var levers = LevelLevers.Remote();
        if (cached is { } l && l.world == world && l.level == level && l.difficulty == difficulty && l.levers == levers) return l.plan;
        var plan = Plan(world, level, difficulty, levers);
        cached = (world, level, difficulty, levers, plan);
        return plan;
    }

    /// <summary>A seed of the world and level only; the run's seed plays no part.</summary>
    static int Seed(int world, int level) => 1_000_003 * (world + 1) + 7_919 * (level + 1) + 17;

    public static LevelPlan Plan(int world, int level, int difficulty, LevelLevers levers)
    {
        var random = new Random(Seed(world, level));
        var d = difficulty;
        var islands = new List<Island> { home, baseIsland };
        var bridges = new List<Bridge> { baseBridge };
        var count = d < 3 ? 1 : d < 27 ? 2 : 3;
        for (var k = 0; k < count; k++)
        {
            var width = 22 + random.Next(0, 5) * 2;
            var depth = 20 + random.Next(0, 4) * 2;
            // Shifted no further than leaves the middle lane on the island, so every crossing finds shore on both sides.
            var shift = (int)(width / 2f - 6);
            var x = random.Next(-shift, shift + 1);
            var from = islands[^1];
            var bridgeX = random.Next(-2, 3) + (x + from.centre.X) / 2f;
            bridgeX = Math.Clamp(bridgeX, Math.Max(from.west, x - width / 2f) + 3.5f, Math.Min(from.east, x + width / 2f) - 3.5f);
            var planks = Math.Clamp(levers.Price(5 + d / 6f + random.Next(0, 3)), 4, 24);
            bridges.Add(new Bridge(islands.Count - 1, new Vector3(bridgeX, 0, from.north), planks));
            islands.Add(new Island(new Vector3(x, 0, from.north + planks + depth / 2f), width, depth));
        }
        var last = islands[^1];
        var portal = new Vector3(last.centre.X + random.Next(-3, 4), 0, last.north - 4);

        // The lane of level island i runs from the bridge that reaches it to the next bridge (or the portal).
        float LaneX(int i, float z)
        {
            var island = islands[i];
            var (inX, outX) = (bridges[i - 1].start.X, i + 1 < islands.Count ? bridges[i].start.X : portal.X);
            var t = Math.Clamp((z - island.south) / island.depth, 0, 1);
            return inX + (outX - inX) * t;
        }

        var spots = Enumerable.Range(sharedIslands, count).ToDictionary(i => i, i => Spots(random, islands[i], z => LaneX(i, z)));
        Vector3? Take(int island)
        {
            for (var n = 0; n < count; n++)
            {
                var i = sharedIslands + (island - sharedIslands + n) % count;
                if (spots[i].Count == 0) continue;
                var spot = spots[i][0];
                spots[i].RemoveAt(0);
                return spot;
            }
            return null;
        }
        int IslandOf(Vector3 p) => islands.FindIndex(i => i.Holds(p));

        // The sites: dearer with progress, each further one of a level dearer again.
        var houses = new List<Site>();
        // The first level is the guide's: its own island holds no site yet.
        var houseCount = d == 0 ? 0 : Math.Min(maxHouses, 1 + d / 14);
        var houseWood = Math.Min(40, 20 + d / 15 * 4);
        for (var h = 0; h < houseCount; h++)
            if (Take(sharedIslands + h % count) is { } at)
                houses.Add(new Site(firstSiteId + h, at, Math.Max(1, levers.Price((6 + 3f * d) * (1 + 0.2f * h))), houseWood));
        var lockedTrees = new List<Site>();
        var treeCount = d < 2 ? 0 : Math.Min(maxLockedTrees, 1 + d / 30);
        for (var t = 0; t < treeCount; t++)
            if (Take(sharedIslands + (t + 1) % count) is { } at)
                lockedTrees.Add(new Site(firstSiteId + t, at, Math.Max(1, levers.Price(4 + 2f * d))));
        var freeTrees = new List<Vector3>();
        for (var i = sharedIslands; i < islands.Count; i++)
            if (Take(i) is { } grove)
                foreach (var (dx, dz) in groveTrees.Take(3 + random.Next(0, 2)))
                    freeTrees.Add(grove + new Vector3(dx, 0, dz));

        // The camps: snipers at an island's far end looking down its lane, bombers behind a wall, the others guarding sites and crossings.
        var open = EnemyClasses.all.Where(c => c.appearsFrom <= d).OrderByDescending(c => c.appearsFrom).Select(c => c.bc).ToArray();
        var roster = Math.Clamp(levers.Roster(3 + d / 6f), 1, 28);
        var bots = new List<Bot>();
        var walls = new List<Vector3>();
        var guards = Enumerable.Range(sharedIslands, count).ToDictionary(i => i, i => GuardSpots(islands[i], bridges[i - 1].start,
            i + 1 < islands.Count ? bridges[i].start : portal, houses.Where(s => IslandOf(s.at) == i)).ToList());
        var snipers = new Dictionary<int, int>();
        // The followers make most of an early roster; the other classes take a growing share, the newest of them first.
        var rest = open.Where(bc => bc != botClass.follower).ToArray();
        var ranged = rest.Where(bc => bc != botClass.cloner).ToArray();
        var others = rest.Length == 0 ? 0 : roster - (int)MathF.Round(roster * MathF.Max(0.2f, 0.9f - d / 60f));
        for (var b = 0; b < roster; b++)
        {
            var bc = b >= others || others == 0 ? botClass.follower : b == 0 ? open[0] : rest[random.Next(0, rest.Length)];
            // Cloners split into more chasers when killed: a few at most, more as the game goes on.
            if (bc == botClass.cloner && bots.Count(e => e.bc == botClass.cloner) >= 1 + d / 30) bc = ranged[random.Next(0, ranged.Length)];
            var i = sharedIslands + b % count;
            var island = islands[i];
            Vector3 at;
            if (bc == botClass.sniper)
            {
                var n = snipers[i] = snipers.GetValueOrDefault(i) + 1;
                var z = island.north - 2;
                at = new Vector3(Math.Clamp(LaneX(i, z) + (n % 2 == 0 ? 1 : -1) * (2 + 2.5f * (n / 2)), island.west + 2, island.east - 2), 0, z);
            }
            else if (bc == botClass.bomber && Take(i) is { } nest)
            {
                at = nest;
                walls.Add(nest - new Vector3(0, 0, 1.8f));
            }
            else
            {
                var list = guards[i];
                at = list[b / count % list.Count] + new Vector3(random.Next(-1, 2), 0, random.Next(-1, 2));
            }
            bots.Add(new Bot(bc, at, i));
        }

        // Loose coins: enough on the base and on each island, with the bots' drops there, to lay the bridge that leaves it.
        var coins = new List<Vector3>();
        var baseCoins = Math.Max(0, bridges[1].planks - homeCoins + 2);
        coins.AddRange(BaseCoinSpots().Take(baseCoins));
        for (var i = sharedIslands; i + 1 < islands.Count; i++)
        {
            var need = Math.Max(0, bridges[i].planks - bots.Count(b => b.island == i) + 2);
            var island = islands[i];
            for (var c = 0; c < need; c++)
            {
                var z = island.south + 3 + c / 2 * 1.5f;
                if (z > island.north - 3) break;
                coins.Add(new Vector3(LaneX(i, z) + (c % 2 == 0 ? -1.2f : 1.2f), 0, z));
            }
        }

        var first = islands[sharedIslands];
        var entry = new Vector3(bridges[1].start.X, 0, first.south + 2.5f);
        Vector3? shield = d >= 1 ? entry + new Vector3(-2, 0, 0) : null;
        Vector3? triple = d >= 3 ? entry + new Vector3(2, 0, 0) : null;
        return new LevelPlan(world, level, d, [.. islands], [.. bridges], [.. houses], [.. lockedTrees], [.. freeTrees], [.. bots],
            [.. walls], [.. coins], shield, triple, portal, levers.Health(d / 15f), d / 15);
    }

    /// <summary>Spots on an island off its lane and clear of its shores, in a shuffled order.</summary>
    static List<Vector3> Spots(Random random, Island island, Func<float, float> laneX)
    {
        var spots = new List<Vector3>();
        for (var z = island.south + 6.5f; z <= island.north - shoreClearance; z += spotStepZ)
            for (var x = island.west + shoreClearance; x <= island.east - shoreClearance; x += spotStepX)
                if (MathF.Abs(x - laneX(z)) >= laneHalfWidth && MathF.Abs(x - laneX(z - 3.6f)) >= laneHalfWidth) spots.Add(new Vector3(x, 0, z));
        for (var i = spots.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (spots[i], spots[j]) = (spots[j], spots[i]);
        }
        return spots;
    }

    /// <summary>Where guards stand on an island: behind its houses, at the crossing it is left by, and where it is reached.</summary>
    static IEnumerable<Vector3> GuardSpots(Island island, Vector3 entry, Vector3 exit, IEnumerable<Site> houses)
    {
        foreach (var house in houses) yield return house.at + new Vector3(0, 0, 3.8f);
        yield return new Vector3(exit.X + 2.5f, 0, Math.Min(exit.Z, island.north) - 3);
        yield return new Vector3(exit.X - 2.5f, 0, Math.Min(exit.Z, island.north) - 3);
        yield return new Vector3(entry.X, 0, island.centre.Z);
    }

    /// <summary>A grove's trees, far enough apart that standing at one touches no other.</summary>
    static readonly (float dx, float dz)[] groveTrees = [(-1.8f, -1.6f), (1.8f, -1.6f), (-1.8f, 1.8f), (1.8f, 1.8f)];

    static readonly float[] baseCoinColumns = [-2.5f, 2.5f, -7, 7];

    /// <summary>Spots on the base's open middle, north of its buildings, toward the crossing to the level's islands.</summary>
    static IEnumerable<Vector3> BaseCoinSpots()
    {
        for (var z = 6f; z <= 12; z += 1.5f)
            foreach (var x in baseCoinColumns)
                yield return baseIsland.centre + new Vector3(x, 0, z);
    }
}
