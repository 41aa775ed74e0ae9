using System.Text.Json.Serialization.Metadata;
using Engine.Storage;

namespace Game.Core;

/// <summary>Reads and writes records and lists in their wrapper shapes; each wrapped type is listed in <see cref="ProfileJson"/>.</summary>
public static class SerializeList
{
    public static string ListToJson<T>(List<T> list) => StoredRecord.Write(new SerializationList<T> { target = list }, Shape<SerializationList<T>>());

    /// <summary>The wrapped list, or null when the text is not JSON; unreadable entries are skipped field by field.</summary>
    public static List<T>? ListFromJson<T>(string text) => StoredRecord.Read(text, Shape<SerializationList<T>>())?.target;

    public static string ListToJson2<T>(T value) where T : class, new() =>
        StoredRecord.Write(new SerializationList2<T> { target2 = value }, Shape<SerializationList2<T>>());

    /// <summary>As <see cref="ListToJson2{T}"/> for a record whose ranged numbers are all in range already.</summary>
    public static string ListToJson2InRange<T>(T value) where T : class, new() =>
        StoredRecord.WriteInRange(new SerializationList2<T> { target2 = value }, Shape<SerializationList2<T>>());

    /// <summary>As <see cref="ListToJson2{T}"/> (or <see cref="ListToJson2InRange{T}"/>) as UTF-8 in a buffer good until the next such write.</summary>
    public static ReadOnlySpan<byte> ListToUtf8Json2<T>(T value, bool inRange = false) where T : class, new() =>
        StoredRecord.WriteUtf8(new SerializationList2<T> { target2 = value }, Shape<SerializationList2<T>>(), inRange);

    /// <summary>The wrapped record (a new one when the wrapper holds none), or null when the text is not JSON.</summary>
    public static T? ListFromJson2<T>(string text) where T : class, new() => ListFromJson2<T>(text, null);

    /// <summary>As <see cref="ListFromJson2{T}(string)"/>, with a line in <paramref name="problems"/> for each field read as its default or brought into range.</summary>
    public static T? ListFromJson2<T>(string text, List<string>? problems) where T : class, new() =>
        StoredRecord.Read(text, Shape<SerializationList2<T>>(), problems) is { } wrapper ? wrapper.target2 ?? new T() : null;

    /// <summary>As <see cref="ListFromJson2{T}(string)"/> from UTF-8.</summary>
    public static T? ListFromJson2<T>(ReadOnlyMemory<byte> utf8) where T : class, new() =>
        StoredRecord.Read(utf8, Shape<SerializationList2<T>>()) is { } wrapper ? wrapper.target2 ?? new T() : null;

    private static JsonTypeInfo<T> Shape<T>() => ShapeOf<T>.Info;

    // looked up once per shape: asking the context each time costs more than reading a small record
    private static class ShapeOf<T>
    {
        public static readonly JsonTypeInfo<T> Info = ProfileJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
            ?? throw new NotSupportedException($"{typeof(T).Name} is not a stored shape; list it in {nameof(ProfileJson)}");
    }
}
