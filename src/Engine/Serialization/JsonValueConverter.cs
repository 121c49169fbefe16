using System.Text.Json;

namespace Engine;

/// <summary>
/// A per-call converter of the general serializer. For each value the first converter whose
/// <see cref="CanConvert"/> is true writes or reads it; writing asks with the value's own type, reading with
/// the declared type. Null values are written as null without asking.
/// </summary>
public abstract class JsonValueConverter
{
    public abstract bool CanConvert(Type type);

    public abstract void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session);

    /// <summary>Reads <paramref name="json"/> (a JSON null too) as <paramref name="type"/>; throw <see cref="JsonException"/> to fail the read.</summary>
    public abstract object? Read(JsonElement json, Type type, GeneralJsonSession session);
}

/// <summary>
/// A reference to a shared record written as a one-member object <c>{"<member>":"id"}</c> or null. Reading
/// takes the value of the first member whatever its name; an unknown id reads as none, or fails the read
/// when <c>unknownFails</c>.
/// </summary>
public sealed class RefConverter<T> : JsonValueConverter where T : class
{
    public const string DefaultMember = "$ResourceDefinitionId";

    private readonly string member;
    private readonly Func<T, string> idOf;
    private readonly Func<string, T?> resolve;
    private readonly bool unknownFails;

    public RefConverter(string member, Func<T, string> idOf, Func<string, T?> resolve, bool unknownFails = false)
    {
        this.member = member;
        this.idOf = idOf;
        this.resolve = resolve;
        this.unknownFails = unknownFails;
    }

    public override bool CanConvert(Type type) => typeof(T).IsAssignableFrom(type);

    public override void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session)
    {
        writer.WriteStartObject();
        writer.WriteString(member, idOf((T)value));
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement json, Type type, GeneralJsonSession session)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Object) throw new JsonException($"A {typeof(T).Name} reference must be an object or null, not {json.ValueKind}");
        string? id = null;
        foreach (var property in json.EnumerateObject())
        {
            id = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Number => property.Value.GetRawText(),
                _ => null,
            };
            break;
        }
        var found = id == null ? null : resolve(id);
        if (found != null && type.IsInstanceOfType(found)) return found;
        if (unknownFails) throw new JsonException($"Unknown {typeof(T).Name} id \"{id}\"");
        return null;
    }
}
