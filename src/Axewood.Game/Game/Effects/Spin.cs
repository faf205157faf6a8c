using System.Numerics;
using Axewood.Engine;

/// <summary>Turns its object steadily about a world axis (up unless set): coins, portals and the mill's wheel catch the eye.</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = 120;
    public Vector3 axis = Vector3.UnitY;

    protected override void Update() =>
        transform.rotation = Rotation.AngleAxis(degreesPerSecond * Time.deltaTime, axis) * transform.rotation;
}
