using System.Numerics;
using Axewood.Engine;

/// <summary>Where a marker stands at the screen's edge to point at something in the world, in or out of view.</summary>
public static class ScreenEdge
{
    /// <summary>
    /// The point on the edge of the play area (the screen less a margin, under the HUD band) in the
    /// direction of a projected point from the area's middle, and that direction (a unit vector, y up).
    /// </summary>
    public static (Vector2 place, Vector2 direction) Towards(Vector3 projected, float margin)
    {
        var (w, h) = (Screen.width, Screen.height);
        float left = margin, right = w - margin, bottom = margin, top = MathF.Min(h - margin, UIManager.hudBandBottom);
        var centre = new Vector2(w / 2f, (bottom + top) / 2);
        // Behind the camera the projection flips: point the other way.
        var direction = new Vector2(projected.X, projected.Y) - centre;
        if (projected.Z <= 0) direction = -direction;
        if (direction.LengthSquared() < 1e-6f) direction = Vector2.UnitY;
        direction = Vector2.Normalize(direction);
        var reach = MathF.Min(
            direction.X == 0 ? float.PositiveInfinity : ((direction.X > 0 ? right : left) - centre.X) / direction.X,
            direction.Y == 0 ? float.PositiveInfinity : ((direction.Y > 0 ? top : bottom) - centre.Y) / direction.Y);
        return (centre + direction * reach, direction);
    }

    /// <summary>The turn about the screen's normal that makes an upward arrow point along the direction.</summary>
    public static float ArrowDegrees(Vector2 direction) => MathF.Atan2(-direction.X, direction.Y) * 180 / MathF.PI;
}
