namespace Norix;

/// <summary>
/// Firebase Remote Config: registered defaults, a fetch and an activation. A value reads as the
/// activated remote value, else the registered default, else the empty string.
/// </summary>
public interface IRemoteConfig
{
    Task SetDefaultsAsync(IDictionary<string, object> defaults);
    Task FetchAsync(TimeSpan cacheExpiration);
    Task ActivateAsync();
    string GetValue(string key);
}
