using System.Text.Json.Serialization;

namespace Axewood.Desktop.Balance;

/// <summary>A configuration's keys as JSON (its file and its fingerprint), made at build time so a native build needs no reflection for it.</summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class ConfigurationKeysJson : JsonSerializerContext;
