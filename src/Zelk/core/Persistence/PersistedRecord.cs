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
/// back as it was stored at every later write, until a read no longer finds it. So is an entry the owner finds
/// unusable (one that names an asset the game no longer has), told as a warning.
/// </summary>
public sealed class PersistedRecord<TRecord> where TRecord : class
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 128 };
    private readonly RecordJson json;
    private readonly Func<JsonValueConverter[]>? converters;
    private readonly Func<JsonElement, IEnumerable<UnusableEntry>>? unusable;
    private IReadOnlyList<UnreadableEntry> unreadable = [];

    /// <param name="converters">Makes the general serializer's converters for one write or read.</param>
    /// <param name="unusable">Finds the entries of the stored record that its owner cannot use though they read.</param>
    public PersistedRecord(string key, RecordJson json, Func<JsonValueConverter[]>? converters = null, Func<JsonElement, IEnumerable<UnusableEntry>>? unusable = null)
    {
        this.key = key;
        this.json = json;
        this.converters = converters;
        this.unusable = unusable;
    }

    public string key { get; }

    public string Write(TRecord record)
    {
        var text = json == RecordJson.Field ? FieldJson.ToJson(record) : GeneralJson.ToJson(record, Converters());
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
            var unused = Unusable(document.RootElement, findings.unreadable);
            IReadOnlyList<UnreadableEntry> leftOut = unused.Count == 0 ? findings.unreadable : [.. findings.unreadable.Concat(unused).OrderBy(e => e.index)];
            var record = leftOut.Count == 0
                ? Deserialize(document.RootElement, text)
                : Deserialize(null, UnreadableEntries.LeaveOut(document.RootElement, leftOut));
            unreadable = leftOut;
            foreach (var entry in findings.unreadable)
                Log.Error($"The saved record \"{key}\" cannot read {entry.path} ({string.Join("; ", entry.problems)}): it is left out of the game and written back as stored", context);
            foreach (var entry in unused)
                Log.Warning($"The saved record \"{key}\" {entry.problems[0]} at {entry.path}: it is left out of the game and written back as stored", context);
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

    private JsonValueConverter[] Converters() => converters?.Invoke() ?? [];

    /// <summary>The entries the owner cannot use, as stored, other than those already unreadable.</summary>
    private List<UnreadableEntry> Unusable(JsonElement root, IReadOnlyList<UnreadableEntry> unreadable)
    {
        var found = new List<UnreadableEntry>();
        if (unusable == null) return found;
        foreach (var entry in unusable(root))
        {
            if (unreadable.Any(u => u.index == entry.index && u.list.SequenceEqual(entry.list))) continue;
            var stored = root;
            foreach (var name in entry.list) stored = stored.GetProperty(name);
            var path = string.Join(".", entry.list) + $"[{entry.index}]";
            found.Add(new UnreadableEntry(entry.list, entry.index, stored[entry.index].GetRawText(), path, [entry.reason]));
        }
        return found;
    }

    private TRecord Deserialize(JsonElement? root, string text)
    {
        var record = json == RecordJson.General && root is { } element ? GeneralJson.FromElement<TRecord>(element, Converters())
            : json == RecordJson.General ? GeneralJson.FromJson<TRecord>(text, Converters())
            : FieldJson.FromJson<TRecord>(text);
        return record ?? throw new FormatException("the stored text holds no record");
    }
}
