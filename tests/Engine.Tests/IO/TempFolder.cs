/*
 * Gives each instance its own GUID-named folder under the system's temp path, so parallel tests do
 * not share files, and deletes it with its contents on Dispose.
 */
namespace Engine.Tests.IO;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public readonly string path;

    /// <summary>
    /// Only builds the path; nothing is created on disk.
    /// </summary>
    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}
