namespace Engine.Desktop.Hosting;

/// <summary>
/// Finds the game's <c>content</c> folder: beside the executable, or in the nearest folder above the
/// executable or the working directory that has one, so a build run from the repository uses the
/// repository's content without a copy.
/// </summary>
public static class ContentLocator
{
    public const string folderName = "content";

    public static string? Find(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, folderName);
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    /// <summary>The content folder of a running program, from its executable's folder, then the working directory.</summary>
    public static string? FindForProgram() => Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
}
