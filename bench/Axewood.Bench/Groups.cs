namespace Axewood.Bench;

/// <summary>Every benchmark group of this assembly, found by its class, run by its name.</summary>
public static class Groups
{
    static readonly Dictionary<string, IBenchGroup> groups = typeof(Groups).Assembly.GetTypes()
        .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
        .ToDictionary(g => g.Name);

    public static IEnumerable<string> Names => groups.Keys.Order();

    public static bool Run(string name)
    {
        if (!groups.TryGetValue(name, out var group)) return false;
        group.Run();
        return true;
    }
}
