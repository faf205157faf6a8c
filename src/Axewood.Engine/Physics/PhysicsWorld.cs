using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Axewood.Engine;

/// <summary>
/// The Jitter2 world of one scene with the engine's colliders and rigid bodies in it. Each static
/// collider is a static Jitter2 body of its own; each rigid body is one Jitter2 body carrying the
/// shapes of its colliders. Triggers never touch physically: their pairs are found after each step
/// from the world's tree, since Jitter2 reports nothing for pairs of non-dynamic bodies. Static
/// triggers live in a second world that is never stepped, so the moving bodies' broad phase never
/// meets them and moving one (a volume carried by code) costs the simulation nothing.
/// Split by concern: registration, the step, the trigger pass, the hand-over of kept objects to
/// the next scene's world, and the filters and queries.
/// </summary>
internal sealed partial class PhysicsWorld : IBroadPhaseFilter, IDisposable
{
    /// <summary>Smallest shape extent; Jitter2 refuses empty shapes.</summary>
    public const float minimumExtent = 1e-3f;

    readonly World jitter = new();
    readonly World staticTriggers = new();
    readonly List<PhysicsBody> statics = [];
    readonly List<PhysicsBody> moving = [];
    readonly List<Collider> colliders = [];
    readonly List<Collider> triggers = [];
    readonly Dictionary<ulong, Collider> byShape = [];
    readonly TriggerPairs triggerPairs = new();
    readonly TriggerGrid triggerGrid = new();
    readonly HashSet<(ulong, ulong)> begunContacts = [];
    readonly List<(Collider, Collider)> collisions = [];
    readonly List<IDynamicTreeProxy> found = [];
    readonly Action<Arbiter> onBeginCollide;
    readonly DynamicTree.RayCastFilterPre rayFilter;
    readonly DynamicTree.RayCastFilterPost rayHitFilter;
    int rayMask;

    public Scene scene { get; }

    /// <summary>The bodies the simulation moves, and the solid static ones: what a bare Jitter2 world of the same scene would hold.</summary>
    internal IReadOnlyList<PhysicsBody> movingBodies => moving;
    internal IEnumerable<PhysicsBody> solidStatics => statics.Where(b => !b.colliders[0].isTrigger);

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
        triggerGrid.Clear();
        jitter.Dispose();
        staticTriggers.Dispose();
    }
}
