namespace Engine;

/// <summary>
/// Seedable xoshiro128** generator. <see cref="Shared"/> is the running game's generator, so a
/// seeded host replays the same draws; <c>new Rng(seed)</c> gives an independent stream.
/// </summary>
public sealed class Rng
{
    private uint s0, s1, s2, s3;

    public Rng(int seed) => Reseed(seed);

    /// <summary>Starts from a raw state, to check the generator against published sequences.</summary>
    internal Rng(uint s0, uint s1, uint s2, uint s3) => (this.s0, this.s1, this.s2, this.s3) = (s0, s1, s2, s3);

    /// <summary>The generator of the current engine context.</summary>
    public static Rng Shared
    {
        get
        {
            var context = EngineContext.Current;
            var shared = context.TryService<Rng>();
            if (shared == null)
            {
                shared = new Rng(context.seed);
                context.SetService(shared);
            }
            return shared;
        }
    }

    /// <summary>Restarts the shared generator from a seed.</summary>
    public static void Seed(int seed) => Shared.Reseed(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float between the bounds, both included; the order of the bounds does not matter.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>
    /// An int in min..max−1; min when the bounds are equal; inverted bounds draw from max+1..min.
    /// </summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (min < max) return (int)(min + (long)Below((uint)((long)max - min)));
        return (int)(max + 1 + (long)Below((uint)((long)min - max)));
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private void Reseed(int seed)
    {
        // SplitMix64 spreads the seed over the whole state; an all-zero state would only yield zeros.
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>Uniform in [0, bound) without modulo bias (Lemire's multiply-and-reject).</summary>
    private uint Below(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = (uint)-bound % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));
}
