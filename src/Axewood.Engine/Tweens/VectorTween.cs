using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Moves or scales a transform to a target vector. A single-axis tween drives that axis alone and
/// reads the others live, so tweens on different axes of one object run side by side.
/// </summary>
internal sealed class VectorTween(Transform transform, TweenChannel channel, Vector3 end, float seconds, int axis = VectorTween.AllAxes)
    : ValueTween(transform, seconds)
{
    public const int AllAxes = -1;

    Vector3 start;

    private protected override void Begin() => start = TweenChannels.Read(transform, channel);

    protected override void Apply(float t)
    {
        var value = Vector3.Lerp(start, end, t);
        if (axis != AllAxes)
        {
            var current = TweenChannels.Read(transform, channel);
            current[axis] = value[axis];
            value = current;
        }
        TweenChannels.Write(transform, channel, value);
    }
}
