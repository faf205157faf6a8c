using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>One physics step: bodies follow their objects, Jitter2 simulates, objects follow their bodies, contacts are delivered.</summary>
internal sealed partial class PhysicsWorld
{
    public void Step(float seconds)
    {
        jitter.Gravity = Physics.gravity.ToJitter();
        foreach (var b in statics) FollowTransform(b);
        foreach (var b in moving) Prepare(b, seconds);
        begunContacts.Clear();
        jitter.Step(seconds, multiThread: false);
        foreach (var b in moving) Finish(b);
        CollectCollisions();
        FindTriggerPairs();
        DeliverEvents();
    }

    /// <summary>A static collider whose object was moved, turned or scaled by code follows it.</summary>
    void FollowTransform(PhysicsBody b)
    {
        var t = b.transform;
        var c = b.colliders[0];
        if (t.lossyScale != c.builtScale) Reshape(c);
        else if (b.TransformMoved()) PlaceStatic(b, c);
    }

    void Prepare(PhysicsBody b, float seconds)
    {
        var rb = b.rigidbody!;
        var j = b.jitter;
        FollowColliders(b);
        var moved = b.TransformMoved();
        b.moveVelocity = Vector3.Zero;
        b.kinematicTarget = null;
        b.writeBack = rb.movePosition.HasValue || rb.moveRotation.HasValue;
        Quaternion? turn = rb.moveRotation ?? (moved ? b.transform.rotation : null);
        var placed = !rb.isKinematic && moved;
        // Each pose setter re-places the body in the broad phase; when the position follows, the
        // turn goes straight into the body's data and the one re-placing serves both.
        if (turn is { } r)
        {
            if (placed) j.Data.Orientation = r.ToJitter();
            else j.Orientation = r.ToJitter();
        }
        if (rb.isKinematic)
        {
            // Moved by a velocity for the step, so the bodies it meets are pushed, not jumped over.
            var target = rb.movePosition ?? (moved ? b.transform.position : null);
            if (target is { } p)
            {
                j.Velocity = ((p - j.Position.ToNumerics()) / seconds).ToJitter();
                b.kinematicTarget = p;
            }
        }
        else
        {
            if (placed) j.Position = b.transform.position.ToJitter();
            if (rb.movePosition is { } p)
            {
                b.moveVelocity = (p - j.Position.ToNumerics()) / seconds;
                b.velocityBeforeMove = j.Velocity.ToNumerics();
                j.Velocity += b.moveVelocity.ToJitter();
            }
            b.writeBack |= j.IsActive;
        }
        rb.movePosition = null;
        rb.moveRotation = null;
    }

    void Finish(PhysicsBody b)
    {
        var j = b.jitter;
        if (b.kinematicTarget is { } target)
        {
            j.Velocity = JVector.Zero;
            var exact = target.ToJitter();
            if (j.Position != exact) j.Position = exact;
        }
        if (b.moveVelocity != Vector3.Zero)
        {
            // The lent velocity ends with the step, and so does whatever the contacts made of it (a push
            // back off a trunk, a slide along a wall): across the ground the body keeps only the
            // velocity it came with. Upwards, the part of the lent velocity the step carried out is
            // taken back; gravity and the ground's answer stay.
            var velocity = j.Velocity.ToNumerics();
            var up = b.moveVelocity.Y;
            var upShare = up == 0 ? 0 : Math.Clamp(velocity.Y / up, 0, 1);
            var before = b.velocityBeforeMove;
            j.Velocity = new Vector3(before.X, velocity.Y - upShare * up, before.Z).ToJitter();
        }
        if (b.writeBack || (!b.rigidbody!.isKinematic && j.IsActive))
            b.transform.SetPositionAndRotation(j.Position.ToNumerics(), j.Orientation.ToNumerics());
        b.NoteSynced();
    }

    /// <summary>Colliders on child objects keep their place on the body; a new scale makes a new shape.</summary>
    void FollowColliders(PhysicsBody b)
    {
        foreach (var c in b.colliders)
        {
            if (c.transform.lossyScale != c.builtScale)
            {
                Reshape(c);
                continue;
            }
            if (c.transform == b.transform || c.shape is not TransformedShape placed) continue;
            var (offset, turn) = RelativePose(c, b);
            if (placed.Translation == offset && placed.Transformation == turn) continue;
            placed.Translation = offset;
            placed.Transformation = turn;
            b.jitter.SetActivationState(true);
        }
    }

    void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        begunContacts.Add((key.Key1, key.Key2));
    }

    void CollectCollisions()
    {
        collisions.Clear();
        foreach (var (a, b) in begunContacts)
            if (byShape.TryGetValue(a, out var first) && byShape.TryGetValue(b, out var second))
                collisions.Add((first, second));
        // A hash set's order changes from process to process; creation order makes seeded runs repeat.
        collisions.Sort(static (x, y) => x.Item1.creationIndex != y.Item1.creationIndex
            ? x.Item1.creationIndex.CompareTo(y.Item1.creationIndex)
            : x.Item2.creationIndex.CompareTo(y.Item2.creationIndex));
    }

    void DeliverEvents()
    {
        foreach (var (a, b) in collisions)
        {
            ContactEvents.Send(a, b, ContactEvents.Kind.CollisionEnter);
            ContactEvents.Send(b, a, ContactEvents.Kind.CollisionEnter);
        }
        foreach (var (a, b) in triggerPairs.entered)
        {
            ContactEvents.Send(a, b, ContactEvents.Kind.TriggerEnter);
            ContactEvents.Send(b, a, ContactEvents.Kind.TriggerEnter);
        }
        foreach (var (a, b) in triggerPairs.touching)
        {
            ContactEvents.Send(a, b, ContactEvents.Kind.TriggerStay);
            ContactEvents.Send(b, a, ContactEvents.Kind.TriggerStay);
        }
        foreach (var (a, b) in triggerPairs.left)
        {
            ContactEvents.Send(a, b, ContactEvents.Kind.TriggerExit);
            ContactEvents.Send(b, a, ContactEvents.Kind.TriggerExit);
        }
    }
}
