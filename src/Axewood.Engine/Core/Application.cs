namespace Axewood.Engine;

/// <summary>Facts of the running application and the request to quit.</summary>
public static class Application
{
    static Application() => GameLoop.OnReset(Reset);

    public static string version { get; set; } = "1.0.0";

    /// <summary>Where the store and local logs live; the host sets it before the first scene.</summary>
    public static string dataPath { get; set; } = "";

    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    internal static void Reset() => quitRequested = false;
}
