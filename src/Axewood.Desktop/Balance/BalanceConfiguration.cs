using Axewood.Game;

namespace Axewood.Desktop.Balance;

/// <summary>One configuration the playthroughs play: the game's defaults or a remote configuration file.</summary>
/// <param name="Label">How the report names it: "defaults" or the file's name.</param>
/// <param name="Key">A short name for its files: "a" or "b", or "v1", "v2", ... along a sweep.</param>
/// <param name="SweepValue">Along a sweep, the swept key's value.</param>
public sealed record BalanceConfiguration(string Label, string Key, string? RemoteConfigFile, string? SweepValue = null)
{
    /// <summary>The keys it sets, sorted; none for the game's defaults.</summary>
    public SortedDictionary<string, string> Values() =>
        new(RemoteConfigFile == null ? [] : GameSession.RemoteConfigValues(RemoteConfigFile), StringComparer.Ordinal);

    /// <summary>A short fingerprint of the keys it sets: two configurations of the same name but other values differ.</summary>
    public static string Hash(IReadOnlyDictionary<string, string> values) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(values, ConfigurationKeysJson.Default.IReadOnlyDictionaryStringString))))[..16];
}
