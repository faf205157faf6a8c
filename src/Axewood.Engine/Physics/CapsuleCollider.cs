/*
 * Derives both the bounds and the Jitter2 shape from one scaled radius and height, so the two
 * agree except where CreateShape raises a tiny radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axewood.Engine;

/// <summary>A capsule standing along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    float r = 0.5f;
    float h = 2f;

    public float radius
    {
        get => r;
        set { r = value; Reshape(); }
    }

    /// <summary>Full height, the two half-spheres included.</summary>
    public float height
    {
        get => h;
        set { h = value; Reshape(); }
    }

    public override Bounds bounds
    {
        get
        {
            var (radius, height) = WorldSize(transform.lossyScale);
            var half = new Vector3(radius, MathF.Max(height * 0.5f, radius), radius);
            return Bounds.Around(transform.TransformPoint(center), transform.rotation, half);
        }
    }

    (float radius, float height) WorldSize(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        // The cross-section stays round, so the larger of X and Z scales the radius: 0.5 and 2 at
        // scale (1, 2, 3) give radius 1.5, height 4.
        return (MathF.Abs(r) * MathF.Max(scale.X, scale.Z), MathF.Abs(h) * scale.Y);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, height) = WorldSize(scale);
        radius = MathF.Max(radius, PhysicsWorld.minimumExtent);
        // CapsuleShape takes the length between the caps: height 2, radius 0.5 leaves 1; a height
        // under the diameter leaves 0, a sphere.
        return new CapsuleShape(radius, MathF.Max(height - 2 * radius, 0));
    }
}
