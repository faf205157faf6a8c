using System.Numerics;

namespace Axewood.Game.Scenes;

/// <summary>
/// Where the islands lie. Play runs up the screen (world +Z): the home island, then the islands the
/// bridges reach across the water. Ground tops are at y = 0.
/// </summary>
public static class IslandLayout
{
    public const float islandSize = 30;
    public const float groundThickness = 1.5f;
    public const float waterLevel = -0.6f;

    public static readonly Vector3[] islands = [new(0, 0, 0), new(0, 0, 45), new(0, 0, 90)];

    /// <summary>Gaps between neighbouring islands, each spanned by a bridge along Z at x = 0.</summary>
    public static (float fromZ, float toZ) Gap(int index) =>
        (islands[index].Z + islandSize / 2, islands[index + 1].Z - islandSize / 2);

    public static readonly Vector3 playerStart = new(0, 0, -6);
    public static readonly Vector3 levelStartPortal = new(-9, 0, -12);
    public static readonly Vector3 levelEndPortal = new(0, 0, 54);
}
