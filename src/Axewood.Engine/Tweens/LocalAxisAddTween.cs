using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Adds Euler degrees to a transform's local rotation, applied after its start rotation, so an
/// added 360 about Y is a full spin rather than no turn at all.
/// </summary>
internal sealed class LocalAxisAddTween(Transform transform, Vector3 degrees, float seconds) : ValueTween(transform, seconds)
{
    Quaternion start;

    private protected override void Begin() => start = transform.localRotation;

    protected override void Apply(float t) => transform.localRotation = start * Rotation.Euler(degrees * t);
}
