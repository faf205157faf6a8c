/*
 * Gives a local box size its world-space bounds and its Jitter2 shape; a new size rebuilds the
 * shape only while the collider is in a world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axewood.Engine;

public sealed class BoxCollider : Collider
{
    Vector3 extent = Vector3.One;

    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 size
    {
        get => extent;
        set { extent = value; Reshape(); }
    }

    public override Bounds bounds => Bounds.Around(
        transform.TransformPoint(center), transform.rotation, Vector3.Abs(extent * transform.lossyScale) * 0.5f);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Abs undoes negative sizes and mirrored scales; a side below minimumExtent is raised to
        // it.
        var s = Vector3.Max(Vector3.Abs(extent * scale), new Vector3(PhysicsWorld.minimumExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
