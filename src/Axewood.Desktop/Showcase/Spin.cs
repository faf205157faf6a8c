using System.Numerics;
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>Turns its object about the world up axis.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 90;

    protected override void Update() =>
        transform.rotation = Rotation.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.UnitY) * transform.rotation;
}
