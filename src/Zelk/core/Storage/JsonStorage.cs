using Engine;

namespace Zelk;

/// <summary>A store kept in memory and written whole, as one JSON file of key/value entries, by <see cref="Save"/>.</summary>
/// <remarks>
/// A file that cannot be parsed is moved to a name of its own (file + ".corrupt-" + UTC time) so the next
/// save cannot replace it, and the backup the previous save left is read in its place. A file that stays
/// unreadable where it is blocks saving, since a save would replace data never read.
/// </remarks>
public sealed class JsonStorage : Persist.IStorage
{
    public readonly string jsonFile;
    public readonly Dictionary<string, string> keyValueMap = new();

    private bool writeBlocked;

    public JsonStorage(string jsonFile)
    {
        this.jsonFile = jsonFile;
        Load();
    }

    public bool HasKey(string key) => keyValueMap.ContainsKey(key);

    public string GetString(string key, string defaultValue) => keyValueMap.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => keyValueMap[key] = value;

    public void DeleteKey(string key) => keyValueMap.Remove(key);

    /// <summary>Reads the file into the map; a later equal key wins. An unreadable file is logged and leaves the map empty.</summary>
    public void Load()
    {
        keyValueMap.Clear();
        writeBlocked = false;
        if (!File.Exists(jsonFile)) return;
        try
        {
            Fill(jsonFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read from {jsonFile} with exception {e.Message}");
            writeBlocked = true;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"Failed to read from {jsonFile} with exception {e.Message}");
            var aside = Files.SetAside(jsonFile);
            if (aside == null) writeBlocked = true;
            else Log.Warning($"Unreadable {jsonFile} moved to {aside}");
            LoadBackup();
        }
    }

    /// <summary>Replaces the file with the whole map; a failed write is logged and raised again.</summary>
    public void Save()
    {
        var stored = new JsonEntries { entries = keyValueMap.Select(pair => new JsonEntry { key = pair.Key, val = pair.Value }).ToList() };
        try
        {
            if (writeBlocked) throw new IOException("its unread contents would be replaced");
            Files.WriteTextAtomic(jsonFile, FieldJson.ToJson(stored));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to write to {jsonFile} with exception {e.Message}");
            throw;
        }
    }

    private void Fill(string file)
    {
        var stored = FieldJson.FromJson<JsonEntries>(Files.ReadText(file));
        foreach (var entry in stored?.entries ?? []) keyValueMap[entry.key ?? ""] = entry.val ?? "";
    }

    private void LoadBackup()
    {
        var backup = jsonFile + Files.BackupSuffix;
        if (!File.Exists(backup)) return;
        try
        {
            Fill(backup);
            Log.Warning($"Read {jsonFile} from its backup {backup}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            keyValueMap.Clear();
            Log.Error($"Failed to read from {backup} with exception {e.Message}");
        }
    }

    [Serializable]
    public class JsonEntries
    {
        public List<JsonEntry> entries = new();
    }

    [Serializable]
    public class JsonEntry
    {
        public string? key;
        public string? val;
    }
}
