namespace Axewood.Engine;

/// <summary>A store that lives only as long as the process: tests and the engine before a host opens a file.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    readonly Dictionary<string, (PrefKind kind, object value)> values = [];

    public IReadOnlyDictionary<string, (PrefKind kind, object value)> Values => values;

    public bool TryGet(string key, PrefKind kind, out object? value)
    {
        if (values.TryGetValue(key, out var entry) && entry.kind == kind)
        {
            value = entry.value;
            return true;
        }
        value = null;
        return false;
    }

    public void Set(string key, PrefKind kind, object value) => values[key] = (kind, value);
    public bool Has(string key) => values.ContainsKey(key);
    public void Delete(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void BeginBatch() { }
    public void EndBatch() { }
    public string? unsavedReason => null;
    public void RetrySaving() { }
    public void Dispose() { }
}
