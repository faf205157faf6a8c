using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// One small painted picture per world for the start and worlds panels, drawn from its look: the
/// sky with its sun, the sea and shallows, an island of its ground over its ground pattern, and
/// two of its trees, the very models the islands grow, lit by its light. Painted once per run, when
/// first shown, at the size the start panel draws it on a full-size screen, so it is never blown
/// up; the worlds list draws it smaller.
/// </summary>
public static class WorldPictures
{
    /// <summary>The start panel's picture, in canvas units: one texel a pixel on a full-size screen.</summary>
    public const int startSize = 400;

    const int size = startSize;

    static readonly Dictionary<int, Sprite> painted = [];

    /// <summary>Every world's picture by world index, each painted when it is first shown.</summary>
    public static readonly IReadOnlyList<Sprite> all = new OnDemand();

    /// <summary>Where the island's middle lies and how wide and deep it is, as shares of the picture.</summary>
    const float islandX = 0.5f, islandY = 0.36f, islandWidth = 0.42f, islandDepth = 0.16f, horizon = 0.44f;

    public static Sprite Of(int world)
    {
        if (painted.TryGetValue(world, out var known)) return known;
        var pixels = Paint(world);
        var texture = new Texture($"World {world}", size, size);
        for (var i = 0; i < pixels.Length; i++) texture.SetPixel(i % size, i / size, pixels[i]);
        texture.Apply();
        return painted[world] = new Sprite($"World {world}", texture);
    }

    /// <summary>The picture's pixels, row by row from the bottom.</summary>
    public static Color[] Paint(int world)
    {
        var look = WorldLook.For(world);
        var pixels = new Color[size * size];
        var sun = SunSpot(look.light);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                var dx = (u - islandX) / islandWidth;
                var dy = (v - islandY) / islandDepth;
                var reach = dx * dx + dy * dy;
                pixels[y * size + x] = reach <= 1 ? (look.ground[0] * GroundTexture.Shade(look.pattern, x * 192 / size, y * 192 / size)) with { a = 1 }
                    : reach <= 1.5f && v < horizon ? look.shallows
                    : v < horizon ? look.water
                    : Vector2.Distance(new(u, v), sun) < 0.07f ? Color.Lerp(look.light.sun, Color.white, 0.4f)
                    : Color.Lerp(look.sky, Color.white, (1 - v) * 0.6f);
            }
        var depth = new float[size * size];
        Array.Fill(depth, float.MaxValue);
        Tree(pixels, depth, look, new Vector2(0.33f, 0.38f), 0.062f);
        Tree(pixels, depth, look, new Vector2(0.64f, 0.33f), 0.075f);
        return pixels;
    }

    /// <summary>The sun in the sky: a low sun sits near the horizon, its heading moves it across.</summary>
    static Vector2 SunSpot(WorldLight light) =>
        new(0.5f + MathF.Sin(light.heading * MathF.PI / 180) * 0.32f, horizon + 0.08f + light.height / 90 * 0.4f);

    /// <summary>Paints the world's tree seen from the front, its foot at a point of the picture, so many picture widths per metre.</summary>
    static void Tree(Color[] pixels, float[] depth, WorldLook look, Vector2 foot, float perMetre)
    {
        var toLight = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));
        var sun = look.light.sun * look.light.intensity;
        foreach (var (mesh, place) in TreeLook.Parts(look.species))
        {
            var vertices = mesh.vertexData;
            var colours = mesh.colorData;
            var triangles = mesh.triangleData;
            var points = new Vector3[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                var p = Vector3.Transform(vertices[i], place);
                points[i] = new Vector3((foot.X + p.X * perMetre) * size, (foot.Y + p.Y * perMetre) * size, p.Z);
            }
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var world = Vector3.Cross(Vector3.Transform(vertices[b], place) - Vector3.Transform(vertices[a], place),
                    Vector3.Transform(vertices[c], place) - Vector3.Transform(vertices[a], place));
                if (world.LengthSquared() < 1e-12f) continue;
                var light = MathF.Abs(Vector3.Dot(Vector3.Normalize(world), toLight));
                var k = 0.5f + light * 0.75f;
                var own = colours[a];
                var shade = new Color(MathF.Min(1, own.r * sun.r * k), MathF.Min(1, own.g * sun.g * k), MathF.Min(1, own.b * sun.b * k));
                Fill(pixels, depth, points[a], points[b], points[c], shade);
            }
        }
    }

    /// <summary>Fills a triangle of picture points, nearer (smaller Z) in front.</summary>
    static void Fill(Color[] pixels, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var wa = ((b.X - px) * (c.Y - py) - (c.X - px) * (b.Y - py)) / area;
                var wb = ((c.X - px) * (a.Y - py) - (a.X - px) * (c.Y - py)) / area;
                var wc = 1 - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0) continue;
                var z = wa * a.Z + wb * b.Z + wc * c.Z;
                if (z >= depth[y * size + x]) continue;
                depth[y * size + x] = z;
                pixels[y * size + x] = colour;
            }
    }

    sealed class OnDemand : IReadOnlyList<Sprite>
    {
        public Sprite this[int index] => Of(index);

        public int Count => WorldLook.all.Length;

        public IEnumerator<Sprite> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return Of(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
