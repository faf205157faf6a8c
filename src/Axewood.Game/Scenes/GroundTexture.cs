using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// The soft grey-scale patterns that a ground material's colour tints, one per kind of ground:
/// tufts on grass, ripples on sand, cracks in dry earth, plates of stone. They tile seamlessly,
/// so walking over a wide flat island shows.
/// </summary>
public static class GroundTexture
{
    const int size = 64;

    static readonly Dictionary<GroundPattern, Texture> painted = [];
    static readonly Dictionary<GroundPattern, float[]> shades = [];

    public static Texture For(GroundPattern pattern)
    {
        if (painted.TryGetValue(pattern, out var texture)) return texture;
        texture = new Texture("Ground " + pattern, size, size);
        var values = Shades(pattern);
        for (var i = 0; i < values.Length; i++) texture.SetPixel(i % size, i / size, new Color(values[i], values[i], values[i]));
        texture.Apply();
        painted[pattern] = texture;
        return texture;
    }

    /// <summary>The pattern's grey at a pixel, the pattern repeating beyond its tile.</summary>
    public static float Shade(GroundPattern pattern, int x, int y) => Shades(pattern)[(y % size + size) % size * size + (x % size + size) % size];

    static float[] Shades(GroundPattern pattern)
    {
        if (shades.TryGetValue(pattern, out var values)) return values;
        var random = new Random(1234 + (int)pattern);
        var cells = Cells(random, pattern is GroundPattern.cobbles ? 14 : 9);
        values = new float[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                values[y * size + x] = Shade(pattern, x, y, random, cells);
        shades[pattern] = values;
        return values;
    }

    static float Shade(GroundPattern pattern, int x, int y, Random random, (float x, float y, float shade)[] cells)
    {
        var speck = random.NextDouble();
        switch (pattern)
        {
            case GroundPattern.grass:
                // Two slow waves give patches; sparse darker dots give tufts.
                return Wave(x, y, 2, 3, 0.93f, 0.05f) * (speck < 0.035 ? 0.82f : 1f);
            case GroundPattern.moss:
                return Wave(x, y, 1, 2, 0.9f, 0.07f) * Wave(x + 7, y, 3, 1, 1, 0.04f) * (speck < 0.06 ? 0.86f : 1f);
            case GroundPattern.sand:
                // Wind ripples, bent by a slow wave.
                return 0.94f + 0.05f * MathF.Sin((y + 3 * MathF.Sin(x * MathF.Tau / size * 2)) * MathF.Tau / size * 8) - (speck < 0.01 ? 0.08f : 0);
            case GroundPattern.cracked:
                return Edge(x, y, cells) < 1.1f ? 0.7f : 0.96f + (speck < 0.05 ? -0.05f : 0);
            case GroundPattern.snow:
                return Wave(x, y, 1, 1, 0.96f, 0.03f) + (speck < 0.02 ? 0.03f : 0);
            case GroundPattern.leafLitter:
                return speck < 0.3 ? 0.8f + (float)random.NextDouble() * 0.15f : Wave(x, y, 2, 2, 0.95f, 0.04f);
            case GroundPattern.petals:
                return Wave(x, y, 2, 3, 0.92f, 0.04f) + (speck < 0.04 ? 0.08f : 0);
            case GroundPattern.pebbles:
                return Nearest(x, y, cells).distance < 3.2f ? 0.82f + Nearest(x, y, cells).shade * 0.12f : 0.95f + (speck < 0.05 ? -0.06f : 0);
            case GroundPattern.cobbles:
                return Edge(x, y, cells) < 1.3f ? 0.68f : 0.86f + Nearest(x, y, cells).shade * 0.12f;
            default:
                // Dark plates with bright seams: the glow of what burns below.
                return Edge(x, y, cells) < 1.4f ? 1f : 0.62f + Nearest(x, y, cells).shade * 0.1f;
        }
    }

    static float Wave(int x, int y, int across, int down, float middle, float depth) =>
        middle + depth * MathF.Sin(x * MathF.Tau / size * across) * MathF.Cos(y * MathF.Tau / size * down);

    /// <summary>Points scattered over the tile, each with a shade of its own, for cells, cracks and stones.</summary>
    static (float x, float y, float shade)[] Cells(Random random, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => ((float)random.NextDouble() * size, (float)random.NextDouble() * size, (float)random.NextDouble()))];

    /// <summary>The distance to the nearest point, measured round the tile's edges so the pattern tiles.</summary>
    static (float distance, float shade) Nearest(int x, int y, (float x, float y, float shade)[] cells)
    {
        var best = (distance: float.MaxValue, shade: 0f);
        foreach (var c in cells)
        {
            var d = Wrapped(x, y, c);
            if (d < best.distance) best = (d, c.shade);
        }
        return best;
    }

    /// <summary>How far a pixel lies from the border between its two nearest cells: small on a crack or seam.</summary>
    static float Edge(int x, int y, (float x, float y, float shade)[] cells)
    {
        float first = float.MaxValue, second = float.MaxValue;
        foreach (var c in cells)
        {
            var d = Wrapped(x, y, c);
            if (d < first) (first, second) = (d, first);
            else if (d < second) second = d;
        }
        return second - first;
    }

    static float Wrapped(int x, int y, (float x, float y, float shade) c)
    {
        var dx = MathF.Abs(x - c.x);
        var dy = MathF.Abs(y - c.y);
        dx = MathF.Min(dx, size - dx);
        dy = MathF.Min(dy, size - dy);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
