using System.Numerics;

namespace Axewood.Engine;

/// <summary>Turns a transform to a rotation, world or local, along the shortest arc.</summary>
internal class RotationTween : ValueTween
{
    readonly Quaternion end;
    readonly bool local;
    Quaternion start;
    Quaternion goal;

    public RotationTween(Transform transform, Quaternion end, bool local, float seconds) : base(transform, seconds)
    {
        this.transform = transform;
        this.end = end;
        this.local = local;
    }

    protected Transform transform { get; }

    private protected override void Begin()
    {
        start = local ? transform.localRotation : transform.rotation;
        goal = Goal(start);
    }

    /// <summary>The rotation to reach, fixed when the tween begins.</summary>
    protected virtual Quaternion Goal(Quaternion from) => end;

    protected override void Apply(float t)
    {
        var value = Quaternion.Slerp(start, goal, t);
        if (local) transform.localRotation = value;
        else transform.rotation = value;
    }
}
