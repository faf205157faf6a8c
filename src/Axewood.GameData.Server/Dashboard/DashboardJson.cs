using System.Text.Json;
using System.Text.Json.Serialization;

namespace Axewood.GameData.Server.Dashboard;

/// <summary>The dashboard's JSON written by generated code, so the server also builds ahead of time.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(DashboardData))]
sealed partial class DashboardJson : JsonSerializerContext;
