/*
 * Tests two caches by recording which keys reach the compute function. A key missing from the
 * record was answered from the cache, and a repeated key had been dropped.
 */
namespace Zelk.Tests.Collections;

public class CacheTests
{
    [Fact]
    public void CacheComputesEachKeyOnceAndStoresNullResults()
    {
        var computed = new List<string>();
        var cache = new Cache<string, string?>(k =>
        {
            computed.Add(k);
            // A null result must count as stored, so the second request for "none" may not compute
            // it again.
            return k == "none" ? null : k.ToUpperInvariant();
        });

        Assert.Equal("A", cache.Get("a"));
        Assert.Equal("A", cache.Get("a"));
        Assert.Null(cache.Get("none"));
        Assert.Null(cache.Get("none"));
        cache.Clear();
        cache.Get("a");

        Assert.Equal(["a", "none", "a"], computed);
    }

    [Fact]
    public void RUCacheReplacesCyclicallyNotByRecentUse()
    {
        var cache = new RUCache<string, string>(2);
        var computed = new List<string>();
        string Compute(string k)
        {
            computed.Add(k);
            return k + "!";
        }

        // With two slots, C replaces A although A was just used, and the next A replaces B.
        // Replacement by recent use would have dropped B instead and computed only A, B and C.
        foreach (var key in new[] { "A", "B", "A", "C", "A", "C" }) Assert.Equal(key + "!", cache.Get(key, Compute));

        Assert.Equal(["A", "B", "C", "A"], computed);
    }

    [Fact]
    public void RUCacheKeepsItsReplacementCounterAcrossClear()
    {
        var cache = new RUCache<int, int>(2);
        var computed = new List<int>();
        int Compute(int k)
        {
            computed.Add(k);
            return k;
        }
        // Keys 1 and 2 fill the slots and 3 replaces slot 0, which leaves the counter at slot 1
        // when the cache is cleared.
        foreach (var key in new[] { 1, 2, 3 }) cache.Get(key, Compute);

        cache.Clear();
        foreach (var key in new[] { 4, 5, 6, 4, 5 }) cache.Get(key, Compute);

        // After the refill the first replacement falls on slot 1, so 6 replaces 5 and 4 stays.
        Assert.Equal([1, 2, 3, 4, 5, 6, 5], computed);
    }
}
