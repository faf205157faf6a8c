using System.Diagnostics;
using System.Numerics;
using Axewood.Desktop;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Bench;

/// <summary>
/// Frame times of the renderer on a 540x960 window with 300 objects and their ground shadows (the shadow pass timed on its own), and its cost against a bare
/// raylib loop that draws the same GPU meshes with the same matrices in the same run. Needs a
/// display; without one it runs itself again under xvfb-run.
/// </summary>
public sealed class RenderGroup : IBenchGroup
{
    const int objects = 300;
    const int rounds = 6;
    const int framesPerRound = 100;

    public string Name => "render";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            RunUnderXvfb();
            return;
        }
        RaylibLog.Attach();
        InitWindow(Engine.Screen.defaultWidth, Engine.Screen.defaultHeight, "Axewood render bench");
        SetTargetFPS(0);
        Engine.Screen.width = GetScreenWidth();
        Engine.Screen.height = GetScreenHeight();
        using (var host = new HeadlessHost())
        {
            var renderers = BuildScene();
            using var fonts = new Fonts(null);
            using var scene = new SceneRenderer(fonts);
            using var meshes = new GpuMeshes();
            var bare = LoadMaterialDefault();
            var camera = RaylibSpace.Camera(Engine.Camera.main!, Vector3.Zero);
            var drawList = renderers.Select(r => (mesh: meshes.Get(r.sharedMesh!)!.Value, matrix: RaylibSpace.Model(r.transform), color: RaylibSpace.ToRaylib(r.sharedMaterial!.color))).ToList();

            void Ours()
            {
                GameLoop.Frame(HeadlessHost.frameSeconds);
                BeginDrawing();
                scene.Draw();
                EndDrawing();
            }

            unsafe void Raylib()
            {
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.SkyBlue);
                BeginMode3D(camera);
                foreach (var (mesh, matrix, color) in drawList)
                {
                    bare.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                    DrawMesh(mesh, bare, matrix);
                }
                EndMode3D();
                EndDrawing();
            }

            var ours = new List<double>();
            var raylib = new List<double>();
            var shadowPass = new List<double>();
            Frames(Ours, framesPerRound, null);
            Frames(Raylib, framesPerRound, null);
            for (var round = 0; round < rounds; round++)
            {
                Frames(() => { Ours(); shadowPass.Add(scene.shadowPassMilliseconds); }, framesPerRound, ours);
                Frames(Raylib, framesPerRound, raylib);
            }
            Measure.Print("frame_ms_p50", Percentile(ours, 50), "ms");
            Measure.Print("frame_ms_p99", Percentile(ours, 99), "ms");
            Measure.Print("shadow_pass_ms_p50", Percentile(shadowPass, 50), "ms");
            Measure.Print("shadow_pass_ms_p99", Percentile(shadowPass, 99), "ms");
            Measure.Print("render_overhead_vs_raylib_ratio", Percentile(ours, 50) / Percentile(raylib, 50), "x");
        }
        CloseWindow();
    }

    static void Frames(Action frame, int count, List<double>? samples)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    static double Percentile(List<double> samples, double percent)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>A field of 300 low-poly shapes, each with its ground shadow, under the game's camera, light and fog.</summary>
    static List<MeshRenderer> BuildScene()
    {
        RenderSettings.fog = true;
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Engine.Camera>();
        camera.transform.position = new Vector3(0, 22, -20);
        camera.transform.LookAt(new Vector3(0, 0, 8));
        new GameObject("Sun").AddComponent<Engine.Light>().transform.rotation = Rotation.LookRotation(new Vector3(0.4f, -1, 0.6f));
        Engine.Mesh[] shapes = [MeshFactory.Box(), MeshFactory.Cylinder(), MeshFactory.Sphere(), MeshFactory.Cone(), MeshFactory.Capsule()];
        Engine.Material[] paints = [.. Enumerable.Range(0, 6).Select(i => new Engine.Material("Paint " + i) { color = new Engine.Color(0.3f + i * 0.1f, 0.8f - i * 0.08f, 0.5f) })];
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < objects; i++)
        {
            var obj = new GameObject("Shape " + i);
            obj.transform.position = new Vector3(i % 20 * 1.6f - 15, 0.5f, i / 20 * 1.6f - 2);
            obj.transform.rotation = Rotation.Euler(0, i * 37 % 360, 0);
            var r = obj.AddComponent<MeshRenderer>();
            r.sharedMesh = shapes[i % shapes.Length];
            r.sharedMaterial = paints[i % paints.Length];
            obj.AddComponent<BlobShadow>().radius = 0.7f;
            renderers.Add(r);
        }
        return renderers;
    }

    static void RunUnderXvfb()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", self }) start.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RenderGroup).Assembly.Location);
        start.ArgumentList.Add("render");
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("render: no display and no xvfb-run; install xvfb or run under a display");
        }
    }
}
