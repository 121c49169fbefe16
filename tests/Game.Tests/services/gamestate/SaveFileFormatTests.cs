/*
 * Checks the save file's text against Utf8JsonWriter, which serves as the yardstick through
 * PlainJson for whole roots and PlainBody for single strings. The escaping tests cover single
 * characters, random mixtures and surrogate pairs at slice edges. The round-trip test sends large
 * records through MergeStorage to a real file and its backup. The mutation test changes bytes at
 * random and checks that DataRoot.Parse either rejects the save or keeps its entries. The random
 * generators have fixed seeds, so a failure can be repeated.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Modules.Framework.GameState;
using Zelk;

namespace Game.Tests.services.gamestate;

/// <summary>The save file's text: the same bytes a plain JSON writer makes, whole round trips, and mutated files that lose nothing.</summary>
public class SaveFileFormatTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>What a plain JSON writer with the game's relaxed escaping makes of a root: the file's form since its first save.</summary>
    private static string PlainJson(IEnumerable<(string id, string type, string config, string data)> entries, int version)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed. Disposing it at the end of this block
        // does that, so the buffer is complete before it is read.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("List");
            foreach (var (id, type, config, data) in entries)
            {
                writer.WriteStartObject();
                writer.WriteString("id", id);
                writer.WriteString("type", type);
                writer.WriteString("config", config);
                writer.WriteString("data", data);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteNumber("Version", version);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Kept between calls because the escaping tests compare thousands of strings, 65536 in one of
    /// them.
    /// </summary>
    private readonly ArrayBufferWriter<byte> plain = new();
    private readonly byte[] escaped = new byte[64 * 1024];

    /// <summary>A plain JSON writer's string body for <paramref name="text"/>, without its quotes.</summary>
    private string PlainBody(string text)
    {
        // Without the reset this text would follow the one from the call before.
        plain.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(plain, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping })) writer.WriteStringValue(text);
        // The quotes are one byte each, so cutting a byte at either end leaves the body.
        return Encoding.UTF8.GetString(plain.WrittenSpan[1..^1]);
    }

    /// <summary>
    /// Escape returns the number of bytes it wrote. What lies beyond them is left from earlier
    /// calls and must not be decoded.
    /// </summary>
    private string EscapedBody(string text) => Encoding.UTF8.GetString(escaped, 0, JsonStringEscaper.Escape(text, escaped));

    [Fact]
    public void Every_character_is_escaped_as_the_plain_writer_escapes_it()
    {
        // Each character alone, after a run that takes the sixteen-at-a-time path, and before more ASCII.
        for (var c = 0; c <= char.MaxValue; c++)
        {
            // The 20 characters in front fill one block of sixteen and put c at index 20, and the
            // quote behind it needs escaping itself. The loop takes in lone surrogates, which have
            // no valid UTF-8 form, so both sides must agree on what replaces them. Its counter is
            // an int because a char would wrap at 65535 and never end the loop.
            var text = "0123456789abcdefghij" + (char)c + "\"x";
            Assert.Equal(PlainBody(text), EscapedBody(text));
        }
    }

    [Fact]
    public void Mixed_text_of_any_length_is_escaped_as_the_plain_writer_escapes_it()
    {
        char[] tricky = ['"', '\\', '\n', '\u0001', '\u001f', '\u007f', '\u0080', 'é', '\u2028', '\ud83d', '\ude00', '中', '<', '&', '\'', '\ufeff', '\uffff', '/'];
        var random = new Random(7);
        for (var round = 0; round < 3000; round++)
        {
            // Lengths run from 0 to 699, so the empty text and texts shorter than sixteen can come
            // up.
            var text = new char[random.Next(0, 700)];
            // The four choices are equally likely: characters that need care, printable ASCII, a
            // plain 'a', and any UTF-16 unit, which brings in unpaired surrogates.
            for (var i = 0; i < text.Length; i++)
                text[i] = random.Next(4) switch { 0 => tricky[random.Next(tricky.Length)], 1 => (char)random.Next(0x20, 0x7F), 2 => 'a', _ => (char)random.Next(0, 0x10000) };
            Assert.Equal(PlainBody(new string(text)), EscapedBody(new string(text)));
        }
    }

    /// <summary>Surrogate pairs where the escaping works in slices: at 256 non-ASCII characters and at 16384 characters of a record.</summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, 0)]
    [InlineData(0, 16383)]
    [InlineData(0, 16384)]
    [InlineData(300, 16383)]
    public void A_pair_of_surrogates_across_a_slice_is_written_whole(int wide, int ascii)
    {
        // With 255 wide characters the first pair takes places 256 and 257 and straddles the limit
        // of 256; with 256 it starts just past it. Likewise 16383 ASCII characters put its halves
        // at indexes 16383 and 16384. The 400 pairs carry on over later slices of 256.
        var text = new string('a', ascii) + string.Concat(Enumerable.Repeat("中", wide)) + string.Concat(Enumerable.Repeat("🌊", 400)) + "\"end";
        var root = new MergeStorage.DataRoot { List = [new MergeStorage.DataListEntry { id = "a", type = "a", data = text }] };

        Assert.Equal(PlainJson([("a", "a", "", text)], 0), root.ToJson());
        Assert.Equal(text, MergeStorage.DataRoot.Parse(root.ToJson()).List.Single().data);
    }

    [Fact]
    public void A_large_state_round_trips_through_the_file_and_is_written_as_the_plain_writer_writes_it()
    {
        var random = new Random(3);
        var records = Enumerable.Range(0, 40).Select(i =>
        {
            var data = new StringBuilder("{\"slots\":[");
            // Ten of the 40 records reach at least 300,000 characters, the others at least 5,000.
            // The text holds quotes, backslashes, an accent and an emoji, so it has to be escaped
            // again on its way into the file.
            while (data.Length < (i % 4 == 0 ? 300_000 : 5_000))
                data.Append("{\"id\":").Append(random.Next()).Append(",\"name\":\"Zoë 🌊 \\\"quoted\\\" \\\\ tab\\t\",\"line\":\"a\\nb\"},");
            // The items end with a comma, so an empty object is needed to close the list as valid
            // JSON.
            data.Append("{}]}");
            // Ids stay unique while every third record shares one type, and every fifth has a
            // config.
            return new Persist.DataObject("record" + i, i % 3 == 0 ? "type é" : "type" + i, i % 5 == 0 ? "cfg" : "", data.ToString());
        }).ToList();
        var path = Path.Combine(host.dataPath, GameStateManager.GlobalSaveFilename);
        var storage = new MergeStorage(path);
        storage.SetRecords(MergeStorage.StateKey, records);
        storage.SetString(MergeStorage.VersionKey, "4");

        storage.Save();
        // The second save turns the first file into the backup, so the two can be compared byte
        // for byte below.
        storage.Save();

        var loaded = new MergeStorage(path);
        Assert.Equal(records.Select(r => (r.id, r.type, r.config, r.data)), loaded.GetRecords(MergeStorage.StateKey).Select(r => (r.id, r.type, r.config, r.data)));
        Assert.Equal("4", loaded.GetString(MergeStorage.VersionKey, ""));
        Assert.Equal(PlainJson(records.Select(r => (r.id!, r.type!, r.config!, r.data!)), 4), File.ReadAllText(path));
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(path + SaveFile.BackupSuffix));
    }

    /// <summary>
    /// A fuzzer's view of the reader: a save mutated at random either fails to parse as a whole (and is set aside) or parses,
    /// and then writing it back and reading it again gives the same entries, every damaged entry's text written back as it was.
    /// </summary>
    [Fact]
    public void A_mutated_save_is_unreadable_as_a_whole_or_loses_nothing_when_written_back()
    {
        var original = Encoding.UTF8.GetBytes(PlainJson(
        [
            ("currency_state", "currency_state", "", "{\"CurrencyDataCollection\":{\"items\":[{\"currencyId\":1,\"amount\":200}]}}"),
            ("session", "session", "", "{\"sessionCount\":3,\"name\":\"Zoë\"}"),
            ("RewardedAds", "RewardedAds", "c", "plain text"),
        ], 0));
        // Mostly characters with a meaning in JSON. As UTF-8 the é is two bytes, drawn one at a
        // time, so a mutation can also produce invalid UTF-8.
        byte[] alphabet = "{}[]\",:\\0123456789 truefalsn\n\tabcx\u00e9\u0001"u8.ToArray();
        var random = new Random(8);
        var (unreadable, damaged) = (0, 0);
        for (var round = 0; round < 3000; round++)
        {
            var bytes = original.ToList();
            // Makes one to three changes, and stops early if no byte is left to change.
            for (var change = random.Next(1, 4); change > 0 && bytes.Count > 0; change--)
            {
                var at = random.Next(bytes.Count);
                switch (random.Next(4))
                {
                    case 0: bytes[at] = alphabet[random.Next(alphabet.Length)]; break;
                    case 1: bytes.RemoveAt(at); break;
                    case 2:
                        var from = random.Next(bytes.Count);
                        // Copies up to 11 bytes to another place, fewer where the text ends first,
                        // so pieces of JSON can turn up twice.
                        bytes.InsertRange(at, bytes.GetRange(from, Math.Min(random.Next(1, 12), bytes.Count - from)));
                        break;
                    default: bytes.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                }
            }
            MergeStorage.DataRoot root;
            try
            {
                // A rejection may only come as a FormatException or JsonException; another
                // exception fails the test.
                root = MergeStorage.DataRoot.Parse(bytes.ToArray());
            }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                unreadable++;
                continue;
            }
            var written = root.ToJson();
            var again = MergeStorage.DataRoot.Parse(written);
            Assert.Equal(root.Version, again.Version);
            // storedEntry is null for a sound entry. Comparing it shows that a damaged entry is
            // still damaged, with the same text, after the round trip.
            Assert.Equal(root.List.Select(e => (e.id, e.type, e.config, e.data, e.storedEntry)), again.List.Select(e => (e.id, e.type, e.config, e.data, e.storedEntry)));
            foreach (var entry in root.List.Where(e => e.storedEntry != null))
            {
                damaged++;
                Assert.Contains(entry.storedEntry!, written, StringComparison.Ordinal);
            }
        }
        // Guards the test itself: with mutations too mild or too harsh, one of the two outcomes
        // would hardly be tried.
        Assert.True(unreadable > 100 && damaged > 100, $"{unreadable} unreadable, {damaged} damaged entries: the mutations should reach both");
    }
}
