/*
 * Turns a type into the ordered list of members that a serializer writes and reads, with delegates
 * that replace repeated reflection. ForFields and ForGeneral look the type up in their own cache;
 * on a miss, the matching Select method walks the inheritance chain, wraps what it picks in
 * JsonMember objects and hands them to the JsonContract constructor. Callers then create an
 * instance, find members by JSON name and move values through get and set. A cached contract is
 * shared by its callers, so its lookups are filled only during construction.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>One serialized member: its JSON name, declared type and compiled accessors.</summary>
internal sealed class JsonMember
{
    public JsonMember(MemberInfo member, Type type, bool writable)
    {
        name = member.Name;
        this.type = type;
        shape = JsonShape.Of(type);
        get = CompileGetter(member);
        set = writable ? MakeSetter(member) : null;
    }

    public readonly string name;
    public readonly Type type;
    public readonly JsonShape shape;
    public readonly Func<object, object?> get;

    /// <summary>Null for members that are written but never read back (get-only properties).</summary>
    public readonly Action<object, object?>? set;

    /// <summary>
    /// Builds a delegate taking the owner as object. For a struct owner, Unbox reads inside the
    /// existing box. The outer conversion boxes a value-type result, so changing a struct obtained
    /// through get leaves the owner as it was until the value is passed to set.
    /// </summary>
    private static Func<object, object?> CompileGetter(MemberInfo member)
    {
        var target = Expression.Parameter(typeof(object));
        var owner = member.DeclaringType!;
        var typed = owner.IsValueType ? Expression.Unbox(target, owner) : (Expression)Expression.Convert(target, owner);
        var access = member is FieldInfo f ? Expression.Field(typed, f) : Expression.Property(typed, (PropertyInfo)member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
    }

    private static Action<object, object?> MakeSetter(MemberInfo member)
    {
        var owner = member.DeclaringType!;
        if (owner.IsValueType)
        {
            // Boxed structs are changed in place through reflection; a compiled setter would change a copy.
            return member is FieldInfo f ? f.SetValue : ((PropertyInfo)member).SetValue;
        }
        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(object));
        var memberType = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        var access = member is FieldInfo fi
            ? Expression.Field(Expression.Convert(target, owner), fi)
            : Expression.Property(Expression.Convert(target, owner), (PropertyInfo)member);
        // The conversion from object unboxes without numeric widening, so the value must already
        // have the member's type: a boxed long given to an int member throws InvalidCastException,
        // and null given to a non-nullable value type throws too.
        var assign = Expression.Assign(access, Expression.Convert(value, memberType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }
}

/// <summary>The members of a record type in one serializer's selection, base class first.</summary>
internal sealed class JsonContract
{
    /// <summary>
    /// Two caches, because one type can have different members in each selection. Threads racing on
    /// a first request may each build a contract, but GetOrAdd stores one and returns it to them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, JsonContract> fieldContracts = new();
    private static readonly ConcurrentDictionary<Type, JsonContract> generalContracts = new();

    private readonly Dictionary<string, JsonMember> exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonMember> ignoringCase = new(StringComparer.OrdinalIgnoreCase);
    private readonly Func<object> create;

    private JsonContract(Type type, JsonMember[] members)
    {
        this.type = type;
        this.members = members;
        foreach (var member in members)
        {
            // Members arrive base class first, so a derived field hiding a base field of the same
            // name replaces it here, whereas TryAdd below keeps the first one. With members "Id"
            // and "id", in that order, Find("id") gets the second and Find("ID") falls back to the
            // first.
            exact[member.name] = member;
            ignoringCase.TryAdd(member.name, member);
        }
        create = MakeFactory(type);
    }

    public readonly Type type;
    public readonly JsonMember[] members;

    /// <summary>Public fields and private <see cref="SerializedFieldAttribute"/> fields; no read-only or ignored ones.</summary>
    public static JsonContract ForFields(Type type) => fieldContracts.GetOrAdd(type, static t => new JsonContract(t, SelectFields(t)));

    /// <summary>Public fields, then public properties; <see cref="JsonIgnoreAttribute"/> excluded.</summary>
    public static JsonContract ForGeneral(Type type) => generalContracts.GetOrAdd(type, static t => new JsonContract(t, SelectGeneral(t)));

    public JsonMember? FindExact(string name) => exact.GetValueOrDefault(name);

    public JsonMember? Find(string name) => exact.GetValueOrDefault(name) ?? ignoringCase.GetValueOrDefault(name);

    /// <summary>A new instance holding the constructor's defaults.</summary>
    public object Create() => create();

    private static IEnumerable<Type> BaseFirst(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        return chain;
    }

    /// <summary>
    /// DeclaredOnly makes each class report just its own fields. Private base fields are not
    /// returned when asking the derived type, and inherited public ones would otherwise show up
    /// again at every level.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Drops the backing fields of auto-properties, which carry CompilerGeneratedAttribute.
    /// Reflection promises no field order, so sorting by metadata token keeps the JSON order
    /// steady.
    /// </summary>
    private static IEnumerable<FieldInfo> DeclaredFields(Type type) =>
        type.GetFields(Declared).Where(f => !f.IsDefined(typeof(CompilerGeneratedAttribute), false)).OrderBy(f => f.MetadataToken);

    private static JsonMember[] SelectFields(Type type)
    {
        return BaseFirst(type)
            .SelectMany(DeclaredFields)
            .Where(f => !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SerializedFieldAttribute), false)))
            .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute), false) && !f.IsDefined(typeof(NonSerializedAttribute), false))
            .Select(f => new JsonMember(f, f.FieldType, true))
            .ToArray();
    }

    private static JsonMember[] SelectGeneral(Type type)
    {
        var chain = BaseFirst(type).ToArray();
        // Read-only fields stay in the general form but get no setter, so they are written and not
        // read back.
        var fields = chain.SelectMany(DeclaredFields)
            .Where(f => f.IsPublic && !f.IsDefined(typeof(JsonIgnoreAttribute), false))
            .Select(f => new JsonMember(f, f.FieldType, !f.IsInitOnly));
        if (JsonShape.IsEngineValue(type)) return fields.ToArray();
        var depth = chain.Select((t, i) => (t, i)).ToDictionary(x => x.t, x => x.i);
        // A property hidden with "new" can be reported once per declaring class; grouping by name
        // keeps the most derived. Sorting uses the getter's first declaration, so an override
        // keeps its base position: if A declares virtual X, and B derived from A adds Y and
        // overrides X, the order is X, Y.
        var properties = type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !p.IsDefined(typeof(JsonIgnoreAttribute), true))
            .GroupBy(p => p.Name)
            .Select(g => g.OrderByDescending(p => depth.GetValueOrDefault(p.DeclaringType!)).First())
            .Select(p => (property: p, origin: p.GetMethod!.GetBaseDefinition()))
            .OrderBy(x => depth.GetValueOrDefault(x.origin.DeclaringType!))
            .ThenBy(x => x.origin.MetadataToken)
            .Select(x => new JsonMember(x.property, x.property.PropertyType, x.property.SetMethod is { IsPublic: true }));
        return fields.Concat(properties).ToArray();
    }

    /// <summary>
    /// Non-public parameterless constructors count as well. A class with none is allocated without
    /// running any constructor or field initializer, so its fields start as zero or null.
    /// </summary>
    private static Func<object> MakeFactory(Type type)
    {
        if (type.IsValueType) return () => Activator.CreateInstance(type)!;
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor == null) return () => RuntimeHelpers.GetUninitializedObject(type);
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(constructor), typeof(object))).Compile();
    }
}
