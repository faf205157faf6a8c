using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axewood.Engine;

/// <summary>
/// A shape on a scene object that collides or, as a trigger, reports what enters it. It belongs to
/// the nearest rigid body on its object or above it; without one it is static and follows its
/// transform when code moves it.
/// </summary>
public abstract class Collider : Component
{
    bool trigger;
    Vector3 centre;

    internal PhysicsWorld? world;
    internal PhysicsBody? owner;
    internal RigidBodyShape? shape;
    /// <summary>The scale the shape was built for; a change rebuilds it.</summary>
    internal Vector3 builtScale;

    public bool isTrigger
    {
        get => trigger;
        set { if (trigger != value) { trigger = value; Reshape(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centre;
        set { centre = value; Reshape(); }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => owner?.rigidbody;

    /// <summary>World-space box around the shape, from the transform as it is now.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The Jitter2 shape at unit density, centred at the origin, for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    private protected void Reshape() => world?.Rebuild(this);

    internal override void Enabled() => Physics.world.Add(this);

    internal override void Disabled() => world?.Remove(this);
}
