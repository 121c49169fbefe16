/*
 * Checks JsonStorage, a key-value store kept in one JSON file. The constructor loads the file and
 * Save writes it, so tests build a second storage on the same path to see what reached the disk.
 * Failures are checked through both the captured log and the exceptions.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Storage;

public class JsonStorageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string file;

    /// <summary>
    /// The data path is read here and not in an initializer, so that the host is already set up.
    /// </summary>
    public JsonStorageTests() => file = Path.Combine(Application.persistentDataPath, "store.json");

    public void Dispose() => host.Dispose();

    [Fact]
    public void SaveWritesTheEntriesInMapOrderAndLoadReadsThemBack()
    {
        var storage = new JsonStorage(file);
        storage.SetString("b", "2");
        storage.SetString("a", "1");
        storage.SetString("gone", "x");
        storage.DeleteKey("gone");
        // Deleting a key that is not there must pass without an error.
        storage.DeleteKey("never there");

        storage.Save();

        // The exact text fixes the format and the order: b was set first and stays first, with no
        // sorting by key.
        Assert.Equal("{\"entries\":[{\"key\":\"b\",\"val\":\"2\"},{\"key\":\"a\",\"val\":\"1\"}]}", File.ReadAllText(file));
        var reloaded = new JsonStorage(file);
        Assert.Equal("2", reloaded.GetString("b", ""));
        Assert.False(reloaded.HasKey("gone"));
    }

    [Fact]
    public void ALaterEntryOfTheSameKeyWins()
    {
        File.WriteAllText(file, "{\"entries\":[{\"key\":\"k\",\"val\":\"old\"},{\"key\":\"k\",\"val\":\"new\"}]}");

        Assert.Equal("new", new JsonStorage(file).GetString("k", ""));
    }

    [Fact]
    public void AnUnreadableFileIsLoggedAndLeavesTheStoreEmpty()
    {
        File.WriteAllText(file, "{not json");
        using var log = Log.Capture();

        var storage = new JsonStorage(file);

        Assert.Empty(storage.keyValueMap);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideAndTheBackupIsReadInItsPlace()
    {
        var saved = new JsonStorage(file);
        saved.SetString("k", "first");
        saved.Save();
        saved.SetString("k", "second");
        // The second save turns the previous file into the backup, so the backup holds "first"
        // while the main file holds "second".
        saved.Save();
        File.WriteAllText(file, "{not json");

        var storage = new JsonStorage(file);
        storage.SetString("more", "x");
        storage.Save();

        // Only the last save is lost: the value comes from the backup, while the damaged text is
        // kept under a new name and the main file becomes usable again.
        Assert.Equal("first", storage.GetString("k", ""));
        var aside = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "store.json.corrupt-*"));
        Assert.Equal("{not json", File.ReadAllText(aside));
        Assert.Equal("x", new JsonStorage(file).GetString("more", ""));
    }

    [Fact]
    public void AFileThatCannotBeReadIsNotSavedOver()
    {
        File.WriteAllText(file, "{\"entries\":[{\"key\":\"k\",\"val\":\"kept\"}]}");
        JsonStorage storage;
        // The exclusive handle makes the load fail although the content is valid. It is closed
        // before Save, so the refusal below comes from the failed load and not from a lock.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) storage = new JsonStorage(file);
        using var log = Log.Capture();

        storage.SetString("k", "lost");
        Assert.Throws<IOException>(storage.Save);

        Assert.Single(log.Errors);
        Assert.Equal("kept", new JsonStorage(file).GetString("k", ""));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndRaised()
    {
        var folder = Path.Combine(Application.persistentDataPath, "blocked");
        var storage = new JsonStorage(folder);
        // The folder takes the file's path only after the storage was built, so loading meets no
        // obstacle and only the write fails. The exception type is left open.
        Directory.CreateDirectory(folder);
        using var log = Log.Capture();

        Assert.ThrowsAny<Exception>(storage.Save);
        Assert.Single(log.Errors);
    }
}
