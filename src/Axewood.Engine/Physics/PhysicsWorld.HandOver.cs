using System.Numerics;

namespace Axewood.Engine;

/// <summary>Kept objects carried over to the next scene's world with their motion.</summary>
internal sealed partial class PhysicsWorld
{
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
}
