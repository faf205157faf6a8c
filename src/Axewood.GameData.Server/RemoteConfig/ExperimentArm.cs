using System.Text.Json.Serialization;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>One cohort of an experiment: the value its devices are served and its share of the devices, in percent.</summary>
public sealed record ExperimentArm([property: JsonPropertyName("value")] string value, [property: JsonPropertyName("share")] int share);
