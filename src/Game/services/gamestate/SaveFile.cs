using System.Globalization;
using System.Text;
using Engine;

namespace Modules.Framework.GameState;

/// <summary>Where a save was read from.</summary>
public enum SaveSource
{
    /// <summary>Nothing readable: a first start, or every file was set aside.</summary>
    None,
    Main,
    Backup,
}

/// <summary>
/// One save file on disk with its backup. Writes go to a temporary file that is flushed and then swapped in
/// atomically, the previous file becoming the backup, so a crash at any point leaves a readable file. A file
/// that does not parse or is too large is moved aside under a unique name, never overwritten, and the backup is
/// tried instead; a file that is there but cannot be read is not saved over in this run.
/// </summary>
public sealed class SaveFile
{
    public const string BackupSuffix = Files.BackupSuffix;
    public const string CorruptSuffix = Files.CorruptSuffix;
    /// <summary>Far above any save this game writes; a larger file is damage, and reading it whole could exhaust memory.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private bool writeBlocked;

    public SaveFile(string path) => this.path = path;

    public string path { get; }
    public string backupPath => path + BackupSuffix;

    /// <summary>Reads the save, falling back to the backup; <paramref name="parse"/> throws on bytes it cannot use.</summary>
    public (T? value, SaveSource source) Read<T>(Func<byte[], T> parse) where T : class
    {
        RemoveUnfinishedWrites();
        if (File.Exists(path))
        {
            var main = TryLoad(path, parse);
            if (main != null) return (main, SaveSource.Main);
        }
        else if (!File.Exists(backupPath))
        {
            Log.Info($"No save file yet at {path}: starting a new game");
            return (null, SaveSource.None);
        }
        else
        {
            Log.Warning($"Save file {path} is missing: trying its backup");
        }

        if (!File.Exists(backupPath)) return (null, SaveSource.None);
        var backup = TryLoad(backupPath, parse);
        if (backup == null) return (null, SaveSource.None);
        Log.Warning($"Loaded the backup save file {backupPath}");
        return (backup, SaveSource.Backup);
    }

    /// <summary>Replaces the file whole; false (and an error) when it could not be written, the old file then stays.</summary>
    public bool Write(string text) => Write(stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>Replaces the file whole with what <paramref name="write"/> streams into it; false (and an error) as <see cref="Write(string)"/>.</summary>
    public bool Write(Action<Stream> write)
    {
        if (writeBlocked)
        {
            Log.Error($"Not saving to {path}: an unreadable save file there could not be set aside");
            return false;
        }
        try
        {
            Files.WriteAtomic(path, write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to write to {0} with exception {1}", path, e));
            return false;
        }
    }

    /// <summary>Deletes the file and its backup.</summary>
    public bool Delete()
    {
        try
        {
            File.Delete(path);
            File.Delete(backupPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to delete to {0} with exception {1}", path, e));
            return false;
        }
    }

    /// <summary>Temporary files a killed save left behind; the file they were meant to replace is still whole.</summary>
    private void RemoveUnfinishedWrites()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        foreach (var temp in Directory.GetFiles(folder, Path.GetFileName(path) + ".*.tmp"))
        {
            try
            {
                File.Delete(temp);
                Log.Info($"Removed the unfinished save {temp}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the unfinished save {temp}: {e.Message}");
            }
        }
    }

    private T? TryLoad<T>(string file, Func<byte[], T> parse) where T : class
    {
        byte[] bytes;
        try
        {
            var size = new FileInfo(file).Length;
            if (size > MaxBytes) return Unusable<T>(file, $"is too large to be a save ({size} bytes)");
            bytes = Files.ReadBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be whole and only out of reach for now: replacing it would rotate it out through the backup.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to read from {0} with exception {1}", file, e));
            if (File.Exists(file))
            {
                writeBlocked = true;
                Log.Error($"{file} is not saved over in this run, since it could not be read");
            }
            return null;
        }
        try
        {
            return parse(bytes);
        }
        catch (Exception e)
        {
            return Unusable<T>(file, $"could not be parsed ({e.Message})");
        }
    }

    private T? Unusable<T>(string file, string why) where T : class
    {
        var aside = Files.SetAside(file);
        writeBlocked |= aside == null;
        Log.Error($"Save file {file} {why}; kept as {aside ?? file}");
        return null;
    }
}
