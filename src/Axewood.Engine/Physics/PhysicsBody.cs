using System.Numerics;
using Jitter2.Dynamics;

namespace Axewood.Engine;

/// <summary>
/// One Jitter2 body and what it stands for: a rigid body component with its colliders, or a
/// single static collider. Remembers the transform pose it last agreed with, to see code moves.
/// </summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? rigidbody)
{
    public readonly RigidBody jitter = jitter;
    public readonly Transform transform = transform;
    public readonly Rigidbody? rigidbody = rigidbody;
    public readonly List<Collider> colliders = [];

    public Vector3 syncedPosition;
    public Quaternion syncedRotation;
    public Vector3 syncedScale;

    /// <summary>Velocity lent to a dynamic body for one step by a move-position.</summary>
    public Vector3 moveVelocity;
    /// <summary>The dynamic body's own velocity before a move-position lent it more.</summary>
    public Vector3 velocityBeforeMove;
    /// <summary>Where a kinematic body is to be at the end of the step.</summary>
    public Vector3? kinematicTarget;
    /// <summary>The object follows the body after this step (a move-position, or a dynamic body).</summary>
    public bool writeBack;

    public void NoteSynced()
    {
        syncedPosition = transform.position;
        syncedRotation = transform.rotation;
        syncedScale = transform.lossyScale;
    }

    public bool TransformMoved() =>
        transform.position != syncedPosition || transform.rotation != syncedRotation;
}
