using Engine;

namespace Zelk;

/// <summary>A tutorial state in the preference store, every key under a prefix; booleans are kept as 1 or 0.</summary>
public sealed class TutorialStatePlayerPrefs : ITutorialState
{
    public readonly string prefix;

    public TutorialStatePlayerPrefs(string prefix) => this.prefix = prefix;

    public int? GetInt(string key) => HasKey(key) ? Prefs.GetInt(prefix + key) : null;

    public float? GetFloat(string key) => HasKey(key) ? Prefs.GetFloat(prefix + key) : null;

    public bool? GetBool(string key) => HasKey(key) ? Prefs.GetInt(prefix + key) > 0 : null;

    public bool HasKey(string key) => Prefs.HasKey(prefix + key);

    public void Set(string key, bool value) => Prefs.SetInt(prefix + key, value ? 1 : 0);

    public void Set(string key, int value) => Prefs.SetInt(prefix + key, value);

    public void Set(string key, float value) => Prefs.SetFloat(prefix + key, value);

    public void Unset(string key) => Prefs.DeleteKey(prefix + key);
}
