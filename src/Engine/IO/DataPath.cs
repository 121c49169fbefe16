namespace Engine;

/// <summary>Joins a folder and a relative path from outside input, refusing anything that leaves the folder.</summary>
public static class DataPath
{
    /// <exception cref="ArgumentException">The path is rooted or climbs out of <paramref name="folder"/>.</exception>
    public static string Combine(string folder, string relative)
    {
        if (TryCombine(folder, relative, out var path)) return path;
        throw new ArgumentException($"invalid path: {relative}", nameof(relative));
    }

    public static bool TryCombine(string folder, string relative, out string path)
    {
        path = "";
        if (string.IsNullOrEmpty(relative) || relative.Contains('\0') || Path.IsPathRooted(relative)) return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!IsInside(root, full)) return false;
        path = full;
        return true;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> itself or below it.</summary>
    public static bool IsInside(string folder, string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(path);
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.Equals(root, comparison) || full.StartsWith(root + Path.DirectorySeparatorChar, comparison);
    }
}
