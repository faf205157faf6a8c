using System.Numerics;

namespace Axewood.Game.Scenes;

/// <summary>
/// What one level holds, from which the scene builder lays it out: the islands (the home island and
/// the base first, always the same, then the level's own: those on the way to the portal, then any
/// side island off it), the bridges joining them, the level's house sites and locked trees with
/// their prices, its free groves, its enemy camps, the walls its bombers hide behind, loose coins,
/// pick-ups and the portal. Positions are world points on the ground's top.
/// </summary>
public sealed record LevelPlan(
    int world,
    int level,
    int difficulty,
    LevelPlan.Island[] islands,
    LevelPlan.Bridge[] bridges,
    LevelPlan.Site[] houses,
    LevelPlan.Site[] lockedTrees,
    Vector3[] freeTrees,
    LevelPlan.Bot[] bots,
    Vector3[] walls,
    Vector3[] coins,
    Vector3? shield,
    Vector3? tripleShot,
    Vector3 portal,
    int extraHealth,
    int extraDamage)
{
    /// <summary>An island's walkable top: its centre and its size across (X) and along (Z); a side island is off the way to the portal.</summary>
    public sealed record Island(Vector3 centre, float width, float depth, bool side = false)
    {
        public float south => centre.Z - depth / 2;
        public float north => centre.Z + depth / 2;
        public float west => centre.X - width / 2;
        public float east => centre.X + width / 2;

        public bool Holds(Vector3 p, float margin = 0) =>
            p.X >= west + margin && p.X <= east - margin && p.Z >= south + margin && p.Z <= north - margin;

        /// <summary>Whether the two tops come nearer than the clearance anywhere.</summary>
        public bool Overlaps(Island other, float clearance) =>
            west - clearance < other.east && other.west < east + clearance && south - clearance < other.north && other.south < north + clearance;
    }

    /// <summary>The way a bridge runs from the shore it starts on; never south, toward the camera.</summary>
    public enum Heading { north, east, west }

    /// <summary>
    /// A bridge from island <c>from</c>'s shore to island <c>to</c>, one plank (one coin) a metre.
    /// Its id names its stored key and is its place in the plan's list.
    /// </summary>
    public sealed record Bridge(int id, int from, int to, Vector3 start, Heading heading, int planks)
    {
        public Vector3 direction => Direction(heading);

        public Vector3 end => start + direction * planks;

        /// <summary>The turn about Y that points a bridge's own +Z along its heading.</summary>
        public float degrees => heading switch { Heading.east => 90, Heading.west => -90, _ => 0 };
    }

    public static Vector3 Direction(Heading heading) => heading switch
    {
        Heading.east => Vector3.UnitX,
        Heading.west => -Vector3.UnitX,
        _ => Vector3.UnitZ,
    };

    /// <summary>A house site or a locked tree: its id (which names its stored keys), where it stands, its coin price and, for a house, its wood.</summary>
    public sealed record Site(int id, Vector3 at, int price, int wood = 0);

    public sealed record Bot(botClass bc, Vector3 at, int island);

    /// <summary>The home island and the base, which every level shares.</summary>
    public const int sharedIslands = 2;

    /// <summary>
    /// The ids the level's own sites take: houses and locked trees from this id on, bridges from 1
    /// (bridge 0 joins the home island and the base). They are the current level's: a level started
    /// anew frees them (see <see cref="LevelSlot"/>).
    /// </summary>
    public const int firstSiteId = 10;

    public const int maxHouses = 4, maxLockedTrees = 3;

    /// <summary>The most bridges a level lays past the base: one to each island on the way, one to a side island.</summary>
    public static readonly int maxLevelBridges = Planning.DifficultyCurve.islandsFrom.Length + 1;

    /// <summary>The walking lanes on island i: from where it is reached to every way off it, to the portal on the island that holds it, to the middle of a side island.</summary>
    public IEnumerable<(Vector3 from, Vector3 to)> Lanes(int i) => Lanes(islands, bridges, portal, i);

    public static IEnumerable<(Vector3 from, Vector3 to)> Lanes(IReadOnlyList<Island> islands, IReadOnlyList<Bridge> bridges, Vector3 portal, int i)
    {
        if (bridges.FirstOrDefault(b => b.to == i) is not { } arrival) yield break;
        foreach (var b in bridges.Where(b => b.from == i)) yield return (arrival.end, b.start);
        if (islands[i].Holds(portal)) yield return (arrival.end, portal);
        if (islands[i].side) yield return (arrival.end, islands[i].centre);
    }

    /// <summary>How far a point lies from a stretch of ground between two points, seen from above.</summary>
    public static float Distance(Vector3 p, (Vector3 from, Vector3 to) stretch)
    {
        var (p2, a, b) = (new Vector2(p.X, p.Z), new Vector2(stretch.from.X, stretch.from.Z), new Vector2(stretch.to.X, stretch.to.Z));
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p2 - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p2, a + ab * t);
    }

    /// <summary>The level's own islands, after the home island and the base.</summary>
    public IEnumerable<Island> levelIslands => islands.Skip(sharedIslands);

    /// <summary>
    /// The level's shape: how many islands it has and the way each of its bridges runs (N, E, W on
    /// the way to the portal; n, e, w to a side island), e.g. "3:NEnN".
    /// </summary>
    public string shape => $"{islands.Length - sharedIslands}:" + string.Concat(bridges.Skip(1).Select(b =>
    {
        var letter = b.heading.ToString()[..1].ToUpperInvariant();
        return islands[b.to].side ? letter.ToLowerInvariant() : letter;
    }));
}
