namespace Axewood.Engine;

/// <summary>
/// Writes made but not yet committed to disk: those of an open batch, and those the disk refused.
/// A null entry is a deleted key; <see cref="clearedAll"/> stands for a delete of every key first.
/// </summary>
internal sealed class PendingWrites
{
    readonly Dictionary<string, (PrefKind kind, object value)?> writes = [];

    public bool clearedAll { get; private set; }

    public bool isEmpty => writes.Count == 0 && !clearedAll;

    public IEnumerable<KeyValuePair<string, (PrefKind kind, object value)?>> entries => writes;

    public bool TryGet(string key, out (PrefKind kind, object value)? entry) => writes.TryGetValue(key, out entry);

    public void Set(string key, (PrefKind kind, object value)? entry) => writes[key] = entry;

    public void ClearAll()
    {
        writes.Clear();
        clearedAll = true;
    }

    public void Clear()
    {
        writes.Clear();
        clearedAll = false;
    }
}
