using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The sea: deep water whose ripples drift, lighter shallows that fade out around each island, and
/// a foam line along every beach that washes out and back.
/// </summary>
public static class WaterBuilder
{
    const float shallowsWidth = 8;

    /// <summary>The beach reaches this far from an island's centre; the foam starts there.</summary>
    const float shore = IslandLayout.islandSize / 2 + 1.2f;

    public static void Build(Transform parent, WorldLook look, LevelPlan plan)
    {
        var y = IslandLayout.waterLevel;
        var deep = new Material("Deep water " + look.name) { color = look.water, mainTexture = ripples, mainTextureScale = new Vector2(40) };
        var sea = Shape("Water", Meshes.plane, deep, parent, new Vector3(0, y, 45), new Vector3(400, 1, 400));
        sea.AddComponent<AnimateTexture>().scrollSpeed = 0.004f;
        var shallow = new Material("Shallows " + look.name) { color = look.shallows, mainTexture = fade, transparent = true };
        foreach (var island in plan.islands)
        {
            var centre = island.centre;
            Shape("Shallows", Meshes.plane, shallow, parent, new Vector3(centre.X, y + 0.02f, centre.Z),
                new Vector3(island.width + 2 * shallowsWidth, 1, island.depth + 2 * shallowsWidth));
            // The foam is drawn round a home-sized island and stretched to this one's shape.
            var foam = Foam(parent, centre + new Vector3(0, y + 0.06f, 0));
            foam.transform.localScale = new Vector3(island.width / IslandLayout.islandSize, 1, island.depth / IslandLayout.islandSize);
        }
    }

    static readonly Material foam = new("Foam") { color = Color.white.WithAlpha(0.85f), transparent = true };

    /// <summary>A band of foam round the beach that swells out to sea and back, reshaped vertex by vertex.</summary>
    static GameObject Foam(Transform parent, Vector3 at)
    {
        var line = Group("Foam", parent, at);
        var renderer = line.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = Band(shore, shore + 0.8f);
        renderer.sharedMaterial = foam;
        var reach = Group("Foam Reach", line.transform);
        var target = reach.AddComponent<SkinnedMeshRenderer>();
        target.sharedMesh = Band(shore + 0.3f, shore + 1.2f);
        target.enabled = false;
        var surf = line.AddComponent<SkinnedMeshFlareDeformer>();
        surf.target = reach;
        surf.isStatic = true;
        surf.matShowDelay = 0.006f;
        return line;
    }

    /// <summary>A flat square ring from the inner to the outer half-width: opaque inside, fading out at the sea side.</summary>
    public static Mesh Band(float inner, float outer)
    {
        (float x, float z)[] corners = [(-1, -1), (-1, 1), (1, 1), (1, -1)];
        var vertices = corners.Select(c => new Vector3(c.x * inner, 0, c.z * inner))
            .Concat(corners.Select(c => new Vector3(c.x * outer, 0, c.z * outer))).ToArray();
        var triangles = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            triangles.AddRange([i, i + 4, j + 4, i, j + 4, j]);
        }
        return new Mesh("Foam band")
        {
            vertices = vertices,
            normals = [.. vertices.Select(_ => Vector3.UnitY)],
            uv = [.. vertices.Select(_ => Vector2.Zero)],
            colors = [.. vertices.Select((_, i) => i < 4 ? Color.white : Color.white.WithAlpha(0))],
            triangles = [.. triangles],
        };
    }

    /// <summary>Faint light streaks and glints on the deep water.</summary>
    static readonly Texture ripples = Paint("Ripples", 64, (x, y, random) =>
    {
        var wave = MathF.Sin((x + 4 * MathF.Sin(y * MathF.Tau / 32)) * MathF.Tau / 16);
        var v = wave > 0.97f ? 0.96f : 0.92f + 0.012f * wave;
        return random.NextDouble() < 0.006 ? Color.white : new Color(v, v, v);
    });

    /// <summary>Opaque in the middle, clear at the rim: the shallows fade into the deep water.</summary>
    static readonly Texture fade = Paint("Shallows", 64, (x, y, _) =>
    {
        var edge = MathF.Max(MathF.Abs(x / 31.5f - 1), MathF.Abs(y / 31.5f - 1));
        var a = Math.Clamp((1 - edge) / 0.55f, 0, 1);
        return Color.white.WithAlpha(a * a * 0.9f);
    });

    static Texture Paint(string name, int size, Func<int, int, Random, Color> pixel)
    {
        var texture = new Texture(name, size, size);
        var random = new Random(name.Length);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, pixel(x, y, random));
        texture.Apply();
        return texture;
    }
}
