using System.Text.Json;
using System.Text.Json.Serialization;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>The remote configuration's JSON written and read by generated code, so the server also builds ahead of time.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(RemoteConfigView))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(RemoteSetting[]))]
[JsonSerializable(typeof(ExperimentArm[]))]
[JsonSerializable(typeof(ExperimentRequest))]
sealed partial class RemoteConfigJson : JsonSerializerContext;
