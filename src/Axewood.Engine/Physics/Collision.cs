namespace Axewood.Engine;

/// <summary>What a behaviour learns of a collision: the other side.</summary>
public sealed class Collision(Collider collider)
{
    public Collider collider { get; } = collider;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
