namespace Zelk;

/// <summary>An unbounded memo cache over one lookup function; misses (null results too) are stored.</summary>
public sealed class Cache<TKey, TValue> where TKey : notnull
{
    private readonly Func<TKey, TValue> funGetEntry;
    private readonly Dictionary<TKey, TValue> cache = new();

    public Cache(Func<TKey, TValue> funGetEntry) => this.funGetEntry = funGetEntry;

    public TValue Get(TKey k)
    {
        if (cache.TryGetValue(k, out var value)) return value;
        value = funGetEntry(k);
        cache[k] = value;
        return value;
    }

    public void Clear() => cache.Clear();
}
