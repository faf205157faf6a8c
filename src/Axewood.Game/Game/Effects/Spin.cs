using System.Numerics;
using Axewood.Engine;

/// <summary>Turns its object steadily about the world up axis: coins and portals catch the eye.</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = 120;

    protected override void Update() =>
        transform.rotation = Rotation.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.UnitY) * transform.rotation;
}
