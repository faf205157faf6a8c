using System.Numerics;
using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Axewood.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Runs the game in a window: 540x960 portrait, resizable, vertical sync. Each frame feeds the
/// pointer and the menu keys, runs the engine frame on the real frame time, and draws. Closing the
/// window or the pause menu's quit runs the application-quit steps; F11 switches between window
/// and full screen.
/// </summary>
public static class WindowHost
{
    const string noWindow = "Could not open a window (is a display available?); --headless runs without one.";

    /// <param name="startRun">Called once the run is set up, before the scene loads: registers scenes and services.</param>
    /// <param name="textsInUse">Once the run is started, the texts the game will show: the font carries their letters.</param>
    /// <param name="drivePointer">Given each frame's seconds, puts the pointer's state into the engine; null reads the mouse and keys.</param>
    public static int Run(RunOptions options, Action startRun, string sceneName, Func<IEnumerable<string>> textsInUse, Action<float>? drivePointer = null)
    {
        RaylibLog.Attach();
        using var display = DisplayCheck.Hold();
        if (display == null)
        {
            Console.Error.WriteLine(noWindow);
            return 1;
        }
        // Opening the window takes a while and the run's own start needs none of it: the store, the
        // services, the sound device and the scene are made on a worker meanwhile, and the font's
        // letters as soon as the texts are known. Until the worker is done this thread touches no
        // game state, and after it only this thread does.
        var atlas = new TaskCompletionSource<FontAtlas>();
        var prepared = Task.Run(() => Prepare(options, startRun, sceneName, textsInUse, atlas));
        SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        InitWindow(Engine.Screen.defaultWidth, Engine.Screen.defaultHeight, "Axewood");
        try
        {
            if (!IsWindowReady())
            {
                prepared.GetAwaiter().GetResult();
                Console.Error.WriteLine(noWindow);
                return 1;
            }
            // Esc opens the pause menu; quitting is its button or closing the window.
            SetExitKey(KeyboardKey.Null);
            using var fonts = new Fonts(atlas.Task.GetAwaiter().GetResult());
            using var renderer = new SceneRenderer(fonts);
            var audio = prepared.GetAwaiter().GetResult();
            WindowPlacement.SetIcon(GameSession.icon);
            // The autopilot's runs are measured against a headless one's, so they keep the default window.
            if (drivePointer == null) WindowPlacement.Restore();
            var stats = new FrameStats();
            // The display gone mid-run (its server stopped): the quit steps and the summary all the same.
            display.lost = () =>
            {
                display.lost = null;
                Log.Error("The display went away; the game quits.");
                GameLoop.Quit();
                if (options.Summary) Console.WriteLine(SummaryLine.Build(stats));
                RunSetup.End();
            };
            // The autopilot steps the game on fixed frames, so a seeded run repeats as a headless one does.
            var saved = Play(options, renderer, audio, stats, drivePointer ?? new DesktopPointer().Feed, fixedFrames: drivePointer != null);
            display.lost = null;
            if (drivePointer == null) WindowPlacement.Save();
            if (options.Summary) Console.WriteLine(SummaryLine.Build(stats));
            return saved ? 0 : 1;
        }
        finally
        {
            // What the worker made goes only once it is done, even when this thread failed first.
            var audio = prepared.ContinueWith(static t => t.IsCompletedSuccessfully ? t.Result : null).Result;
            Audio.Use(null);
            audio?.Dispose();
            atlas.Task.ContinueWith(static t => t.IsCompletedSuccessfully ? t.Result : null).Result?.Dispose();
            RunSetup.End();
            if (IsWindowReady()) CloseWindow();
        }
    }

    /// <summary>The run's start short of the window: set-up, services, the font's letters (beside the rest), the sound device and the loaded scene.</summary>
    static RaylibAudioDevice? Prepare(RunOptions options, Action startRun, string sceneName, Func<IEnumerable<string>> textsInUse,
        TaskCompletionSource<FontAtlas> atlas)
    {
        // The sound device takes as long to open as the store: side by side.
        var opening = Task.Run(RaylibAudioDevice.TryOpen);
        try
        {
            RunSetup.Begin(options.DataDirectory, options.Seed ?? Environment.TickCount);
            startRun();
            // From a copy: the texts are game state, and the scene loads meanwhile.
            string[] texts = [.. textsInUse()];
            _ = Task.Run(() => Rasterise(options.FontFile, texts, atlas));
        }
        catch (Exception e)
        {
            atlas.SetException(e);
            opening.Result?.Dispose();
            throw;
        }
        var audio = opening.Result;
        Audio.Use(audio);
        SceneManager.LoadNow(sceneName);
        return audio;
    }

    static void Rasterise(string? fontFile, string[] texts, TaskCompletionSource<FontAtlas> atlas)
    {
        try
        {
            atlas.SetResult(new FontAtlas(fontFile, texts));
        }
        catch (Exception e)
        {
            atlas.SetException(e);
        }
    }

    /// <summary>
    /// The frame loop over the loaded scene, drawn by the renderer given.
    /// Answers whether the screenshot asked for was saved; the quit steps run either way.
    /// </summary>
    static bool Play(RunOptions options, SceneRenderer renderer, RaylibAudioDevice? audio, FrameStats stats, Action<float> drivePointer, bool fixedFrames)
    {
        var shake = new CameraShake();
        var cap = new FrameCap();
        Vibration.vibrated += shake.Start;
        var limit = options.Seconds ?? float.PositiveInfinity;
        try
        {
            UpdateScreenSize();
            var focused = true;
            var menuKeys = new MenuKeys();
            var firstFrame = true;
            while (!WindowShouldClose() && !Application.quitRequested && !QuitSignals.quitAsked && Engine.Time.unscaledTime < limit - HeadlessHost.frameSeconds / 2)
            {
                stats.Begin();
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                // Leaving the window pauses the game as leaving a phone app does; coming back resumes it.
                // The autopilot needs no focus, and when the focus arrives must not change its run.
                if (!fixedFrames && IsWindowFocused() != focused)
                {
                    focused = !focused;
                    GameLoop.Pause(!focused);
                }
                UpdateScreenSize();
                var seconds = fixedFrames ? HeadlessHost.frameSeconds : GetFrameTime();
                menuKeys.Feed();
                drivePointer(seconds);
                GameLoop.Frame(seconds);
                audio?.Update();
                renderer.cameraOffset = shake.Offset(seconds);
                BeginDrawing();
                renderer.Draw();
                EndDrawing();
                stats.End();
                stats.Shown();
                if (firstFrame && audio != null) GameSession.PrepareSounds();
                firstFrame = false;
                cap.EndFrame(GetFrameTime());
            }
            return options.ScreenshotFile is not { } file || SaveScreenshot(renderer, file);
        }
        finally
        {
            GameLoop.Quit();
            Vibration.vibrated -= shake.Start;
        }
    }

    static void UpdateScreenSize()
    {
        Engine.Screen.width = Math.Max(1, GetScreenWidth());
        Engine.Screen.height = Math.Max(1, GetScreenHeight());
    }

    /// <summary>Draws the last frame once more and writes it as a PNG.</summary>
    static bool SaveScreenshot(SceneRenderer renderer, string file)
    {
        var path = Path.GetFullPath(file);
        renderer.cameraOffset = Vector3.Zero;
        BeginDrawing();
        renderer.Draw();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        var saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Could not save the screenshot to {path}");
        return saved;
    }
}
