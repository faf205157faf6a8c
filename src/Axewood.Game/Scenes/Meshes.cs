/*
 * Holds the shapes the builders share, each made once when the class is first used and then
 * reused, so a change to a mesh's data shows on every object drawn with it. Most come straight
 * from MeshFactory with a diameter or side of one, so a transform's scale reads as the size in
 * units. Only the gable is assembled here, by Gable, from five flat faces.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>Unit meshes made once and shared; shapes get their size from their transform's scale.</summary>
public static class Meshes
{
    public static readonly Mesh cube = MeshFactory.Box();
    public static readonly Mesh cylinder = MeshFactory.Cylinder(0.5f, 1, 14);
    public static readonly Mesh cone = MeshFactory.Cone(0.5f, 1, 12);
    public static readonly Mesh lowCone = MeshFactory.Cone(0.5f, 1, 6);
    public static readonly Mesh pyramid = MeshFactory.Cone(0.5f, 1, 4);
    public static readonly Mesh sphere = MeshFactory.Sphere(0.5f, 14, 9);
    public static readonly Mesh lowSphere = MeshFactory.Sphere(0.5f, 7, 5);
    public static readonly Mesh capsule = MeshFactory.Capsule(0.5f, 2, 12, 8);
    public static readonly Mesh ring = MeshFactory.Torus(0.5f, 0.08f, 28, 8);
    public static readonly Mesh plane = MeshFactory.Plane(1, 1);

    /// <summary>A gable: a triangle one unit wide at its foot (y 0) and one high, one deep along Z.</summary>
    public static readonly Mesh gable = Gable();

    static Mesh Gable()
    {
        Vector3 left = new(-0.5f, 0, 0), right = new(0.5f, 0, 0), top = new(0, 1, 0), back = new(0, 0, 0.5f);
        // Each slope's normal is at right angles to its edge: the left edge runs (0.5, 1), and
        // (-1, 0.5) dotted with it gives 0.
        var faces = new List<(Vector3[] corners, Vector3 normal)>
        {
            ([left - back, top - back, right - back], -Vector3.UnitZ),
            ([left + back, right + back, top + back], Vector3.UnitZ),
            ([left - back, left + back, top + back, top - back], Vector3.Normalize(new Vector3(-1, 0.5f, 0))),
            ([right - back, top - back, top + back, right + back], Vector3.Normalize(new Vector3(1, 0.5f, 0))),
            ([left - back, right - back, right + back, left + back], -Vector3.UnitY),
        };
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (corners, normal) in faces)
        {
            // Corners are added afresh for each face, so edges stay sharp instead of blending
            // normals: 18 vertices in all, and this offset turns face corners into mesh indices.
            var first = positions.Count;
            positions.AddRange(corners);
            normals.AddRange(corners.Select(_ => normal));
            // Fans out from the first corner, so a face must be convex with its corners in order;
            // a quad gives 0-1-2 and 0-2-3.
            for (var k = 1; k + 1 < corners.Length; k++)
            {
                int a = first, b = first + k, c = first + k + 1;
                // Wound to face along the normal, as the engine's own shapes are.
                if (Vector3.Dot(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]), normal) < 0) (b, c) = (c, b);
                triangles.AddRange([a, b, c]);
            }
        }
        return new Mesh("Gable") { vertices = [.. positions], normals = [.. normals], uv = [.. positions.Select(p => new Vector2(p.X + 0.5f, p.Y))], triangles = [.. triangles] };
    }
}
