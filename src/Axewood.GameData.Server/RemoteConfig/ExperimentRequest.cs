using System.Text.Json.Serialization;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>The body of PUT api/experiments/NAME: the key and its values with their shares.</summary>
public sealed record ExperimentRequest([property: JsonPropertyName("key")] string? key, [property: JsonPropertyName("arms")] ExperimentArm[]? arms);
