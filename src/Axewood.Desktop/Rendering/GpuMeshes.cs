using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// The game's meshes uploaded to the GPU, each once and again when its vertices change. Meshes not
/// drawn for a while are released.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    const int framesKeptUnused = 120;

    sealed class Entry
    {
        public Mesh mesh;
        public int version;
        public int lastUsed;
    }

    readonly Dictionary<Engine.Mesh, Entry> entries = [];
    readonly List<Engine.Mesh> stale = [];
    int frame;
    bool warnedTooLarge;

    /// <summary>The GPU mesh for a game mesh, or null when it has no triangles or is too large.</summary>
    public Mesh? Get(Engine.Mesh source)
    {
        if (source.vertexCount == 0 || source.triangleData.Length < 3) return null;
        if (source.vertexCount > ushort.MaxValue)
        {
            if (!warnedTooLarge) Engine.Log.Warning($"Mesh {source.name} has {source.vertexCount} vertices; at most {ushort.MaxValue} can be drawn");
            warnedTooLarge = true;
            return null;
        }
        if (entries.TryGetValue(source, out var entry))
        {
            if (entry.version != source.version) Refresh(entry, source);
        }
        else
        {
            entry = new Entry { mesh = Upload(source), version = source.version };
            entries[source] = entry;
        }
        entry.lastUsed = frame;
        return entry.mesh;
    }

    public bool Holds(Engine.Mesh source) => entries.ContainsKey(source);

    /// <summary>Ends a frame: releases meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (source, entry) in entries)
            if (frame - entry.lastUsed > framesKeptUnused) stale.Add(source);
        foreach (var source in stale)
        {
            UnloadMesh(entries[source].mesh);
            entries.Remove(source);
        }
    }

    void Refresh(Entry entry, Engine.Mesh source)
    {
        var m = entry.mesh;
        if (m.VertexCount == source.vertexCount && m.TriangleCount * 3 == source.triangleData.Length)
        {
            Fill(ref m, source);
            UpdateMeshBuffer(m, 0, m.Vertices, m.VertexCount * 3 * sizeof(float), 0);
            UpdateMeshBuffer(m, 1, m.TexCoords, m.VertexCount * 2 * sizeof(float), 0);
            UpdateMeshBuffer(m, 2, m.Normals, m.VertexCount * 3 * sizeof(float), 0);
            if (m.Colors != null) UpdateMeshBuffer(m, 3, m.Colors, m.VertexCount * 4, 0);
            UpdateMeshBuffer(m, 6, m.Indices, m.TriangleCount * 3 * sizeof(ushort), 0);
        }
        else
        {
            UnloadMesh(m);
            entry.mesh = Upload(source);
        }
        entry.version = source.version;
    }

    static Mesh Upload(Engine.Mesh source)
    {
        var n = source.vertexCount;
        var m = new Mesh
        {
            VertexCount = n,
            TriangleCount = source.triangleData.Length / 3,
            Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            Colors = source.colorData.Length == n ? (byte*)MemAlloc((uint)(n * 4)) : null,
        };
        m.Indices = (ushort*)MemAlloc((uint)(m.TriangleCount * 3 * sizeof(ushort)));
        Fill(ref m, source);
        UploadMesh(ref m, dynamic: true);
        return m;
    }

    /// <summary>Copies the game mesh as it is: the mirror into raylib's space is in the model matrix.</summary>
    static void Fill(ref Mesh m, Engine.Mesh source)
    {
        var v = source.vertexData;
        var normals = source.normalData;
        var uv = source.uvData;
        var colors = source.colorData;
        for (var i = 0; i < v.Length; i++)
        {
            m.Vertices[i * 3] = v[i].X;
            m.Vertices[i * 3 + 1] = v[i].Y;
            m.Vertices[i * 3 + 2] = v[i].Z;
            var normal = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = normal.X;
            m.Normals[i * 3 + 1] = normal.Y;
            m.Normals[i * 3 + 2] = normal.Z;
            var t = i < uv.Length ? uv[i] : default;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
            if (m.Colors != null)
            {
                var c = RaylibSpace.ToRaylib(colors[i]);
                m.Colors[i * 4] = c.R;
                m.Colors[i * 4 + 1] = c.G;
                m.Colors[i * 4 + 2] = c.B;
                m.Colors[i * 4 + 3] = c.A;
            }
        }
        var tris = source.triangleData;
        for (var i = 0; i < m.TriangleCount * 3; i++)
            m.Indices[i] = (ushort)Math.Clamp(tris[i], 0, v.Length - 1);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadMesh(entry.mesh);
        entries.Clear();
    }
}
