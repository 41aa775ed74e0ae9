using System.Text.Json.Serialization;

namespace Engine.Recording;

[JsonSerializable(typeof(ReplayHeader))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class ReplayJson : JsonSerializerContext;
