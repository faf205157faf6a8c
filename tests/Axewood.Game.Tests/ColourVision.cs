using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>
/// Colours as people with each kind of colour blindness see them: Machado, Oliveira and
/// Fernandes' full-strength simulations on linear RGB, and the CIE76 distance between two of them.
/// </summary>
public static class ColourVision
{
    public static readonly (string name, Matrix4x4 m)[] visions =
    [
        ("normal", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>The colour in linear RGB as the vision sees it.</summary>
    public static Vector3 Seen(Color c, Matrix4x4 m)
    {
        var v = new Vector3(Linear(c.r), Linear(c.g), Linear(c.b));
        return Vector3.Clamp(new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z), Vector3.Zero, Vector3.One);
    }

    /// <summary>CIE76 distance in L*a*b* of two linear RGB colours (D65).</summary>
    public static float Distance(Vector3 p, Vector3 q) => Vector3.Distance(Lab(p), Lab(q));

    static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);

    static Vector3 Lab(Vector3 rgb)
    {
        var x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        var y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        var z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116;
        return new Vector3(116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
