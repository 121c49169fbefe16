namespace Zelk;

/// <summary>
/// A small fixed-capacity cache searched linearly; once full, entries are replaced cyclically
/// (first in, first out), whatever was used since.
/// </summary>
public sealed class RUCache<TKey, TValue> where TKey : notnull
{
    private readonly int cacheCapacity;
    private readonly WList<Entry> cache = new();
    private int nextAddIndex;

    public RUCache(int cacheCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cacheCapacity, 1);
        this.cacheCapacity = cacheCapacity;
    }

    public TValue Get(TKey key, Func<TKey, TValue> callback)
    {
        for (var i = 0; i < cache.Count; i++)
        {
            var entry = cache[i];
            if (entry.Key.Equals(key)) return entry.Value;
        }
        var value = callback(key);
        var fresh = new Entry { Key = key, Value = value };
        if (cache.Count < cacheCapacity)
        {
            cache.Add(fresh);
        }
        else
        {
            cache[nextAddIndex % cache.Count] = fresh;
            nextAddIndex++;
        }
        return value;
    }

    /// <summary>Empties the cache; the replacement counter carries on where it was.</summary>
    public void Clear() => cache.Clear();

    public struct Entry
    {
        public TKey Key;
        public TValue Value;
    }
}
