using System.Diagnostics;
using System.Numerics;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground, one quad each, drawn after the opaque surfaces and before
/// anything see-through: depth-tested so walls and floors still cover them, never writing depth.
/// </summary>
public sealed class BlobShadowPass : IDisposable
{
    const int quads = 7; // RL_QUADS

    readonly List<BlobShadow> casters = [];
    readonly Texture2D blob;
    readonly Stopwatch watch = new();

    /// <summary>What the last frame's pass took on the processor, in milliseconds.</summary>
    public double lastMilliseconds { get; private set; }

    public BlobShadowPass()
    {
        var image = GenImageGradientRadial(64, 64, 0.25f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        blob = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(blob, TextureFilter.Bilinear);
    }

    public void Clear() => casters.Clear();

    public void Add(BlobShadow caster) => casters.Add(caster);

    /// <summary>Draws every collected shadow; the sun's direction (world space, pointing down) throws them aside.</summary>
    public void Draw(Vector3 sunDirection)
    {
        watch.Restart();
        if (casters.Count > 0)
        {
            var away = sunDirection.Y < -0.1f ? new Vector2(sunDirection.X, sunDirection.Z) / -sunDirection.Y : Vector2.Zero;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetTexture(blob.Id);
            Rlgl.Begin(quads);
            foreach (var caster in casters) Quad(caster, away);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        lastMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    static void Quad(BlobShadow caster, Vector2 away)
    {
        var at = caster.transform.position;
        var height = at.Y - caster.groundHeight;
        if (height < -0.5f) return;
        var (radius, darkness) = caster.AtHeight(MathF.Max(0, height));
        if (darkness <= 0.01f) return;
        // The shadow of a thing's middle falls off to the side of the sun.
        var shift = away * MathF.Min(MathF.Max(0, height) + radius * 0.5f, 3);
        var centre = new Vector3(at.X + shift.X, caster.groundHeight + 0.04f, at.Z + shift.Y);
        Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(darkness, 0, 1) * 255));
        Corner(centre + new Vector3(-radius, 0, -radius), 0, 0);
        Corner(centre + new Vector3(-radius, 0, radius), 0, 1);
        Corner(centre + new Vector3(radius, 0, radius), 1, 1);
        Corner(centre + new Vector3(radius, 0, -radius), 1, 0);
    }

    static void Corner(Vector3 world, float u, float v)
    {
        var p = RaylibSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => UnloadTexture(blob);
}
