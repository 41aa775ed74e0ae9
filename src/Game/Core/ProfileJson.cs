using System.Text.Json.Serialization;

namespace Game.Core;

/// <summary>The stored record shapes, generated at build time: public fields in declaration order, compact.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SerializationList2<Ser_UserInfo>))]
[JsonSerializable(typeof(SerializationList<Ser_UserInfo>))]
internal sealed partial class ProfileJson : JsonSerializerContext;
