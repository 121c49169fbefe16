/*
 * Keeps typed key-value settings in memory and on disk as one JSON file. The static facade holds
 * no state: it finds the store of the current engine context and passes each call on, wrapping
 * values with their kind. The store reads the file on the first access to its values, then works
 * on the dictionary under a lock and marks real or possible changes as dirty. Saving turns the
 * whole dictionary into JSON and replaces the file only when dirty. Loading falls back from the
 * main file to its backup, then to an empty set.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Small settings kept across runs: one JSON file in <see cref="Application.persistentDataPath"/>, written
/// atomically by <see cref="Save"/> and at quit. Each key holds one kind; setting another kind replaces it.
/// </summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every call rather than cached in a static, so each engine context sees its own
    /// values.
    /// </summary>
    private static PrefsStore Store => EngineContext.Current.Service<PrefsStore>();

    public static void SetInt(string key, int value) => Store.Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Store.Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Store.Set(key, PrefValue.Of(value));

    /// <summary>The key's int, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key) is { kind: PrefKind.Int } v ? v.intValue : defaultValue;

    /// <summary>
    /// Kinds are not converted: after SetInt("a", 1), GetFloat("a", 5) returns 5.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0) => Store.Get(key) is { kind: PrefKind.Float } v ? v.floatValue : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Store.Get(key) is { kind: PrefKind.String } v ? v.stringValue! : defaultValue;

    public static bool HasKey(string key) => Store.Get(key) != null;
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the file if anything changed; a failed write is logged and the values stay in memory.</summary>
    public static void Save() => Store.Save();
}

public enum PrefKind { Int, Float, String }

/// <summary>
/// Only the field that matches the kind carries the value; the others stay 0 or null, so check the
/// kind before reading one.
/// </summary>
internal readonly record struct PrefValue(PrefKind kind, int intValue, float floatValue, string? stringValue)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    /// <summary>
    /// Null is stored as "", which lets GetString return stringValue without a null check.
    /// </summary>
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0, value ?? "");
}

/// <summary>
/// The preference values of one engine context. The file is <c>{"key":{"int":1},"other":{"string":"x"}}</c>,
/// loaded on first use; an unreadable file is moved aside and the backup, if readable, is used instead.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Guards the dictionary and both flags; the public methods take it, the private helpers expect
    /// it to be held already.
    /// </summary>
    private readonly object gate = new();
    private readonly string path;
    /// <summary>
    /// Null until first use; read it through Values, which loads on demand.
    /// </summary>
    private Dictionary<string, PrefValue>? values;
    private bool dirty;
    /// <summary>An unreadable file could not be moved aside: writing would replace it, so nothing is written this run.</summary>
    private bool writeBlocked;

    public PrefsStore()
    {
        path = Path.Combine(Application.persistentDataPath, FileName);
        EngineContext.Current.Service<ApplicationState>().quitting.AddPersistentListener(Save);
    }

    public PrefValue? Get(string key)
    {
        // Even a read needs the lock, because the first one may load the file and fill the
        // dictionary.
        lock (gate) return Values.TryGetValue(key, out var value) ? value : null;
    }

    public void Set(string key, PrefValue value)
    {
        lock (gate)
        {
            Values[key] = value;
            // The old value is not compared, so storing an equal value still causes a write.
            dirty = true;
        }
    }

    public void Delete(string key)
    {
        lock (gate) dirty |= Values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            // The count must be taken before Clear, or it would be 0 each time.
            dirty |= Values.Count > 0;
            Values.Clear();
        }
    }

    public void Save()
    {
        // Held through the disk write, so no change can slip in between serializing and clearing
        // dirty and be lost.
        lock (gate)
        {
            if (!dirty) return;
            if (writeBlocked)
            {
                Log.Error($"Preferences are not saving to {path}: an unreadable file there could not be moved aside");
                return;
            }
            try
            {
                Files.WriteBytesAtomic(path, Serialize(Values));
                // Reached only when the write succeeded; after a failure dirty stays true and the
                // next Save tries again.
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save preferences to {path}: {e.Message}");
            }
        }
    }

    private Dictionary<string, PrefValue> Values => values ??= Load();

    private Dictionary<string, PrefValue> Load()
    {
        // With no main file the backup's values are used but not marked dirty.
        if (!File.Exists(path)) return TryBackup() ?? new();
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException)
        {
            var aside = SetAside(path);
            Log.Error($"Preferences file {path} is unreadable ({e.Message}); {(aside == null ? "left in place" : "moved to " + aside)}");
            var backup = TryBackup();
            // Restored values count as unsaved, since the main file no longer holds usable ones.
            dirty = backup != null;
            return backup ?? new();
        }
    }

    private Dictionary<string, PrefValue>? TryBackup()
    {
        var backup = path + Files.BackupSuffix;
        if (!File.Exists(backup)) return null;
        try
        {
            var values = Parse(File.ReadAllBytes(backup));
            Log.Warning($"Preferences restored from {backup}");
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException)
        {
            var aside = SetAside(backup);
            Log.Error($"Preferences backup {backup} is unreadable too ({e.Message}); {(aside == null ? "left in place" : "moved to " + aside)}");
            return null;
        }
    }

    /// <summary>Sets an unreadable file aside; when it cannot be moved, nothing is saved over it this run.</summary>
    private string? SetAside(string file)
    {
        var aside = Files.SetAside(file);
        // Once set, the flag stays set. A stuck backup blocks writing too, because replacing the
        // main file would also replace that backup.
        writeBlocked |= aside == null;
        return aside;
    }

    private static Dictionary<string, PrefValue> Parse(byte[] utf8)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(utf8);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            // Single throws unless the entry has exactly one member, so {"a":{}} makes the whole
            // file count as unreadable, not just that key.
            var typed = entry.Value.EnumerateObject().Single();
            // The indexer lets the last of duplicate keys win, where Add would throw.
            values[entry.Name] = typed.Name switch
            {
                "int" => PrefValue.Of(typed.Value.GetInt32()),
                "float" => JsonScalars.TryReadFloat(typed.Value, typeof(float), out var f) ? PrefValue.Of((float)f!) : throw new FormatException($"key \"{entry.Name}\" holds no float"),
                "string" => PrefValue.Of(typed.Value.GetString()!),
                _ => throw new FormatException($"unknown kind \"{typed.Name}\" of key \"{entry.Name}\""),
            };
        }
        return values;
    }

    /// <summary>
    /// The member names written here must match those Parse accepts; an int 3 under "lives" becomes
    /// {"lives":{"int":3}}.
    /// </summary>
    private static byte[] Serialize(Dictionary<string, PrefValue> values) => JsonScalars.ToUtf8(w =>
    {
        w.WriteStartObject();
        foreach (var (key, value) in values)
        {
            w.WriteStartObject(key);
            switch (value.kind)
            {
                case PrefKind.Int: w.WriteNumber("int", value.intValue); break;
                case PrefKind.Float: JsonScalars.WriteFloatMember(w, "float", value.floatValue); break;
                default: w.WriteString("string", value.stringValue); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    });
}
