using System.Text.Json;
using Engine;

namespace Zelk;

/// <summary>The serializer that writes a saved record; its JSON shape is the record's saved format.</summary>
public enum RecordJson
{
    /// <summary><see cref="FieldJson"/>: fields only, no nulls, no dictionaries or dates.</summary>
    Field = 0,

    /// <summary><see cref="GeneralJson"/>: fields and properties, nulls, dictionaries, dates.</summary>
    General = 1,
}

/// <summary>
/// One saved record of type <typeparamref name="TRecord"/> under <see cref="key"/>: writes it with its serializer and
/// reads it back checked. A stored record that lacks what <see cref="RecordChecks"/> finds needed is unreadable as a
/// whole; an unreadable entry of a <see cref="KeepUnreadableEntriesAttribute"/> list is left out, logged, and written
/// back as it was stored at every later write, until a read no longer finds it.
/// </summary>
public sealed class PersistedRecord<TRecord> where TRecord : class
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 128 };
    private readonly RecordJson json;
    private IReadOnlyList<UnreadableEntry> unreadable = [];

    public PersistedRecord(string key, RecordJson json)
    {
        this.key = key;
        this.json = json;
    }

    public string key { get; }

    public string Write(TRecord record)
    {
        var text = json == RecordJson.Field ? FieldJson.ToJson(record) : GeneralJson.ToJson(record);
        return unreadable.Count == 0 ? text : UnreadableEntries.WriteBack(text, unreadable);
    }

    /// <summary>The stored record, checked; throws <see cref="FormatException"/> saying what is wrong when it cannot be read.</summary>
    /// <param name="context">Where the lines about unreadable entries are logged.</param>
    public TRecord Read(string? text, object? context = null)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException("the stored text is empty");
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            var findings = RecordChecks.Check(document.RootElement, typeof(TRecord));
            if (findings.problems.Count > 0) throw new FormatException(string.Join("; ", findings.problems));
            var record = findings.unreadable.Count == 0
                ? Deserialize(document.RootElement, text)
                : Deserialize(null, UnreadableEntries.LeaveOut(document.RootElement, findings.unreadable));
            unreadable = findings.unreadable;
            foreach (var entry in unreadable)
                Log.Error($"The saved record \"{key}\" cannot read {entry.path} ({string.Join("; ", entry.problems)}): it is left out of the game and written back as stored", context);
            return record;
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>Logs a stored record that could not be read or used; the entries of the last read are forgotten with it.</summary>
    public void Refuse(Exception reason, object? context = null)
    {
        unreadable = [];
        var why = reason is FormatException ? reason.Message : $"{reason.GetType().Name}: {reason.Message}";
        Log.Error($"The saved record \"{key}\" cannot be read, so its stored text is kept: {why}", context);
    }

    private TRecord Deserialize(JsonElement? root, string text)
    {
        var record = json == RecordJson.General && root is { } element ? GeneralJson.FromElement<TRecord>(element)
            : json == RecordJson.General ? GeneralJson.FromJson<TRecord>(text)
            : FieldJson.FromJson<TRecord>(text);
        return record ?? throw new FormatException("the stored text holds no record");
    }
}
