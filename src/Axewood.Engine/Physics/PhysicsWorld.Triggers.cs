using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>The trigger pass: which trigger volumes overlap which colliders after the step.</summary>
internal sealed partial class PhysicsWorld
{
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
}
