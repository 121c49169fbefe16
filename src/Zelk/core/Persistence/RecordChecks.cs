using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Zelk;

/// <summary>
/// Checks stored JSON against the members a record type marks <see cref="NeededAttribute"/>, in the record itself and
/// in the records and list entries inside it. Needed members are found by their exact saved name. A record type that
/// holds itself is checked down to its first repetition.
/// </summary>
public static class RecordChecks
{
    private const int ShownLength = 40;
    private static readonly ConcurrentDictionary<Type, Shape> shapes = new();

    /// <summary>What is wrong with <paramref name="json"/> as a stored <paramref name="type"/>, one line per fault with its path; empty when nothing is.</summary>
    public static IReadOnlyList<string> Problems(JsonElement json, Type type)
    {
        var findings = new Findings(keepsEntries: false);
        CheckRoot(json, type, findings);
        return findings.problems;
    }

    /// <summary>Like <see cref="Problems"/>, but a fault inside an entry of a <see cref="KeepUnreadableEntriesAttribute"/> list makes only that entry unreadable.</summary>
    internal static Findings Check(JsonElement json, Type type)
    {
        var findings = new Findings(keepsEntries: true);
        CheckRoot(json, type, findings);
        return findings;
    }

    private static void CheckRoot(JsonElement json, Type type, Findings findings)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            findings.problems.Add($"the record is {Shown(json)}, not an object");
            return;
        }
        if (ShapeOf(type) is { } shape) CheckRecord(json, shape, null, findings.keepsEntries ? [] : null, findings);
    }

    /// <param name="fromRoot">The member names that lead here from the record, or null inside a list entry.</param>
    private static void CheckRecord(JsonElement json, Shape shape, Where? where, string[]? fromRoot, Findings findings)
    {
        foreach (var member in shape.members)
        {
            var present = json.TryGetProperty(member.name, out var value);
            if (member.needed != null && Fault(present, value, member) is { } fault)
            {
                findings.problems.Add(Where.Join(where, member.name) + " " + fault);
                continue;
            }
            if (!present) continue;
            string[]? below = fromRoot == null ? null : [.. fromRoot, member.name];
            if (member.record != null && value.ValueKind == JsonValueKind.Object) CheckRecord(value, member.record, new Where(where, member.name), below, findings);
            else if (member.entry != null && value.ValueKind == JsonValueKind.Array) CheckEntries(value, member, new Where(where, member.name), below, findings);
        }
    }

    private static void CheckEntries(JsonElement list, Member member, Where where, string[]? fromRoot, Findings findings)
    {
        var keep = member.keepsEntries && fromRoot != null;
        var own = keep ? new Findings(keepsEntries: false) : findings;
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // A kept entry's faults are told from the entry itself; the entry's own place is told beside them.
            var entryWhere = keep ? null : new Where(where, index);
            if (entry.ValueKind == JsonValueKind.Object) CheckRecord(entry, member.entry!, entryWhere, null, own);
            else own.problems.Add($"{(keep ? "the entry" : entryWhere!.ToString())} is {Shown(entry)}, not an object");
            if (keep && own.problems.Count > 0)
            {
                findings.unreadable.Add(new UnreadableEntry(fromRoot!, index, entry.GetRawText(), new Where(where, index).ToString(), [.. own.problems]));
                own.problems.Clear();
            }
            index++;
        }
    }

    private static string? Fault(bool present, JsonElement value, Member member)
    {
        if (!present) return "is missing";
        if (value.ValueKind == JsonValueKind.Null) return "is null";
        return Misfit(value, member);
    }

    /// <summary>Why the value cannot be read as the member's type, or null when it can.</summary>
    private static string? Misfit(JsonElement json, Member member)
    {
        var kind = json.ValueKind;
        switch (member.saved)
        {
            case Saved.Text:
                return kind == JsonValueKind.String ? null : Wanted(json, "text");
            case Saved.Flag:
                return kind is JsonValueKind.True or JsonValueKind.False ? null : Wanted(json, "true or false");
            case Saved.Name:
                return kind == JsonValueKind.String || TryWhole(json, Enum.GetUnderlyingType(member.type), out _) ? null : Wanted(json, "a name or a whole number");
            case Saved.Whole:
                if (!TryWhole(json, member.type, out var whole)) return Wanted(json, "a whole number");
                return whole < member.needed!.AtLeast ? $"is {whole}, below {member.needed.AtLeast}" : null;
            case Saved.Number:
                return kind == JsonValueKind.Number ? null : Wanted(json, "a number");
            case Saved.Object:
                return kind == JsonValueKind.Object ? null : Wanted(json, "an object");
            case Saved.List:
                return kind == JsonValueKind.Array ? null : Wanted(json, "a list");
            default:
                return null;
        }
    }

    private static string Wanted(JsonElement json, string what) => $"is {Shown(json)} where {what} belongs";

    private static string Shown(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Null) return "null";
        var text = json.GetRawText();
        return text.Length <= ShownLength ? text : text[..(ShownLength - 1)] + "…";
    }

    /// <summary>A whole number that fits the type, read as the serializers read it (a whole 7.0 too).</summary>
    private static bool TryWhole(JsonElement json, Type type, out long whole)
    {
        whole = 0;
        if (json.ValueKind != JsonValueKind.Number) return false;
        if (type == typeof(ulong))
        {
            if (!json.TryGetUInt64(out var unsigned)) return false;
            whole = (long)Math.Min(unsigned, long.MaxValue);
            return true;
        }
        if (!json.TryGetInt64(out whole))
        {
            if (!json.TryGetDouble(out var d) || d != Math.Floor(d) || d < long.MinValue || d >= long.MaxValue) return false;
            whole = (long)d;
        }
        var (least, most) = Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
        return whole >= least && whole <= most;
    }

    /// <summary>Configuration assets are saved as one-member reference objects.</summary>
    private static Saved SavedAs(Type type)
    {
        if (type == typeof(string) || type == typeof(char) || IsTextValue(type)) return Saved.Text;
        if (type == typeof(bool)) return Saved.Flag;
        if (type.IsEnum) return Saved.Name;
        if (IsWholeNumber(type)) return Saved.Whole;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return Saved.Number;
        if (IsDictionary(type) || IsRecord(type) || typeof(ConfigAsset).IsAssignableFrom(type)) return Saved.Object;
        return EntryType(type) != null ? Saved.List : Saved.Any;
    }

    private static bool IsWholeNumber(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
        or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    private static bool IsTextValue(Type type) => type == typeof(DateTime) || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid);

    private static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type) || type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IReadOnlyDictionary<,>));

    /// <summary>A type saved as an object of its members: no JSON scalar, collection, configuration asset (saved by name) or reference to an engine object.</summary>
    private static bool IsRecord(Type type) =>
        !typeof(ConfigAsset).IsAssignableFrom(type) && !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal) && type != typeof(object) && type != typeof(JsonElement)
        && !IsTextValue(type) && Nullable.GetUnderlyingType(type) == null && !typeof(IEnumerable).IsAssignableFrom(type)
        && !typeof(EngineObject).IsAssignableFrom(type);

    /// <summary>The entry type of an array or list; null for other types and for dictionaries.</summary>
    private static Type? EntryType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type == typeof(string) || IsDictionary(type)) return null;
        return type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            ?.GetGenericArguments()[0];
    }

    private static Shape? ShapeOf(Type type)
    {
        var shape = shapes.TryGetValue(type, out var known) ? known : Build(type, new HashSet<Type>(), out _);
        return shape is { members.Length: > 0 } ? shape : null;
    }

    /// <summary>
    /// The shape of <paramref name="type"/>. A shape cut short at a repetition of a type still being built is right
    /// only for the record being built, so it is kept for later checks only when nothing was cut, or when it is that record.
    /// </summary>
    private static Shape Build(Type type, HashSet<Type> building, out bool cut)
    {
        cut = false;
        if (shapes.TryGetValue(type, out var known)) return known;
        var isRoot = building.Count == 0;
        building.Add(type);
        var members = new List<Member>();
        foreach (var (info, memberType) in SavedMembers(type))
        {
            var valueType = Nullable.GetUnderlyingType(memberType) ?? memberType;
            var record = IsRecord(valueType) ? Nested(valueType, building, ref cut) : null;
            var entry = EntryType(valueType) is { } entryType && IsRecord(entryType) ? Nested(entryType, building, ref cut) : null;
            var needed = info.GetCustomAttribute<NeededAttribute>();
            if (needed != null || record != null || entry != null)
                members.Add(new Member(info.Name, valueType, SavedAs(valueType), needed, info.IsDefined(typeof(KeepUnreadableEntriesAttribute)), record, entry));
        }
        building.Remove(type);
        var shape = new Shape([.. members]);
        return cut && !isRoot ? shape : shapes.GetOrAdd(type, shape);
    }

    /// <summary>The shape of a record inside another, or null when it holds nothing to check or is being built (a repetition, which cuts the shape short).</summary>
    private static Shape? Nested(Type type, HashSet<Type> building, ref bool cut)
    {
        if (building.Contains(type))
        {
            cut = true;
            return null;
        }
        var shape = Build(type, building, out var nestedCut);
        cut |= nestedCut;
        return shape is { members.Length: > 0 } ? shape : null;
    }

    /// <summary>The members either serializer may write: public fields, <see cref="SerializedFieldAttribute"/> fields and public properties.</summary>
    private static IEnumerable<(MemberInfo info, Type type)> SavedMembers(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(declared))
                if (field.IsPublic || field.IsDefined(typeof(SerializedFieldAttribute))) yield return (field, field.FieldType);
        }
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0) yield return (property, property.PropertyType);
    }

    /// <summary>The members of a record type that need checking, or lead to records or entries that do.</summary>
    private sealed class Shape(Member[] members)
    {
        public readonly Member[] members = members;
    }

    private sealed class Member(string name, Type type, Saved saved, NeededAttribute? needed, bool keepsEntries, Shape? record, Shape? entry)
    {
        public readonly string name = name;
        public readonly Type type = type;
        public readonly Saved saved = saved;
        public readonly NeededAttribute? needed = needed;
        public readonly bool keepsEntries = keepsEntries;
        public readonly Shape? record = record;
        public readonly Shape? entry = entry;
    }

    /// <summary>The JSON kind a member's type is saved as.</summary>
    private enum Saved
    {
        Any = 0,
        Text = 1,
        Flag = 2,
        Name = 3,
        Whole = 4,
        Number = 5,
        Object = 6,
        List = 7,
    }

    /// <summary>A place in the record, spelt out (<c>items[2].reward</c>) only when a fault is told.</summary>
    private sealed class Where
    {
        private readonly Where? parent;
        private readonly string? name;
        private readonly int index;

        public Where(Where? parent, string name)
        {
            this.parent = parent;
            this.name = name;
        }

        public Where(Where? parent, int index)
        {
            this.parent = parent;
            this.index = index;
        }

        public static string Join(Where? where, string name) => where == null ? name : where + "." + name;

        public override string ToString() => name == null ? $"{parent}[{index}]" : Join(parent, name);
    }
}

/// <summary>What a check found: faults of the record, and entries that only make themselves unreadable.</summary>
internal sealed class Findings(bool keepsEntries)
{
    public readonly bool keepsEntries = keepsEntries;
    public readonly List<string> problems = new();
    public readonly List<UnreadableEntry> unreadable = new();
}
