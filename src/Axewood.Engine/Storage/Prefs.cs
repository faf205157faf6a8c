namespace Axewood.Engine;

/// <summary>
/// The persistent preference store of integers, floats and strings. Every write is durable when it
/// returns, unless the disk refuses it (see <see cref="unsavedReason"/>); a read of a missing key,
/// or of a key stored as another kind, answers the default.
/// </summary>
public static class Prefs
{
    static IPrefsBackend backend = new MemoryPrefsBackend();
    static readonly HashSet<string> warnedKeys = [];

    /// <summary>Counts the changes to the store, so a value read every frame can be kept until the next one.</summary>
    public static int generation { get; private set; }

    /// <summary>Puts the store on a backend: the host opens the file store; tests may keep the memory one.</summary>
    public static void Use(IPrefsBackend store)
    {
        backend.Dispose();
        backend = store;
        warnedKeys.Clear();
        generation++;
    }

    public static int GetInt(string key, int defaultValue = 0) => GetInt(key, defaultValue, int.MinValue, int.MaxValue);

    /// <summary>
    /// Reads a whole number the game can only reach within [min, max]: a stored value outside is
    /// brought to the nearest end, and one of another kind answers the default, each with a warning.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        if (backend.TryGet(key, PrefKind.Int, out var v) && v is long stored)
        {
            var value = Math.Clamp(stored, min, max);
            if (value != stored) Warn(key, $"holds {stored}, outside {min} to {max}; it is read as {value}");
            return (int)value;
        }
        if (backend.Has(key)) Warn(key, $"holds no whole number; it is read as {defaultValue}");
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0) =>
        backend.TryGet(key, PrefKind.Float, out var v) && v is double d ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        backend.TryGet(key, PrefKind.String, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Change(() => backend.Set(key, PrefKind.Int, (long)value));
    public static void SetFloat(string key, float value) => Change(() => backend.Set(key, PrefKind.Float, (double)value));
    public static void SetString(string key, string value) => Change(() => backend.Set(key, PrefKind.String, value));

    public static bool HasKey(string key) => backend.Has(key);
    public static void DeleteKey(string key) => Change(() => backend.Delete(key));
    public static void DeleteAll() => Change(backend.DeleteAll);

    static void Change(Action write)
    {
        generation++;
        write();
    }

    /// <summary>Runs the writes so that they reach the store together: a kill in between leaves none of them.</summary>
    public static void Batch(Action writes)
    {
        backend.BeginBatch();
        try
        {
            writes();
        }
        finally
        {
            backend.EndBatch();
        }
    }

    /// <summary>Why progress is not being saved right now, or null when every write is on disk.</summary>
    public static string? unsavedReason => backend.unsavedReason;

    /// <summary>Tries again the writes the disk refused.</summary>
    public static void RetrySaving() => backend.RetrySaving();

    static void Warn(string key, string what)
    {
        if (warnedKeys.Add(key)) Log.Warning($"The stored \"{key}\" {what}.");
    }
}
