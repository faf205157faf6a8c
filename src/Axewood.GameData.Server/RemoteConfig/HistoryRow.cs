namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>One change: when, from which address, which key, the value before and after (none: the game's default).</summary>
public sealed record HistoryRow(long changedAt, string address, string key, string? oldValue, string? newValue);
