using System.Text.Json.Serialization;

namespace Axewood.Game;

/// <summary>The remote settings table's JSON, written without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RemoteSettingRow[]))]
internal sealed partial class RemoteSettingRowJson : JsonSerializerContext;
