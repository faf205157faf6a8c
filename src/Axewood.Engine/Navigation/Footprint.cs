/*
 * Reduces a collider to a flat shape on the XZ plane, so that a point can be tested against it
 * without its height. Of picks the shape once, from the collider's type and tilt, and stores
 * centre, axes and half sizes; Covers then needs only those stored values.
 */
using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// What a collider covers seen from above: a turned rectangle or a disc, and the height of its top.
/// </summary>
internal readonly record struct Footprint
{
    readonly float centreX, centreZ, rightX, rightZ, forwardX, forwardZ, halfRight, halfForward, radius;
    readonly bool round;

    public readonly float top;
    public readonly Bounds bounds;

    Footprint(Bounds bounds, Vector3 centre, Vector3 right, Vector3 forward, float halfRight, float halfForward, float radius, bool round)
    {
        this.bounds = bounds;
        top = bounds.max.Y;
        (centreX, centreZ) = (centre.X, centre.Z);
        (rightX, rightZ, forwardX, forwardZ) = (right.X, right.Z, forward.X, forward.Z);
        (this.halfRight, this.halfForward, this.radius, this.round) = (halfRight, halfForward, radius, round);
    }

    public static Footprint Of(Collider c)
    {
        var bounds = c.bounds;
        var t = c.transform;
        // Y of the turned up axis is the cosine of the tilt, so 0.999 allows about 2.5 degrees; an
        // upside-down collider gives -1 and fails.
        var upright = Vector3.Transform(Vector3.UnitY, t.rotation).Y > 0.999f;
        if (upright && c is BoxCollider box)
        {
            // Abs keeps a mirrored (negative) scale from giving negative half sizes, which no
            // point could pass.
            var half = Vector3.Abs(box.size * t.lossyScale) * 0.5f;
            return new(bounds, t.TransformPoint(c.center), Flat(t.right), Flat(t.forward), half.X, half.Z, 0, round: false);
        }
        if (upright && c is SphereCollider or CapsuleCollider)
            return new(bounds, bounds.center, Vector3.UnitX, Vector3.UnitZ, 0, 0, bounds.extents.X, round: true);
        // Whatever is tilted or of another type gets its whole axis-aligned bounds, which may
        // cover more than the shape itself.
        return new(bounds, bounds.center, Vector3.UnitX, Vector3.UnitZ, bounds.extents.X, bounds.extents.Z, 0, round: false);
    }

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));

    /// <summary>Whether the point lies within the footprint grown by the margin.</summary>
    public bool Covers(float x, float z, float margin)
    {
        var dx = x - centreX;
        var dz = z - centreZ;
        if (round)
        {
            var r = radius + margin;
            return dx * dx + dz * dz <= r * r;
        }
        // Offsets are measured along the box's own axes, edges included. Corners stay square: with
        // halves 1 and margin 0.5, an offset of 1.4 along both axes is covered, though 0.57 from
        // the corner.
        return MathF.Abs(dx * rightX + dz * rightZ) <= halfRight + margin
            && MathF.Abs(dx * forwardX + dz * forwardZ) <= halfForward + margin;
    }
}
