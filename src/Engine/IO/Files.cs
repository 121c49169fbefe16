using System.Globalization;
using System.Runtime.InteropServices;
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

    /// <summary>Replaces the file atomically with what <paramref name="write"/> puts into the stream, so a large file need not be held whole first.</summary>
    public static void WriteAtomic(string path, Action<Stream> write) => AtomicFile.Write(path, write);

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
        var target = FreeName(file + CorruptSuffix);
        try
        {
            File.Move(file, target);
            FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(target))!);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {file} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Copies a file that is about to be written over to a name of its own (<paramref name="prefix"/> + UTC time), flushed
    /// to disk and never over another file; the copy's path, or null (logged) when it could not be made.
    /// </summary>
    public static string? CopyAside(string file, string prefix)
    {
        var target = FreeName(prefix);
        var made = false;
        try
        {
            using (var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var copy = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                source.CopyTo(copy);
                copy.Flush(flushToDisk: true);
            }
            FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(target))!);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not copy {file} to {target}: {e.Message}");
            if (made) File.Delete(target);
            return null;
        }
    }

    /// <summary>Prefix + the UTC time, sortable; with "-2", "-3", … when a file of that name is there already.</summary>
    private static string FreeName(string prefix)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = prefix + stamp;
        for (var n = 2; File.Exists(target); n++) target = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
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

/// <summary>
/// Temp file beside the target, flushed to disk, then swapped in keeping the previous file as <c>.bak</c>; then the
/// folder is flushed too, so a power loss cannot undo the swap.
/// </summary>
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
            FolderSync.Flush(Path.GetDirectoryName(full)!);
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

/// <summary>
/// Flushes a folder's own entries to disk, so a file just renamed or made in it survives a power loss. Done on Linux and
/// macOS (open the folder, fsync it); elsewhere, or where the file system cannot, it is skipped without a word.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var handle = Open(folder, ReadOnly);
            if (handle < 0) return;
            _ = Fsync(handle);
            _ = Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename stands as the file system keeps it.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
