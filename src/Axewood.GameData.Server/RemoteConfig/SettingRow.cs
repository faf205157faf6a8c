namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>A setting as the settings page lists it: the game's default and kind, the value set here (none: the default), and a running experiment on it.</summary>
public sealed record SettingRow(string key, string kind, string defaultValue, string? value, long? changedAt, string? experiment);
