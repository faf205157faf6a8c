using System.Text.Json;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>
/// The keys the game has a setting for, from the table the game writes with its developer option
/// --write-remote-settings (remote-settings.json beside this file, built into the server). The
/// server never references the game; the tests hold this copy to the game's own.
/// </summary>
public static class RemoteSettings
{
    public static readonly IReadOnlyList<RemoteSetting> all = Load();

    public static RemoteSetting? Find(string key) => all.FirstOrDefault(s => s.key == key);

    /// <summary>Why the key cannot take the value; none when it can.</summary>
    public static string? Problem(string key, string value) =>
        Find(key) is { } setting ? setting.Problem(value) : $"the game has no setting \"{key}\"";

    static RemoteSetting[] Load()
    {
        using var stream = typeof(RemoteSettings).Assembly.GetManifestResourceStream("remote-settings.json")
            ?? throw new InvalidOperationException("the remote settings table is missing from the build");
        return JsonSerializer.Deserialize(stream, RemoteConfigJson.Default.RemoteSettingArray) ?? throw new InvalidOperationException("the remote settings table is empty");
    }
}
