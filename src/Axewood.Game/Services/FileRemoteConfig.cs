using System.Globalization;
using System.Text.Json;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Remote Config on the desktop: a fetch reads a JSON object of key -> string from a file. No file,
/// a missing file or a malformed one is a failed fetch, and the game keeps its defaults.
/// </summary>
public sealed class FileRemoteConfig(string? file) : IRemoteConfig
{
    // A configuration of many thousand keys is a few megabytes; more is no configuration.
    const long maxFileBytes = 16 << 20;

    readonly Dictionary<string, string> defaults = [];
    Dictionary<string, string>? fetched;
    Dictionary<string, string> active = [];

    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
            defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        try
        {
            fetched = Read();
            return Task.CompletedTask;
        }
        catch (RemoteConfigFetchException e)
        {
            // Without a file named there was nothing to fetch: a debug line, not a warning.
            var line = $"Remote Config: fetch failed, running on defaults: {e.Message}";
            if (file == null) Log.Info(line);
            else Log.Warning(line);
            return Task.FromException(e);
        }
    }

    public Task ActivateAsync()
    {
        if (fetched != null) active = fetched;
        return Task.CompletedTask;
    }

    public string GetValue(string key) =>
        active.TryGetValue(key, out var remote) ? remote
        : defaults.TryGetValue(key, out var local) ? local
        : "";

    Dictionary<string, string> Read() =>
        file == null ? throw new RemoteConfigFetchException("no --remote-config file was given") : ReadFile(file);

    /// <summary>The key -> string pairs of a configuration file; anything else is a RemoteConfigFetchException saying why.</summary>
    public static Dictionary<string, string> ReadFile(string file)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(file, maxFileBytes);
        }
        catch (RefusedFileException e)
        {
            throw new RemoteConfigFetchException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigFetchException($"cannot read {file}: {e.Message}");
        }
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigFetchException($"{file} must hold a JSON object of key -> string");
            var values = new Dictionary<string, string>();
            foreach (var property in json.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new RemoteConfigFetchException($"{file}: the value of \"{RawName(property)}\" must be a string");
                // A lone half of a surrogate pair is no text: that key is left out, the others still apply.
                try
                {
                    values[property.Name] = property.Value.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    Log.Warning($"Remote Config: {file}: \"{RawName(property)}\" holds text that is not valid Unicode; that key keeps its default");
                }
            }
            return values;
        }
        catch (JsonException e)
        {
            throw new RemoteConfigFetchException($"{file} is not valid JSON: {e.Message}");
        }
    }

    /// <summary>The key as written in the file, escapes and all, so even a key that is no valid text can be named.</summary>
    static string RawName(JsonProperty property)
    {
        var raw = property.ToString();
        return raw.StartsWith('"') ? raw[1..raw.IndexOf('"', 1)] : raw;
    }
}
