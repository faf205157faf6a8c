using System.Numerics;

namespace Axewood.Game.Scenes;

/// <summary>
/// Where the islands lie. Play runs up the screen (world +Z): the home island, the base, then the
/// level's own islands, which the level plan lays out. Ground tops are at y = 0.
/// </summary>
public static class IslandLayout
{
    /// <summary>The home island's and the base's size across and along.</summary>
    public const float islandSize = 30;
    public const float groundThickness = 1.5f;
    public const float waterLevel = -0.6f;

    /// <summary>The islands of the level being started, the home island and the base first.</summary>
    public static LevelPlan.Island[] islands => LevelPlan.Current.islands;

    /// <summary>The water between island <paramref name="index"/> and the next, spanned by a bridge along Z.</summary>
    public static (float fromZ, float toZ) Gap(int index) => (islands[index].north, islands[index + 1].south);

    public static readonly Vector3 playerStart = new(0, 0, -6);
    public static readonly Vector3 levelStartPortal = new(-9, 0, -12);
}
