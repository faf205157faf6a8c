namespace Axewood.Engine;

/// <summary>
/// Where preferences live. Values are long (ints), double (floats) or string; a value stored as
/// one kind is not found when read as another.
/// </summary>
public interface IPrefsBackend : IDisposable
{
    bool TryGet(string key, PrefKind kind, out object? value);
    void Set(string key, PrefKind kind, object value);
    bool Has(string key);
    void Delete(string key);
    void DeleteAll();

    /// <summary>Writes until the matching <see cref="EndBatch"/> are committed together, all or none.</summary>
    void BeginBatch();
    void EndBatch();

    /// <summary>Why the latest writes are not on disk, or null when everything is saved.</summary>
    string? unsavedReason { get; }

    /// <summary>Tries again, at once, the writes the disk refused.</summary>
    void RetrySaving();
}
