using System.Numerics;

namespace Axewood.Engine;

/// <summary>Turns a transform so its forward axis faces a world point, aimed from where it stands at the start.</summary>
internal sealed class LookAtTween(Transform transform, Vector3 point, float seconds)
    : RotationTween(transform, Quaternion.Identity, local: false, seconds)
{
    protected override Quaternion Goal(Quaternion from)
    {
        var direction = point - transform.position;
        return direction.LengthSquared() < 1e-12f ? from : Rotation.LookRotation(direction);
    }
}
