using System.Numerics;

namespace Axewood.Game.Scenes;

/// <summary>
/// What one level holds, from which the scene builder lays it out: the islands (the home island and
/// the base first, always the same, then the level's own), the bridges joining them one after the
/// other northwards, the level's house sites and locked trees with their prices, its free groves,
/// its enemy camps, the walls its bombers hide behind, loose coins, pick-ups and the portal.
/// Positions are world points on the ground's top; every bridge runs along +Z.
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
    /// <summary>An island's walkable top: its centre and its size across (X) and along (Z).</summary>
    public sealed record Island(Vector3 centre, float width, float depth)
    {
        public float south => centre.Z - depth / 2;
        public float north => centre.Z + depth / 2;
        public float west => centre.X - width / 2;
        public float east => centre.X + width / 2;

        public bool Holds(Vector3 p, float margin = 0) =>
            p.X >= west + margin && p.X <= east - margin && p.Z >= south + margin && p.Z <= north - margin;
    }

    /// <summary>A bridge from island <c>id</c>'s north shore to the next island's south shore, one plank (one coin) a metre.</summary>
    public sealed record Bridge(int id, Vector3 start, int planks);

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

    /// <summary>The most level islands (each reached by a bridge of its own) a plan holds.</summary>
    public static readonly int maxLevelBridges = Planning.DifficultyCurve.islandsFrom.Length;

    /// <summary>The level's own islands, after the home island and the base.</summary>
    public IEnumerable<Island> levelIslands => islands.Skip(sharedIslands);
}
