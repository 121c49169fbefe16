using System.Text.Json;
using Engine;

namespace Modules.Game.Resources;

/// <summary>
/// Writes a shared configuration asset of kind <typeparamref name="T"/> (or a kind derived from it) in a saved record
/// as a one-member object {"&lt;member&gt;": name} and reads it back by looking the name up. Reading takes the first
/// member's value whatever the member is called; JSON null reads as null. Built anew for every save and every load.
/// </summary>
public abstract class ConfigReferenceConverter<T> : JsonValueConverter where T : ConfigAsset
{
    private readonly string member;

    protected ConfigReferenceConverter(string member) => this.member = member;

    /// <summary>The name the asset is saved under.</summary>
    protected abstract string NameOf(T asset);

    /// <summary>The asset of that name, or null when there is none.</summary>
    protected abstract T? Find(string name);

    /// <summary>Whether a name that finds no asset fails the read of the whole record; otherwise it reads as null.</summary>
    protected abstract bool UnknownFails { get; }

    public override bool CanConvert(Type type) => typeof(T).IsAssignableFrom(type);

    public override void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session)
    {
        writer.WriteStartObject();
        writer.WriteString(member, NameOf((T)value));
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement json, Type type, GeneralJsonSession session)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        var name = ConfigReference.NameIn(json)
            ?? throw new JsonException($"A {typeof(T).Name} reference must be an object whose first member holds a name, not {json.GetRawText()} (at ${Separator(session)}{session.CurrentPath})");
        var found = Find(name);
        if (found != null && type.IsInstanceOfType(found)) return found;
        if (UnknownFails) throw new JsonException($"No {type.Name} is named \"{name}\" (at ${Separator(session)}{session.CurrentPath})");
        return null;
    }

    private static string Separator(GeneralJsonSession session) => session.CurrentPath.Length == 0 || session.CurrentPath[0] == '[' ? "" : ".";
}

/// <summary>The forms of saved configuration references.</summary>
public static class ConfigReference
{
    /// <summary>Member name of item-line and product-reward references.</summary>
    public const string ResourceDefinitionId = "$ResourceDefinitionId";

    /// <summary>Member name of merge-board and tutorial-target references.</summary>
    public const string MergeConfigId = "$mergeConfigId";

    /// <summary>The name a reference object holds: its first member's value as text; null when there is no such value.</summary>
    public static string? NameIn(JsonElement reference)
    {
        if (reference.ValueKind != JsonValueKind.Object) return null;
        foreach (var property in reference.EnumerateObject())
        {
            return property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Number => property.Value.GetRawText(),
                _ => null,
            };
        }
        return null;
    }
}
