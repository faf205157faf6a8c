/*
 * Holds a square grid of colours that shapes are blended into one after another, then copied out
 * as a texture or sprite. The static methods build functions giving a point's distance to an edge,
 * negative inside; Fill calls one at each pixel and turns the distance into coverage. Fill returns
 * the painter so calls can be chained, and their order decides what ends up on top.
 */
using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Paints smooth shapes into a square texture from signed distance functions, in coordinates from
/// 0 to 1 with Y up; edges are anti-aliased over one pixel. Later layers cover earlier ones.
/// </summary>
public sealed class SpritePainter
{
    readonly int size;
    readonly Color[] canvas;

    public SpritePainter(int size)
    {
        this.size = size;
        canvas = new Color[size * size];
    }

    /// <summary>Covers the shape (distance below 0 inside) with a colour.</summary>
    public SpritePainter Fill(Func<Vector2, float> shape, Color color)
    {
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                // Multiplying by size turns the distance into pixels: half a pixel inside gives 1,
                // on the edge 0.5, half a pixel outside 0.
                var coverage = Math.Clamp(0.5f - shape(p) * size, 0, 1) * color.a;
                if (coverage <= 0) continue;
                ref var dst = ref canvas[y * size + x];
                // The colours are not premultiplied, so the sums below are divided by the new
                // alpha: 0.5 over 0.5 gives 0.75.
                var a = coverage + dst.a * (1 - coverage);
                dst = a <= 0 ? Color.clear : new Color(
                    (color.r * coverage + dst.r * dst.a * (1 - coverage)) / a,
                    (color.g * coverage + dst.g * dst.a * (1 - coverage)) / a,
                    (color.b * coverage + dst.b * dst.a * (1 - coverage)) / a,
                    a);
            }
        return this;
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, canvas[y * size + x]);
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name) => new(name, ToTexture(name));

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>
    /// The band is centred on the radius: radius 0.4 and width 0.1 cover 0.35 to 0.45.
    /// </summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2;

    /// <summary>A box with rounded corners, given by its centre and half size.</summary>
    public static Func<Vector2, float> Box(Vector2 centre, Vector2 half, float corner = 0) => p =>
    {
        // Shrinks the box by the corner radius; subtracting that radius from the distance grows it
        // back with round corners.
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
    };

    /// <summary>A line between two points with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        // Clamping keeps the nearest point between a and b, which makes the ends round.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - width / 2;
    };

    /// <summary>Any simple polygon, its points in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            // Flips the sign for each edge crossed by a horizontal ray from p; an odd count means
            // inside. The half-open test on Y keeps a shared corner from counting twice.
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };
}
