/*
 * Decides which shapes Jitter2 may pair and answers ray casts on the scene's colliders. Both go
 * from a Jitter2 shape to its collider through byShape. A cast searches the simulated world's
 * tree, then the static triggers' tree when triggers are queried, with AcceptsRay as the filter
 * for both.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>The broad-phase filter and ray casts.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Jitter2 pairs shapes only when neither is a trigger and their layers collide.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Proxies with no known collider pass, whereas AcceptsRay turns them down.
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!byShape.TryGetValue(a.ShapeId, out var first) || !byShape.TryGetValue(b.ShapeId, out var second)) return true;
        return !first.isTrigger && !second.isTrigger && Physics.Collides(first.gameObject.layer, second.gameObject.layer);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // Written as a negation so that a NaN distance fails too; 1e-12 is a squared length, so
        // directions shorter than 1e-6 are refused before normalizing.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        direction = Vector3.Normalize(direction);
        // The filter delegate receives only the proxy, so the mask reaches it through this field,
        // set before either cast.
        rayMask = layerMask;
        // This distance caps the second cast: after a hit at 4, only a static trigger nearer than
        // 4 replaces it.
        var found = Cast(jitter.DynamicTree, origin, direction, maxDistance, out var proxy, out var normal, out var distance);
        // Static triggers are in a tree of their own; the nearer hit of the two wins.
        if (Physics.queriesHitTriggers
            && Cast(staticTriggers.DynamicTree, origin, direction, found ? distance : maxDistance, out var volume, out var volumeNormal, out var volumeDistance)
            && (!found || volumeDistance < distance))
            (found, proxy, normal, distance) = (true, volume, volumeNormal, volumeDistance);
        if (!found || proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + direction * distance, normal.ToNumerics(), distance);
        return true;
    }

    bool Cast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float distance) =>
        float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), direction.ToJitter(), rayFilter, rayHitFilter, out proxy, out normal, out distance)
            : tree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, rayFilter, rayHitFilter, out proxy, out normal, out distance);

    /// <summary>
    /// Layer 3 needs mask bit 8. Triggers on moving bodies sit in the simulated tree, hence the
    /// trigger test here.
    /// </summary>
    bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && byShape.TryGetValue(shape.ShapeId, out var c)
        && (rayMask & (1 << c.gameObject.layer)) != 0
        && (!c.isTrigger || Physics.queriesHitTriggers);
}
