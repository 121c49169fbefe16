using Engine;

namespace Zelk;

/// <summary>
/// Random draws over the running game's shared generator: ranges with both bounds inclusive,
/// uniform and weighted picks, distinct picks and shuffles. Picks from nothing warn and give the
/// default (or nothing) so callers offer nothing instead of failing.
/// </summary>
public static class RandomHelper
{
    internal const string EmptyListMessage = "you cant pick from an empty list";
    internal const string NothingWeightedMessage = "this will not happen";

    /// <summary>The shared generator of the running game (seeded by its host).</summary>
    public static Rng r => Rng.Shared;

    /// <summary>A value from min to max, both inclusive; a max below min gives min.</summary>
    public static int Next(int min, int max)
    {
        var span = (long)Math.Max(max, min) - min + 1;
        if (span <= int.MaxValue) return min + r.Range(0, (int)span);
        return (int)(min + (long)(((ulong)r.NextUInt() * (ulong)span) >> 32));
    }

    public static float Next(float min, float max) => (max - min) * Next() + min;

    /// <summary>A fraction from 0 up to, not reaching, 1.</summary>
    public static float Next() => r.NextFloat();

    /// <summary>A text of <paramref name="len"/> random decimal digits.</summary>
    public static string String(int len)
    {
        if (len <= 0) return "";
        var digits = new char[len];
        for (var i = 0; i < len; i++) digits[i] = (char)Next('0', '9');
        return new string(digits);
    }

    public static T PickRandom<T>(IList<T> items)
    {
        if (items.Count == 0) return WarnEmpty<T>();
        return items[Next(0, items.Count - 1)];
    }

    public static T PickRandom<T>(IEnumerable<T> items)
    {
        if (!items.TryGetNonEnumeratedCount(out var count)) count = items.Count();
        if (count == 0) return WarnEmpty<T>();
        var n = Next(0, count - 1);
        var position = 0;
        foreach (var item in items)
        {
            if (position == n) return item;
            position++;
        }
        throw new InvalidOperationException("pick random is broken");
    }

    /// <summary>
    /// Up to <paramref name="amount"/> distinct elements in source order, every subset equally likely
    /// (selection sampling). Lazy: nothing is drawn until the sequence is first advanced.
    /// </summary>
    public static IEnumerable<T> PickRandomItems<T>(IEnumerable<T> items, int amount)
    {
        var source = items as T[] ?? items.ToArray();
        if (source.Length == 0)
        {
            Log.Warning(EmptyListMessage);
            yield break;
        }
        var rng = NewGenerator();
        var available = source.Length;
        var needed = amount;
        foreach (var item in source)
        {
            if (needed <= 0) yield break;
            if (rng.Range(0, available) < needed)
            {
                yield return item;
                needed--;
                if (needed == 0) yield break;
            }
            available--;
        }
    }

    /// <summary>A key drawn with probability proportional to its integer weight, walking the map in its order.</summary>
    public static T PickWeightedRandom<T>(IDictionary<T, int> itemWeightMap) where T : notnull =>
        TryPickWeighted(itemWeightMap, out var picked) ? picked : WarnNothingWeighted<T>();

    public static T PickWeightedRandom<T>(IEnumerable<T> items, Func<T, int> weightFun) where T : notnull
    {
        var map = new Dictionary<T, int>();
        foreach (var item in items) map[item] = weightFun(item);
        return PickWeightedRandom(map);
    }

    /// <summary>As <see cref="PickWeightedRandom{T}(IDictionary{T,int})"/>, but a map whose weights are all 0 gives a uniform pick.</summary>
    public static T PickWeightedRandomWithFallback<T>(IDictionary<T, int> itemWeightMap) where T : notnull =>
        TryPickWeighted(itemWeightMap, out var picked) ? picked : PickRandom(itemWeightMap.Keys);

    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void Shuffle<T>(T[] array)
    {
        for (var i = 0; i < array.Length; i++)
        {
            var j = Next(i, array.Length - 1);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>The walk of a weighted pick for a drawn <paramref name="a"/> from 0 to the weight sum − 1.</summary>
    internal static bool TryPickWeighted<T>(IEnumerable<KeyValuePair<T, int>> map, int a, out T picked)
    {
        foreach (var (key, weight) in map)
        {
            if (a < weight)
            {
                picked = key;
                return true;
            }
            a -= weight;
        }
        picked = default!;
        return false;
    }

    /// <summary>A generator of its own, seeded from the shared one so a seeded game replays it too.</summary>
    internal static Rng NewGenerator() => new(r.Range(int.MinValue, int.MaxValue));

    private static bool TryPickWeighted<T>(IDictionary<T, int> map, out T picked)
    {
        var sum = 0;
        foreach (var weight in map.Values) sum += weight;
        return TryPickWeighted(map, Next(0, sum - 1), out picked);
    }

    private static T WarnEmpty<T>()
    {
        Log.Warning(EmptyListMessage);
        return default!;
    }

    private static T WarnNothingWeighted<T>()
    {
        Log.Warning(NothingWeightedMessage);
        return default!;
    }
}

public static class RandomExtensions
{
    /// <summary>Shuffles in place with the caller's generator, every order equally likely.</summary>
    public static void Shuffle<T>(this Rng rng, T[] array)
    {
        for (var n = array.Length; n >= 2; n--)
        {
            var k = rng.Range(0, n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }
}
