namespace Axewood.Engine;

/// <summary>
/// The persistent preference store of integers, floats and strings. Every write is durable when it
/// returns; a read of a missing key, or of a key stored as another kind, answers the default.
/// </summary>
public static class Prefs
{
    static IPrefsBackend backend = new MemoryPrefsBackend();

    /// <summary>Puts the store on a backend: the host opens the file store; tests may keep the memory one.</summary>
    public static void Use(IPrefsBackend store)
    {
        backend.Dispose();
        backend = store;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        backend.TryGet(key, PrefKind.Int, out var v) && v is long l ? (int)l : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        backend.TryGet(key, PrefKind.Float, out var v) && v is double d ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        backend.TryGet(key, PrefKind.String, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => backend.Set(key, PrefKind.Int, (long)value);
    public static void SetFloat(string key, float value) => backend.Set(key, PrefKind.Float, (double)value);
    public static void SetString(string key, string value) => backend.Set(key, PrefKind.String, value);

    public static bool HasKey(string key) => backend.Has(key);
    public static void DeleteKey(string key) => backend.Delete(key);
    public static void DeleteAll() => backend.DeleteAll();
}
