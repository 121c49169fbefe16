namespace Zelk;

/// <summary>Small file and stream helpers.</summary>
public static class IO
{
    public static void StreamCopyTo(Stream source, Stream destination, int bufferSize)
    {
        var buffer = new byte[bufferSize];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0) destination.Write(buffer, 0, read);
    }

    public static void EnsurePath(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>The path as an absolute local path without trailing separators.</summary>
    public static string NormalizePath(string path) =>
        Path.GetFullPath(new Uri(Path.GetFullPath(path)).LocalPath).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);

    /// <summary>For each folder inside <paramref name="root"/>: its files, then the same for its folders. Files directly in the root are left out.</summary>
    public static IEnumerable<string> EnumFilesDeep(string root)
    {
        foreach (var folder in Directory.EnumerateDirectories(root))
        {
            foreach (var file in Directory.EnumerateFiles(folder)) yield return file;
            foreach (var file in EnumFilesDeep(folder)) yield return file;
        }
    }
}
