using Axewood.Desktop;
using Axewood.Desktop.Platform;
using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Axewood.Game;
using static Raylib_cs.Raylib;

namespace Axewood.Bench;

/// <summary>
/// The renderer on a 540x960 window: its overhead against bare raylib loops drawing the same
/// meshes (and what the lit shader costs against raylib's unlit one), frame times of the game
/// scene as it is (and of its ground shadows alone) and with ten times its trees and coins, the game's
/// own processor time in those frames, and the peak memory of a minute's
/// windowed play beside that of a bare raylib window. Needs a display; without one it runs itself
/// again under xvfb-run.
/// </summary>
public sealed class RenderGroup : IBenchGroup
{
    const int rounds = 6;
    const int framesPerRound = 100;
    const float memorySeconds = 60;

    public string Name => "render";

    public void Run()
    {
        if (!Display.available)
        {
            Display.RunUnderXvfb(Name);
            return;
        }
        RaylibLog.Attach();
        InitWindow(Engine.Screen.defaultWidth, Engine.Screen.defaultHeight, "Axewood render bench");
        SetTargetFPS(0);
        Engine.Screen.width = GetScreenWidth();
        Engine.Screen.height = GetScreenHeight();
        using (var fonts = new Fonts(new FontAtlas(null, [])))
        {
            Overhead(fonts);
            Scenes(fonts);
        }
        CloseWindow();
        GameFrameCpu.Print();
        Memory();
    }

    static void Overhead(Fonts fonts)
    {
        using var host = new HeadlessHost();
        using var field = new ShapeField();
        using var scene = new SceneRenderer(fonts);
        void Ours()
        {
            BeginDrawing();
            scene.Draw();
            EndDrawing();
        }
        var samples = Frames.Interleaved(rounds, framesPerRound, Ours, field.DrawLit, field.DrawUnlit);
        var (ours, lit, unlit) = (Frames.Percentile(samples[0], 50), Frames.Percentile(samples[1], 50), Frames.Percentile(samples[2], 50));
        Measure.Print("render_overhead_vs_raylib_ratio", ours / lit, "x");
        Measure.Print("lit_shader_cost_ms", lit - unlit, "ms");
        Measure.Print("lit_shader_vs_unlit_ratio", lit / unlit, "x");
    }

    static void Scenes(Fonts fonts)
    {
        var shadows = new List<double>();
        var normal = SceneFrames(fonts, copies: 1, shadows);
        var tenfold = SceneFrames(fonts, copies: 10, []);
        var p50 = Frames.Percentile(normal, 50);
        var x10 = Frames.Percentile(tenfold, 50);
        Measure.Print("frame_ms_p50", p50, "ms");
        Measure.Print("frame_ms_p99", Frames.Percentile(normal, 99), "ms");
        Measure.Print("shadow_pass_ms_p50", Frames.Percentile(shadows, 50), "ms");
        Measure.Print("shadow_pass_ms_p99", Frames.Percentile(shadows, 99), "ms");
        Measure.Print("scene_x10_frame_ms_p50", x10, "ms");
        Measure.Print("scene_x10_vs_normal_ratio", x10 / p50, "x");
    }

    /// <summary>Whole frames of the game scene under the autopilot: the game's step, the drawing and the swap; the ground shadows' share on its own.</summary>
    static List<double> SceneFrames(Fonts fonts, int copies, List<double> shadowPass)
    {
        using var host = new HeadlessHost(seed: 1);
        using var scene = new SceneRenderer(fonts);
        var step = GameScenes.Load(host, copies);
        void Frame()
        {
            step();
            BeginDrawing();
            scene.Draw();
            EndDrawing();
            shadowPass.Add(scene.shadowPassMilliseconds);
        }
        var samples = Frames.Interleaved(rounds, framesPerRound, Frame)[0];
        GameSession.End();
        return samples;
    }

    /// <summary>A minute of the game under the autopilot and a bare raylib window, side by side.</summary>
    static void Memory()
    {
        var seconds = memorySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var game = Task.Run(() => ChildRun.Game("--autopilot", "--seed", "1", "--seconds", seconds));
        var bare = Task.Run(() => ChildRun.BareRaylib(memorySeconds));
        Measure.Print("peak_rss_mb", game.Result.peakRssMb, "MB");
        Measure.Print("bare_raylib_peak_rss_mb", bare.Result.peakRssMb, "MB");
        Measure.Print("rss_vs_bare_raylib_ratio", game.Result.peakRssMb / bare.Result.peakRssMb, "x");
    }
}
