/*
 * Generates meshes by sampling positions, normals and texture coordinates into a Builder, joining
 * them by index, and copying the result into a Mesh. Each call starts a fresh Builder, so no state
 * passes between shapes. Vertices must be added before the triangles that index them, and the
 * index arithmetic relies on the order they were added in. Callers needn't care about winding,
 * because Builder.Triangle compares each face with its normals and flips it if needed. Sphere and
 * Capsule share Round; Cylinder and Cone share Tube and Cap.
 */
using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The low-poly shapes the scenes are made of, built in code. Sizes follow the common engine
/// primitives: a unit box, a sphere of diameter 1, a cylinder and capsule 2 tall with radius 0.5;
/// the cone stands on its base at y = 0; the plane lies in XZ facing +Y.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(float width = 1, float height = 1, float depth = 1)
    {
        var b = new Builder();
        var half = new Vector3(width, height, depth) / 2;
        foreach (var (n, u, v) in new[]
        {
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        })
        {
            // Each face gets four vertices of its own, 24 in all, so normals stay flat across it
            // and edges stay sharp. Multiplying by half scales the position per axis but leaves
            // the normal at unit length.
            int Corner(float su, float sv) => b.Vertex((n + u * su + v * sv) * half, n, new Vector2((su + 1) / 2, (sv + 1) / 2));
            b.Quad(Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1));
        }
        return b.Build("Box");
    }

    /// <summary>A grid of quads in XZ, centred, facing +Y; more cells give vertices to wave.</summary>
    public static Mesh Plane(float width = 10, float depth = 10, int cells = 1)
    {
        var b = new Builder();
        cells = Math.Max(1, cells);
        var stride = cells + 1;
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
            {
                var uv = new Vector2(x / (float)cells, z / (float)cells);
                b.Vertex(new Vector3((uv.X - 0.5f) * width, 0, (uv.Y - 0.5f) * depth), Vector3.UnitY, uv);
            }
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // Rows are stride vertices long, so i + stride is the same x one row further in z.
                // With cells = 2 the stride is 3, and the last quad joins 4, 7, 8 and 5.
                var i = z * stride + x;
                b.Quad(i, i + stride, i + stride + 1, i + 1);
            }
        return b.Build("Plane");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2, int segments = 12)
    {
        var b = new Builder();
        b.Tube(radius, radius, -height / 2, height / 2, segments);
        b.Cap(radius, height / 2, segments, up: true);
        b.Cap(radius, -height / 2, segments, up: false);
        return b.Build("Cylinder");
    }

    public static Mesh Cone(float radius = 0.5f, float height = 1, int segments = 12)
    {
        var b = new Builder();
        // A top radius of 0 puts all the upper vertices at the tip, each with its own side normal;
        // the first triangle of every quad then has no area and is dropped.
        b.Tube(radius, 0, 0, height, segments);
        b.Cap(radius, 0, segments, up: false);
        return b.Build("Cone");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10) =>
        Round("Sphere", radius, 0, segments, rings);

    /// <summary>A cylinder with hemispherical ends, standing along Y.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2, int segments = 16, int rings = 10) =>
        Round("Capsule", radius, Math.Max(0, height / 2 - radius), segments, rings + rings % 2);

    /// <summary>A ring lying in XZ around the origin.</summary>
    public static Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 20, int sides = 8)
    {
        var b = new Builder();
        // Both loops run one step past the full turn, repeating the first positions so the texture
        // coordinate can end at 1 instead of jumping back to 0 within the last quad.
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var centre = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius;
            for (var j = 0; j <= sides; j++)
            {
                var t = MathF.Tau * j / sides;
                var n = Vector3.Normalize(centre) * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.Vertex(centre + n * tube, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        var stride = sides + 1;
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                var k = i * stride + j;
                b.Quad(k, k + 1, k + stride + 1, k + stride);
            }
        return b.Build("Torus");
    }

    /// <summary>A sphere whose upper and lower halves sit stretch apart (0 for a sphere).</summary>
    static Mesh Round(string name, float radius, float stretch, int segments, int rings)
    {
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            // The equator ring counts as upper half here; its lower twin is added below.
            var offset = stretch == 0 ? 0 : r <= rings / 2 ? stretch : -stretch;
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), y, MathF.Sin(polar) * MathF.Sin(a));
                b.Vertex(n * radius + new Vector3(0, offset, 0), n, new Vector2(s / (float)segments, 1 - r / (float)rings));
            }
            if (stretch > 0 && r == rings / 2)
            {
                // The same ring again for the lower half, so the straight middle has its own edge.
                for (var s = 0; s <= segments; s++)
                {
                    var a = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    b.Vertex(n * radius - new Vector3(0, stretch, 0), n, new Vector2(s / (float)segments, 0.5f));
                }
            }
        }
        var stride = segments + 1;
        // Counted from the vertices because a stretched shape has one ring more: 10 rings make 11
        // rows and 10 bands for a sphere, but 12 rows and 11 bands for a capsule.
        var rows = b.count / stride - 1;
        for (var r = 0; r < rows; r++)
            for (var s = 0; s < segments; s++)
            {
                var k = r * stride + s;
                b.Quad(k, k + 1, k + stride + 1, k + stride);
            }
        return b.Build(name);
    }

    /// <summary>Collects vertices and triangles; each triangle is wound to face along its vertex normals.</summary>
    sealed class Builder
    {
        readonly List<Vector3> positions = [];
        readonly List<Vector3> normals = [];
        readonly List<Vector2> uvs = [];
        readonly List<int> indices = [];

        public int count => positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // Slivers with a cross product shorter than 1e-6, such as those where a ring closes to
            // a point at a pole, add no indices; their vertices remain, so index arithmetic still
            // holds.
            if (face.LengthSquared() < 1e-12f) return;
            // Swapping two corners reverses the face's cross product, turning it to the side the
            // summed normals point to.
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>
        /// Corners must follow the outline in either direction, since the split runs along the a-c
        /// diagonal; a crossed order would overlap the two halves.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>The side of a cylinder or cone between two heights and radii.</summary>
        public void Tube(float bottomRadius, float topRadius, float bottom, float top, int segments)
        {
            // Tilts the normals to stand square to the side: 0 for a cylinder, 0.5 for the default
            // cone, whose normals rise by half their outward length.
            var slope = (bottomRadius - topRadius) / (top - bottom);
            var first = count;
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = Vector3.Normalize(dir + Vector3.UnitY * slope);
                Vertex(dir * bottomRadius + Vector3.UnitY * bottom, n, new Vector2(s / (float)segments, 0));
                Vertex(dir * topRadius + Vector3.UnitY * top, n, new Vector2(s / (float)segments, 1));
            }
            for (var s = 0; s < segments; s++)
            {
                // Vertices alternate bottom, top, so each step around advances by two; first skips
                // whatever the builder already held.
                var k = first + s * 2;
                Quad(k, k + 1, k + 3, k + 2);
            }
        }

        public void Cap(float radius, float y, int segments, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            // The cap has its own rim vertices rather than the tube's, because its normals point
            // straight up or down. The centre comes first, so rim vertex s sits at centre + 1 + s.
            var centre = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2));
            }
            for (var s = 0; s < segments; s++)
                Triangle(centre, centre + 1 + s, centre + 2 + s);
        }

        /// <summary>
        /// Each of the four assignments copies its array and bumps the version, so the mesh shares
        /// nothing with the builder.
        /// </summary>
        public Mesh Build(string name) => new(name)
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = [.. uvs],
            triangles = [.. indices],
        };
    }
}
