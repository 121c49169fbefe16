/*
 * Takes the lock on one folder again while it is held, which gives null, and once more after the
 * first holder is disposed, which succeeds.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public class DataFolderLockTests
{
    [Fact]
    public void OnlyOneProgramAtATimeHoldsADataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("desktop-lock-").FullName;
        try
        {
            using (var first = DataFolderLock.TryAcquire(folder))
            {
                Assert.NotNull(first);
                Assert.Null(DataFolderLock.TryAcquire(folder));
            }
            // Released before the finally block deletes the folder.
            using var again = DataFolderLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
