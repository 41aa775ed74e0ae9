using Engine.Json;

namespace Game.Core;

/// <summary>Reads and writes records and lists in their wrapper shapes.</summary>
public static class SerializeList
{
    public static string ListToJson<T>(List<T> list) => JsonRecord.Serialize(new SerializationList<T> { target = list });

    /// <summary>The wrapped list, or null when the text is not such a wrapper.</summary>
    public static List<T>? ListFromJson<T>(string text) =>
        JsonRecord.TryDeserialize<SerializationList<T>>(text, out var wrapper, out _) ? wrapper.target : null;

    public static string ListToJson2<T>(T value) where T : class, new() => JsonRecord.Serialize(new SerializationList2<T> { target2 = value });

    /// <summary>The wrapped record (a new one when the wrapper holds none), or null when the text is not such a wrapper.</summary>
    public static T? ListFromJson2<T>(string text) where T : class, new() =>
        JsonRecord.TryDeserialize<SerializationList2<T>>(text, out var wrapper, out _) ? wrapper.target2 ?? new T() : null;
}
