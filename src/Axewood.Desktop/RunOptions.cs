/*
 * Carries what the command line asked for to Runner and the hosts, as values set only while the
 * record is built; null in an optional one means it was not given.
 */
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    public required string DataDirectory { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null lets a headless run go on until a quit is asked for.
    /// </summary>
    public float? Seconds { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>
    /// Null makes a headless run take its seed from the tick count.
    /// </summary>
    public int? Seed { get; init; }
    public SystemLanguage? Language { get; init; }
    public string? RemoteConfigFile { get; init; }
    public string? RemoteConfigUrl { get; init; }
    public string? GameDataUrl { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool Summary { get; init; }
    public bool Verbose { get; init; }
    public string? FontFile { get; init; }
    public bool FillAds { get; init; }
    public bool BotLineup { get; init; }
    public string? TimelineFile { get; init; }
    public string? SoundFolder { get; init; }
    public string? IconFile { get; init; }
    public string? RemoteSettingsFile { get; init; }
    public ScreenMargins? SafeArea { get; init; }
}
