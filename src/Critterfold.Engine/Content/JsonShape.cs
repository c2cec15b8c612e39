using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Critterfold.Engine;

internal enum JsonKind { Bool, Integer, Float, Double, String, Enum, Record, List, Array }

/// <summary>One serialisable field of a record.</summary>
internal sealed record JsonField(string Name, FieldInfo Info, JsonShape Shape);

/// <summary>
/// How a type travels as JSON: a scalar, a list or array of one element shape, or a record of public
/// instance fields. Shapes are worked out once per type; a record's fields only on first use, so a record
/// may hold lists of itself.
/// </summary>
internal sealed class JsonShape
{
    static readonly ConcurrentDictionary<Type, JsonShape> cache = new();

    readonly Lazy<(JsonField[] list, Dictionary<string, JsonField> byName)>? fields;
    volatile bool checkedThrough;

    JsonShape(Type type, JsonKind kind, JsonShape? element = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        if (kind == JsonKind.Record) fields = new(() => FieldsOf(type));
    }

    public Type Type { get; }
    public JsonKind Kind { get; }

    /// <summary>The element shape of a list or an array.</summary>
    public JsonShape? Element { get; }

    /// <summary>A record's fields: its base types' first, each type's in declaration order.</summary>
    public IReadOnlyList<JsonField> Fields => fields!.Value.list;

    public JsonField? Field(string name) => fields!.Value.byName.GetValueOrDefault(name);

    /// <summary>True when JSON <c>null</c> is a value of this type.</summary>
    public bool Nullable => !Type.IsValueType;

    /// <summary>A fresh record: its parameterless constructor when it has one, else blank fields.</summary>
    public object CreateRecord() =>
        Type.IsValueType || Type.GetConstructor(Type.EmptyTypes) != null
            ? Activator.CreateInstance(Type)!
            : RuntimeHelpers.GetUninitializedObject(Type);

    public static JsonShape Of(Type type) => cache.GetOrAdd(type, Classify);

    /// <summary>
    /// Throws <see cref="NotSupportedException"/> now if any type this one can hold cannot travel as JSON,
    /// rather than only when some text happens to mention that field.
    /// </summary>
    public void CheckThrough()
    {
        if (checkedThrough) return;
        Visit(this, new HashSet<JsonShape>());
        checkedThrough = true;

        static void Visit(JsonShape shape, HashSet<JsonShape> seen)
        {
            if (!seen.Add(shape)) return;
            if (shape.Element != null) Visit(shape.Element, seen);
            if (shape.Kind == JsonKind.Record)
                foreach (var field in shape.Fields) Visit(field.Shape, seen);
        }
    }

    static JsonShape Classify(Type type)
    {
        if (type == typeof(bool)) return new(type, JsonKind.Bool);
        if (type == typeof(string)) return new(type, JsonKind.String);
        if (type == typeof(float)) return new(type, JsonKind.Float);
        if (type == typeof(double)) return new(type, JsonKind.Double);
        if (IsInteger(type)) return new(type, JsonKind.Integer);
        if (type.IsEnum) return new(type, JsonKind.Enum);
        if (type.IsArray && type.GetArrayRank() == 1) return new(type, JsonKind.Array, Of(type.GetElementType()!));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new(type, JsonKind.List, Of(type.GetGenericArguments()[0]));
        if (IsRecord(type)) return new(type, JsonKind.Record);
        throw new NotSupportedException($"JSON records cannot hold a {type}.");
    }

    static bool IsInteger(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 => !type.IsEnum,
        _ => false,
    };

    // Collections other than List<T> and framework values (decimal, DateTime, Guid...) have no public
    // fields worth writing; refusing them beats silently writing {}.
    static bool IsRecord(Type type) =>
        (type.IsClass || type.IsValueType) && !type.IsAbstract && !type.IsPrimitive && !type.IsPointer
        && !type.ContainsGenericParameters && type.Namespace != "System"
        && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type);

    static (JsonField[], Dictionary<string, JsonField>) FieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var list = new List<JsonField>();
        foreach (var t in chain)
        {
            // Metadata order is declaration order; reflection does not promise to keep it.
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(static f => f.MetadataToken);
            foreach (var f in declared)
            {
                JsonShape shape;
                try { shape = Of(f.FieldType); }
                catch (NotSupportedException e)
                {
                    throw new NotSupportedException($"{type.Name}.{f.Name}: {e.Message}", e);
                }
                list.RemoveAll(x => x.Name == f.Name); // a field hidden with `new` gives way
                list.Add(new JsonField(f.Name, f, shape));
            }
        }
        var byName = new Dictionary<string, JsonField>(StringComparer.Ordinal);
        foreach (var f in list) byName.Add(f.Name, f);
        return (list.ToArray(), byName);
    }
}
