using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Merges the meshes of a subtree that never moves (decoration) into one mesh per material and
/// area, so they draw in a few calls instead of one each. The merged meshes hang under the root,
/// which still shows and hides them all; the original renderers are switched off.
/// </summary>
public static class StaticBatching
{
    /// <summary>Merged meshes stay below what one draw can index.</summary>
    const int maxVertices = ushort.MaxValue;

    /// <summary>Side of the squares (in metres) that merged meshes are cut into, so the camera can still skip those out of view.</summary>
    const float areaSize = 32;

    public static void Combine(GameObject root)
    {
        var groups = new Dictionary<(Material material, int x, int z), List<MeshRenderer>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.isVisible || r.sharedMaterial is not { transparent: false } material) continue;
            var at = r.transform.position;
            var key = (material, (int)MathF.Floor(at.X / areaSize), (int)MathF.Floor(at.Z / areaSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(r);
        }
        var toRoot = Inverse(World(root.transform));
        foreach (var (key, renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var part = 0;
            var start = 0;
            while (start < renderers.Count)
            {
                var end = start;
                var vertices = 0;
                while (end < renderers.Count && vertices + renderers[end].sharedMesh!.vertexCount <= maxVertices)
                    vertices += renderers[end++].sharedMesh!.vertexCount;
                if (end == start) end++; // a mesh too large alone stays as it is
                else Merge(root, key.material, renderers.GetRange(start, end - start), toRoot, part++);
                start = end;
            }
        }
    }

    static void Merge(GameObject root, Material material, List<MeshRenderer> renderers, Matrix4x4 toRoot, int part)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var anyColors = renderers.Exists(r => r.sharedMesh!.colorData.Length > 0);
        foreach (var r in renderers)
        {
            var mesh = r.sharedMesh!;
            var place = World(r.transform) * toRoot;
            Matrix4x4.Invert(place, out var inverse);
            var normalPlace = Matrix4x4.Transpose(inverse);
            var first = positions.Count;
            var source = mesh.vertexData;
            var sourceNormals = mesh.normalData;
            var sourceUv = mesh.uvData;
            var sourceColors = mesh.colorData;
            for (var i = 0; i < source.Length; i++)
            {
                positions.Add(Vector3.Transform(source[i], place));
                var n = i < sourceNormals.Length ? sourceNormals[i] : Vector3.UnitY;
                var turned = Vector3.TransformNormal(n, normalPlace);
                normals.Add(turned.LengthSquared() > 0 ? Vector3.Normalize(turned) : Vector3.UnitY);
                uvs.Add(i < sourceUv.Length ? sourceUv[i] : default);
                if (anyColors) colors.Add(i < sourceColors.Length ? sourceColors[i] : Color.white);
            }
            // A mirroring scale turns the triangles inside out: wind them the other way.
            var mirrored = place.GetDeterminant() < 0;
            var tris = mesh.triangleData;
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                triangles.Add(first + tris[i]);
                triangles.Add(first + (mirrored ? tris[i + 2] : tris[i + 1]));
                triangles.Add(first + (mirrored ? tris[i + 1] : tris[i + 2]));
            }
            r.enabled = false;
        }
        var merged = new Mesh($"{material.name} merged {part}")
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = [.. uvs],
            triangles = [.. triangles],
        };
        if (anyColors) merged.colors = [.. colors];
        var holder = new GameObject(merged.name, root.transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.sharedMesh = merged;
        renderer.sharedMaterial = material;
        renderer.batchedFrom = [.. renderers];
    }

    static Matrix4x4 World(Transform t) =>
        Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
