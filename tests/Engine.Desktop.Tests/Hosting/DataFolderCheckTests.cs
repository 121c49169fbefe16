/*
 * Checks that DataFolderCheck.Find makes a missing nested folder, answers null when there is
 * nothing to report and leaves the folder empty; the scratch folder around it is deleted
 * afterwards.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("data-check-").FullName;

    [Fact]
    public void A_usable_folder_is_made_and_the_write_probe_leaves_nothing_behind()
    {
        var data = Path.Combine(scratch, "new", "data");
        Assert.Null(DataFolderCheck.Find(data, ["globalState.dat"]));
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}
