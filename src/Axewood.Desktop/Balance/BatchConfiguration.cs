namespace Axewood.Desktop.Balance;

/// <summary>A configuration as a batch records it: its names, the keys it sets and their fingerprint.</summary>
public sealed record BatchConfiguration(string Label, string Key, string? SweepValue, string Hash, SortedDictionary<string, string> Values)
{
    public static BatchConfiguration Of(BalanceConfiguration configuration)
    {
        var values = configuration.Values();
        return new BatchConfiguration(configuration.Label, configuration.Key, configuration.SweepValue, BalanceConfiguration.Hash(values), values);
    }

    /// <summary>Writes keys as a configuration file the game's --remote-config reads.</summary>
    public static void WriteFile(string path, IDictionary<string, string> values)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        ReportFiles.Subfolder(Path.GetDirectoryName(folder)!, Path.GetFileName(folder));
        OwnFile.WriteText(path, System.Text.Json.JsonSerializer.Serialize(new SortedDictionary<string, string>(values, StringComparer.Ordinal), ConfigurationKeysJson.Default.SortedDictionaryStringString) + "\n");
    }

    /// <summary>Equal when names and fingerprint agree; the values themselves are what the fingerprint stands for.</summary>
    public bool Matches(BatchConfiguration other) => (Label, Key, SweepValue, Hash) == (other.Label, other.Key, other.SweepValue, other.Hash);
}
