using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>The trigger pass: which trigger volumes overlap which colliders after the step.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Every trigger pair has a collider on a moving body in it, so the pass starts from those: a
    /// moving trigger meets whatever its box touches, and the other moving colliders meet the
    /// static triggers around them. Only when moving bodies outnumber the static triggers is it
    /// cheaper to start from each of those instead. Either way the cost follows the smaller side,
    /// so more volumes cost nothing while few bodies move. The bench times the pass on its own:
    /// run again with nothing moved, it finds the same pairs.
    /// </summary>
    internal void FindTriggerPairs()
    {
        triggerPairs.Begin();
        if (triggerGrid.stale) triggerGrid.Rebuild(triggers);
        var fromVolumes = moving.Count > triggerGrid.volumes.Count;
        foreach (var b in moving)
            foreach (var c in b.colliders)
            {
                if (c.shape is not { } shape) continue;
                if (c.isTrigger) PairWithAll(c, shape);
                else if (!fromVolumes)
                    foreach (var trigger in triggerGrid.Near(shape.WorldBoundingBox))
                        TestPair(trigger, c);
            }
        if (fromVolumes) PairVolumesWithMovingSolids();
        triggerPairs.End();
    }

    void PairWithAll(Collider trigger, RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        foreach (var volume in triggerGrid.Near(box)) TestPair(trigger, volume);
        found.Clear();
        jitter.DynamicTree.Query(found, box);
        foreach (var proxy in found)
        {
            if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody == shape.RigidBody) continue;
            if (JBoundingBox.Disjoint(box, otherShape.WorldBoundingBox)) continue;
            if (!byShape.TryGetValue(otherShape.ShapeId, out var other)) continue;
            // Two moving triggers find each other twice; the older one tests the pair.
            if (other.isTrigger && other.owner?.rigidbody != null && other.creationIndex < trigger.creationIndex) continue;
            TestPair(trigger, other);
        }
    }

    void PairVolumesWithMovingSolids()
    {
        foreach (var trigger in triggerGrid.volumes)
        {
            var box = trigger.shape!.WorldBoundingBox;
            found.Clear();
            jitter.DynamicTree.Query(found, box);
            foreach (var proxy in found)
            {
                // Cheap tests first: most candidates are the ground under a volume, or only near it.
                if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody.MotionType == MotionType.Static) continue;
                if (JBoundingBox.Disjoint(box, otherShape.WorldBoundingBox)) continue;
                // Moving triggers found their pairs themselves.
                if (!byShape.TryGetValue(otherShape.ShapeId, out var other) || other.isTrigger) continue;
                TestPair(trigger, other);
            }
        }
    }

    void TestPair(Collider trigger, Collider other)
    {
        if (!Physics.Collides(trigger.gameObject.layer, other.gameObject.layer)) return;
        var (a, b) = (trigger.shape!, other.shape!);
        if (Overlaps(a, b) || (other.isTrigger && Overlaps(b, a))) triggerPairs.Touch(ColliderPair.Of(trigger, other));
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
}
