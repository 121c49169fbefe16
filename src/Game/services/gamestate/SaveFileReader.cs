using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Engine;

namespace Modules.Framework.GameState;

/// <summary>
/// Reads the save root in one pass over the file's bytes. The root is an object holding "List" (an array) exactly once
/// and "Version" (a whole number, 0 when absent) at most once, and nothing else: any other root is no save and throws,
/// so it is set aside instead of being read as a new game. An entry that is not an object of exactly the text members
/// id, type, config and data is logged and kept whole as it was stored; a null entry holds nothing and is dropped.
/// </summary>
internal static class SaveFileReader
{
    private const int ExcerptLength = 200;
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 128 };
    private static readonly string[] Members = ["id", "type", "config", "data"];

    public static MergeStorage.DataRoot Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        // Checked once up front: the reader does not check text it skips, and a damaged entry's bytes must come back exactly.
        if (!Utf8.IsValid(utf8)) throw new FormatException("the save file is not UTF-8 text");
        if (utf8.IndexOfAnyExcept(" \t\r\n"u8) < 0) throw new FormatException("the save file is empty");
        var reader = new Utf8JsonReader(utf8, Options);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject) throw new FormatException($"the save file holds {Kind(reader.TokenType)}, not a save");
        List<MergeStorage.DataListEntry>? list = null;
        int? version = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("List"u8))
            {
                if (list != null) throw new FormatException("\"List\" is there twice");
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException($"\"List\" is {Kind(reader.TokenType)}, not a list");
                list = ReadEntries(ref reader, utf8);
            }
            else if (reader.ValueTextEquals("Version"u8))
            {
                if (version != null) throw new FormatException("\"Version\" is there twice");
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var number))
                    throw new FormatException($"\"Version\" is {Kind(reader.TokenType)}, not a whole number");
                version = number;
            }
            else
            {
                throw new FormatException($"the save file has a member \"{reader.GetString()}\" that no save has");
            }
        }
        if (list == null) throw new FormatException("the save file has no \"List\"");
        // Reading on past the root fails on anything but blank space after it.
        reader.Read();
        return new MergeStorage.DataRoot { List = list, Version = version ?? 0 };
    }

    private static List<MergeStorage.DataListEntry> ReadEntries(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        var entries = new List<MergeStorage.DataListEntry>();
        var empty = 0;
        for (var position = 1; reader.Read() && reader.TokenType != JsonTokenType.EndArray; position++)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                    empty++;
                    break;
                case JsonTokenType.StartObject:
                    entries.Add(ReadEntry(ref reader, utf8, position));
                    break;
                default:
                    var start = (int)reader.TokenStartIndex;
                    var fault = $"it is {Kind(reader.TokenType)}";
                    reader.Skip();
                    entries.Add(Damaged(utf8, start, ref reader, position, fault, new string?[Members.Length]));
                    break;
            }
        }
        if (empty > 0) Log.Error($"The save file holds {empty} empty entry(ies) (null); dropped");
        return entries;
    }

    private static MergeStorage.DataListEntry ReadEntry(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, int position)
    {
        var start = (int)reader.TokenStartIndex;
        var values = new string?[Members.Length];
        string? fault = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var slot = SlotOf(ref reader);
            var name = slot >= 0 ? Members[slot] : reader.GetString();
            reader.Read();
            if (slot < 0) fault ??= $"it has a member \"{name}\" that no entry has";
            else if (values[slot] != null) fault ??= $"\"{name}\" is there twice";
            else if (reader.TokenType != JsonTokenType.String) fault ??= $"\"{name}\" is {Kind(reader.TokenType)}, not text";
            else
            {
                values[slot] = reader.GetString();
                continue;
            }
            reader.Skip();
        }
        for (var i = 0; i < Members.Length && fault == null; i++)
        {
            if (values[i] == null) fault = $"it has no \"{Members[i]}\"";
        }
        if (fault != null) return Damaged(utf8, start, ref reader, position, fault, values);
        return new MergeStorage.DataListEntry { id = values[0]!, type = values[1]!, config = values[2]!, data = values[3]! };
    }

    /// <summary>The entry's own bytes, from its first to its last token, kept as its stored form.</summary>
    private static MergeStorage.DataListEntry Damaged(ReadOnlySpan<byte> utf8, int start, ref Utf8JsonReader reader, int position, string fault, string?[] values)
    {
        var stored = Encoding.UTF8.GetString(utf8[start..(int)reader.BytesConsumed]);
        var excerpt = stored.Length <= ExcerptLength ? stored : stored[..ExcerptLength] + "…";
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Entry {0} of the save file is damaged ({1}); it is kept as it was stored: {2}", position, fault, excerpt));
        return new MergeStorage.DataListEntry { id = values[0] ?? "", type = values[1] ?? "", config = values[2] ?? "", data = values[3] ?? "", storedEntry = stored };
    }

    private static int SlotOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("id"u8)) return 0;
        if (reader.ValueTextEquals("type"u8)) return 1;
        if (reader.ValueTextEquals("config"u8)) return 2;
        if (reader.ValueTextEquals("data"u8)) return 3;
        return -1;
    }

    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        _ => "null",
    };
}
