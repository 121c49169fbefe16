/*
 * Converts objects to and from JSON by their fields, driven by the JsonShape of each declared type
 * and the JsonContract that lists a record's members. FieldJson is the entry point: it parses or
 * creates the text, then hands over to a new FieldJsonWriter or to the static FieldJsonReader.
 * Both sides skip members that IsSupported rejects. The writer replaces nulls with empty values,
 * and the reader reports a misfit as false up to a caller that keeps the old value or picks a
 * default. Engine objects travel as ids that EngineRefTable resolves.
 */
using System.Collections;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Field-based JSON: public fields and private <see cref="SerializedFieldAttribute"/> fields in declaration
/// order (base first); no nulls (empty text, default records, empty lists); enums as numbers; engine objects as
/// <c>{"instanceID":n}</c>; a bare array or list is wrapped as <c>{"array":…}</c>. Values of the wrong JSON kind
/// are ignored and leave the member as it was; dates, dictionaries and grids are not part of this form.
/// </summary>
public static class FieldJson
{
    public const string ArrayMember = "array";

    public static string ToJson(object? value) => value == null ? "" : JsonScalars.ToText(w => new FieldJsonWriter(w).WriteRoot(value));

    /// <summary>
    /// Null gives no bytes at all rather than a JSON null, just as ToJson gives empty text.
    /// </summary>
    public static byte[] ToUtf8(object? value) => value == null ? [] : JsonScalars.ToUtf8(w => new FieldJsonWriter(w).WriteRoot(value));

    public static T? FromJson<T>(string? json) => (T?)FromJson(json, typeof(T));

    /// <summary>Blank text gives null; malformed text throws <see cref="JsonException"/>.</summary>
    public static object? FromJson(string? json, Type type)
    {
        using var document = JsonScalars.Parse(json);
        return document == null ? null : FieldJsonReader.ReadRoot(document.RootElement, type, null);
    }

    public static T? FromUtf8<T>(ReadOnlyMemory<byte> utf8)
    {
        using var document = JsonScalars.Parse(utf8);
        // Blank input gives the default of T, which for a struct is its zeroed value.
        return document == null ? default : (T?)FieldJsonReader.ReadRoot(document.RootElement, typeof(T), null);
    }

    /// <summary>Reads the members present in <paramref name="json"/> into an existing record.</summary>
    public static void Overwrite(string? json, object target)
    {
        using var document = JsonScalars.Parse(json);
        // The returned object is dropped, so what was read reaches the caller only through changes
        // made to the target itself.
        if (document != null) FieldJsonReader.ReadRoot(document.RootElement, target.GetType(), target);
    }

    /// <summary>
    /// The answer is stored on the shape, so each type is examined once. A list asks about its
    /// element: a list of lists of int is supported because int is. A record counts as supported
    /// without a look at its members, which keeps types that contain themselves from recursing
    /// here.
    /// </summary>
    internal static bool IsSupported(JsonShape shape) => shape.fieldForm ??= Supports(shape);

    private static bool Supports(JsonShape shape) => shape.fieldKind switch
    {
        JsonShapeKind.String or JsonShapeKind.Bool or JsonShapeKind.Integer or JsonShapeKind.Float or JsonShapeKind.Decimal
            or JsonShapeKind.Char or JsonShapeKind.Enum or JsonShapeKind.EngineRef or JsonShapeKind.Record => true,
        JsonShapeKind.Array or JsonShapeKind.List => IsSupported(JsonShape.Of(shape.element!)),
        _ => false,
    };
}

/// <summary>
/// Writes one value tree. The nesting depth and the set of types being expanded belong to that
/// single write, so each call makes its own writer.
/// </summary>
internal sealed class FieldJsonWriter
{
    /// <summary>
    /// Counts records and lists together. A reference cycle has no other stop than this limit.
    /// </summary>
    private const int MaxDepth = 64;
    private readonly Utf8JsonWriter writer;
    /// <summary>
    /// Types whose null value is being written as defaults right now, further up the call stack.
    /// </summary>
    private readonly HashSet<Type> expandingDefaults = new();
    private int depth;

    public FieldJsonWriter(Utf8JsonWriter writer) => this.writer = writer;

    public void WriteRoot(object value)
    {
        var shape = JsonShape.Of(value.GetType());
        // Only the root is wrapped; lists further in are written as plain arrays by WriteValue.
        if (shape.fieldKind is JsonShapeKind.Array or JsonShapeKind.List)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(FieldJson.ArrayMember);
            WriteValue(value, shape);
            writer.WriteEndObject();
            return;
        }
        WriteValue(value, shape);
    }

    /// <summary>
    /// The shape comes from the declared type of the member or element, not from the value. An
    /// object of a derived class held in a base-typed field is therefore written with the base
    /// type's fields only.
    /// </summary>
    private void WriteValue(object? value, JsonShape shape)
    {
        switch (shape.fieldKind)
        {
            case JsonShapeKind.String:
                writer.WriteStringValue((string?)value ?? "");
                break;
            case JsonShapeKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case JsonShapeKind.Integer:
                JsonScalars.WriteInteger(writer, value!);
                break;
            case JsonShapeKind.Float:
                JsonScalars.WriteFloat(writer, value!);
                break;
            case JsonShapeKind.Decimal:
                writer.WriteNumberValue((decimal)value!);
                break;
            case JsonShapeKind.Char:
                writer.WriteStringValue(value!.ToString());
                break;
            case JsonShapeKind.Enum:
                // Unwrapped to the underlying integer type first, since WriteInteger is given
                // plain integers in its other use here.
                JsonScalars.WriteInteger(writer, Convert.ChangeType(value!, Enum.GetUnderlyingType(shape.type), null));
                break;
            case JsonShapeKind.EngineRef:
                WriteEngineRef(value as EngineObject);
                break;
            case JsonShapeKind.Array or JsonShapeKind.List:
                WriteList(value as IEnumerable, JsonShape.Of(shape.element!));
                break;
            case JsonShapeKind.Record:
                WriteRecord(value, shape.type);
                break;
            default:
                // Something must be written to keep the JSON well formed. Unsupported members are
                // skipped earlier, so this is for a root value, or the elements of a root list, of
                // an unsupported kind.
                writer.WriteNullValue();
                break;
        }
    }

    private void WriteEngineRef(EngineObject? obj)
    {
        writer.WriteStartObject();
        // An id of 0 stands for no object, and EngineRefTable.Find returns null for it.
        writer.WriteNumber("instanceID", obj?.GetInstanceID() ?? 0);
        writer.WriteEndObject();
        // Remembered so that the id can be resolved later even for an object that a search of the
        // scene would not find. The table holds it weakly, so writing does not keep the object
        // alive.
        if (obj != null) EngineRefTable.Current.Remember(obj);
    }

    private void WriteList(IEnumerable? items, JsonShape element)
    {
        Enter();
        writer.WriteStartArray();
        if (items != null)
        {
            foreach (var item in items) WriteValue(item, element);
        }
        writer.WriteEndArray();
        depth--;
    }

    private void WriteRecord(object? record, Type type)
    {
        var contract = JsonContract.ForFields(type);
        var expanded = false;
        if (record == null)
        {
            // A null record is written as its defaults; a type already being expanded stays empty so self-nesting ends.
            if (!expandingDefaults.Add(type))
            {
                writer.WriteStartObject();
                writer.WriteEndObject();
                return;
            }
            // Only the call that added the type may remove it again. For a class Node with a null
            // field next, the field is written as a default Node whose own next is an empty
            // object, and there it ends.
            expanded = true;
            record = contract.Create();
        }
        (record as IFieldJsonCallbacks)?.OnBeforeSerialize();
        // Entered after OnBeforeSerialize has run, so the fields read below include whatever the
        // callback prepared.
        Enter();
        writer.WriteStartObject();
        foreach (var member in contract.members)
        {
            // The name is left out as well, so an unsupported member leaves no trace in the
            // output.
            if (!FieldJson.IsSupported(member.shape)) continue;
            writer.WritePropertyName(member.name);
            WriteValue(member.get(record), member.shape);
        }
        writer.WriteEndObject();
        depth--;
        // Removed once this record is finished, so a sibling field of the same type that is null
        // gets its full defaults too.
        if (expanded) expandingDefaults.Remove(type);
    }

    private void Enter()
    {
        // Level 64 is still accepted and level 65 throws. Callers lower the depth themselves after
        // closing their object or array.
        if (++depth > MaxDepth) throw new JsonException($"Nesting deeper than {MaxDepth} levels; is there a reference cycle?");
    }
}

/// <summary>
/// Reads leniently: a value that does not fit costs only that value, not the whole read.
/// </summary>
internal static class FieldJsonReader
{
    public static object? ReadRoot(JsonElement json, Type type, object? target)
    {
        var shape = JsonShape.Of(type);
        // A wrapped list is unwrapped here and a bare JSON array falls through to TryRead, so both
        // forms are accepted. A missing or unfit wrapped member gives an empty list, not null.
        if (shape.fieldKind is JsonShapeKind.Array or JsonShapeKind.List && json.ValueKind == JsonValueKind.Object)
        {
            return json.TryGetProperty(FieldJson.ArrayMember, out var items) && TryRead(items, shape, null, out var list)
                ? list
                : EmptyList(shape);
        }
        if (target != null && shape.fieldKind == JsonShapeKind.Record)
        {
            // With any other JSON kind the target is returned untouched, and its
            // OnAfterDeserialize is not called.
            if (json.ValueKind == JsonValueKind.Object) ReadMembers(json, target);
            return target;
        }
        return TryRead(json, shape, null, out var value) ? value : DefaultOf(shape);
    }

    /// <summary>False when the JSON kind does not fit: the caller keeps what it had.</summary>
    private static bool TryRead(JsonElement json, JsonShape shape, object? current, out object? value)
    {
        // The current value matters only for struct records, which are merged; other kinds build a
        // new value.
        value = null;
        var kind = json.ValueKind;
        switch (shape.fieldKind)
        {
            case JsonShapeKind.String:
                if (kind == JsonValueKind.Null)
                {
                    value = "";
                    return true;
                }
                if (kind != JsonValueKind.String) return false;
                value = json.GetString();
                return true;
            case JsonShapeKind.Bool:
                if (kind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = kind == JsonValueKind.True;
                return true;
            case JsonShapeKind.Integer:
                return JsonScalars.TryReadInteger(json, shape.type, out value);
            case JsonShapeKind.Float:
                return JsonScalars.TryReadFloat(json, shape.type, out value);
            case JsonShapeKind.Decimal:
                if (kind != JsonValueKind.Number || !json.TryGetDecimal(out var d)) return false;
                value = d;
                return true;
            case JsonShapeKind.Char:
                // One UTF-16 unit exactly; a character that needs a surrogate pair has length 2
                // and is refused.
                if (kind != JsonValueKind.String || json.GetString() is not { Length: 1 } c) return false;
                value = c[0];
                return true;
            case JsonShapeKind.Enum:
                return JsonScalars.TryReadEnumNumber(json, shape.type, out value);
            case JsonShapeKind.EngineRef:
                return TryReadEngineRef(json, shape.type, out value);
            case JsonShapeKind.Array or JsonShapeKind.List:
                if (kind == JsonValueKind.Null)
                {
                    value = EmptyList(shape);
                    return true;
                }
                if (kind != JsonValueKind.Array) return false;
                value = ReadList(json, shape);
                return true;
            case JsonShapeKind.Record:
                if (kind == JsonValueKind.Null)
                {
                    // Null in the text becomes a default record, in line with a form that has no
                    // nulls. No members are read, so OnAfterDeserialize does not run on it.
                    value = JsonContract.ForFields(shape.type).Create();
                    return true;
                }
                if (kind != JsonValueKind.Object) return false;
                // A struct starts from the member's present value, a class from a new instance. If
                // a member holds x=1, y=2 and the text gives only x=5, a struct ends as 5, 2,
                // while a class gets y from its defaults.
                var record = shape.type.IsValueType && current != null ? current : JsonContract.ForFields(shape.type).Create();
                ReadMembers(json, record);
                value = record;
                return true;
            default:
                return false;
        }
    }

    private static void ReadMembers(JsonElement json, object record)
    {
        var contract = JsonContract.ForFields(record.GetType());
        foreach (var property in json.EnumerateObject())
        {
            var member = contract.FindExact(property.Name);
            if (member?.set == null || !FieldJson.IsSupported(member.shape)) continue;
            // Getting a struct yields a boxed copy; TryRead fills that copy, and the setter below
            // has to store it back for the change to count.
            var current = member.type.IsValueType ? member.get(record) : null;
            if (TryRead(property.Value, member.shape, current, out var value)) member.set(record, value);
        }
        (record as IFieldJsonCallbacks)?.OnAfterDeserialize();
    }

    private static object ReadList(JsonElement json, JsonShape shape)
    {
        var element = JsonShape.Of(shape.element!);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(shape.element!))!;
        foreach (var item in json.EnumerateArray())
        {
            // A misfit element becomes a default instead of being dropped, so later elements keep
            // their index: [true, 1, false] read as bools gives true, false, false.
            list.Add(TryRead(item, element, null, out var value) ? value : DefaultOf(element));
        }
        return shape.fieldKind == JsonShapeKind.Array ? ToArray(list, shape.element!) : list;
    }

    private static bool TryReadEngineRef(JsonElement json, Type type, out object? value)
    {
        value = null;
        // An explicit null succeeds with no object and so clears the member, whereas a value of
        // another kind returns false and leaves it alone.
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("instanceID", out var id) || !id.TryGetInt32(out var instanceId)) return false;
        var found = EngineRefTable.Current.Find(instanceId);
        // An unknown id, or one that belongs to an object of another type, also reads as none and
        // clears the member.
        value = found != null && type.IsInstanceOfType(found) ? found : null;
        return true;
    }

    /// <summary>
    /// Lists are collected first because the element count is not fixed in advance; the general
    /// reader uses this copy step too.
    /// </summary>
    internal static Array ToArray(IList list, Type element)
    {
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object EmptyList(JsonShape shape) => shape.fieldKind == JsonShapeKind.Array
        ? Array.CreateInstance(shape.element!, 0)
        : Activator.CreateInstance(typeof(List<>).MakeGenericType(shape.element!))!;

    /// <summary>
    /// Used where there is no earlier value to keep: text, lists and records come out empty rather
    /// than null, other value types as zero, and engine references as null.
    /// </summary>
    private static object? DefaultOf(JsonShape shape) => shape.fieldKind switch
    {
        JsonShapeKind.String => "",
        JsonShapeKind.Array or JsonShapeKind.List => EmptyList(shape),
        JsonShapeKind.Record => JsonContract.ForFields(shape.type).Create(),
        _ => shape.type.IsValueType ? Activator.CreateInstance(shape.type) : null,
    };
}
