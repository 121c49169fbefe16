namespace Engine.Desktop.Hosting;

/// <summary>
/// Keeps a second copy of the program off a data folder that one is already using, so two games never
/// write over each other's saves. Held for the life of the program; the system releases it on exit.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";
    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another program holds the folder.</summary>
    public static DataFolderLock? TryAcquire(string dataPath)
    {
        Directory.CreateDirectory(dataPath);
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
