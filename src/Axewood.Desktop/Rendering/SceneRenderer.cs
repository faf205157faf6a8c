using System.Numerics;
using System.Runtime.CompilerServices;
using Axewood.Engine;
using Axewood.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// Draws the loaded scene: opaque meshes grouped by material, then transparent ones from far to
/// near, then particles and 3D labels, then the screen interface on top. Visibility follows the
/// hierarchy (an inactive object hides its whole subtree), and meshes wholly outside the camera's
/// view are skipped. Whatever stands between the camera and the woodcutter fades to see-through
/// (and back when it no longer does), signs' texts with their boards.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int preloadsPerFrame = 24;
    const float seeThroughAlpha = 0.3f;
    const float fadeSeconds = 0.2f;

    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly LitShader lit = new();
    readonly BlobShadowPass shadows = new();
    readonly Fonts fonts;
    readonly UIRenderer ui;
    readonly WorldLabels labels;
    readonly List<MeshRenderer> opaque = [];
    readonly List<(MeshRenderer renderer, float distance, float alpha)> transparent = [];
    // How see-through each fading shape is now (absent: solid), and the groups (a sign's face) they fade.
    Dictionary<MeshRenderer, float> fades = [], nextFades = [];
    readonly Dictionary<Engine.Transform, float> fadedGroups = [];
    HeroSight? sight;
    float fadeStep;
    readonly List<ParticleEffect> effects = [];
    readonly List<TextMesh> texts = [];
    Raylib_cs.Material surface;
    Engine.Light? sun;
    ViewFrustum frustum;
    bool drawnUnseen;

    /// <summary>Added to the camera position when drawing (the vibration shake); the game never sees it.</summary>
    public Vector3 cameraOffset { get; set; }

    /// <summary>What the last frame's ground shadows took to draw, in milliseconds.</summary>
    public double shadowPassMilliseconds => shadows.lastMilliseconds;

    public SceneRenderer(Fonts fonts)
    {
        this.fonts = fonts;
        ui = new UIRenderer(fonts, textures);
        TextMetrics.measure = ui.MeasureLine;
        labels = new WorldLabels(fonts);
        surface = LoadMaterialDefault();
        surface.Shader = lit.shader;
    }

    public void Draw()
    {
        var camera = Engine.Camera.main;
        var covered = ui.Layout();
        ClearBackground(RaylibSpace.ToRaylib(camera?.backgroundColor ?? RenderSettings.fogColor));
        if (camera != null)
        {
            // A hidden world is made ready instead of drawn (the loading panel): uploaded a few
            // meshes a frame, then drawn once unseen, which readies the shaders for what it shows.
            if (!covered) DrawWorld(camera);
            else if (Preload(camera) && !drawnUnseen)
            {
                DrawWorld(camera);
                drawnUnseen = true;
            }
        }
        ui.Draw();
        meshes.EndFrame();
    }

    /// <summary>Uploads what the camera sees, a few meshes a frame; answers whether all of it was there already.</summary>
    bool Preload(Engine.Camera camera)
    {
        frustum = ViewFrustum.Of(camera, cameraOffset);
        Collect();
        var uploads = 0;
        foreach (var r in opaque)
            if (Preload(r, ref uploads)) return false;
        foreach (var (r, _, _) in transparent)
            if (Preload(r, ref uploads)) return false;
        return uploads == 0;
    }

    /// <summary>Keeps the surface's mesh and texture on the GPU; answers whether this frame's uploads are used up.</summary>
    bool Preload(MeshRenderer r, ref int uploads)
    {
        var mesh = r.sharedMesh!;
        var held = meshes.Holds(mesh);
        meshes.Get(mesh);
        if (r.sharedMaterial?.mainTexture is { } texture) textures.Get(texture, repeat: true);
        return !held && meshes.Holds(mesh) && ++uploads >= preloadsPerFrame;
    }

    void DrawWorld(Engine.Camera camera)
    {
        frustum = ViewFrustum.Of(camera, cameraOffset);
        Collect();
        opaque.Sort(byMaterial);
        var view = RaylibSpace.Camera(camera, cameraOffset);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        BeginMode3D(view);
        var sunDirection = sun?.direction ?? Vector3.Normalize(new Vector3(-0.4f, -1, 0.6f));
        var sunLight = sun is { } s ? Rgb(s.color) * s.intensity : new Vector3(0.9f);
        lit.SetScene(
            Vector3.Normalize(RaylibSpace.Direction(sunDirection)), sunLight, Rgb(RenderSettings.ambientLight), view.Position,
            Rgb(RenderSettings.fogColor), new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1 : 0));

        Rlgl.SetCullFace(RaylibSpace.cullFaceForMirroredMeshes);
        foreach (var r in opaque) DrawSurface(r);
        shadows.Draw(sunDirection);
        Rlgl.SetCullFace(RaylibSpace.cullFaceForMirroredMeshes);
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DisableDepthMask();
            foreach (var (r, _, alpha) in transparent) DrawSurface(r, alpha);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(RaylibSpace.cullFaceDefault);

        // Particles and labels go through rlgl's batch: flush it before each change of state.
        Rlgl.DisableBackfaceCulling();
        foreach (var text in texts) labels.Draw(text, camera, GroupAlpha(text.transform));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var dot = textures.Get(Sprites.softDot.texture, repeat: false);
        foreach (var effect in effects) DrawParticles(view, effect, dot);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    void Collect()
    {
        opaque.Clear();
        transparent.Clear();
        effects.Clear();
        texts.Clear();
        shadows.Clear();
        sun = null;
        fadedGroups.Clear();
        sight = GameControls.Sight(cameraOffset);
        fadeStep = GetFrameTime() / fadeSeconds;
        var eye = Engine.Camera.main?.transform.position ?? Vector3.Zero;
        foreach (var root in SceneManager.activeScene.rootObjects) Collect(root, eye);
        (fades, nextFades) = (nextFades, fades);
        nextFades.Clear();
    }

    /// <summary>How solid the shape is drawn this frame: fading out while it hides the woodcutter, back in after.</summary>
    float Fade(MeshRenderer r)
    {
        var target = sight?.Hides(r) == true ? seeThroughAlpha : 1;
        var now = fades.GetValueOrDefault(r, 1);
        now = now < target ? MathF.Min(target, now + fadeStep) : MathF.Max(target, now - fadeStep);
        if (now >= 1) return 1;
        nextFades[r] = now;
        if (r.transform.parent is { } group) fadedGroups[group] = MathF.Min(now, fadedGroups.GetValueOrDefault(group, 1));
        return now;
    }

    /// <summary>A label fades with the shapes beside it (a sign's text with its board).</summary>
    float GroupAlpha(Engine.Transform label) => label.parent is { } group ? fadedGroups.GetValueOrDefault(group, 1) : 1;

    void Collect(GameObject obj, Vector3 eye)
    {
        if (!obj.activeInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (!c.enabled || c.destroyed) continue;
            switch (c)
            {
                case MeshRenderer { sharedMesh: { } mesh } r when frustum.Sees(mesh, r.transform):
                    var alpha = Fade(r);
                    if (alpha < 1 || r.sharedMaterial?.transparent == true) transparent.Add((r, Vector3.DistanceSquared(eye, r.transform.position), alpha));
                    else opaque.Add(r);
                    break;
                case ParticleEffect { particleCount: > 0 } p:
                    effects.Add(p);
                    break;
                case TextMesh t when t.text.Length > 0:
                    texts.Add(t);
                    break;
                case BlobShadow b:
                    shadows.Add(b);
                    break;
                case Engine.Light l:
                    sun ??= l;
                    break;
            }
        }
        foreach (var child in obj.transform) Collect(child.gameObject, eye);
    }

    /// <summary>Same material side by side: the shader's surface values and the texture change least.</summary>
    static readonly Comparison<MeshRenderer> byMaterial = static (a, b) =>
        RuntimeHelpers.GetHashCode(a.sharedMaterial).CompareTo(RuntimeHelpers.GetHashCode(b.sharedMaterial));

    void DrawSurface(MeshRenderer r, float alpha = 1)
    {
        if (meshes.Get(r.sharedMesh!) is not { } mesh) return;
        var m = r.sharedMaterial;
        var map = &surface.Maps[(int)MaterialMapIndex.Albedo];
        var color = m?.color ?? Engine.Color.white;
        map->Color = RaylibSpace.ToRaylib(color with { a = color.a * alpha });
        map->Texture = m?.mainTexture is { } tex ? textures.Get(tex, repeat: true) : GpuTextures.white;
        var scale = m?.mainTextureScale ?? Vector2.One;
        var offset = m?.mainTextureOffset ?? Vector2.Zero;
        lit.SetSurface(m == null ? Vector3.Zero : Rgb(m.emissionColor), new Vector4(scale, offset.X, offset.Y));
        DrawMesh(mesh, surface, RaylibSpace.Model(r.transform));
    }

    static void DrawParticles(Camera3D view, ParticleEffect effect, Texture2D dot)
    {
        foreach (var p in effect.particles)
        {
            var color = Engine.Color.Lerp(effect.startColor, effect.endColor, p.progress);
            DrawBillboard(view, dot, RaylibSpace.Point(p.position), p.size, RaylibSpace.ToRaylib(color));
        }
    }

    static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        TextMetrics.measure = null;
        meshes.Dispose();
        textures.Dispose();
        MemFree(surface.Maps);
        shadows.Dispose();
        lit.Dispose();
    }
}
