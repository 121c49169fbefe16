using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelk;

/// <summary>One stored entry of a <see cref="KeepUnreadableEntriesAttribute"/> list that could not be read, with the text it was stored as.</summary>
/// <param name="list">The member names that lead from the record to the list.</param>
/// <param name="index">Its place in the stored list.</param>
/// <param name="path">Where it was, for messages: <c>items[2]</c>.</param>
internal sealed record UnreadableEntry(string[] list, int index, string stored, string path, IReadOnlyList<string> problems);

/// <summary>
/// A stored entry of a list that reads but that its owner cannot use, found before the record is read.
/// </summary>
/// <param name="list">The member names that lead from the record to the list (each present in the stored text).</param>
/// <param name="index">Its place in the stored list.</param>
/// <param name="reason">What is wrong, told after the record's key: <c>names the item line "x", which the game does not have</c>.</param>
public sealed record UnusableEntry(string[] list, int index, string reason);

/// <summary>
/// Takes unreadable entries out of a stored record before it is read, and puts them back, as they were stored, after
/// the live entries of their list when the record is written.
/// </summary>
internal static class UnreadableEntries
{
    /// <summary>The serializers' own writer settings, so that the parts copied through come out as they were written.</summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    public static string LeaveOut(JsonElement stored, IReadOnlyList<UnreadableEntry> entries) => Rewrite(stored, entries, leaveOut: true);

    public static string WriteBack(string written, IReadOnlyList<UnreadableEntry> entries)
    {
        using var document = JsonDocument.Parse(written);
        return Rewrite(document.RootElement, entries, leaveOut: false);
    }

    private static string Rewrite(JsonElement json, IReadOnlyList<UnreadableEntry> entries, bool leaveOut)
    {
        var root = new Node();
        foreach (var entry in entries)
        {
            var node = root;
            foreach (var name in entry.list)
            {
                if (!node.members.TryGetValue(name, out var child)) node.members[name] = child = new Node();
                node = child;
            }
            node.entries.Add(entry);
        }
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) Copy(writer, json, root, leaveOut);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Copy(Utf8JsonWriter writer, JsonElement json, Node node, bool leaveOut)
    {
        if (node.entries.Count > 0)
        {
            CopyList(writer, json, node.entries, leaveOut);
            return;
        }
        if (json.ValueKind != JsonValueKind.Object)
        {
            // Written back into a record whose live state has nothing here: the entries get a place of their own.
            if (leaveOut) json.WriteTo(writer);
            else WriteEntriesOnly(writer, node);
            return;
        }
        writer.WriteStartObject();
        var reached = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            writer.WritePropertyName(property.Name);
            if (node.members.TryGetValue(property.Name, out var child))
            {
                reached.Add(property.Name);
                Copy(writer, property.Value, child, leaveOut);
            }
            else
            {
                property.Value.WriteTo(writer);
            }
        }
        if (!leaveOut)
        {
            foreach (var (name, child) in node.members)
            {
                if (reached.Contains(name)) continue;
                writer.WritePropertyName(name);
                WriteEntriesOnly(writer, child);
            }
        }
        writer.WriteEndObject();
    }

    private static void CopyList(Utf8JsonWriter writer, JsonElement json, List<UnreadableEntry> entries, bool leaveOut)
    {
        writer.WriteStartArray();
        if (json.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (!leaveOut || !entries.Exists(e => e.index == index)) item.WriteTo(writer);
                index++;
            }
        }
        if (!leaveOut)
        {
            foreach (var entry in entries) writer.WriteRawValue(entry.stored, skipInputValidation: true);
        }
        writer.WriteEndArray();
    }

    private static void WriteEntriesOnly(Utf8JsonWriter writer, Node node)
    {
        if (node.entries.Count > 0)
        {
            CopyList(writer, default, node.entries, leaveOut: false);
            return;
        }
        writer.WriteStartObject();
        foreach (var (name, child) in node.members)
        {
            writer.WritePropertyName(name);
            WriteEntriesOnly(writer, child);
        }
        writer.WriteEndObject();
    }

    /// <summary>One member on the way to the lists, or a list with its unreadable entries.</summary>
    private sealed class Node
    {
        public readonly Dictionary<string, Node> members = new(StringComparer.Ordinal);
        public readonly List<UnreadableEntry> entries = new();
    }
}
