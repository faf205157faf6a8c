using System.Text.Json.Serialization;

namespace Axewood.Desktop.Balance;

/// <summary>How part.json is written and read, made at build time so a native build needs no reflection for it.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, IgnoreReadOnlyProperties = true,
    RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(BalancePart))]
internal sealed partial class BalancePartJson : JsonSerializerContext;
