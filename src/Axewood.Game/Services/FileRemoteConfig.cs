using Axewood.Engine;

namespace Norix;

/// <summary>
/// Remote Config from a file: a fetch reads a JSON object of key -> string. No file, a missing file
/// or a malformed one is a failed fetch, and the game keeps its defaults.
/// </summary>
public sealed class FileRemoteConfig(string? file) : FetchedRemoteConfig
{
    // A configuration of many thousand keys is a few megabytes; more is no configuration.
    const long maxFileBytes = 16 << 20;

    public override Task FetchAsync(TimeSpan cacheExpiration)
    {
        try
        {
            Fetched(file == null ? throw new RemoteConfigFetchException("no --remote-config file was given") : ReadFile(file));
            return Task.CompletedTask;
        }
        catch (RemoteConfigFetchException e)
        {
            // Without a file named there was nothing to fetch: a debug line, not a warning.
            return Failed(e, sourceNamed: file != null);
        }
    }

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
        return RemoteConfigJson.Parse(text, file);
    }
}
