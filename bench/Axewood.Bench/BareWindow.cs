using Axewood.Desktop;
using Axewood.Desktop.Platform;
using static Raylib_cs.Raylib;

namespace Axewood.Bench;

/// <summary>
/// The yardstick for start-up and memory: a bare Raylib-cs program that opens the game's window,
/// clears it each frame and does nothing else. Run as "bare-window SECONDS"; it prints when its
/// first frame was shown, in the same words the game's summary uses.
/// </summary>
public static class BareWindow
{
    public const string mode = "bare-window";

    public static int Run(float seconds)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.ResizableWindow);
        InitWindow(Engine.Screen.defaultWidth, Engine.Screen.defaultHeight, "bare raylib");
        SetTargetFPS(60);
        double? firstFrame = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            EndDrawing();
            firstFrame ??= FrameStats.SinceProcessStartMs();
        }
        CloseWindow();
        Console.WriteLine($"{{\"firstFrameMs\":{firstFrame ?? 0:0.#}}}");
        return 0;
    }
}
