using Engine;

namespace Zelk;

/// <summary>A store in the preference store, every key under a prefix of its own.</summary>
public sealed class StoragePlayerPrefs : Persist.IStorage
{
    public readonly string prefix;

    public StoragePlayerPrefs(string prefix) => this.prefix = prefix;

    public bool HasKey(string key) => Prefs.HasKey(prefix + key);

    public string GetString(string key, string defaultValue) => Prefs.GetString(prefix + key, defaultValue);

    public void SetString(string key, string value) => Prefs.SetString(prefix + key, value);

    public void DeleteKey(string key) => Prefs.DeleteKey(prefix + key);

    public void Save() => Prefs.Save();
}
