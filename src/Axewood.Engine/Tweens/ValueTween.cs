namespace Axewood.Engine;

/// <summary>A tween of one value: its progress passes through the ease before it is shown.</summary>
internal abstract class ValueTween(object? target, float seconds) : Tween(target, seconds)
{
    private protected sealed override void Render(int loop, double progress) => Apply(Easing.Evaluate(ease, (float)progress));

    /// <summary>Shows the value at an eased progress, 0 at the start and 1 at the target.</summary>
    protected abstract void Apply(float t);
}
