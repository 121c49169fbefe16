/*
 * Walks the big-endian sfnt header and table directory of a font held in memory and returns the
 * first problem as a phrase, or null when the checks pass. FontFace.FromBytes calls it before
 * parsing and puts the phrase into its exception.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Checks a font file's table directory before the TrueType reader sees it: that reader trusts
/// offsets blindly, so a truncated or foreign file would make it read outside the buffer.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] requiredTables = ["cmap", "head", "hhea", "hmtx"];

    public static string? Problem(byte[] data)
    {
        if (data.Length < 12) return "file too short";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO")) return "not a TrueType or OpenType font";
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        // Directory records are 16 bytes each after a 12-byte header; checking their total here
        // keeps the slices in the loop inside the data.
        if (12L + 16L * tableCount > data.Length) return "table directory runs past the end";

        var tables = new Dictionary<string, (long offset, long length)>();
        for (var t = 0; t < tableCount; t++)
        {
            var record = data.AsSpan(12 + 16 * t, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Both values are unsigned 32-bit numbers held as long, so the sum cannot wrap around
            // and pass.
            if (offset + length > data.Length) return $"table '{tag}' runs past the end";
            tables[tag] = (offset, length);
        }
        foreach (var tag in requiredTables)
            if (!tables.ContainsKey(tag)) return $"table '{tag}' missing";
        if (!(tables.ContainsKey("glyf") && tables.ContainsKey("loca")) && !tables.ContainsKey("CFF ")) return "no glyph outlines";
        // These lookups cannot throw, because the loop above has already returned if either table
        // is missing.
        if (tables["hhea"].length < 36 || tables["head"].length < 54) return "header tables too short";
        return null;
    }

    private static uint Tag(string text) => (uint)(text[0] << 24 | text[1] << 16 | text[2] << 8 | text[3]);
}
