/*
 * Sorts a type into one of a few storable kinds and, for lists, arrays and records, describes what
 * it holds as a graph of further shapes. Of is the way in: it takes the lock and calls Build,
 * which asks KindOf for the kind and then recurses into the element type or, through FieldsOf,
 * into the field types. An unsupported type anywhere below makes the whole request throw.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Json;

internal enum ShapeKind { Int, Long, Float, Double, Bool, String, Enum, Record, List, Array }

/// <summary>What a type looks like to the record serializer; built once per type and cached.</summary>
internal sealed class TypeShape
{
    private static readonly Dictionary<Type, TypeShape> Cache = new();

    private TypeShape(Type type, ShapeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public ShapeKind Kind { get; }
    /// <summary>The element of a list or array.</summary>
    public TypeShape? Element { get; private set; }
    /// <summary>The stored fields of a record, base class fields first, each class in declaration order.</summary>
    public RecordField[] Fields { get; private set; } = [];

    /// <summary>
    /// Only the container kinds can be created: records and lists through their parameterless
    /// constructor, arrays with length 0. The scalar kinds throw.
    /// </summary>
    public object Create() => Kind switch
    {
        ShapeKind.Record => Activator.CreateInstance(Type)!,
        ShapeKind.List => Activator.CreateInstance(Type)!,
        ShapeKind.Array => System.Array.CreateInstance(Element!.Type, 0),
        _ => throw new InvalidOperationException($"{Type} is not a record or a list"),
    };

    public static TypeShape Of(Type type)
    {
        // Held for the whole recursion, because Build reads and writes Cache without locking and
        // puts shapes there before they are filled.
        lock (Cache)
        {
            return Build(type, type.Name);
        }
    }

    /// <summary>
    /// The where text only serves the error message; an element type inherits it, so a bad T in a
    /// List&lt;T&gt; field is reported under that field's name.
    /// </summary>
    private static TypeShape Build(Type type, string where)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        var kind = KindOf(type, where);
        var shape = new TypeShape(type, kind);
        // cached before the fields are filled, so a record that holds its own type finds itself
        Cache[type] = shape;
        try
        {
            if (kind == ShapeKind.List) shape.Element = Build(type.GetGenericArguments()[0], where);
            else if (kind == ShapeKind.Array) shape.Element = Build(type.GetElementType()!, where);
            else if (kind == ShapeKind.Record) shape.Fields = FieldsOf(type);
        }
        catch
        {
            // Otherwise the next request for this type would get the unfinished shape instead of
            // the exception.
            Cache.Remove(type);
            throw;
        }
        return shape;
    }

    private static ShapeKind KindOf(Type type, string where)
    {
        if (type == typeof(int)) return ShapeKind.Int;
        if (type == typeof(long)) return ShapeKind.Long;
        if (type == typeof(float)) return ShapeKind.Float;
        if (type == typeof(double)) return ShapeKind.Double;
        if (type == typeof(bool)) return ShapeKind.Bool;
        if (type == typeof(string)) return ShapeKind.String;
        if (type.IsEnum) return ShapeKind.Enum;
        if (type.IsArray && type.GetArrayRank() == 1) return ShapeKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ShapeKind.List;
        // Strings, enums and lists must be matched before this test: it would accept an enum as a
        // record and refuse the other two as IEnumerable. Byte fails as a primitive, a dictionary
        // as IEnumerable.
        var plain = !type.IsPrimitive && !type.IsPointer && !typeof(IEnumerable).IsAssignableFrom(type) && !type.IsAbstract
                    && !type.IsGenericTypeDefinition && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);
        if (plain) return ShapeKind.Record;
        throw new NotSupportedException($"{where}: type {type} cannot be stored in a record (use int, long, float, double, bool, string, an enum, a record class, List<T> or T[])");
    }

    private static RecordField[] FieldsOf(Type type)
    {
        var chain = new List<Type>();
        // Runs from derived to base, so the loop below walks it backwards.
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        var fields = new List<RecordField>();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var declared = chain[i].GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            System.Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                // Skipped before Build, so a readonly or [NonSerialized] field may have an
                // unsupported type.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                fields.Add(new RecordField(f, Build(f.FieldType, $"field '{f.Name}' of {type.Name}")));
            }
        }
        return fields.ToArray();
    }
}

internal sealed class RecordField(FieldInfo field, TypeShape shape)
{
    public FieldInfo Field { get; } = field;
    public string Name => Field.Name;
    public TypeShape Shape { get; } = shape;
}
