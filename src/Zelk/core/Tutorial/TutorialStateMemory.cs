using System.Globalization;
using Engine;

namespace Zelk;

/// <summary>A tutorial state held in memory; a key lives in one of the three maps only.</summary>
public sealed class TutorialStateMemory : ITutorialState
{
    public readonly Dictionary<string, bool> Booleans = new();
    public readonly Dictionary<string, float> Floats = new();
    public readonly Dictionary<string, int> Ints = new();

    public int? GetInt(string key) => Ints.TryGetValue(key, out var value) ? value : null;

    public float? GetFloat(string key) => Floats.TryGetValue(key, out var value) ? value : null;

    public bool? GetBool(string key) => Booleans.TryGetValue(key, out var value) ? value : null;

    public bool HasKey(string key) => Booleans.ContainsKey(key) || Floats.ContainsKey(key) || Ints.ContainsKey(key);

    public void Set(string key, bool value) => Store(Booleans, key, value);

    public void Set(string key, int value) => Store(Ints, key, value);

    public void Set(string key, float value) => Store(Floats, key, value);

    public void Unset(string key)
    {
        Booleans.Remove(key);
        Floats.Remove(key);
        Ints.Remove(key);
        Log.Info($"Tutorial: Unset state {key}");
    }

    private void Store<T>(Dictionary<string, T> map, string key, T value) where T : notnull
    {
        Unset(key);
        map[key] = value;
        Log.Info($"Tutorial: Set state {key}: {Convert.ToString(value, CultureInfo.InvariantCulture)}");
    }
}
