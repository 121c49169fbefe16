/*
 * Checks the file helpers under Files, AtomicFile, FolderSync and DataPath against a real
 * temporary folder. The write tests share one pattern: write an old version, write or fail to
 * write a new one, then compare the main file, its ".bak" and the folder listing, where a leftover
 * temporary file would show up. Tests that read the log or need a fixed time first enter an
 * EngineContext, as Log and Clock work through the current one. The rest cover copies set aside,
 * reading, deleting, and keeping relative paths inside a root folder.
 */
namespace Engine.Tests.IO;

public class FilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AtomicWritesKeepThePreviousFileAsBackupAndWriteNoBom()
    {
        // The "save" folder does not exist yet, so the first write also has to create it.
        var path = folder.File("save/globalState.dat");

        Files.WriteTextAtomic(path, "first");
        Files.WriteTextAtomic(path, "zweitö");

        Assert.Equal("zweitö", Files.ReadText(path));
        Assert.Equal("first", Files.ReadText(path + ".bak"));
        // Looks at the raw byte because ReadText accepts a BOM and would hide one.
        Assert.Equal((byte)'z', Files.ReadBytes(path)[0]);
        Assert.Equal([path, path + ".bak"], Files.EnumerateFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AWriteFailingMidwayLeavesTheOldFileWholeAndNoTempFile()
    {
        var path = folder.File("globalState.dat");
        Files.WriteTextAtomic(path, "old and whole");

        // The callback fails after some bytes are out. They must have gone somewhere other than
        // the target, and the callback's own exception must reach the caller.
        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new but tor"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old and whole", Files.ReadText(path));
        // No ".bak" either: the only completed write had no earlier file to keep.
        Assert.Equal([path], Files.EnumerateFiles(folder.path));
    }

    [Fact]
    public void ABackupThatCannotBeReplacedDoesNotStopTheWrite()
    {
        using var entered = new EngineContext().Enter();
        using var log = Log.Capture();
        var path = folder.File("globalState.dat");
        Files.WriteTextAtomic(path, "old");
        // A folder under the backup's name blocks the backup; the write must still go through and
        // only warn.
        Directory.CreateDirectory(path + ".bak");

        Files.WriteTextAtomic(path, "new");

        Assert.Equal("new", Files.ReadText(path));
        Assert.Contains(log.Warnings, w => w.Contains("without a backup", StringComparison.Ordinal));
        // EnumerateFiles lists files, so the ".bak" folder does not appear.
        Assert.Equal([path], Files.EnumerateFiles(folder.path));
    }

    [Fact]
    public void AStreamedWriteReplacesTheFileWholeAndKeepsTheBackup()
    {
        var path = folder.File("globalState.dat");
        Files.WriteTextAtomic(path, "old");

        Files.WriteAtomic(path, stream =>
        {
            for (var i = 0; i < 3; i++) stream.Write("part;"u8);
        });

        Assert.Equal("part;part;part;", Files.ReadText(path));
        Assert.Equal("old", Files.ReadText(path + ".bak"));
        Assert.Equal([path, path + ".bak"], Files.EnumerateFiles(folder.path));
    }

    [Fact]
    public void ACopyAsideKeepsTheFileExactlyUnderItsOwnNameNeverOverAnother()
    {
        // The clock stands still, so both copies get the same time in their names and the second
        // has to fall back to "-2".
        using var entered = new EngineContext(new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc))).Enter();
        var path = folder.File("globalState.dat");
        byte[] bytes = [.. "{\"Version\":3}"u8, 0xC3, 0xA9];
        File.WriteAllBytes(path, bytes);

        var first = Files.CopyAside(path, path + ".v3-");
        var second = Files.CopyAside(path, path + ".v3-");

        Assert.Equal((path + ".v3-20260601T120000Z", path + ".v3-20260601T120000Z-2"), (first, second));
        Assert.All([path, first!, second!], p => Assert.Equal(bytes, File.ReadAllBytes(p)));
    }

    [Fact]
    public void ACopyAsideOfAMissingFileSaysSoAndLeavesNothing()
    {
        using var entered = new EngineContext().Enter();
        using var log = Log.Capture();

        // Failure is reported by a null result and a logged error, not by an exception.
        Assert.Null(Files.CopyAside(folder.File("missing.dat"), folder.File("missing.dat.v1-")));

        Assert.Contains(log.Errors, e => e.StartsWith("Could not copy " + folder.File("missing.dat"), StringComparison.Ordinal));
        Assert.Empty(Files.EnumerateFiles(folder.path));
    }

    /// <summary>A folder flush that leaked its handle would run the game out of handles over a long session of saves.</summary>
    [Fact]
    public void FlushingAFolderLeavesNoHandleOpenAndAMissingFolderIsSkipped()
    {
        // Linux lists a process's open handles under /proc/self/fd. Elsewhere the count is skipped
        // and the test only shows that the calls do not throw.
        var handles = OperatingSystem.IsLinux() ? Directory.GetFileSystemEntries("/proc/self/fd").Length : 0;

        for (var i = 0; i < 1000; i++) FolderSync.Flush(folder.path);
        FolderSync.Flush(folder.File("missing"));

        // One leaked handle per flush would add about 1000. The allowance of 300 leaves room for
        // handles the rest of the process opens meanwhile.
        if (OperatingSystem.IsLinux()) Assert.InRange(Directory.GetFileSystemEntries("/proc/self/fd").Length, 0, handles + 300);
    }

    [Fact]
    public void ReadTextToleratesABom()
    {
        var path = folder.File("bom.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", Files.ReadText(path));
    }

    [Fact]
    public void DeleteAndExistsTellWhatWasThere()
    {
        var path = folder.File("a.txt");
        Files.WriteTextAtomic(path, "x");

        Assert.True(Files.Exists(path));
        Assert.True(Files.Delete(path));
        // Delete returns true only if there was a file to remove, so the second call gives false.
        Assert.False(Files.Delete(path));
        Assert.False(Files.Exists(path));
        Assert.Empty(Files.EnumerateFiles(folder.File("missing")));
    }

    /// <summary>Stands for an absolute path outside the folder, made at run time.</summary>
    private const string OutsideToken = "{outside}";

    /// <summary>
    /// ".." is allowed as long as the resolved path stays inside: "sub/../c.json" ends up in the
    /// folder, "sub/../../escape.txt" one level above it. An empty path is refused too.
    /// </summary>
    [Theory]
    [InlineData("a.txt", true)]
    [InlineData("sub/b.json", true)]
    [InlineData("sub/../c.json", true)]
    [InlineData("../escape.txt", false)]
    [InlineData("sub/../../escape.txt", false)]
    [InlineData(OutsideToken, false)]
    [InlineData("", false)]
    public void CombineRejectsPathsLeavingTheFolder(string relative, bool allowed)
    {
        // Attribute arguments must be constants, so the absolute path is put in here. Path.Combine
        // drops its first part when the second is absolute, which is how such a path would get
        // out.
        relative = relative.Replace(OutsideToken, Path.GetFullPath(Path.Combine(folder.path, "..", "outside.txt")));
        Assert.Equal(allowed, DataPath.TryCombine(folder.path, relative, out var path));
        // TryCombine reports a refusal as false, Combine as an ArgumentException; both must judge
        // the same path alike.
        if (allowed) Assert.StartsWith(folder.path + Path.DirectorySeparatorChar, path);
        else Assert.Throws<ArgumentException>(() => DataPath.Combine(folder.path, relative));
    }

    /// <summary>
    /// The sibling's path starts with the same characters as the folder's, so a plain prefix
    /// comparison without a separator would take it for inside.
    /// </summary>
    [Fact]
    public void ASiblingFolderWithTheSamePrefixIsOutside() =>
        Assert.False(DataPath.IsInside(folder.path, folder.path + "-other/x.txt"));
}
