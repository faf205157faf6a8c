namespace Axewood.Engine;

/// <summary>
/// The start every run shares, windowed or headless: a fresh engine, the seed, the data directory
/// with its preference store and device identity. <see cref="End"/> closes the store.
/// </summary>
public static class RunSetup
{
    public static void Begin(string dataDirectory, int seed)
    {
        GameLoop.Reset();
        Rand.Seed(seed);
        DataDirectory.Create(dataDirectory);
        Application.dataPath = dataDirectory;
        Prefs.Use(new SqlitePrefsBackend(dataDirectory));
        DeviceInfo.Initialise(dataDirectory);
    }

    public static void End() => Prefs.Use(new MemoryPrefsBackend());
}
