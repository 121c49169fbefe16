/*
 * Converts whole object graphs to and from JSON strictly: a value that does not fit throws a
 * JsonException naming its place in the text. GeneralJson opens a GeneralJsonSession per call, and
 * the session recurses through WriteValue or ReadValue, choosing a branch by JsonShape kind.
 * Converters passed by the caller take precedence over the built-in branches and get the session
 * to handle values inside theirs. The session's path and depth are pushed and popped around nested
 * values, so error messages and the nesting limit depend on each push having its matching pop.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// General JSON: public fields then public properties (get-only ones written only), base first; nulls as null;
/// enums as numbers, or names for <see cref="JsonEnumNameAttribute"/> types (either is read); dictionaries as
/// objects (int keys decimal, enum keys by name); <c>T[,]</c> as jagged arrays, first index outer; dates as
/// ISO 8601. A value of the wrong JSON kind fails the read. Names match exactly, then ignoring case.
/// </summary>
public static class GeneralJson
{
    public static string ToJson(object? value, params JsonValueConverter[] converters) =>
        JsonScalars.ToText(w => new GeneralJsonSession(w, converters).WriteValue(value));

    public static byte[] ToUtf8(object? value, params JsonValueConverter[] converters) =>
        JsonScalars.ToUtf8(w => new GeneralJsonSession(w, converters).WriteValue(value));

    public static T? FromJson<T>(string? json, params JsonValueConverter[] converters) => (T?)FromJson(json, typeof(T), converters);

    /// <summary>Blank text gives null; malformed text or a misfit value throws <see cref="JsonException"/>.</summary>
    public static object? FromJson(string? json, Type type, params JsonValueConverter[] converters)
    {
        using var document = JsonScalars.Parse(json);
        // The session gets no writer because it only reads. The document is disposed on return, so
        // results must not refer into it; ReadValue clones the elements it hands out.
        return document == null ? null : new GeneralJsonSession(null, converters).ReadValue(document.RootElement, type);
    }

    public static T? FromUtf8<T>(ReadOnlyMemory<byte> utf8, params JsonValueConverter[] converters)
    {
        using var document = JsonScalars.Parse(utf8);
        return document == null ? default : (T?)new GeneralJsonSession(null, converters).ReadValue(document.RootElement, typeof(T));
    }

    /// <summary>
    /// The document behind the element stays the caller's to dispose.
    /// </summary>
    public static T? FromElement<T>(JsonElement json, params JsonValueConverter[] converters) =>
        (T?)new GeneralJsonSession(null, converters).ReadValue(json, typeof(T));
}

/// <summary>One write or read of the general serializer; converters use it for the values inside theirs.</summary>
public sealed class GeneralJsonSession
{
    /// <summary>
    /// Records, lists, dictionaries and grids count towards this limit, which is also what ends a
    /// reference cycle.
    /// </summary>
    private const int MaxDepth = 64;
    private readonly Utf8JsonWriter? writer;
    private readonly JsonValueConverter[] converters;
    /// <summary>
    /// Remembers the choice per type for this session, including null for types that no converter
    /// wants.
    /// </summary>
    private readonly Dictionary<Type, JsonValueConverter?> chosen = new();
    /// <summary>
    /// The way from the root to the current value, kept as raw segments so that no text is built
    /// unless something fails or asks for it.
    /// </summary>
    private readonly List<PathSegment> path = new();

    internal GeneralJsonSession(Utf8JsonWriter? writer, JsonValueConverter[] converters)
    {
        this.writer = writer;
        this.converters = converters;
    }

    /// <summary>
    /// Lets one class serve both directions: a converter that tries to write during a read gets a
    /// clear exception.
    /// </summary>
    private Utf8JsonWriter Writer => writer ?? throw new InvalidOperationException("This session reads; it has no writer.");

    /// <summary>
    /// Told (this session, the record's type, the member's name) of each member a read skips because the record
    /// has no settable member of that name; <see cref="CurrentPath"/> is then at that member. Unset, such members
    /// are skipped quietly, as save files need.
    /// </summary>
    public Action<GeneralJsonSession, Type, string>? skippedMember { get; init; }

    private JsonValueConverter? ConverterFor(Type type)
    {
        if (converters.Length == 0) return null;
        if (!chosen.TryGetValue(type, out var converter))
        {
            // The first converter in the caller's order that accepts the type wins, so narrower
            // ones must come before broader ones.
            converter = Array.Find(converters, c => c.CanConvert(type));
            chosen[type] = converter;
        }
        return converter;
    }

    // ---------- writing ----------

    public void WriteValue(object? value) => WriteValue(value, null);

    /// <summary><paramref name="declared"/> stands in for the value's own shape when no other type can hold it (value types, sealed classes).</summary>
    private void WriteValue(object? value, JsonShape? declared)
    {
        var w = Writer;
        // Null is settled before converters are looked up, so Write is never called with null.
        // Reading differs: there a converter sees the null.
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        // A declared value type or sealed class already tells the exact type. Otherwise the
        // runtime type decides, so a derived object in a list of its base type is written with its
        // own members. Nullable is excluded because a boxed int? is simply an int, and its shape
        // would lead to the wrong branch.
        var type = declared is { kind: not JsonShapeKind.Nullable } d && (d.type.IsValueType || d.type.IsSealed) ? d.type : value.GetType();
        if (ConverterFor(type) is { } converter)
        {
            converter.Write(w, value, this);
            return;
        }
        // Reuses the declared shape when it matches, which saves a lookup for each element of,
        // say, a list of ints.
        var shape = type == declared?.type ? declared : JsonShape.Of(type);
        switch (shape.kind)
        {
            case JsonShapeKind.String:
                w.WriteStringValue((string)value);
                break;
            case JsonShapeKind.Bool:
                w.WriteBooleanValue((bool)value);
                break;
            case JsonShapeKind.Integer:
                JsonScalars.WriteInteger(w, value);
                break;
            case JsonShapeKind.Float:
                JsonScalars.WriteFloat(w, value);
                break;
            case JsonShapeKind.Decimal:
                w.WriteNumberValue((decimal)value);
                break;
            case JsonShapeKind.Char:
                w.WriteStringValue(value.ToString());
                break;
            case JsonShapeKind.Enum:
                WriteEnum(w, (Enum)value, shape);
                break;
            case JsonShapeKind.DateTime:
                w.WriteStringValue(IsoDate.Format((DateTime)value));
                break;
            case JsonShapeKind.DateTimeOffset:
                w.WriteStringValue(IsoDate.Format((DateTimeOffset)value));
                break;
            case JsonShapeKind.TimeSpan:
                // The culture-independent format: 90 minutes is written as 01:30:00 on every
                // machine.
                w.WriteStringValue(((TimeSpan)value).ToString("c", CultureInfo.InvariantCulture));
                break;
            case JsonShapeKind.Guid:
                w.WriteStringValue((Guid)value);
                break;
            case JsonShapeKind.Element:
                ((JsonElement)value).WriteTo(w);
                break;
            case JsonShapeKind.Dictionary:
                WriteDictionary(w, (IEnumerable)value, shape);
                break;
            case JsonShapeKind.Grid:
                WriteGrid(w, (Array)value);
                break;
            case JsonShapeKind.Array or JsonShapeKind.List or JsonShapeKind.Collection:
                Enter("[]");
                w.WriteStartArray();
                // Looked up once and offered to each element as its declared shape.
                var element = JsonShape.Of(shape.element!);
                foreach (var item in (IEnumerable)value) WriteValue(item, element);
                w.WriteEndArray();
                Leave();
                break;
            case JsonShapeKind.EngineRef:
                // Reached only when no converter took the type, since those are tried before this
                // switch.
                throw Fail($"No converter for the engine object {type.Name}");
            default:
                // Kinds without a case of their own are written as records, using the members of
                // the runtime type.
                WriteRecord(w, value, type);
                break;
        }
    }

    private static void WriteEnum(Utf8JsonWriter w, Enum value, JsonShape shape)
    {
        // A value without a name goes out as a number even for a named enum, and ReadEnum accepts
        // both forms.
        if (shape.namedEnum && EnumName(value) is { } name) w.WriteStringValue(name);
        else JsonScalars.WriteInteger(w, Convert.ChangeType(value, Enum.GetUnderlyingType(shape.type), CultureInfo.InvariantCulture));
    }

    /// <summary>The name (or flag names) of a value; null for values without one.</summary>
    private static string? EnumName(Enum value)
    {
        // Enum.ToString falls back to digits when the value has no name, and a C# name cannot
        // start with a digit or a minus sign. So an undefined value 7 gives the text 7, and null
        // is returned.
        var text = value.ToString();
        return text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-') ? null : text;
    }

    private void WriteRecord(Utf8JsonWriter w, object record, Type type)
    {
        Enter(type.Name);
        w.WriteStartObject();
        foreach (var member in JsonContract.ForGeneral(type).members)
        {
            w.WritePropertyName(member.name);
            // The index is unused when a segment has a name.
            path.Add(new PathSegment(member.name, 0));
            WriteValue(member.get(record), member.shape);
            path.RemoveAt(path.Count - 1);
        }
        w.WriteEndObject();
        Leave();
    }

    private void WriteDictionary(Utf8JsonWriter w, IEnumerable dictionary, JsonShape shape)
    {
        Enter("{}");
        w.WriteStartObject();
        // The non-generic interface supplies keys and values directly. Types with only the generic
        // interface enumerate key-value pairs of a type unknown here, so their two properties are
        // read by reflection.
        if (dictionary is IDictionary plain)
        {
            var entries = plain.GetEnumerator();
            while (entries.MoveNext()) WriteEntry(w, entries.Key, entries.Value, shape);
        }
        else
        {
            foreach (var pair in dictionary)
            {
                var (key, value) = KeyValueOf(pair!);
                WriteEntry(w, key!, value, shape);
            }
        }
        w.WriteEndObject();
        Leave();
    }

    private void WriteEntry(Utf8JsonWriter w, object key, object? value, JsonShape shape)
    {
        // The key is converted before it joins the path, so an unsupported key type is reported at
        // the dictionary itself.
        w.WritePropertyName(KeyText(key, shape.key!));
        path.Add(new PathSegment(key.ToString(), 0));
        // Passed without a declared shape, so each value is written by its runtime type.
        WriteValue(value);
        path.RemoveAt(path.Count - 1);
    }

    private static (object? Key, object? Value) KeyValueOf(object pair)
    {
        var type = pair.GetType();
        return (type.GetProperty("Key")!.GetValue(pair), type.GetProperty("Value")!.GetValue(pair));
    }

    /// <summary>
    /// JSON names are text, so only strings, enums and integers can be keys. Enum keys use their
    /// name whether or not the type is marked for named enums; one without a name uses its number,
    /// which ParseKey can read back.
    /// </summary>
    private string KeyText(object key, Type keyType)
    {
        if (key is string s) return s;
        if (key is Enum e) return EnumName(e) ?? Convert.ToString(Convert.ChangeType(e, Enum.GetUnderlyingType(keyType), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)!;
        if (JsonShape.Of(keyType).kind == JsonShapeKind.Integer) return Convert.ToString(key, CultureInfo.InvariantCulture)!;
        throw Fail($"Dictionary keys of type {keyType.Name} are not supported");
    }

    private void WriteGrid(Utf8JsonWriter w, Array grid)
    {
        Enter("[,]");
        w.WriteStartArray();
        // A 2 by 3 grid becomes two arrays of three. With a first dimension of 0 the result is an
        // empty array, so the second dimension is not recorded and reads back as 0.
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            w.WriteStartArray();
            for (var y = 0; y < grid.GetLength(1); y++) WriteValue(grid.GetValue(x, y));
            w.WriteEndArray();
        }
        w.WriteEndArray();
        Leave();
    }

    // ---------- reading ----------

    public object? ReadValue(JsonElement json, Type type) => ReadValue(json, JsonShape.Of(type));

    private object? ReadValue(JsonElement json, JsonShape shape)
    {
        var type = shape.type;
        // Checked before null, so a converter's Read has to cope with a JSON null itself.
        if (ConverterFor(type) is { } converter) return converter.Read(json, type, this);
        var kind = json.ValueKind;
        if (kind == JsonValueKind.Null)
        {
            // A plain value type has no way to hold null, so this fails instead of quietly giving
            // zero.
            if (type.IsValueType && shape.kind != JsonShapeKind.Nullable && shape.kind != JsonShapeKind.Element) throw Fail($"null is not a {type.Name}");
            return shape.kind == JsonShapeKind.Element ? json.Clone() : null;
        }
        switch (shape.kind)
        {
            case JsonShapeKind.String:
                return kind == JsonValueKind.String ? json.GetString() : throw Misfit(json, type);
            case JsonShapeKind.Bool:
                return kind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Misfit(json, type) };
            case JsonShapeKind.Integer:
                return JsonScalars.TryReadInteger(json, type, out var integer) ? integer : throw Misfit(json, type);
            case JsonShapeKind.Float:
                return JsonScalars.TryReadFloat(json, type, out var number) ? number : throw Misfit(json, type);
            case JsonShapeKind.Decimal:
                return kind == JsonValueKind.Number && json.TryGetDecimal(out var d) ? d : throw Misfit(json, type);
            case JsonShapeKind.Char:
                return kind == JsonValueKind.String && json.GetString() is { Length: 1 } c ? c[0] : throw Misfit(json, type);
            case JsonShapeKind.Enum:
                return ReadEnum(json, type);
            case JsonShapeKind.DateTime:
                return kind == JsonValueKind.String && IsoDate.TryParse(json.GetString(), out var date) ? date : throw Misfit(json, type);
            case JsonShapeKind.DateTimeOffset:
                return kind == JsonValueKind.String && IsoDate.TryParseOffset(json.GetString(), out var offsetDate) ? offsetDate : throw Misfit(json, type);
            case JsonShapeKind.TimeSpan:
                return kind == JsonValueKind.String && TimeSpan.TryParse(json.GetString(), CultureInfo.InvariantCulture, out var span) ? span : throw Misfit(json, type);
            case JsonShapeKind.Guid:
                return kind == JsonValueKind.String && json.TryGetGuid(out var guid) ? guid : throw Misfit(json, type);
            case JsonShapeKind.Nullable:
                // Null was returned above, so only the underlying type is left to read; boxing
                // makes the result valid for the nullable member.
                return ReadValue(json, shape.element!);
            case JsonShapeKind.Element or JsonShapeKind.Object:
                // The clone outlives the parsed document, which the entry points dispose as soon
                // as the read ends. A member declared as object receives this JsonElement, not a
                // converted value.
                return json.Clone();
            case JsonShapeKind.Array:
                return FieldJsonReader.ToArray(ReadList(json, shape, typeof(List<>).MakeGenericType(shape.element!)), shape.element!);
            case JsonShapeKind.List:
                // An interface cannot be created, so List<T> stands in for it; a concrete list
                // type is created as itself.
                return ReadList(json, shape, type.IsInterface ? typeof(List<>).MakeGenericType(shape.element!) : type);
            case JsonShapeKind.Collection:
                return ReadCollection(json, shape);
            case JsonShapeKind.Dictionary:
                return ReadDictionary(json, shape);
            case JsonShapeKind.Grid:
                return ReadGrid(json, shape);
            case JsonShapeKind.Record:
                return ReadRecord(json, type);
            case JsonShapeKind.EngineRef:
                throw Fail($"No converter for the engine object {type.Name}");
            default:
                throw Fail($"Cannot make a {type.Name} without a converter");
        }
    }

    private object ReadEnum(JsonElement json, Type type)
    {
        // Numbers come first, then the exact name, then the name ignoring case. The exact try must
        // precede the loose one, or members that differ only in case could be mixed up.
        // Enum.TryParse also takes comma-separated names, so flag values written by WriteEnum read
        // back.
        if (JsonScalars.TryReadEnumNumber(json, type, out var value)) return value!;
        if (json.ValueKind == JsonValueKind.String && json.GetString() is { } name)
        {
            if (Enum.TryParse(type, name, false, out var exact)) return exact!;
            if (Enum.TryParse(type, name, true, out var loose)) return loose!;
        }
        throw Misfit(json, type);
    }

    private IList ReadList(JsonElement json, JsonShape shape, Type listType)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Misfit(json, shape.type);
        var list = (IList)Activator.CreateInstance(listType)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Pushed before the element is read, so a failure inside it names the index; the
            // counter then moves on to the next element.
            path.Add(new PathSegment(null, index++));
            list.Add(ReadValue(item, shape.element!));
            path.RemoveAt(path.Count - 1);
        }
        return list;
    }

    private object ReadCollection(JsonElement json, JsonShape shape)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Misfit(json, shape.type);
        // For collections that are not handled as lists: the contract creates the instance and the
        // shape's add method receives each element in text order.
        var collection = JsonContract.ForGeneral(shape.type).Create();
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            path.Add(new PathSegment(null, index++));
            shape.collectionAdd!.Invoke(collection, [ReadValue(item, shape.element!)]);
            path.RemoveAt(path.Count - 1);
        }
        return collection;
    }

    /// <summary>Stores an entry through the non-generic dictionary interface, or the generic one for dictionaries that only have that.</summary>
    private static Action<object, object?> SetterOf(object dictionary, JsonShape shape)
    {
        // Both forms assign through the indexer rather than adding, so a name repeated in the text
        // does not throw and its last value wins.
        if (dictionary is IDictionary plain) return (key, value) => plain[key] = value;
        var indexer = typeof(IDictionary<,>).MakeGenericType(shape.key!, shape.element!).GetProperty("Item")!;
        return (key, value) => indexer.SetValue(dictionary, value, [key]);
    }

    private object ReadDictionary(JsonElement json, JsonShape shape)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Misfit(json, shape.type);
        // An interface type gets a Dictionary with the same key and value types; a concrete type
        // is created as itself.
        var concrete = shape.type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(shape.key!, shape.element!) : shape.type;
        var dictionary = Activator.CreateInstance(concrete)!;
        var set = SetterOf(dictionary, shape);
        foreach (var property in json.EnumerateObject())
        {
            // Pushed before the key is parsed, so a bad key is reported with its own name in the
            // path.
            path.Add(new PathSegment(property.Name, 0));
            set(ParseKey(property.Name, shape.key!), ReadValue(property.Value, shape.element!));
            path.RemoveAt(path.Count - 1);
        }
        return dictionary;
    }

    private object ParseKey(string text, Type keyType)
    {
        if (keyType == typeof(string)) return text;
        if (keyType.IsEnum)
        {
            // The loose attempt writes to the same variable and runs only when the exact one
            // failed.
            if (Enum.TryParse(keyType, text, false, out var exact) || Enum.TryParse(keyType, text, true, out exact)) return exact!;
            throw Fail($"\"{text}\" is not a {keyType.Name}");
        }
        if (JsonShape.Of(keyType).kind == JsonShapeKind.Integer)
        {
            try
            {
                // Parsed as long, then narrowed with a range check: 300 for a byte key overflows
                // and ends as a JsonException. Only a leading sign is allowed, so spaces and group
                // separators are refused.
                return Convert.ChangeType(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), keyType, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw Fail($"\"{text}\" is not a {keyType.Name} key");
            }
        }
        throw Fail($"Dictionary keys of type {keyType.Name} are not supported");
    }

    private Array ReadGrid(JsonElement json, JsonShape shape)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Misfit(json, shape.type);
        var columns = json.EnumerateArray().ToArray();
        // Every column is checked before the heights are taken, because GetArrayLength throws a
        // different exception type on anything but an array.
        foreach (var column in columns)
        {
            if (column.ValueKind != JsonValueKind.Array) throw Misfit(column, shape.type);
        }
        // The longest column sets the height, and shorter ones leave default cells: [[1,2],[3]] as
        // ints makes a 2 by 2 grid with 0 at [1,1]. The empty case is separate because Max throws
        // on an empty sequence.
        var height = columns.Length == 0 ? 0 : columns.Max(c => c.GetArrayLength());
        var grid = Array.CreateInstance(shape.element!, columns.Length, height);
        for (var x = 0; x < columns.Length; x++)
        {
            var y = 0;
            foreach (var cell in columns[x].EnumerateArray())
            {
                // Two index segments, so a bad cell is reported as, for example, [1][0].
                path.Add(new PathSegment(null, x));
                path.Add(new PathSegment(null, y));
                // The index y advances only after the cell is read, so the path above and the
                // stored position agree.
                grid.SetValue(ReadValue(cell, shape.element!), x, y++);
                path.RemoveRange(path.Count - 2, 2);
            }
        }
        return grid;
    }

    private object ReadRecord(JsonElement json, Type type)
    {
        var record = JsonContract.ForGeneral(type).Create();
        Populate(json, record);
        return record;
    }

    /// <summary>Reads the members present in <paramref name="json"/> into <paramref name="record"/>.</summary>
    public void Populate(JsonElement json, object record)
    {
        // The contract follows the object's actual type. Members missing from the text keep their
        // values, so a converter can use this method to fill an object it created itself.
        var type = record.GetType();
        if (json.ValueKind != JsonValueKind.Object) throw Misfit(json, type);
        Enter(type.Name);
        var contract = JsonContract.ForGeneral(type);
        foreach (var property in json.EnumerateObject())
        {
            var member = contract.Find(property.Name);
            // Unknown names and get-only members are treated alike: reported if someone listens,
            // then skipped without reading their value.
            if (member?.set == null)
            {
                if (skippedMember is { } skipped)
                {
                    path.Add(new PathSegment(property.Name, 0));
                    skipped(this, type, property.Name);
                    path.RemoveAt(path.Count - 1);
                }
                continue;
            }
            path.Add(new PathSegment(property.Name, 0));
            // A misfit throws out of the whole read, at which point members earlier in the text
            // have already been set on the record.
            member.set(record, ReadValue(property.Value, member.shape));
            path.RemoveAt(path.Count - 1);
        }
        Leave();
    }

    /// <summary>Where the session is in the text, as <c>items[2].reward</c>.</summary>
    public string CurrentPath => string.Concat(path.Select((p, i) => p.name == null ? $"[{p.index}]" : i == 0 ? p.name : "." + p.name));

    /// <summary>A member name, or an index when <c>name</c> is null; formatted only when a message needs it.</summary>
    private readonly record struct PathSegment(string? name, int index);

    // ---------- depth and errors ----------

    private int depth;

    private void Enter(string what)
    {
        // Level 64 passes and level 65 throws. The message names the type or bracket form being
        // entered, which helps to spot the type that forms a cycle.
        if (++depth > MaxDepth) throw Fail($"Nesting deeper than {MaxDepth} levels at {what}; is there a reference cycle?");
    }

    private void Leave() => depth--;

    /// <summary>
    /// Returned rather than thrown, so that callers can use it in a throw expression inside a
    /// conditional or a switch arm.
    /// </summary>
    private JsonException Misfit(JsonElement json, Type type) => Fail($"A JSON {json.ValueKind} cannot be read as {type.Name}");

    /// <summary>
    /// Must be built while the path still points at the failing value. A path starting with a name
    /// gets a dot after the dollar sign, as in $.items[2].reward; one starting with an index does
    /// not, as in $[0].reward.
    /// </summary>
    private JsonException Fail(string message) => new($"{message} (at $" + (path.Count > 0 && path[0].name != null ? "." : "") + CurrentPath + ")");
}
