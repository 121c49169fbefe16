using Engine;

namespace Zelk;

/// <summary>
/// A store with one file per key, key + ".txt", in a folder inside the persistent data folder.
/// Keys are plain names (letters, digits, "_", "-", "."), so no key can reach a file outside the folder.
/// </summary>
public sealed class PersistedFolderStorage : Persist.IStorage
{
    private const string Extension = ".txt";

    public readonly string path;

    public PersistedFolderStorage(string relativePath)
    {
        var dataFolder = Path.GetFullPath(Application.persistentDataPath);
        path = Path.GetFullPath(Path.Combine(dataFolder, relativePath));
        if (!IsInside(dataFolder, path)) throw new ArgumentException("invalid path: " + relativePath, nameof(relativePath));
        Directory.CreateDirectory(path);
    }

    public bool HasKey(string key) => File.Exists(FileOf(key));

    public string GetString(string key, string defaultValue)
    {
        var file = FileOf(key);
        try
        {
            return Files.ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read from {file} with exception {e.Message}");
            return defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        var file = FileOf(key);
        try
        {
            Files.WriteTextAtomic(file, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to write to {file} with exception {e.Message}");
        }
    }

    public void DeleteKey(string key)
    {
        var file = FileOf(key);
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to delete {file} with exception {e.Message}");
        }
    }

    /// <summary>Every write is on disk already.</summary>
    public void Save()
    {
    }

    private string FileOf(string key)
    {
        if (!IsPlainKey(key)) throw new ArgumentException("invalid key: " + key, nameof(key));
        var file = Path.GetFullPath(Path.Combine(path, key + Extension));
        if (!IsInside(path, file)) throw new ArgumentException("invalid key: " + key, nameof(key));
        return file;
    }

    private static bool IsPlainKey(string key) =>
        key.Length > 0 && !key.Contains("..", StringComparison.Ordinal) && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    private static bool IsInside(string folder, string candidate)
    {
        var relative = Path.GetRelativePath(folder, candidate);
        return relative == "." || (!relative.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(relative));
    }
}
