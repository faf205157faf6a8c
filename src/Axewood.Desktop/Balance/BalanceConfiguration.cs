namespace Axewood.Desktop.Balance;

/// <summary>One configuration the playthroughs play: the game's defaults or a remote configuration file.</summary>
/// <param name="Label">How the report names it: "defaults" or the file's name.</param>
/// <param name="Key">A short name for its files: "a" or "b".</param>
public sealed record BalanceConfiguration(string Label, string Key, string? RemoteConfigFile);
