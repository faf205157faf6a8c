using System.Text.Json.Serialization;

namespace Axewood.Desktop.Balance;

/// <summary>How timeline lines are written and read, made at build time so a native build needs no reflection for it.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, IgnoreReadOnlyProperties = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(TimelinePoint))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(double))]
internal sealed partial class TimelineJson : JsonSerializerContext;
