using System.Numerics;
using Jitter2.Dynamics;

namespace Axewood.Engine;

/// <summary>
/// Makes its object a moving body: dynamic (gravity, forces, contacts) or kinematic (moved by code,
/// pushing dynamic bodies aside). The colliders on its object and below it move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    float bodyMass = 1;
    bool gravity = true;
    bool kinematic;
    float linearDrag;
    float rotationDrag = 0.05f;
    RigidbodyConstraints locks;
    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;

    internal PhysicsWorld? world;
    internal PhysicsBody? body;
    internal Vector3? movePosition;
    internal Quaternion? moveRotation;

    RigidBody? jitter => body?.jitter;

    public float mass
    {
        get => bodyMass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(mass), value, "A rigid body's mass must be above zero");
            bodyMass = value;
            if (body != null) PhysicsWorld.UpdateMass(body);
        }
    }

    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (jitter != null) jitter.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code and is not pushed by contacts or forces.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (body != null) world!.ApplyMotion(body);
        }
    }

    /// <summary>Share of linear velocity lost per second.</summary>
    public float drag
    {
        get => linearDrag;
        set { linearDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Share of angular velocity lost per second.</summary>
    public float angularDrag
    {
        get => rotationDrag;
        set { rotationDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    public RigidbodyConstraints constraints
    {
        get => locks;
        set { locks = value; if (body != null) world!.ApplyMotion(body); }
    }

    public Vector3 velocity
    {
        get => jitter?.Velocity.ToNumerics() ?? storedVelocity;
        set
        {
            if (jitter == null) storedVelocity = value;
            else if (!kinematic) jitter.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => jitter?.AngularVelocity.ToNumerics() ?? storedAngularVelocity;
        set
        {
            if (jitter == null) storedAngularVelocity = value;
            else if (!kinematic) jitter.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Where the body is; setting it moves body and object at once.</summary>
    public Vector3 position
    {
        get => jitter?.Position.ToNumerics() ?? transform.position;
        set
        {
            transform.position = value;
            if (body != null) world!.Teleport(body);
        }
    }

    public Quaternion rotation
    {
        get => jitter?.Orientation.ToNumerics() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            if (body != null) world!.Teleport(body);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (jitter == null)
        {
            // Not in a world yet: the change waits in the velocity the body starts with.
            storedVelocity += mode switch
            {
                ForceMode.Force => force * Time.fixedDeltaTime / bodyMass,
                ForceMode.Acceleration => force * Time.fixedDeltaTime,
                ForceMode.Impulse => force / bodyMass,
                _ => force,
            };
            return;
        }
        if (kinematic) return;
        var f = force.ToJitter();
        switch (mode)
        {
            case ForceMode.Force: jitter.AddForce(f); break;
            case ForceMode.Acceleration: f *= bodyMass; jitter.AddForce(f); break;
            case ForceMode.Impulse: jitter.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: jitter.Velocity += f; break;
        }
    }

    /// <summary>
    /// Moves the body to the point during the next physics step. A dynamic body travels there as a
    /// velocity for that one step, so walls and other bodies still stop it; bumping into them
    /// leaves no drift behind.
    /// </summary>
    public void MovePosition(Vector3 target) => movePosition = target;

    /// <summary>Turns the body to the rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion target) => moveRotation = Quaternion.Normalize(target);

    internal (Vector3 velocity, Vector3 angularVelocity) TakeStoredMotion()
    {
        var motion = (storedVelocity, storedAngularVelocity);
        storedVelocity = storedAngularVelocity = Vector3.Zero;
        return motion;
    }

    internal void StoreMotion(Vector3 linear, Vector3 angular) => (storedVelocity, storedAngularVelocity) = (linear, angular);

    internal void ApplyDamping()
    {
        if (jitter == null) return;
        var step = Time.fixedDeltaTime;
        jitter.Damping = (Math.Clamp(linearDrag * step, 0, 1), Math.Clamp(rotationDrag * step, 0, 1));
    }

    internal MotionType motionType => kinematic ? MotionType.Kinematic : MotionType.Dynamic;

    internal override void Enabled() => Physics.world.Add(this);

    internal override void Disabled() => world?.Remove(this);
}
