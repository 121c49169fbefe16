/*
 * Checks that Prefs keeps its values in prefs.json and recovers when that file is damaged or
 * missing. Each test starts with a running HeadlessHost on a fresh data folder, and Restart swaps
 * in a new host on the same folder, so values read afterwards come from disk. Prefs reads its file
 * at first use, not at host start, so the damage tests must write their files before touching
 * Prefs. Recovery moves an unreadable file to a ".corrupt-" name, then falls back to ".bak", then
 * to empty.
 */
using Engine.Hosting;

namespace Engine.Tests.IO;

public class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private HeadlessHost host;

    /// <summary>
    /// Field initialisers run before this body, so the folder exists when the host asks for its
    /// path.
    /// </summary>
    public PrefsTests() => host = NewHost();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private HeadlessHost NewHost() => new HeadlessHost(new HeadlessOptions { dataPath = folder.path });

    private string PrefsFile => folder.File("prefs.json");

    /// <summary>
    /// The old host is disposed before the new one opens the same folder.
    /// </summary>
    private void Restart()
    {
        host.Dispose();
        host = NewHost();
    }

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        Prefs.SetInt("level", 12);
        Prefs.SetFloat("volume", 0.3f);
        Prefs.SetString("name", "Åsa \"x\"");
        Prefs.Save();

        Restart();

        Assert.Equal((12, 0.3f, "Åsa \"x\""), (Prefs.GetInt("level"), Prefs.GetFloat("volume"), Prefs.GetString("name")));
        // Pins the stored form: each key maps to an object naming the value's kind. The float is
        // written as 0.3 and the non-ASCII letter is not escaped.
        Assert.Equal("""{"level":{"int":12},"volume":{"float":0.3},"name":{"string":"Åsa \"x\""}}""", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheOldValue()
    {
        Prefs.SetInt("key", 5);
        Prefs.SetString("key", "five");

        // A key holds one kind at a time. Asking for another kind gives the caller's default, or 0
        // if none is passed.
        Assert.Equal((0, -1, "five"), (Prefs.GetInt("key"), Prefs.GetInt("key", -1), Prefs.GetString("key")));
        Assert.Equal(2.5f, Prefs.GetFloat("key", 2.5f));
    }

    [Fact]
    public void KeysCanBeDeleted()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);

        Prefs.DeleteKey("a");
        Assert.False(Prefs.HasKey("a"));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b"));
    }

    [Fact]
    public void QuitSavesAndSavesAreAtomic()
    {
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.SetInt("a", 2);

        // The 2 was never saved explicitly, so quitting must write it; that save turns the file
        // holding 1 into the backup.
        host.RequestQuit();
        Restart();

        Assert.Equal(2, Prefs.GetInt("a"));
        Assert.Contains("\"int\":1", File.ReadAllText(PrefsFile + ".bak"));
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideLoggedAndTheBackupUsed()
    {
        File.WriteAllText(PrefsFile, "{\"a\":{\"int\":");
        File.WriteAllText(PrefsFile + ".bak", """{"a":{"int":4}}""");
        // Capturing has to start before the first read below, as that read is what loads the file
        // and logs the error.
        using var log = Log.Capture();

        Assert.Equal(4, Prefs.GetInt("a"));

        Assert.Contains(log.Errors, e => e.Contains("unreadable"));
        var aside = Assert.Single(Directory.GetFiles(folder.path, "prefs.json.corrupt-*"));
        Assert.Equal("{\"a\":{\"int\":", File.ReadAllText(aside));
        Prefs.Save();
        Assert.Equal(4, JsonInt(File.ReadAllText(PrefsFile)));
    }

    [Fact]
    public void AnUnreadableFileWithoutBackupStartsEmptyAndSavingWorks()
    {
        // Valid JSON with a kind Prefs does not store counts as unreadable, just like broken JSON.
        File.WriteAllText(PrefsFile, """{"a":{"bool":true}}""");

        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("a", 9);
        Prefs.Save();

        Assert.Equal(9, JsonInt(File.ReadAllText(PrefsFile)));
        Assert.Single(Directory.GetFiles(folder.path, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// After two saves the main file holds 2 and the backup 1. A torn ".tmp" holding 3 must be
    /// ignored, so the result is 2 with the main file present and 1 without it.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AKilledSaveLeavesTheLastWholeFile(bool mainKept, int expected)
    {
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.SetInt("a", 2);
        Prefs.Save();
        File.WriteAllText(PrefsFile + "." + Guid.NewGuid().ToString("N") + ".tmp", "{\"a\":{\"int\":3");
        if (!mainKept) File.Delete(PrefsFile);

        Restart();

        Assert.Equal(expected, Prefs.GetInt("a"));
        // A further save after recovery must carry the recovered value along with the new key.
        Prefs.SetInt("b", 1);
        Prefs.Save();
        Assert.Equal(expected, JsonInt(File.ReadAllText(PrefsFile)));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeSetAsideIsNeverSavedOver()
    {
        File.WriteAllText(PrefsFile, "garbage");
        File.WriteAllText(PrefsFile + ".bak", """{"a":{"int":4}}""");
        // A folder already has the name the damaged file would be moved to, so the move fails. The
        // name carries the time to the second and must match the one Prefs picks.
        Directory.CreateDirectory(PrefsFile + ".corrupt-" + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture));
        using var log = Log.Capture();

        Assert.Equal(4, Prefs.GetInt("a"));
        Prefs.SetInt("a", 5);
        Prefs.Save();
        // Quitting saves as well, and it too must leave the damaged file and the good backup
        // (still 4, not 5) as they are.
        host.RequestQuit();

        Assert.Equal("garbage", File.ReadAllText(PrefsFile));
        Assert.Equal(4, JsonInt(File.ReadAllText(PrefsFile + ".bak")));
        Assert.Contains(log.Errors, e => e.Contains("not saving", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableFileAndAnUnreadableBackupAreBothSetAside()
    {
        File.WriteAllText(PrefsFile, "garbage");
        File.WriteAllText(PrefsFile + ".bak", "{\"a\":");

        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("a", 1);
        Prefs.Save();
        // The second save makes the first one the new ".bak", which must not disturb the damaged
        // files set aside.
        Prefs.SetInt("a", 2);
        Prefs.Save();

        // The pattern matches names derived from both the main file and the backup. Ordinal order
        // puts "g" before "{".
        var aside = Directory.GetFiles(folder.path, "prefs.json*.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["garbage", "{\"a\":"], aside);
        Assert.Equal(2, JsonInt(File.ReadAllText(PrefsFile)));
    }

    private static int JsonInt(string json) =>
        System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("a").GetProperty("int").GetInt32();
}
