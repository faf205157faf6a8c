/*
 * Builds one fixed set of shapes as engine objects and draws it through two plain raylib loops, so
 * that their frame times can be compared. The constructor makes the objects, then freezes their
 * GPU meshes, model matrices and materials into drawList; DrawLit and DrawUnlit walk that list in
 * the same order and differ in shader and uniforms. Each of the two is a whole frame, from
 * BeginDrawing to EndDrawing. Construction needs an open raylib window, because it loads materials
 * onto the GPU.
 */
using System.Numerics;
using Axewood.Desktop;
using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Bench;

/// <summary>
/// A field of 300 low-poly shapes under the game's camera, light and fog, and two bare raylib
/// loops over the same GPU meshes and matrices: one with the game's lit shader and the uniforms
/// the renderer would set, one with raylib's default unlit shader.
/// </summary>
public sealed unsafe class ShapeField : IDisposable
{
    const int objects = 300;

    readonly GpuMeshes meshes = new();
    readonly LitShader lit = new();
    readonly Raylib_cs.Material litMaterial;
    readonly Raylib_cs.Material unlitMaterial;
    readonly Camera3D camera;
    readonly Engine.Light sun;
    /// <summary>
    /// Matrices are computed once in the constructor, so moving a shape afterwards changes nothing
    /// here, and the timed loops do not pay for transforms.
    /// </summary>
    readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 matrix, Engine.Material paint)> drawList;

    public ShapeField()
    {
        RenderSettings.fog = true;
        var eye = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Engine.Camera>();
        eye.transform.position = new Vector3(0, 22, -20);
        eye.transform.LookAt(new Vector3(0, 0, 8));
        sun = new GameObject("Sun").AddComponent<Engine.Light>();
        sun.transform.rotation = Rotation.LookRotation(new Vector3(0.4f, -1, 0.6f));
        Engine.Mesh[] shapes = [MeshFactory.Box(), MeshFactory.Cylinder(), MeshFactory.Sphere(), MeshFactory.Cone(), MeshFactory.Capsule()];
        Engine.Material[] paints = [.. Enumerable.Range(0, 6).Select(i => new Engine.Material("Paint " + i) { color = new Engine.Color(0.3f + i * 0.1f, 0.8f - i * 0.08f, 0.5f) })];
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < objects; i++)
        {
            var obj = new GameObject("Shape " + i);
            // Twenty shapes to a row and fifteen rows, 1.6 units apart: shape 45 has column 5 and
            // row 2, so it stands at x = -7, z = 1.2 and is turned 1665 % 360 = 225 degrees.
            obj.transform.position = new Vector3(i % 20 * 1.6f - 15, 0.5f, i / 20 * 1.6f - 2);
            obj.transform.rotation = Rotation.Euler(0, i * 37 % 360, 0);
            var r = obj.AddComponent<MeshRenderer>();
            // Five shapes and six paints share no factor, so all thirty pairings come up, ten
            // times each over the 300 objects.
            r.sharedMesh = shapes[i % shapes.Length];
            r.sharedMaterial = paints[i % paints.Length];
            renderers.Add(r);
        }
        camera = RaylibSpace.Camera(eye, Vector3.Zero);
        drawList = [.. renderers.Select(r => (meshes.Get(r.sharedMesh!)!.Value, RaylibSpace.Model(r.transform), r.sharedMaterial!))];
        unlitMaterial = LoadMaterialDefault();
        litMaterial = LoadMaterialDefault();
        litMaterial.Shader = lit.shader;
    }

    /// <summary>The same meshes through the same lit shader with the same uniforms, set for every draw.</summary>
    public void DrawLit()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        BeginMode3D(camera);
        lit.SetScene(Vector3.Normalize(RaylibSpace.Direction(sun.direction)), Rgb(sun.color) * sun.intensity, Rgb(RenderSettings.ambientLight),
            camera.Position, Rgb(RenderSettings.fogColor), new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, 1));
        Rlgl.SetCullFace(RaylibSpace.cullFaceForMirroredMeshes);
        // Maps points to native memory, so writing through this pointer changes what DrawMesh
        // reads, though the material struct itself is passed by value.
        var map = &litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        foreach (var (mesh, matrix, paint) in drawList)
        {
            map->Color = RaylibSpace.ToRaylib(paint.color);
            map->Texture = GpuTextures.white;
            lit.SetSurface(Rgb(paint.emissionColor), new Vector4(paint.mainTextureScale, paint.mainTextureOffset.X, paint.mainTextureOffset.Y));
            DrawMesh(mesh, litMaterial, matrix);
        }
        // The cull face is global state; left switched, it would carry over into whatever is drawn
        // next.
        Rlgl.SetCullFace(RaylibSpace.cullFaceDefault);
        EndMode3D();
        EndDrawing();
    }

    /// <summary>The same meshes through raylib's default unlit shader: what the lit shader costs on top.</summary>
    public void DrawUnlit()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        BeginMode3D(camera);
        Rlgl.SetCullFace(RaylibSpace.cullFaceForMirroredMeshes);
        foreach (var (mesh, matrix, paint) in drawList)
        {
            unlitMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(paint.color);
            DrawMesh(mesh, unlitMaterial, matrix);
        }
        Rlgl.SetCullFace(RaylibSpace.cullFaceDefault);
        EndMode3D();
        EndDrawing();
    }

    static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        meshes.Dispose();
        // Frees the map array alone: UnloadMaterial would also unload the shader, which belongs to
        // lit.
        MemFree(litMaterial.Maps);
        lit.Dispose();
    }
}
