namespace Axewood.Engine;

/// <summary>How well text reads on its background: the contrast ratio of two colours' relative luminance (1 to 21).</summary>
public static class Contrast
{
    /// <summary>The least ratio at which text reads for most people with low vision.</summary>
    public const float readable = 4.5f;

    /// <summary>Dark text for light backgrounds.</summary>
    public static readonly Color ink = Color.FromBytes(24, 24, 32);

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    public static float Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>White text where it reads on the background, else dark ink.</summary>
    public static Color TextOn(Color background) => Ratio(Color.white, background) >= readable ? Color.white : ink;

    /// <summary>A colour seen through a see-through one laid over it.</summary>
    public static Color Over(Color top, Color below) => Color.Lerp(below, top with { a = 1 }, top.a) with { a = 1 };

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
