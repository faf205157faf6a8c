namespace Axewood.Bench;

/// <summary>The benchmark groups by name; each prints one "name: value unit" line per metric.</summary>
public static class Groups
{
    static readonly Dictionary<string, Action> groups = new()
    {
    };

    public static IEnumerable<string> Names => groups.Keys;

    public static bool Run(string name)
    {
        if (!groups.TryGetValue(name, out var run)) return false;
        run();
        return true;
    }
}
