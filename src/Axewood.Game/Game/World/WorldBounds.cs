using System.Numerics;

/// <summary>How far under the water something may sink before it counts as lost to the world.</summary>
public static class WorldBounds
{
    public const float lostBelow = -10;

    public static bool IsLost(Vector3 position) => position.Y < lostBelow;
}
