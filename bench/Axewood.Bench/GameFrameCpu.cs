using System.Globalization;
using Axewood.Desktop;
using Axewood.Desktop.Platform;
using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Axewood.Game;
using static Raylib_cs.Raylib;

namespace Axewood.Bench;

/// <summary>
/// The game's own processor time in a windowed frame: its step and its draw calls, on the game's
/// thread, without the rasteriser and the swap. A software rasteriser shades vertices on the thread
/// that calls it, so the frames run in a child whose GL commands Mesa carries out on a thread of
/// its own (mesa_glthread): what stays on the game's thread is the game.
/// </summary>
public static class GameFrameCpu
{
    public const string mode = "game-frame-cpu";

    const int warmupFrames = 600;
    const int frames = 600;

    public static void Print()
    {
        var run = ChildRun.Bench([mode], ("mesa_glthread", "true"));
        Measure.Print("game_frame_cpu_ms_p50", run.summary.GetProperty("p50").GetDouble(), "ms");
        Measure.Print("game_frame_cpu_ms_p99", run.summary.GetProperty("p99").GetDouble(), "ms");
    }

    /// <summary>The child: the game scene under the autopilot at 540x960, printing the percentiles as one JSON line.</summary>
    public static int Run()
    {
        RaylibLog.Attach();
        InitWindow(Engine.Screen.defaultWidth, Engine.Screen.defaultHeight, "Axewood frame cpu bench");
        SetTargetFPS(0);
        Engine.Screen.width = GetScreenWidth();
        Engine.Screen.height = GetScreenHeight();
        var samples = new List<double>();
        using (var fonts = new Fonts(new FontAtlas(null, [])))
        using (var host = new HeadlessHost(seed: 1))
        using (var scene = new SceneRenderer(fonts))
        {
            var step = GameScenes.Load(host, copies: 1);
            for (var i = 0; i < warmupFrames + frames; i++)
            {
                var start = ThreadClock.NowMs();
                step();
                BeginDrawing();
                scene.Draw();
                if (i >= warmupFrames) samples.Add(ThreadClock.NowMs() - start);
                EndDrawing();
            }
            GameSession.End();
        }
        CloseWindow();
        var p50 = Frames.Percentile(samples, 50).ToString(CultureInfo.InvariantCulture);
        var p99 = Frames.Percentile(samples, 99).ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"{{\"p50\":{p50},\"p99\":{p99}}}");
        return 0;
    }
}
