/*
 * Stands for a sphere around center whose world radius follows the largest axis of the object's
 * scale, for both its bounds and its physics shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axewood.Engine;

public sealed class SphereCollider : Collider
{
    float r = 0.5f;

    public float radius
    {
        get => r;
        set { r = value; Reshape(); }
    }

    public override Bounds bounds
    {
        get
        {
            var c = transform.TransformPoint(center);
            var e = new Vector3(WorldRadius(transform.lossyScale));
            return new Bounds(c - e, c + e);
        }
    }

    float WorldRadius(Vector3 scale) => MathF.Abs(r) * Vector3.Abs(scale).Largest();

    /// <summary>
    /// A zero radius or scale still yields a sphere of minimumExtent, never a smaller one.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(WorldRadius(scale), PhysicsWorld.minimumExtent));
}
