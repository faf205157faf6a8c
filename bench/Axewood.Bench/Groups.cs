namespace Axewood.Bench;

/// <summary>Every benchmark group, run by its name. Listed here rather than found by reflection, so a native build of the bench keeps them.</summary>
public static class Groups
{
    static readonly Dictionary<string, IBenchGroup> groups = new IBenchGroup[]
    {
        new EngineGroup(), new PhysicsGroup(), new NavigationGroup(), new StartupGroup(), new RenderGroup(), new GameGroup(), new EnemiesGroup(), new BalanceGroup(),
    }.ToDictionary(g => g.Name);

    public static IEnumerable<string> Names => groups.Keys.Order();

    public static bool Run(string name)
    {
        if (!groups.TryGetValue(name, out var group)) return false;
        group.Run();
        return true;
    }
}
