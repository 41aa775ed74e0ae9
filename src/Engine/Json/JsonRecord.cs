using System.Collections;
using System.Globalization;
using System.Text;

namespace Engine.Json;

/// <summary>
/// Compact JSON of records: the public instance fields of a class, base class fields first, each class in
/// declaration order. Holds int, long, float, double, bool, string, enums (as numbers), nested records, and
/// List&lt;T&gt; or T[] of these. A null string is written as "", a null record as a new one, a null list as [].
/// </summary>
public static class JsonRecord
{
    [ThreadStatic] private static StringBuilder? _builder;

    /// <summary>The compact JSON text of a record (or of a list or value), with no white space; non-ASCII text is written as it is.</summary>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var sb = _builder ??= new StringBuilder(1024);
        sb.Clear();
        Write(sb, record, TypeShape.Of(record.GetType()), 0);
        var text = sb.ToString();
        if (sb.Capacity > 1 << 20) _builder = null;
        return text;
    }

    /// <summary>
    /// Reads a record from JSON text. Unknown keys are ignored; absent keys keep the initial values of a new <typeparamref name="T"/>.
    /// When the text is not JSON of that shape, returns false with a new <typeparamref name="T"/> and says why in <paramref name="error"/>.
    /// </summary>
    public static bool TryDeserialize<T>(string text, out T value, out string? error) where T : new()
    {
        value = new T();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            var reader = new JsonReader(text);
            var read = (T)Read(reader, TypeShape.Of(typeof(T)), value, 0, typeof(T).Name);
            reader.EndOfText();
            value = read;
            error = null;
            return true;
        }
        catch (JsonFormatException e)
        {
            value = new T();
            error = e.Message;
            return false;
        }
    }

    /// <summary>The record read from the text, or null when the text is not JSON of that shape.</summary>
    public static T? Deserialize<T>(string text) where T : new() =>
        TryDeserialize<T>(text, out var value, out _) ? value : default;

    private static void Write(StringBuilder sb, object? value, TypeShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Int: sb.Append(CultureInfo.InvariantCulture, $"{(int)value!}"); break;
            case ShapeKind.Long: sb.Append(CultureInfo.InvariantCulture, $"{(long)value!}"); break;
            case ShapeKind.Float: JsonText.WriteFloat(sb, (float)value!); break;
            case ShapeKind.Double: JsonText.WriteDouble(sb, (double)value!); break;
            case ShapeKind.Bool: sb.Append((bool)value! ? "true" : "false"); break;
            case ShapeKind.String: JsonText.WriteString(sb, (string?)value); break;
            case ShapeKind.Enum: sb.Append(CultureInfo.InvariantCulture, $"{Convert.ToInt64(value, CultureInfo.InvariantCulture)}"); break;
            case ShapeKind.List or ShapeKind.Array:
                sb.Append('[');
                if (value is IList list)
                {
                    for (var i = 0; i < list.Count; i++)
                    {
                        if (i > 0) sb.Append(',');
                        Write(sb, list[i], shape.Element!, depth + 1);
                    }
                }
                sb.Append(']');
                break;
            case ShapeKind.Record:
                if (depth > JsonReader.MaxDepth)
                    throw new InvalidOperationException($"records nest deeper than {JsonReader.MaxDepth} levels; does {shape.Type.Name} hold itself?");
                value ??= shape.Create();
                sb.Append('{');
                var fields = shape.Fields;
                for (var i = 0; i < fields.Length; i++)
                {
                    if (i > 0) sb.Append(',');
                    JsonText.WriteString(sb, fields[i].Name);
                    sb.Append(':');
                    Write(sb, fields[i].Field.GetValue(value), fields[i].Shape, depth + 1);
                }
                sb.Append('}');
                break;
        }
    }

    /// <summary>Reads one value of the shape; a record is read into <paramref name="existing"/> when there is one, so absent keys keep its values.</summary>
    private static object Read(JsonReader reader, TypeShape shape, object? existing, int depth, string where)
    {
        if (depth > JsonReader.MaxDepth) throw reader.Fail($"values nest deeper than {JsonReader.MaxDepth} levels");
        var kind = reader.Peek();
        switch (shape.Kind)
        {
            case ShapeKind.Int:
                return (int)ReadInteger(reader, kind, where, int.MinValue, int.MaxValue, "an int");
            case ShapeKind.Long:
                return ReadInteger(reader, kind, where, long.MinValue, long.MaxValue, "a long");
            case ShapeKind.Enum:
                return Enum.ToObject(shape.Type, ReadInteger(reader, kind, where, long.MinValue, long.MaxValue, "an enum"));
            case ShapeKind.Float:
                return (float)ReadReal(reader, kind, where, single: true);
            case ShapeKind.Double:
                return ReadReal(reader, kind, where, single: false);
            case ShapeKind.Bool:
                if (kind is not (JsonKind.True or JsonKind.False)) throw WrongKind(reader, where, "true or false", kind);
                return reader.ReadBool();
            case ShapeKind.String:
                if (kind == JsonKind.Null) { reader.ReadNull(); return ""; }
                if (kind != JsonKind.String) throw WrongKind(reader, where, "a string", kind);
                return reader.ReadString();
            case ShapeKind.List or ShapeKind.Array:
                return ReadList(reader, shape, kind, depth, where);
            default:
                if (kind == JsonKind.Null) { reader.ReadNull(); return existing ?? shape.Create(); }
                if (kind != JsonKind.Object) throw WrongKind(reader, where, "an object", kind);
                return ReadRecord(reader, shape, existing ?? shape.Create(), depth);
        }
    }

    private static object ReadRecord(JsonReader reader, TypeShape shape, object record, int depth)
    {
        var fields = shape.Fields;
        reader.BeginObject();
        for (var i = 0; reader.NextMember(ref i, out var key);)
        {
            var field = Find(fields, key);
            if (field == null)
            {
                reader.SkipValue(depth + 1);
                continue;
            }
            var current = field.Shape.Kind == ShapeKind.Record ? field.Field.GetValue(record) : null;
            field.Field.SetValue(record, Read(reader, field.Shape, current, depth + 1, $"'{key}' of {shape.Type.Name}"));
        }
        return record;
    }

    private static RecordField? Find(RecordField[] fields, string key)
    {
        for (var i = 0; i < fields.Length; i++)
            if (fields[i].Name == key) return fields[i];
        return null;
    }

    private static object ReadList(JsonReader reader, TypeShape shape, JsonKind kind, int depth, string where)
    {
        var list = shape.Kind == ShapeKind.List
            ? (IList)shape.Create()
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(shape.Element!.Type))!;
        if (kind == JsonKind.Null) reader.ReadNull();
        else
        {
            if (kind != JsonKind.Array) throw WrongKind(reader, where, "an array", kind);
            reader.BeginArray();
            for (var i = 0; reader.NextElement(ref i);)
                list.Add(Read(reader, shape.Element!, null, depth + 1, $"{where}[{i - 1}]"));
        }
        if (shape.Kind == ShapeKind.List) return list;
        var array = Array.CreateInstance(shape.Element!.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static long ReadInteger(JsonReader reader, JsonKind kind, string where, long min, long max, string what)
    {
        if (kind != JsonKind.Number) throw WrongKind(reader, where, "a number", kind);
        var token = reader.ReadNumber();
        if (long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            if (whole >= min && whole <= max) return whole;
        }
        // 1e3 or 5.0 are whole numbers written another way
        else if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
                 && real == Math.Floor(real) && real >= min && real <= max && Math.Abs(real) < 9.007199254740992e15)
            return (long)real;
        throw reader.Fail($"{where}: {token} is not {what}");
    }

    private static double ReadReal(JsonReader reader, JsonKind kind, string where, bool single)
    {
        if (kind == JsonKind.String)
        {
            var word = reader.ReadString();
            return word switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                "-Infinity" => double.NegativeInfinity,
                _ => throw reader.Fail($"{where}: \"{word}\" is not a number"),
            };
        }
        if (kind != JsonKind.Number) throw WrongKind(reader, where, "a number", kind);
        var token = reader.ReadNumber();
        // a float field parses the text as a float directly: going through double could round twice
        return single
            ? float.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture)
            : double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static JsonFormatException WrongKind(JsonReader reader, string where, string expected, JsonKind found) =>
        reader.Fail($"{where} expects {expected}, found {JsonReader.Describe(found)}");
}
