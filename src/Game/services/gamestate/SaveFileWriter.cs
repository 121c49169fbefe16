using System.Globalization;
using System.Text;

namespace Modules.Framework.GameState;

/// <summary>
/// Writes the save root straight into a stream as compact JSON (members "List" then "Version", each entry id, type,
/// config, data): every text is escaped once, in slices, into one buffer that is kept from save to save and emptied into
/// the stream whenever it fills, so a save costs no more memory than the buffer. A damaged entry is written back exactly
/// as it was stored.
/// </summary>
internal sealed class SaveFileWriter
{
    /// <summary>Characters escaped at a time; their escaped form fits the buffer many times over.</summary>
    private const int SliceChars = 16 * 1024;
    private const int BufferBytes = 256 * 1024;

    private byte[]? buffer;
    private int used;
    private Stream stream = Stream.Null;

    public void Write(MergeStorage.DataRoot root, Stream target)
    {
        buffer ??= new byte[BufferBytes];
        stream = target;
        used = 0;
        try
        {
            Put("{\"List\":["u8);
            for (var i = 0; i < root.List.Count; i++)
            {
                if (i > 0) Put(","u8);
                WriteEntry(root.List[i]);
            }
            Put("],\"Version\":"u8);
            Room(11);
            root.Version.TryFormat(buffer.AsSpan(used), out var digits, default, CultureInfo.InvariantCulture);
            used += digits;
            Put("}"u8);
            Drain();
        }
        finally
        {
            stream = Stream.Null;
        }
    }

    private void WriteEntry(MergeStorage.DataListEntry entry)
    {
        if (entry.storedEntry != null)
        {
            PutUnescaped(entry.storedEntry);
            return;
        }
        Put("{\"id\":"u8);
        PutString(entry.id);
        Put(",\"type\":"u8);
        PutString(entry.type);
        Put(",\"config\":"u8);
        PutString(entry.config);
        Put(",\"data\":"u8);
        PutString(entry.data);
        Put("}"u8);
    }

    private void PutString(string text)
    {
        Put("\""u8);
        for (var rest = text.AsSpan(); !rest.IsEmpty;)
        {
            var slice = Slice(rest);
            Room(JsonStringEscaper.RequiredBytes(slice.Length));
            used += JsonStringEscaper.Escape(slice, buffer.AsSpan(used));
            rest = rest[slice.Length..];
        }
        Put("\""u8);
    }

    /// <summary>JSON text that is written as it is, in UTF-8.</summary>
    private void PutUnescaped(string json)
    {
        for (var rest = json.AsSpan(); !rest.IsEmpty;)
        {
            var slice = Slice(rest);
            Room(Encoding.UTF8.GetMaxByteCount(slice.Length));
            used += Encoding.UTF8.GetBytes(slice, buffer.AsSpan(used));
            rest = rest[slice.Length..];
        }
    }

    /// <summary>At most <see cref="SliceChars"/> characters, never ending between the two halves of a surrogate pair.</summary>
    private static ReadOnlySpan<char> Slice(ReadOnlySpan<char> rest) =>
        rest.Length <= SliceChars ? rest : rest[..(char.IsHighSurrogate(rest[SliceChars - 1]) ? SliceChars - 1 : SliceChars)];

    private void Put(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(used));
        used += bytes.Length;
    }

    private void Room(int bytes)
    {
        if (used + bytes > BufferBytes) Drain();
    }

    private void Drain()
    {
        stream.Write(buffer!, 0, used);
        used = 0;
    }
}
