using System.Globalization;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Remote Config's bookkeeping on the desktop: the registered defaults, the values of the last good
/// fetch and the active ones. Where a fetch reads from is the subclass's.
/// </summary>
public abstract class FetchedRemoteConfig : IRemoteConfig
{
    readonly Dictionary<string, string> defaults = [];
    Dictionary<string, string>? fetched;
    Dictionary<string, string> active = [];

    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
            defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return Task.CompletedTask;
    }

    public abstract Task FetchAsync(TimeSpan cacheExpiration);

    public Task ActivateAsync()
    {
        if (fetched != null) active = fetched;
        return Task.CompletedTask;
    }

    public string GetValue(string key) =>
        active.TryGetValue(key, out var remote) ? remote
        : defaults.TryGetValue(key, out var local) ? local
        : "";

    /// <summary>A fetch that succeeded: its values wait for the activation.</summary>
    protected void Fetched(Dictionary<string, string> values) => fetched = values;

    /// <summary>A fetch that failed: one line, and the game keeps its defaults.</summary>
    protected static Task Failed(RemoteConfigFetchException e, bool sourceNamed = true)
    {
        if (sourceNamed) LogFailure(e);
        else Log.Info(FailureLine(e));
        return Task.FromException(e);
    }

    protected static void LogFailure(RemoteConfigFetchException e) => Log.Warning(FailureLine(e));

    static string FailureLine(RemoteConfigFetchException e) => $"Remote Config: fetch failed, running on defaults: {e.Message}";
}
