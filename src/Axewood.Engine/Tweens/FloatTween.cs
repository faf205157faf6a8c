namespace Axewood.Engine;

/// <summary>Drives any float through a getter and a setter.</summary>
internal sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float seconds) : ValueTween(null, seconds)
{
    float start;

    private protected override void Begin() => start = getter();

    protected override void Apply(float t) => setter(start + (end - start) * t);
}
