using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>
/// The Jitter2 world of one scene with the engine's colliders and rigid bodies in it. Each static
/// collider is a static Jitter2 body of its own; each rigid body is one Jitter2 body carrying the
/// shapes of its colliders. Triggers never touch physically: their pairs are found after each step
/// from the world's tree, since Jitter2 reports nothing for pairs of non-dynamic bodies.
/// </summary>
internal sealed class PhysicsWorld : IBroadPhaseFilter, IDisposable
{
    /// <summary>Smallest shape extent; Jitter2 refuses empty shapes.</summary>
    public const float minimumExtent = 1e-3f;

    readonly World jitter = new();
    readonly List<PhysicsBody> statics = [];
    readonly List<PhysicsBody> moving = [];
    readonly List<Collider> colliders = [];
    readonly List<Collider> triggers = [];
    readonly Dictionary<ulong, Collider> byShape = [];
    readonly TriggerPairs triggerPairs = new();
    readonly HashSet<(ulong, ulong)> begunContacts = [];
    readonly List<(Collider, Collider)> collisions = [];
    readonly List<IDynamicTreeProxy> found = [];
    readonly Action<Arbiter> onBeginCollide;
    readonly DynamicTree.RayCastFilterPre rayFilter;
    readonly DynamicTree.RayCastFilterPost rayHitFilter;
    int rayMask;

    public Scene scene { get; }

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        jitter.BroadPhaseFilter = this;
        // Jitter2 finds contact pairs in a hash set whose order changes from process to process; the
        // deterministic solver sorts them by shape pair first, so a seeded run repeats exactly.
        jitter.SolveMode = SolveMode.Deterministic;
        onBeginCollide = OnBeginCollide;
        rayFilter = AcceptsRay;
        // A ray that starts inside a shape does not hit it.
        rayHitFilter = static hit => hit.Lambda > 0;
    }

    public static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    // ---- Registration ----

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
        if (c.owner is { } b)
        {
            if (b.rigidbody == null) RemoveStatic(b);
            else
            {
                Detach(c, b);
                UpdateMass(b);
            }
        }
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
        Reshape(c);
    }

    /// <summary>Moves a registered collider to the body it now belongs to.</summary>
    void Replace(Collider c)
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
        Place(c);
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

    void AddStatic(Collider c)
    {
        var j = jitter.CreateRigidBody();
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
        foreach (var c in b.colliders)
            if (c.shape != null) byShape.Remove(c.shape.ShapeId);
        jitter.Remove(b.jitter);
        statics.Remove(b);
    }

    static void PlaceStatic(PhysicsBody b, Collider c)
    {
        b.jitter.Position = c.transform.TransformPoint(c.center).ToJitter();
        b.jitter.Orientation = c.transform.rotation.ToJitter();
        b.NoteSynced();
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

    /// <summary>Moves every registered collider and rigid body of the kept objects to the next scene's world.</summary>
    public void HandOverTo(PhysicsWorld next)
    {
        var keptBodies = new List<(Rigidbody rb, Vector3 linear, Vector3 angular)>();
        foreach (var b in moving.ToList())
        {
            if (!KeptBy(b.transform, next)) continue;
            var rb = b.rigidbody!;
            keptBodies.Add((rb, rb.velocity, rb.angularVelocity));
            Remove(rb);
        }
        var keptColliders = colliders.Where(c => KeptBy(c.transform, next)).ToList();
        foreach (var c in keptColliders) Remove(c);
        Dispose();
        foreach (var (rb, linear, angular) in keptBodies)
        {
            rb.StoreMotion(linear, angular);
            next.Add(rb);
        }
        foreach (var c in keptColliders) next.Add(c);
    }

    static bool KeptBy(Transform t, PhysicsWorld next) => t.root.gameObject.scene == next.scene && !t.gameObject.destroyed;

    public void Dispose()
    {
        foreach (var c in colliders) (c.world, c.owner, c.shape) = (null, null, null);
        foreach (var b in moving) (b.rigidbody!.world, b.rigidbody.body) = (null, null);
        colliders.Clear();
        triggers.Clear();
        moving.Clear();
        statics.Clear();
        byShape.Clear();
        triggerPairs.Clear();
        jitter.Dispose();
    }

    // ---- The step ----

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
        if (turn is { } r) j.Orientation = r.ToJitter();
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
            if (moved) j.Position = b.transform.position.ToJitter();
            if (rb.movePosition is { } p)
            {
                b.moveVelocity = (p - j.Position.ToNumerics()) / seconds;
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
            // Take back the part of the lent velocity that the step carried out; what a wall stopped is gone already.
            var velocity = j.Velocity.ToNumerics();
            var share = Math.Clamp(Vector3.Dot(velocity, b.moveVelocity) / b.moveVelocity.LengthSquared(), 0, 1);
            j.Velocity = (velocity - share * b.moveVelocity).ToJitter();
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

    void FindTriggerPairs()
    {
        triggerPairs.Begin();
        var tree = jitter.DynamicTree;
        foreach (var trigger in triggers)
        {
            if (trigger.shape is not { } shape || trigger.owner is not { } owner) continue;
            var box = shape.WorldBoundingBox;
            found.Clear();
            tree.Query(found, box);
            var stillTrigger = owner.rigidbody == null;
            foreach (var proxy in found)
            {
                // Cheap tests first: most candidates are the ground under a zone, or only near it.
                if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody == shape.RigidBody) continue;
                if (stillTrigger && otherShape.RigidBody.MotionType == MotionType.Static) continue;
                if (JBoundingBox.Disjoint(box, otherShape.WorldBoundingBox)) continue;
                if (!byShape.TryGetValue(otherShape.ShapeId, out var other)) continue;
                if (!Physics.Collides(trigger.gameObject.layer, other.gameObject.layer)) continue;
                var pair = ColliderPair.Of(trigger, other);
                // Two triggers find each other twice; test the pair once.
                if (other.isTrigger && triggerPairs.Contains(pair)) continue;
                if (Overlaps(shape, otherShape)) triggerPairs.Touch(pair);
            }
        }
        triggerPairs.End();
    }

    /// <summary>An upright box trigger is its own bounding box: a shape whose box lies within it overlaps for sure.</summary>
    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        if (a is BoxShape && a.RigidBody.Orientation == JQuaternion.Identity && JBoundingBox.Contains(a.WorldBoundingBox, b.WorldBoundingBox)) return true;
        var orientationA = a.RigidBody.Orientation;
        var orientationB = b.RigidBody.Orientation;
        var positionA = a.RigidBody.Position;
        var positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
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

    // ---- Filters and queries ----

    /// <summary>Jitter2 pairs shapes only when neither is a trigger and their layers collide.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!byShape.TryGetValue(a.ShapeId, out var first) || !byShape.TryGetValue(b.ShapeId, out var second)) return true;
        return !first.isTrigger && !second.isTrigger && Physics.Collides(first.gameObject.layer, second.gameObject.layer);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        direction = Vector3.Normalize(direction);
        rayMask = layerMask;
        var tree = jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), direction.ToJitter(), rayFilter, rayHitFilter, out proxy, out normal, out distance)
            : tree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, rayFilter, rayHitFilter, out proxy, out normal, out distance);
        if (!found || proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + direction * distance, normal.ToNumerics(), distance);
        return true;
    }

    bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && byShape.TryGetValue(shape.ShapeId, out var c)
        && (rayMask & (1 << c.gameObject.layer)) != 0
        && (!c.isTrigger || Physics.queriesHitTriggers);
}
