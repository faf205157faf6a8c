using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// The game's meshes uploaded to the GPU, each once and again when its vertices change. Meshes not
/// drawn for a while are released. Drawing needs only the GPU's buffers and the indices: the
/// vertices copied out for an upload are freed straight after it, so no mesh is held twice.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Sweeps run only on frames divisible by 60, so a mesh goes 121 to 180 frames after its last
    /// use: one last drawn at frame 60 has age 120 at frame 180 and stays, then goes at 240.
    /// </summary>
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
        // Indices are stored in 16 bits, hence the limit; the warning is given once for all meshes
        // together.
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

    /// <summary>
    /// Looks only at the cache: it uploads nothing, ignores the version and does not count as a
    /// use.
    /// </summary>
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
        var hasColors = m.VboId[3] != 0;
        if (m.VertexCount == source.vertexCount && m.TriangleCount * 3 == source.triangleData.Length && hasColors == (source.colorData.Length == m.VertexCount))
        {
            Allocate(ref m, hasColors);
            Fill(ref m, source);
            UpdateMeshBuffer(m, 0, m.Vertices, m.VertexCount * 3 * sizeof(float), 0);
            UpdateMeshBuffer(m, 1, m.TexCoords, m.VertexCount * 2 * sizeof(float), 0);
            UpdateMeshBuffer(m, 2, m.Normals, m.VertexCount * 3 * sizeof(float), 0);
            if (hasColors) UpdateMeshBuffer(m, 3, m.Colors, m.VertexCount * 4, 0);
            UpdateMeshBuffer(m, 6, m.Indices, m.TriangleCount * 3 * sizeof(ushort), 0);
            Release(ref m);
            entry.mesh = m;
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
        var m = new Mesh { VertexCount = source.vertexCount, TriangleCount = source.triangleData.Length / 3 };
        Allocate(ref m, source.colorData.Length == m.VertexCount);
        Fill(ref m, source);
        UploadMesh(ref m, dynamic: true);
        Release(ref m);
        return m;
    }

    /// <summary>Room for the vertices to be copied out for the GPU.</summary>
    static void Allocate(ref Mesh m, bool colors)
    {
        var n = m.VertexCount;
        m.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Colors = colors ? (byte*)MemAlloc((uint)(n * 4)) : null;
        if (m.Indices == null) m.Indices = (ushort*)MemAlloc((uint)(m.TriangleCount * 3 * sizeof(ushort)));
    }

    /// <summary>
    /// Frees the copy once the GPU holds the vertices; unloading the mesh later frees nothing twice.
    /// The indices stay: raylib draws a mesh as indexed only while it has them.
    /// </summary>
    static void Release(ref Mesh m)
    {
        MemFree(m.Vertices);
        MemFree(m.TexCoords);
        MemFree(m.Normals);
        MemFree(m.Colors);
        m.Vertices = m.TexCoords = m.Normals = null;
        m.Colors = null;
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
        // Clamping keeps a stray index inside the vertex range, so the 16-bit cast loses nothing:
        // with 4 vertices, index 9 becomes 3.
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
