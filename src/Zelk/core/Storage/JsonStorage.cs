using Engine;

namespace Zelk;

/// <summary>A store kept in memory and written whole, as one JSON file of key/value entries, by <see cref="Save"/>.</summary>
public sealed class JsonStorage : Persist.IStorage
{
    public readonly string jsonFile;
    public readonly Dictionary<string, string> keyValueMap = new();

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
        if (!File.Exists(jsonFile)) return;
        try
        {
            var stored = FieldJson.FromJson<JsonEntries>(Files.ReadText(jsonFile));
            foreach (var entry in stored?.entries ?? []) keyValueMap[entry.key ?? ""] = entry.val ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error($"Failed to read from {jsonFile} with exception {e.Message}");
        }
    }

    /// <summary>Replaces the file with the whole map; a failed write is logged and raised again.</summary>
    public void Save()
    {
        var stored = new JsonEntries { entries = keyValueMap.Select(pair => new JsonEntry { key = pair.Key, val = pair.Value }).ToList() };
        try
        {
            Files.WriteTextAtomic(jsonFile, FieldJson.ToJson(stored));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to write to {jsonFile} with exception {e.Message}");
            throw;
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
