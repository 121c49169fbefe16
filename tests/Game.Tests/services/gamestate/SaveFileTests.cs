/*
 * Tests SaveFile by itself, without a game, on a folder made for the test. Write puts a new text
 * in place and turns the previous file into the backup; Read tries the main file, then the backup,
 * and tells through SaveSource which one it used. A file that cannot be parsed or is too large is
 * moved aside, and one that cannot be opened blocks later writes. The last tests cover
 * DataRoot.Parse, the parser handed to Read.
 */
using Engine;
using Modules.Framework.GameState;

namespace Game.Tests.services.gamestate;

public class SaveFileTests : IDisposable
{
    /// <summary>
    /// A new GUID keeps tests from sharing a folder. Several of them count the files in it, so
    /// leftovers would upset them.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineContext.Scope entered = new EngineContext(new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc))).Enter();
    private readonly SaveFile file;

    public SaveFileTests()
    {
        Directory.CreateDirectory(folder);
        file = new SaveFile(Path.Combine(folder, "globalState.dat"));
    }

    public void Dispose()
    {
        entered.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Makes a whole save with one entry. The id is the mark by which a test recognises which write
    /// it is reading.
    /// </summary>
    private static string Save(string id) => $"{{\"List\":[{{\"id\":\"{id}\",\"type\":\"{id}\",\"config\":\"\",\"data\":\"{{}}\"}}],\"Version\":0}}";

    private (MergeStorage.DataRoot? root, SaveSource source) Read() => file.Read(MergeStorage.DataRoot.Parse);

    /// <summary>
    /// Gives names without the folder, so callers combine them with it before opening a file.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(folder, "*" + SaveFile.CorruptSuffix + "*").Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void A_first_start_without_a_file_is_no_error()
    {
        using var capture = Log.Capture();
        // Having no file is a normal first start: a null root, the source None and one log line
        // that is not an error.
        Assert.Equal((null, SaveSource.None), Read());
        Assert.Empty(capture.Errors);
        Assert.Contains("No save file yet", capture.Entries.Single().message);
    }

    [Fact]
    public void Each_write_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        Assert.True(file.Write(Save("first")));
        Assert.True(file.Write(Save("second")));

        Assert.Equal(Save("second"), File.ReadAllText(file.path));
        Assert.Equal(Save("first"), File.ReadAllText(file.backupPath));
        // A finished write leaves no temporary file behind. The first byte is the brace itself, so
        // no byte order mark stands before it.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Equal((byte)'{', File.ReadAllBytes(file.path)[0]);
        Assert.Equal("second", Read().root!.List!.Single().id);
    }

    [Fact]
    public void A_write_killed_before_the_swap_leaves_the_last_good_save_in_place()
    {
        file.Write(Save("good"));
        // Imitates a write cut off halfway: 25 characters of a save under a temporary name, beside
        // an untouched main file.
        File.WriteAllText(file.path + "." + Guid.NewGuid().ToString("N") + ".tmp", Save("newer")[..25]);

        var (root, source) = Read();
        Assert.Equal(SaveSource.Main, source);
        Assert.Equal("good", root!.List!.Single().id);
        // Reading clears the leftover away without taking anything from it.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        Assert.True(file.Write(Save("next")));
        Assert.Equal("next", Read().root!.List!.Single().id);
        // The backup is the last good save, so the cut-off text did not find its way into it.
        Assert.Equal(Save("good"), File.ReadAllText(file.backupPath));
    }

    [Fact]
    public void An_unparsable_file_is_set_aside_and_the_backup_is_loaded()
    {
        file.Write(Save("older"));
        file.Write(Save("newer"));
        File.WriteAllText(file.path, "{\"List\":[{\"id\":");

        using var capture = Log.Capture();
        var (root, source) = Read();
        // The newest save is lost to the damage, and the one before it is returned.
        Assert.Equal(SaveSource.Backup, source);
        Assert.Equal("older", root!.List!.Single().id);
        var aside = Assert.Single(Aside());
        Assert.Equal("{\"List\":[{\"id\":", File.ReadAllText(Path.Combine(folder, aside)));
        Assert.Contains(capture.Errors, e => e.Contains("could not be parsed", StringComparison.Ordinal));

        // Two writes, because the second also replaces the backup; the set-aside file must outlast
        // both.
        file.Write(Save("after"));
        file.Write(Save("after2"));
        Assert.Equal("{\"List\":[{\"id\":", File.ReadAllText(Path.Combine(folder, aside)));
    }

    [Fact]
    public void When_file_and_backup_are_both_unparsable_both_are_kept_and_saving_starts_afresh()
    {
        File.WriteAllText(file.path, "not json");
        File.WriteAllText(file.backupPath, "[1,2");

        // Neither file yields a root, so the result is that of a first start, but both texts are
        // kept aside.
        Assert.Equal((null, SaveSource.None), Read());
        Assert.Equal(2, Aside().Length);
        // The damaged files no longer hold the two names, so saving works again. The second write
        // makes a new backup and must add nothing to the set-aside files.
        Assert.True(file.Write(Save("fresh")));
        Assert.True(file.Write(Save("fresh2")));
        Assert.Equal(2, Aside().Length);
        Assert.Contains(Aside().Select(a => File.ReadAllText(Path.Combine(folder, a))), text => text == "not json");
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        file.Write(Save("kept"));
        file.Write(Save("lost"));
        // Leaves the backup as the remaining copy. It holds "kept", the save before "lost".
        File.Delete(file.path);
        var (root, source) = Read();
        Assert.Equal(SaveSource.Backup, source);
        Assert.Equal("kept", root!.List!.Single().id);
    }

    [Fact]
    public void A_file_too_large_to_be_a_save_is_set_aside_unread_and_the_backup_is_loaded()
    {
        file.Write(Save("older"));
        file.Write(Save("newer"));
        // One byte over the limit. The stream is closed before the read, so the size is what gets
        // the file refused and not an open handle.
        using (var huge = new FileStream(file.path, FileMode.Create)) huge.SetLength(SaveFile.MaxBytes + 1);

        using var capture = Log.Capture();
        var (root, source) = Read();
        Assert.Equal(SaveSource.Backup, source);
        Assert.Equal("older", root!.List!.Single().id);
        // The length shows that the file was moved whole and not cut down.
        Assert.Equal(SaveFile.MaxBytes + 1, new FileInfo(Path.Combine(folder, Assert.Single(Aside()))).Length);
        Assert.Contains(capture.Errors, e => e.Contains("too large", StringComparison.Ordinal));
        // Setting the file aside frees its name, so saving goes on.
        Assert.True(file.Write(Save("after")));
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_read_is_never_saved_over()
    {
        file.Write(Save("older"));
        file.Write(Save("newer"));
        // The name must be free before the socket can bind to it.
        File.Delete(file.path);
        // A socket is a file that exists but cannot be opened for reading, as a file out of reach would be.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(file.path));

        using var capture = Log.Capture();
        var (root, source) = Read();
        Assert.Equal(SaveSource.Backup, source);
        Assert.Equal("older", root!.List!.Single().id);
        // What the file holds is unknown and may be good, so Write refuses and changes neither it
        // nor the backup, although the backup's data was loaded.
        Assert.False(file.Write(Save("after")));
        Assert.Equal(Save("older"), File.ReadAllText(file.backupPath));
        Assert.True(File.Exists(file.path));
        // The file is not moved aside either, unlike one that was read and could not be parsed.
        Assert.Empty(Aside());
        Assert.Contains(capture.Errors, e => e.Contains("Failed to read from", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"List\":[],\"Version\":0}", 0, 0)]
    [InlineData("{\"List\":[]}", 0, 0)]
    [InlineData("\uFEFF {\"Version\":3,\"List\":[{\"id\":\"a\",\"type\":\"a\",\"config\":\"\",\"data\":\"{}\"}]}\n", 1, 3)]
    public void A_root_with_its_list_reads_in_any_member_order_and_without_a_version_as_version_zero(string text, int entries, int version)
    {
        // The third case has a byte order mark, a space and its Version ahead of the List. A
        // missing Version counts as 0, whereas a missing List is refused.
        var root = MergeStorage.DataRoot.Parse(text);
        Assert.Equal((entries, version), (root.List.Count, root.Version));
    }

    /// <summary>Roots that hold no one list of records: read as a new game, they would be saved over.</summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("null", "holds null, not a save")]
    [InlineData("[]", "holds a list, not a save")]
    [InlineData("{}", "has no \"List\"")]
    [InlineData("{\"Version\":3}", "has no \"List\"")]
    [InlineData("{\"List\":null,\"Version\":0}", "\"List\" is null, not a list")]
    [InlineData("{\"List\":5}", "\"List\" is a number, not a list")]
    [InlineData("{\"list\":[],\"Version\":0}", "member \"list\" that no save has")]
    [InlineData("{\"Lsit\":[],\"Version\":0}", "member \"Lsit\" that no save has")]
    [InlineData("{\"List\":[],\"Verison\":0}", "member \"Verison\" that no save has")]
    [InlineData("{\"List\":[],\"List\":[],\"Version\":0}", "\"List\" is there twice")]
    [InlineData("{\"List\":[],\"Version\":0,\"Version\":1}", "\"Version\" is there twice")]
    [InlineData("{\"List\":[],\"Version\":\"1\"}", "\"Version\" is text, not a whole number")]
    [InlineData("{\"List\":[],\"Version\":1.5}", "\"Version\" is a number, not a whole number")]
    public void A_root_without_exactly_one_list_of_records_is_no_save(string text, string why) =>
        Assert.Contains(why, Assert.Throws<FormatException>(() => MergeStorage.DataRoot.Parse(text)).Message, StringComparison.Ordinal);

    /// <summary>
    /// The cases are a second value, a trailing comma, a comment and a cut-off text. They raise a
    /// JsonException, while well-formed JSON of the wrong shape raises a FormatException. ThrowsAny
    /// is needed because the JSON reader throws a subclass, which Throws would not accept.
    /// </summary>
    [Theory]
    [InlineData("{\"List\":[]} {}")]
    [InlineData("{\"List\":[],}")]
    [InlineData("{\"List\":[] // note\n}")]
    [InlineData("{\"List\":[")]
    public void Text_that_is_no_json_fails_to_parse(string text) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => MergeStorage.DataRoot.Parse(text));

    /// <summary>
    /// The byte 0xFF occurs nowhere in UTF-8. Without it the text would be a root with one damaged
    /// entry, which loads, so this byte alone makes the whole save unreadable. Parse is given bytes
    /// because a C# string could not carry it.
    /// </summary>
    [Fact]
    public void Bytes_that_are_no_utf8_text_fail_to_parse() =>
        Assert.Throws<FormatException>(() => MergeStorage.DataRoot.Parse([.. "{\"List\":[\"\u00e9\""u8, 0xFF, .. "\"],\"Version\":0}"u8]));
}
