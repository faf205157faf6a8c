namespace Axewood.Engine;

/// <summary>
/// Fields of the one-line JSON summary a run prints at exit (--summary). The host adds the frame
/// counts; the game adds its own (world, level, coins...) as values read at exit.
/// </summary>
public static class RunSummary
{
    static RunSummary() => GameLoop.OnReset(Clear);

    static readonly List<(string name, Func<object?> value)> fields = [];

    /// <summary>Adds or replaces a field; the value is read when the summary is written.</summary>
    public static void Set(string name, Func<object?> value)
    {
        fields.RemoveAll(f => f.name == name);
        fields.Add((name, value));
    }

    public static IEnumerable<(string name, object? value)> Read() => fields.Select(f => (f.name, f.value()));

    internal static void Clear() => fields.Clear();
}
