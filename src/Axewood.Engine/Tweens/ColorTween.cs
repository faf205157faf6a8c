namespace Axewood.Engine;

/// <summary>Changes a material's colour, or only its alpha (a fade, which leaves the colour channels alone).</summary>
internal sealed class ColorTween(Material material, Color end, bool alphaOnly, float seconds) : ValueTween(material, seconds)
{
    Color start;

    private protected override void Begin() => start = material.color;

    protected override void Apply(float t)
    {
        var value = Color.LerpUnclamped(start, end, t);
        material.color = alphaOnly ? material.color.WithAlpha(value.a) : value;
    }
}
