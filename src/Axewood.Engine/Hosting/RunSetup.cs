using Microsoft.Data.Sqlite;

namespace Axewood.Engine;

/// <summary>
/// The start every run shares, windowed or headless: a fresh engine, the seed, the data directory
/// with its preference store and device identity. <see cref="End"/> closes the store.
/// </summary>
public static class RunSetup
{
    /// <exception cref="DataDirectoryException">The folder, its store or its device identity cannot be used.</exception>
    public static void Begin(string dataDirectory, int seed)
    {
        GameLoop.Reset();
        Rand.Seed(seed);
        try
        {
            DataDirectory.Create(dataDirectory);
            Application.dataPath = dataDirectory;
            // Both load libraries the first time (SQLite, the system's randomness): side by side.
            var identity = Task.Run(() => DeviceInfo.Initialise(dataDirectory));
            try
            {
                Prefs.Use(new SqlitePrefsBackend(dataDirectory));
            }
            finally
            {
                // Never left writing into the folder after a failed start.
                ((IAsyncResult)identity).AsyncWaitHandle.WaitOne();
            }
            identity.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            var reason = e is SqliteException ? $"its store {SqlitePrefsBackend.fileName} cannot be opened ({e.Message.TrimEnd('.')})" : e.Message;
            throw new DataDirectoryException(dataDirectory, reason);
        }
    }

    public static void End() => Prefs.Use(new MemoryPrefsBackend());
}
