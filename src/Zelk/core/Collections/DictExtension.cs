/*
 * Dictionary helpers that tolerate missing keys: both Inc overloads read through GetDefault, write
 * the sum back and return it.
 */
namespace Zelk;

public static class DictExtension
{
    /// <summary>
    /// A key stored with a null value counts as present, so null comes back, not the default.
    /// </summary>
    public static TValue GetDefault<TKey, TValue>(this IDictionary<TKey, TValue> d, TKey key, TValue defaultVal) =>
        d.TryGetValue(key, out var value) ? value : defaultVal;

    /// <summary>Adds <paramref name="inc"/> to the stored value, starting from <paramref name="defaultVal"/> when missing.</summary>
    public static int Inc<TKey>(this IDictionary<TKey, int> d, TKey key, int inc, int defaultVal)
    {
        // With defaultVal 5 and inc 2, a missing key is stored as 7.
        var value = d.GetDefault(key, defaultVal) + inc;
        d[key] = value;
        return value;
    }

    public static double Inc<TKey>(this IDictionary<TKey, double> d, TKey key, double inc, double defaultVal)
    {
        var value = d.GetDefault(key, defaultVal) + inc;
        d[key] = value;
        return value;
    }
}
