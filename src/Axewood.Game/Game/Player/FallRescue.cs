using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Should the woodcutter ever drop off the islands, it is put back where the level started it,
/// standing still, instead of falling for the rest of the run.
/// </summary>
public class FallRescue : Behaviour
{
    Vector3 start;

    protected override void Start() => start = transform.position;

    protected override void FixedUpdate()
    {
        if (!WorldBounds.IsLost(transform.position) || GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = Vector3.Zero;
        body.position = start;
    }
}
