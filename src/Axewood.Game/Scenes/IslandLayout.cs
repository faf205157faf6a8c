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

    public static readonly Vector3 playerStart = new(0, 0, -6);
    public static readonly Vector3 levelStartPortal = new(-9, 0, -12);
}
