using Jitter2;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>Colliders and rigid bodies joining, changing and leaving the world.</summary>
internal sealed partial class PhysicsWorld
{
    public void Add(Collider c)
    {
        if (c.world == this) return;
        c.world = this;
        colliders.Add(c);
        if (c.isTrigger) triggers.Add(c);
        Place(c);
    }

    public void Remove(Collider c)
    {
        if (c.world != this) return;
        triggerPairs.Forget(c);
        TakeOffBody(c);
        colliders.Remove(c);
        triggers.Remove(c);
        c.world = null;
        c.owner = null;
        c.shape = null;
    }

    public void Add(Rigidbody rb)
    {
        if (rb.world == this) return;
        rb.world = this;
        var j = jitter.CreateRigidBody();
        var b = new PhysicsBody(j, rb.transform, rb);
        rb.body = b;
        j.Tag = rb;
        j.Position = rb.transform.position.ToJitter();
        j.Orientation = rb.transform.rotation.ToJitter();
        ApplyMotion(b);
        rb.ApplyDamping();
        var (linear, angular) = rb.TakeStoredMotion();
        if (!rb.isKinematic)
        {
            j.Velocity = linear.ToJitter();
            j.AngularVelocity = angular.ToJitter();
        }
        j.BeginCollide += onBeginCollide;
        b.NoteSynced();
        moving.Add(b);
        UpdateMass(b);
        // Colliders already placed below this body (static, or on a body further up) join it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.world == this && c.owner != b && FindBody(c) == b) Replace(c);
    }

    public void Remove(Rigidbody rb)
    {
        if (rb.world != this || rb.body is not { } b) return;
        var attached = b.colliders.ToList();
        foreach (var c in attached) Detach(c, b);
        jitter.Remove(b.jitter);
        moving.Remove(b);
        rb.world = null;
        rb.body = null;
        foreach (var c in attached)
        {
            if (c.isActiveAndEnabled) Place(c);
            else Remove(c);
        }
    }

    /// <summary>A collider's size, centre or trigger flag changed: its shape is made again.</summary>
    public void Rebuild(Collider c)
    {
        if (c.world != this) return;
        triggers.Remove(c);
        if (c.isTrigger) triggers.Add(c);
        triggerGrid.stale = true;
        // A static collider that became or stopped being a trigger changes worlds.
        if (c.owner is { rigidbody: null } b && b.jitter.World != StaticWorldFor(c)) Replace(c);
        else Reshape(c);
    }

    /// <summary>Moves a registered collider to the body it now belongs to.</summary>
    void Replace(Collider c)
    {
        TakeOffBody(c);
        Place(c);
    }

    /// <summary>Takes a collider off the body it is on: a static body goes with it, a rigid body keeps the rest.</summary>
    void TakeOffBody(Collider c)
    {
        if (c.owner is { } b)
        {
            if (b.rigidbody == null) RemoveStatic(b);
            else
            {
                Detach(c, b);
                UpdateMass(b);
            }
        }
    }

    /// <summary>A new shape for a collider on the body it already has.</summary>
    void Reshape(Collider c)
    {
        if (c.owner is not { } b) return;
        if (c.shape != null)
        {
            byShape.Remove(c.shape.ShapeId);
            b.jitter.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        if (b.rigidbody == null)
        {
            var shape = BuildShape(c);
            b.jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            Own(c, b, shape);
            PlaceStatic(b, c);
        }
        else
        {
            var shape = Placed(c, b, BuildShape(c));
            b.jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            Own(c, b, shape);
            UpdateMass(b);
            b.jitter.SetActivationState(true);
        }
    }

    /// <summary>Puts a registered collider on the nearest rigid body above it, or on a static body of its own.</summary>
    void Place(Collider c)
    {
        if (FindBody(c) is { } b)
        {
            Attach(c, b);
            UpdateMass(b);
        }
        else
        {
            AddStatic(c);
        }
    }

    PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            foreach (var component in t.gameObject.Components)
                if (component is Rigidbody { body: { } b } rb && rb.world == this) return b;
        return null;
    }

    World StaticWorldFor(Collider c) => c.isTrigger ? staticTriggers : jitter;

    void AddStatic(Collider c)
    {
        var j = StaticWorldFor(c).CreateRigidBody();
        j.MotionType = MotionType.Static;
        var b = new PhysicsBody(j, c.transform, null);
        var shape = BuildShape(c);
        j.AddShape(shape, MassInertiaUpdateMode.Preserve);
        PlaceStatic(b, c);
        b.colliders.Add(c);
        Own(c, b, shape);
        statics.Add(b);
    }

    void RemoveStatic(PhysicsBody b)
    {
        triggerGrid.stale = true;
        foreach (var c in b.colliders)
            if (c.shape != null) byShape.Remove(c.shape.ShapeId);
        b.jitter.World.Remove(b.jitter);
        statics.Remove(b);
    }

    void PlaceStatic(PhysicsBody b, Collider c)
    {
        // One re-placing in the broad phase for both: the position goes straight into the body's data.
        b.jitter.Data.Position = c.transform.TransformPoint(c.center).ToJitter();
        b.jitter.Orientation = c.transform.rotation.ToJitter();
        b.NoteSynced();
        if (c.isTrigger) triggerGrid.Moved(c);
    }

    void Attach(Collider c, PhysicsBody b)
    {
        var shape = Placed(c, b, BuildShape(c));
        b.jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.colliders.Add(c);
        Own(c, b, shape);
    }

    /// <summary>A shape away from its body's origin is wrapped with its place on the body.</summary>
    static RigidBodyShape Placed(Collider c, PhysicsBody b, RigidBodyShape shape)
    {
        if (c.transform == b.transform && c.center == Vector3.Zero) return shape;
        var (offset, turn) = RelativePose(c, b);
        return new TransformedShape(shape, offset, turn);
    }

    void Detach(Collider c, PhysicsBody b)
    {
        if (c.shape != null)
        {
            byShape.Remove(c.shape.ShapeId);
            b.jitter.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        b.colliders.Remove(c);
        c.owner = null;
        c.shape = null;
    }

    void Own(Collider c, PhysicsBody b, RigidBodyShape shape)
    {
        c.owner = b;
        c.shape = shape;
        byShape[shape.ShapeId] = c;
    }

    static RigidBodyShape BuildShape(Collider c)
    {
        c.builtScale = c.transform.lossyScale;
        return c.CreateShape(c.builtScale);
    }

    /// <summary>Where a collider sits in its body's frame.</summary>
    static (JVector offset, JMatrix turn) RelativePose(Collider c, PhysicsBody b)
    {
        var inverse = Quaternion.Inverse(b.transform.rotation);
        var offset = Vector3.Transform(c.transform.TransformPoint(c.center) - b.transform.position, inverse);
        var turn = Quaternion.Normalize(inverse * c.transform.rotation);
        return (offset.ToJitter(), JMatrix.CreateFromQuaternion(turn.ToJitter()));
    }

    /// <summary>Mass and inertia from the solid shapes only: triggers weigh nothing.</summary>
    public static void UpdateMass(PhysicsBody b)
    {
        if (b.rigidbody is not { } rb) return;
        var inertia = default(JSymmetricMatrix);
        var unitMass = 0f;
        foreach (var c in b.colliders)
        {
            if (c.isTrigger || c.shape == null) continue;
            c.shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            unitMass += shapeMass;
        }
        inertia = unitMass > 0
            ? JSymmetricMatrix.Multiply(inertia, rb.mass / unitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass);
        b.jitter.SetMassInertia(inertia, rb.mass);
    }

    public void ApplyMotion(PhysicsBody b)
    {
        var rb = b.rigidbody!;
        var j = b.jitter;
        j.MotionType = rb.motionType;
        j.AffectedByGravity = rb.useGravity;
        if (rb.isKinematic)
        {
            // Kinematic moves come from code; locks are for what contacts and forces do.
            j.AllowedMotion = MotionAxes.All;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        else
        {
            j.AllowedMotion = AllowedMotion(rb.constraints);
        }
        j.SetActivationState(true);
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints locks)
    {
        var allowed = MotionAxes.All;
        if (locks.HasFlag(RigidbodyConstraints.FreezePositionX)) allowed &= ~MotionAxes.LinearX;
        if (locks.HasFlag(RigidbodyConstraints.FreezePositionY)) allowed &= ~MotionAxes.LinearY;
        if (locks.HasFlag(RigidbodyConstraints.FreezePositionZ)) allowed &= ~MotionAxes.LinearZ;
        if (locks.HasFlag(RigidbodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
        if (locks.HasFlag(RigidbodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
        if (locks.HasFlag(RigidbodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>The body takes its object's pose at once.</summary>
    public void Teleport(PhysicsBody b)
    {
        b.jitter.Position = b.transform.position.ToJitter();
        b.jitter.Orientation = b.transform.rotation.ToJitter();
        b.NoteSynced();
    }
}
