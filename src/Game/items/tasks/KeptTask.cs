using System.Text.Json;
using Engine;

namespace Modules.Game.Tasks;

/// <summary>
/// A saved task the game cannot use now (it names an item line, product reward or tutorial target the content no
/// longer has): it never enters the active list, and the next save writes it back exactly as it was stored.
/// </summary>
public sealed class KeptTask : Task
{
    public KeptTask(string stored) => Stored = stored;

    /// <summary>The task's stored JSON text.</summary>
    public string Stored { get; }
}

/// <summary>Writes a <see cref="KeptTask"/> as its stored text; other tasks are not its business.</summary>
public sealed class KeptTaskJsonConverter : JsonValueConverter
{
    public override bool CanConvert(Type type) => type == typeof(KeptTask);

    public override void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session) =>
        writer.WriteRawValue(((KeptTask)value).Stored, skipInputValidation: true);

    public override object? Read(JsonElement json, Type type, GeneralJsonSession session) => new KeptTask(json.GetRawText());
}
