/*
 * Sorts a .NET type into one of a fixed set of JSON kinds and remembers the answer. Callers enter
 * through Of, which looks in a static concurrent cache and on a miss runs the private constructor.
 * That calls Classify for the kind and the element and key types, then derives the field-form
 * kind, the enum flag and the Add method from them. Classify returns at the first test that
 * matches, running from specific to general, so moving a test can change the kind a type gets.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

internal enum JsonShapeKind
{
    String,
    Bool,
    Integer,
    Float,
    Decimal,
    Char,
    Enum,
    DateTime,
    DateTimeOffset,
    TimeSpan,
    Guid,
    Nullable,
    Array,
    List,
    Collection,
    Dictionary,
    Grid,
    EngineRef,
    Element,
    Object,
    Record,
    /// <summary>
    /// Not just abstract types: arrays of three or more dimensions land here, and so do concrete
    /// enumerables without a fitting Add or a parameterless constructor.
    /// </summary>
    Abstract,
}

/// <summary>How a type maps onto JSON, worked out once per type.</summary>
internal sealed class JsonShape
{
    private static readonly ConcurrentDictionary<Type, JsonShape> cache = new();

    private static readonly Type[] listInterfaces =
        [typeof(IEnumerable<>), typeof(ICollection<>), typeof(IList<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyList<>)];

    private JsonShape(Type type)
    {
        this.type = type;
        kind = Classify(type, out element, out key);
        // A concrete marked type that is also a List<T> has kind List but fieldKind Record, with
        // element still set. An abstract marked type keeps its ordinary kind.
        fieldKind = type.IsDefined(typeof(FieldRecordAttribute), true) && !type.IsAbstract ? JsonShapeKind.Record : kind;
        namedEnum = kind == JsonShapeKind.Enum && type.IsDefined(typeof(JsonEnumNameAttribute), false);
        if (kind == JsonShapeKind.Collection) collectionAdd = type.GetMethod("Add", [element!]);
    }

    public readonly Type type;
    public readonly JsonShapeKind kind;

    /// <summary>The kind the field serializer uses: <see cref="kind"/>, or a record for a <see cref="FieldRecordAttribute"/> type.</summary>
    public readonly JsonShapeKind fieldKind;

    /// <summary>Element of arrays, lists, grids and nullables; value of dictionaries.</summary>
    public readonly Type? element;

    /// <summary>Key of dictionaries.</summary>
    public readonly Type? key;

    public readonly bool namedEnum;
    /// <summary>
    /// Non-null exactly for kind Collection, because Classify grants that kind only after the same
    /// lookup succeeded.
    /// </summary>
    public readonly System.Reflection.MethodInfo? collectionAdd;

    /// <summary>Whether the field-based form holds this type; worked out on first use.</summary>
    internal bool? fieldForm;

    /// <summary>
    /// Two threads may both build a shape for a new type, but GetOrAdd hands both the one that was
    /// stored, so fieldForm lives on a single shared instance. Element types stay plain Type
    /// values, so a type that contains itself causes no recursion.
    /// </summary>
    public static JsonShape Of(Type type) => cache.GetOrAdd(type, static t => new JsonShape(t));

    /// <summary>Engine math values (vectors, colours, rects) are their fields only, in both forms.</summary>
    public static bool IsEngineValue(Type type) => type.IsValueType && type.Assembly == typeof(JsonShape).Assembly;

    private static JsonShapeKind Classify(Type type, out Type? element, out Type? key)
    {
        element = null;
        key = null;
        // A string is also an IEnumerable<char>, so without this early test it would reach the
        // enumerable branch and come out Abstract.
        if (type == typeof(string)) return JsonShapeKind.String;
        if (type == typeof(bool)) return JsonShapeKind.Bool;
        // Must precede the type-code switch: GetTypeCode reports an enum's underlying number type,
        // which would make it an Integer.
        if (type.IsEnum) return JsonShapeKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32
                or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return JsonShapeKind.Integer;
            case TypeCode.Single or TypeCode.Double:
                return JsonShapeKind.Float;
            case TypeCode.Decimal:
                return JsonShapeKind.Decimal;
            case TypeCode.Char:
                return JsonShapeKind.Char;
            case TypeCode.DateTime:
                return JsonShapeKind.DateTime;
        }
        if (type == typeof(DateTimeOffset)) return JsonShapeKind.DateTimeOffset;
        if (type == typeof(TimeSpan)) return JsonShapeKind.TimeSpan;
        if (type == typeof(Guid)) return JsonShapeKind.Guid;
        if (type == typeof(JsonElement)) return JsonShapeKind.Element;
        if (type == typeof(object)) return JsonShapeKind.Object;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            element = underlying;
            return JsonShapeKind.Nullable;
        }
        if (type.IsArray)
        {
            element = type.GetElementType();
            return type.GetArrayRank() switch { 1 => JsonShapeKind.Array, 2 => JsonShapeKind.Grid, _ => JsonShapeKind.Abstract };
        }
        if (typeof(EngineObject).IsAssignableFrom(type)) return JsonShapeKind.EngineRef;
        // Comes before the enumerable test, since a dictionary also enumerates key-value pairs.
        // Interfaces count as abstract, so IDictionary<,> itself is left to the next block.
        if (FindGeneric(type, typeof(IDictionary<,>)) is { } dictionary && !type.IsAbstract)
        {
            key = dictionary.GetGenericArguments()[0];
            element = dictionary.GetGenericArguments()[1];
            return JsonShapeKind.Dictionary;
        }
        if (type.IsInterface && type.IsGenericType && type.GetGenericTypeDefinition() is var definition)
        {
            if (definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            {
                key = type.GetGenericArguments()[0];
                element = type.GetGenericArguments()[1];
                return JsonShapeKind.Dictionary;
            }
            if (listInterfaces.Contains(definition))
            {
                element = type.GetGenericArguments()[0];
                return JsonShapeKind.List;
            }
        }
        // Exact List<T> only. A class deriving from List<string> goes on to the enumerable test
        // and becomes a Collection if it has a public parameterless constructor.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return JsonShapeKind.List;
        }
        if (typeof(IEnumerable).IsAssignableFrom(type) && FindGeneric(type, typeof(IEnumerable<>)) is { } enumerable)
        {
            element = enumerable.GetGenericArguments()[0];
            // HashSet<int> passes both lookups and is a Collection; Stack<int> has no Add, so it
            // is Abstract with element int.
            return !type.IsAbstract && type.GetMethod("Add", [element]) != null && type.GetConstructor(Type.EmptyTypes) != null
                ? JsonShapeKind.Collection
                : JsonShapeKind.Abstract;
        }
        return type.IsAbstract || type.IsInterface ? JsonShapeKind.Abstract : JsonShapeKind.Record;
    }

    private static Type? FindGeneric(Type type, Type definition)
    {
        // GetInterfaces leaves out the type itself, so an interface such as IEnumerable<int> has
        // to be matched here.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == definition) return type;
        return type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);
    }
}
