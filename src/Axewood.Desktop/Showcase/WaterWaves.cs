/*
 * Start keeps the mesh's resting vertices, and Update rebuilds the moving surface from them each
 * frame.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>Rolls gentle waves through its mesh's vertices and drifts its texture.</summary>
public sealed class WaterWaves : Behaviour
{
    public float height = 0.12f;
    public float drift = 0.02f;
    MeshRenderer? surface;
    /// <summary>
    /// Waves are added to these, not to the last frame's result, so offsets don't pile up.
    /// </summary>
    Vector3[] rest = [];

    protected override void Start()
    {
        surface = GetComponent<MeshRenderer>();
        rest = surface?.mesh?.vertices ?? [];
    }

    protected override void Update()
    {
        if (surface?.mesh is not { } mesh) return;
        var t = Time.time;
        var moved = new Vector3[rest.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            var p = rest[i];
            // Sine and cosine together shift a vertex by up to twice height, 0.24 by default.
            moved[i] = p with { Y = p.Y + height * (MathF.Sin(p.X * 0.35f + t * 1.3f) + MathF.Cos(p.Z * 0.3f + t * 0.9f)) };
        }
        mesh.vertices = moved;
        mesh.RecalculateNormals();
        surface.material.mainTextureOffset = new Vector2(t * drift, t * drift * 0.5f);
    }
}
