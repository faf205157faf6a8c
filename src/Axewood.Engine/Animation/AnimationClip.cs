namespace Axewood.Engine;

/// <summary>
/// Procedural motion for an animator state: named channels (for example "swing", "bob", "scale")
/// each following a curve over the clip's time, for the renderer to read as a pose.
/// </summary>
public sealed class AnimationClip(string name, float length, bool isLooping = false)
{
    readonly Dictionary<string, AnimationCurve> curves = [];

    public string name { get; } = name;
    /// <summary>Seconds one play of the clip takes.</summary>
    public float length { get; } = length > 0 ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a length above zero");
    public bool isLooping { get; } = isLooping;

    public IReadOnlyDictionary<string, AnimationCurve> channels => curves;

    /// <summary>Sets the curve a channel follows over the clip's seconds.</summary>
    public AnimationClip SetCurve(string channel, AnimationCurve curve)
    {
        curves[channel] = curve;
        return this;
    }
}
