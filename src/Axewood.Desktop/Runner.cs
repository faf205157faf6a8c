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
            Console.Error.WriteLine("The window is not available in this build yet; use --headless.");
            return 2;
        }
        using var host = new HeadlessHost(options.DataDirectory, options.Seed ?? Environment.TickCount);
        if (options.Language is { } language) DeviceInfo.systemLanguage = language;
        GameSceneBuilder.Register();
        host.Load(GameSceneBuilder.sceneName);
        var limit = options.Seconds ?? float.PositiveInfinity;
        while (!Application.quitRequested && Time.unscaledTime < limit)
            host.Frame();
        host.Quit();
        return 0;
    }
}
