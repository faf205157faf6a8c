using System.Numerics;
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>Circles its object around a centre in the horizontal plane, bobbing a little.</summary>
public sealed class Orbit : Behaviour
{
    public Vector3 centre;
    public float radius = 2;
    public float turnsPerSecond = 0.25f;

    protected override void Update()
    {
        var a = Time.time * turnsPerSecond * MathF.Tau;
        transform.position = centre + new Vector3(MathF.Cos(a) * radius, 0.3f * MathF.Sin(a * 3), MathF.Sin(a) * radius);
    }
}
