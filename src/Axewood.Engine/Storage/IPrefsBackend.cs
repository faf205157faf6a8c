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
}
