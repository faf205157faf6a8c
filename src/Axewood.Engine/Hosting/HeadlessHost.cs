namespace Axewood.Engine;

/// <summary>
/// Runs the engine with no window and no audio on simulated 1/60 s frames: the headless mode and
/// the tests share it. It starts from a fresh engine, a data directory and a seed, and records
/// what leaves the process.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float frameSeconds = 1f / 60f;

    readonly bool ownsDataDirectory;

    public string dataDirectory { get; }
    public ScriptedPointer pointer { get; } = new();
    public LogRecorder log { get; } = new();

    /// <param name="dataDirectory">Where the store lives; null makes a fresh one that is removed on dispose.</param>
    public HeadlessHost(string? dataDirectory = null, int seed = 0)
    {
        ownsDataDirectory = dataDirectory == null;
        this.dataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "axewood-" + Guid.NewGuid().ToString("N"));
        RunSetup.Begin(this.dataDirectory, seed);
    }

    /// <summary>Simulated game time so far.</summary>
    public float seconds => Time.time;

    public void Load(string sceneName) => SceneManager.LoadNow(sceneName);

    public void Frame()
    {
        pointer.Feed();
        GameLoop.Frame(frameSeconds);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Application.quitRequested; i++) Frame();
    }

    /// <summary>Runs frames until the given unscaled seconds have passed (a paused game still advances).</summary>
    public void RunSeconds(float unscaledSeconds) => RunFrames((int)MathF.Ceiling(unscaledSeconds / frameSeconds - 1e-3f));

    /// <summary>Runs frames until the condition holds or the limit passes; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxUnscaledSeconds)
    {
        var frames = (int)MathF.Ceiling(maxUnscaledSeconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The application-quit steps, as when the player closes the game.</summary>
    public void Quit() => GameLoop.Quit();

    public void Dispose()
    {
        log.Dispose();
        // Closes the file store, so the folder can go.
        Prefs.Use(new MemoryPrefsBackend());
        if (ownsDataDirectory)
        {
            try { Directory.Delete(dataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }
}
