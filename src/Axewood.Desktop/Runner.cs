using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Desktop;

/// <summary>Starts the game in the mode the options ask for and runs it to the end.</summary>
public static class Runner
{
    public static int Run(RunOptions options)
    {
        Log.AddSink(static (level, line) => Console.Error.WriteLine(level == Log.Level.Info ? line : $"{level}: {line}"));
        if (!options.Headless)
        {
            // Until the game scene is playable, the window shows the showcase.
            return WindowHost.Run(options, static () =>
            {
                GameSceneBuilder.Register();
                ShowcaseScene.Register();
            }, ShowcaseScene.sceneName);
        }
        return RunHeadless(options);
    }

    static int RunHeadless(RunOptions options)
    {
        var stats = new FrameStats();
        using (var host = new HeadlessHost(options.DataDirectory, options.Seed ?? Environment.TickCount))
        {
            if (options.Language is { } language) DeviceInfo.systemLanguage = language;
            GameSceneBuilder.Register();
            host.Load(GameSceneBuilder.sceneName);
            var limit = options.Seconds ?? float.PositiveInfinity;
            while (!Application.quitRequested && Time.unscaledTime < limit - HeadlessHost.frameSeconds / 2)
            {
                stats.Begin();
                host.Frame();
                stats.End();
            }
            host.Quit();
            if (options.Summary) Console.WriteLine(SummaryLine.Build(stats));
        }
        return 0;
    }
}
