namespace Axewood.Engine;

/// <summary>
/// A value over time through keys: cubic Hermite between neighbouring keys with their tangents,
/// held at the first and last key outside them. An infinite tangent holds a key's value up to the next.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] sorted;

    public AnimationCurve(params Keyframe[] keys) => sorted = [.. keys.OrderBy(k => k.time)];

    public IReadOnlyList<Keyframe> keys => sorted;
    public int length => sorted.Length;

    /// <summary>A straight line from (start, from) to (end, to).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    /// <summary>From (start, from) to (end, to), leaving and arriving flat.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public float Evaluate(float time)
    {
        if (sorted.Length == 0) return 0;
        if (time <= sorted[0].time) return sorted[0].value;
        if (time >= sorted[^1].time) return sorted[^1].value;
        var next = 1;
        while (sorted[next].time < time) next++;
        var a = sorted[next - 1];
        var b = sorted[next];
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var span = b.time - a.time;
        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value
            + (s3 - 2 * s2 + s) * span * a.outTangent
            + (-2 * s3 + 3 * s2) * b.value
            + (s3 - s2) * span * b.inTangent;
    }
}
