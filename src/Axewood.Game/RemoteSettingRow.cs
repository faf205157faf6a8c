using System.Text.Json.Serialization;

namespace Axewood.Game;

/// <summary>One line of the remote settings table: a key, the kind its value must be, and its default as text.</summary>
public sealed record RemoteSettingRow(
    [property: JsonPropertyName("key")] string key,
    [property: JsonPropertyName("kind")] string kind,
    [property: JsonPropertyName("default")] string defaultValue);
