namespace Zelk;

/// <summary>Small file and stream helpers.</summary>
public static class IO
{
    /// <summary>Copies through one buffer; a buffer of no bytes would copy nothing, so it is refused.</summary>
    public static void StreamCopyTo(Stream source, Stream destination, int bufferSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bufferSize, 1);
        var buffer = new byte[bufferSize];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0) destination.Write(buffer, 0, read);
    }

    public static void EnsurePath(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>
    /// The path (a file URI or a plain path) as an absolute local path without trailing separators; a
    /// plain path is taken as it is, so "#" or "%" in a name stay part of it. A root keeps its separator.
    /// </summary>
    public static string NormalizePath(string path)
    {
        var local = path.StartsWith(Uri.UriSchemeFile + ":", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(path, UriKind.Absolute, out var uri)
            ? uri.LocalPath
            : path;
        var full = Path.GetFullPath(local);
        var root = Path.GetPathRoot(full) ?? "";
        var trimmed = full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        return trimmed.Length < root.Length ? root : trimmed;
    }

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
