using System.Text;

namespace Engine;

/// <summary>
/// File access of the game: UTF-8 without BOM, and writes that replace a file atomically so a write
/// that fails midway leaves the previous file whole.
/// </summary>
public static class Files
{
    internal static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public const string BackupSuffix = ".bak";

    /// <summary>What an unreadable file's name gets before the UTC time when it is set aside.</summary>
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>The file's text; a leading BOM is tolerated.</summary>
    public static string ReadText(string path) => File.ReadAllText(path, Utf8NoBom);

    public static byte[] ReadBytes(string path) => File.ReadAllBytes(path);

    public static void WriteTextAtomic(string path, string text) => WriteBytesAtomic(path, Utf8NoBom.GetBytes(text));

    public static void WriteBytesAtomic(string path, byte[] bytes) => AtomicFile.Write(path, stream => stream.Write(bytes));

    /// <summary>Deletes the file if present; true when it was there.</summary>
    public static bool Delete(string path)
    {
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>
    /// Moves an unreadable file to a name of its own (file + ".corrupt-" + UTC time), so nothing ever
    /// writes over it; the new path, or null (logged) when it could not be moved.
    /// </summary>
    public static string? SetAside(string file)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = file + CorruptSuffix + stamp;
        for (var n = 2; File.Exists(target); n++) target = file + CorruptSuffix + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {file} aside: {e.Message}");
            return null;
        }
    }

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Files of a folder matching <paramref name="pattern"/>, in ordinal path order; none when the folder is missing.</summary>
    public static IReadOnlyList<string> EnumerateFiles(string folder, string pattern = "*", bool recursive = false)
    {
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}

/// <summary>Temp file beside the target, flushed to disk, then swapped in keeping the previous file as <c>.bak</c>.</summary>
internal static class AtomicFile
{
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = $"{full}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(full)) Replace(temp, full);
            else File.Move(temp, full);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Swaps the temp file in, the previous file becoming the backup. A backup that cannot be replaced (a folder or a
    /// locked file in its place) must not stop every later save, so the swap then goes ahead without it.
    /// </summary>
    private static void Replace(string temp, string full)
    {
        var backup = full + Files.BackupSuffix;
        try
        {
            File.Replace(temp, full, backup, ignoreMetadataErrors: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && File.Exists(temp))
        {
            Log.Warning($"Could not keep {backup} ({e.Message}); replacing {full} without a backup");
            File.Move(temp, full, overwrite: true);
        }
    }
}
