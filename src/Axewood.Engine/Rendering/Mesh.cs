using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and optional colours. Front
/// faces wind clockwise seen from outside (the left-handed convention). Every write bumps
/// <see cref="version"/> so the renderer knows to upload the mesh again.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    Vector3[] vertexArray = [];
    Vector3[] normalArray = [];
    Vector2[] uvArray = [];
    Color[] colorArray = [];
    int[] triangleArray = [];

    Bounds cachedBounds;
    int boundsVersion = -1;

    public string name { get; set; } = name;
    public int version { get; private set; }
    public int vertexCount => vertexArray.Length;

    /// <summary>A copy of the positions; assign a changed array to rewrite them.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])vertexArray.Clone();
        set { vertexArray = (Vector3[])value.Clone(); version++; }
    }

    public Vector3[] normals
    {
        get => (Vector3[])normalArray.Clone();
        set { normalArray = (Vector3[])value.Clone(); version++; }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvArray.Clone();
        set { uvArray = (Vector2[])value.Clone(); version++; }
    }

    /// <summary>Per-vertex colours, multiplied with the material colour; empty means white.</summary>
    public Color[] colors
    {
        get => (Color[])colorArray.Clone();
        set { colorArray = (Color[])value.Clone(); version++; }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => (int[])triangleArray.Clone();
        set { triangleArray = (int[])value.Clone(); version++; }
    }

    // Views without copies, for the renderer.
    public ReadOnlySpan<Vector3> vertexData => vertexArray;
    public ReadOnlySpan<Vector3> normalData => normalArray;
    public ReadOnlySpan<Vector2> uvData => uvArray;
    public ReadOnlySpan<Color> colorData => colorArray;
    public ReadOnlySpan<int> triangleData => triangleArray;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds bounds
    {
        get
        {
            if (boundsVersion == version) return cachedBounds;
            var min = vertexArray.Length > 0 ? new Vector3(float.MaxValue) : Vector3.Zero;
            var max = vertexArray.Length > 0 ? new Vector3(float.MinValue) : Vector3.Zero;
            foreach (var v in vertexArray)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            cachedBounds = new Bounds(min, max);
            boundsVersion = version;
            return cachedBounds;
        }
    }

    /// <summary>Smooth normals from the triangles, each face weighted by its area.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (var i = 0; i + 2 < triangleArray.Length; i += 3)
        {
            int a = triangleArray[i], b = triangleArray[i + 1], c = triangleArray[i + 2];
            var face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0 ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normalArray = result;
        version++;
    }

    public Mesh Clone()
    {
        var copy = (Mesh)MemberwiseClone();
        copy.version = 0;
        return copy;
    }
}
