using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// Stored records as compact JSON through a source-generated System.Text.Json context: fields in declaration
/// order, read strictly as the JSON standard asks. Reading goes field by field, so one field of the wrong type
/// or out of its <see cref="WithinAttribute"/> range costs only that field; unknown keys are ignored and absent
/// keys keep the initial value.
/// </summary>
public static class StoredRecord
{
    // kept between writes, with a writer made once for the options it writes with
    private static readonly ArrayBufferWriter<byte> Utf8Bytes = new(4096);
    private static Utf8JsonWriter? _utf8Writer;
    private static JsonSerializerOptions? _utf8Options;

    /// <summary>Brings every ranged number of the record into its range (so counters saturate), then writes it.</summary>
    public static string Write<T>(T record, JsonTypeInfo<T> info) where T : class
    {
        Saturate(record, info);
        return JsonSerializer.Serialize(record, info);
    }

    /// <summary>
    /// Writes a record whose ranged numbers are known to be in range (read through <see cref="Read"/>, which brings
    /// them into range, and changed only within range since), without visiting each: the visit boxes every number.
    /// </summary>
    public static string WriteInRange<T>(T record, JsonTypeInfo<T> info) where T : class => JsonSerializer.Serialize(record, info);

    /// <summary>
    /// As <see cref="Write"/> (or, with <paramref name="inRange"/>, <see cref="WriteInRange"/>), as UTF-8 into a buffer
    /// kept for the next write: a record written as often as a pickup lands then takes no new memory. The bytes
    /// are good until the next call.
    /// </summary>
    public static ReadOnlySpan<byte> WriteUtf8<T>(T record, JsonTypeInfo<T> info, bool inRange = false) where T : class
    {
        if (!inRange) Saturate(record, info);
        if (_utf8Writer == null || !ReferenceEquals(_utf8Options, info.Options))
        {
            // what the serializer itself would write to a string with these options
            _utf8Options = info.Options;
            _utf8Writer = new Utf8JsonWriter(Utf8Bytes, new JsonWriterOptions
            {
                Encoder = info.Options.Encoder,
                Indented = info.Options.WriteIndented,
                MaxDepth = info.Options.MaxDepth,
            });
        }
        Utf8Bytes.ResetWrittenCount();
        _utf8Writer.Reset(Utf8Bytes);
        JsonSerializer.Serialize(_utf8Writer, record, info);
        _utf8Writer.Flush();
        return Utf8Bytes.WrittenSpan;
    }

    /// <summary>
    /// The record held by the text, or null when the text is not JSON or not an object. Every field that was
    /// of the wrong type (and took its initial value) or out of range (and was brought into it) adds one line
    /// to <paramref name="problems"/>.
    /// </summary>
    public static T? Read<T>(string text, JsonTypeInfo<T> info, List<string>? problems = null) where T : class
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        return Read(doc, info, problems);
    }

    /// <summary>As <see cref="Read{T}(string, JsonTypeInfo{T}, List{string}?)"/> from UTF-8, which must stay unchanged while it is read.</summary>
    public static T? Read<T>(ReadOnlyMemory<byte> utf8, JsonTypeInfo<T> info, List<string>? problems = null) where T : class
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8);
        }
        catch (JsonException)
        {
            return null;
        }
        return Read(doc, info, problems);
    }

    private static T? Read<T>(JsonDocument doc, JsonTypeInfo<T> info, List<string>? problems) where T : class
    {
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            try
            {
                return (T)ReadObject(doc.RootElement, info, (T)info.CreateObject!(), "", problems);
            }
            catch (InvalidOperationException)
            {
                return null; // a key whose escape is no character: no key of that object can be looked up
            }
        }
    }

    /// <summary>Why the text is not JSON, for the log line of a record that could not be read at all.</summary>
    public static string WhyNotJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? "a key holds an escape that is no character" : $"the text is {Describe(doc.RootElement.ValueKind)}, not an object";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static object ReadObject(JsonElement json, JsonTypeInfo info, object record, string path, List<string>? problems)
    {
        foreach (var field in FieldsOf(info))
        {
            var property = field.Property;
            if (!json.TryGetProperty(property.Name, out var value)) continue;
            // paths are spelt out only for a caller that wants to hear of problems
            var where = problems == null ? "" : path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            // a nested record is read into the one the field holds, so its absent keys keep their values
            var current = property.PropertyType.IsValueType ? null : property.Get?.Invoke(record);
            if (TryRead(value, field.Shape, current, field.Range, where, problems, out var read))
                property.Set!(record, read);
            else
                problems?.Add($"'{where}' is {Describe(value)}, not {Expected(property.PropertyType)}; took {Show(property.Get?.Invoke(record))}");
        }
        return record;
    }

    private static bool TryRead(JsonElement json, JsonTypeInfo info, object? current, WithinAttribute? range, string where,
        List<string>? problems, out object? value)
    {
        value = null;
        var type = info.Type;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                if (json.ValueKind != JsonValueKind.Object) return false;
                try
                {
                    value = ReadObject(json, info, current ?? info.CreateObject!(), where, problems);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    return false; // a key whose escape is no character: no key of that object can be looked up
                }
            case JsonTypeInfoKind.Enumerable when typeof(IList).IsAssignableFrom(type) && info.ElementType != null:
                if (json.ValueKind != JsonValueKind.Array) return false;
                var list = (IList)info.CreateObject!();
                var element = ElementOf(info);
                var i = 0;
                foreach (var item in json.EnumerateArray())
                {
                    var at = problems == null ? "" : $"{where}[{i}]";
                    i++;
                    if (!TryRead(item, element, null, null, at, problems, out var read))
                    {
                        read = info.ElementType.IsValueType ? Activator.CreateInstance(info.ElementType) : null;
                        problems?.Add($"'{at}' is {Describe(item)}, not {Expected(info.ElementType)}; took {Show(read)}");
                    }
                    list.Add(read);
                }
                value = list;
                return true;
        }
        if (type == typeof(int) || type == typeof(long))
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var whole)) return false;
            var min = range?.Min ?? (type == typeof(int) ? int.MinValue : long.MinValue);
            var max = range?.Max ?? (type == typeof(int) ? int.MaxValue : long.MaxValue);
            if (type == typeof(int)) { min = Math.Max(min, int.MinValue); max = Math.Min(max, int.MaxValue); }
            var kept = Math.Clamp(whole, min, max);
            if (kept != whole) problems?.Add($"'{where}' was {whole}, {(whole < min ? "below" : "above")} {(whole < min ? min : max)}; took {kept}");
            value = type == typeof(int) ? Boxes.Int((int)kept) : kept;
            return true;
        }
        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = Boxes.Bool(json.GetBoolean());
            return true;
        }
        if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String) return false;
            try
            {
                value = json.GetString();
                return true;
            }
            catch (InvalidOperationException)
            {
                return false; // an escape that is no character (a lone surrogate)
            }
        }
        try
        {
            value = json.Deserialize(info);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    private static void Saturate(object? record, JsonTypeInfo info)
    {
        if (record == null) return;
        if (info.Kind == JsonTypeInfoKind.Enumerable && record is IList list && info.ElementType is { IsValueType: false })
        {
            var element = ElementOf(info);
            foreach (var item in list) Saturate(item, element);
            return;
        }
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var field in FieldsOf(info))
        {
            var property = field.Property;
            if (property.Get == null) continue;
            if (field.Range is { } range)
            {
                var value = property.Get(record);
                // a number already in range is left as it is
                if (value is int i)
                {
                    var kept = (int)Math.Clamp(i, Math.Max(range.Min, int.MinValue), Math.Min(range.Max, int.MaxValue));
                    if (kept != i) property.Set!(record, kept);
                }
                else if (value is long l)
                {
                    var kept = Math.Clamp(l, range.Min, range.Max);
                    if (kept != l) property.Set!(record, kept);
                }
            }
            else if (!property.PropertyType.IsValueType && property.PropertyType != typeof(string))
                Saturate(property.Get(record), field.Shape);
        }
    }

    /// <summary>A stored field: its metadata, the shape of its value and its range, looked up once per record type.</summary>
    private sealed record Field(JsonPropertyInfo Property, JsonTypeInfo Shape, WithinAttribute? Range);

    private static readonly ConditionalWeakTable<JsonTypeInfo, Field[]> Fields = new();
    private static readonly ConditionalWeakTable<JsonTypeInfo, JsonTypeInfo> Elements = new();

    private static Field[] FieldsOf(JsonTypeInfo info) =>
        Fields.GetValue(info, static i =>
        {
            var fields = new List<Field>();
            foreach (var p in i.Properties)
                if (p.Set != null) fields.Add(new Field(p, i.Options.GetTypeInfo(p.PropertyType), RangeOf(p)));
            return fields.ToArray();
        });

    private static JsonTypeInfo ElementOf(JsonTypeInfo list) => Elements.GetValue(list, static i => i.Options.GetTypeInfo(i.ElementType!));

    private static WithinAttribute? RangeOf(JsonPropertyInfo property) =>
        property.AttributeProvider?.GetCustomAttributes(typeof(WithinAttribute), false) is [WithinAttribute range, ..] ? range : null;

    private static string Expected(Type type) =>
        type == typeof(int) ? "an int" : type == typeof(long) ? "a long" : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "a string" : typeof(IList).IsAssignableFrom(type) ? "an array" : type.IsPrimitive ? "a number" : "an object";

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.String => $"the string {json.GetRawText()}",
        _ => Describe(json.ValueKind),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        _ => "null",
    };

    private static string Show(object? value) => value switch
    {
        null => "nothing",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        string s => $"\"{s}\"",
        IList l => l.Count == 0 ? "an empty list" : $"a list of {l.Count}",
        _ => "a new one",
    };
}
