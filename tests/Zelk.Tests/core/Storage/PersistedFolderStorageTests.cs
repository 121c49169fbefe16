/*
 * Checks PersistedFolderStorage, which keeps each key as a text file in a folder below the
 * persistent data path. Keys become file names, so much of the checking is about which keys and
 * folders are refused.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Storage;

public class PersistedFolderStorageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EachKeyIsOneTextFileInTheFolder()
    {
        var storage = new PersistedFolderStorage("saves/slot1");

        storage.SetString("level.1", "{\"a\":1}");

        // The key is used as it is, dot included, with .txt added, and the value is stored as raw
        // text.
        var file = Path.Combine(Application.persistentDataPath, "saves", "slot1", "level.1.txt");
        Assert.Equal("{\"a\":1}", File.ReadAllText(file));
        Assert.True(storage.HasKey("level.1"));
        Assert.Equal("{\"a\":1}", storage.GetString("level.1", "none"));
        storage.DeleteKey("level.1");
        Assert.False(storage.HasKey("level.1"));
    }

    [Fact]
    public void AKeyNeverWrittenLogsAnErrorAndGivesTheDefault()
    {
        var storage = new PersistedFolderStorage("saves");
        using var log = Log.Capture();

        // The default is returned as usual, but reading a missing key also logs an error, so
        // callers that expect gaps should ask HasKey first.
        Assert.Equal("none", storage.GetString("missing", "none"));
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/rooted")]
    [InlineData("C:")]
    [InlineData("")]
    [InlineData("name with space")]
    public void KeysThatAreNotPlainNamesAreRefused(string key)
    {
        var storage = new PersistedFolderStorage("saves");

        // The framework appends the parameter name to the message of an ArgumentException. The
        // other three operations must refuse the same keys, not just writing.
        Assert.Equal("invalid key: " + key + " (Parameter 'key')", Assert.Throws<ArgumentException>(() => storage.SetString(key, "x")).Message);
        Assert.Throws<ArgumentException>(() => storage.GetString(key, ""));
        Assert.Throws<ArgumentException>(() => storage.HasKey(key));
        Assert.Throws<ArgumentException>(() => storage.DeleteKey(key));
    }

    /// <summary>
    /// The folder is checked in the constructor, so a path that climbs out fails before any key is
    /// used.
    /// </summary>
    [Fact]
    public void AFolderOutsideTheDataFolderIsRefused() =>
        Assert.Throws<ArgumentException>(() => new PersistedFolderStorage("../outside"));
}
