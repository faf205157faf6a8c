using System.Numerics;

namespace Axewood.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public GameObject gameObject => collider.gameObject;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The rigid body's transform when the collider has one, else the collider's.</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;
}
