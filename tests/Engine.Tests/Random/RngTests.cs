/*
 * Checks the random generator: its exact output for a given state or seed, the shared instance
 * kept by the current EngineContext, and the limits of its ranges. Seeds are fixed, so even the
 * statistical checks give the same result on each run.
 */
using Engine;

namespace Engine.Tests.Random;

public class RngTests
{
    [Fact]
    public void MatchesTheReferenceXoshiro128StarStarSequence()
    {
        // The four numbers are the raw state, not a seed. The first output is the second word
        // times 5, rotated left by 7, times 9: 10, 1280, 11520.
        var rng = new Rng(1, 2, 3, 4);
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492];
        Assert.Equal(expected, expected.Select(_ => rng.NextUInt()).ToArray());
    }

    [Fact]
    public void SameSeedGivesSameDrawsAndSharedIsSeedable()
    {
        var context = new EngineContext();
        // Rng.Shared belongs to the current context, so one must be entered before it is used.
        using var entered = context.Enter();
        Rng.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rng.Shared.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => Rng.Shared.Range(0, 1000)).ToArray();
        var separate = new Rng(42);
        Assert.Equal(first, second);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => separate.Range(0, 1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => new Rng(43).Range(0, 1000)).ToArray());
        Assert.Same(context.TryService<Rng>(), Rng.Shared);
    }

    [Fact]
    public void SharedStartsFromTheContextSeed()
    {
        var context = new EngineContext { seed = 77 };
        using var entered = context.Enter();
        // Without a call to Rng.Seed, the shared generator starts from the context's own seed.
        var expected = new Rng(77);
        Assert.Equal(expected.NextUInt(), Rng.Shared.NextUInt());
        Assert.Same(context.TryService<Rng>(), Rng.Shared);
    }

    [Fact]
    public void FixedSeedSequenceIsPinned()
    {
        // Saved games and replays depend on this stream never changing.
        var rng = new Rng(12345);
        // Drawn through Range, so this pins the seeding and the mapping to a range as well as the
        // raw numbers.
        Assert.Equal([25, 21, 77, 30, 24, 83, 64, 99], Enumerable.Range(0, 8).Select(_ => rng.Range(0, 100)).ToArray());
    }

    /// <summary>
    /// The first bound is included and the second is not, in either direction: (0, 3) gives 0 to 2
    /// and (5, 2) gives 3 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(-5, 5, -5, 4)]
    [InlineData(5, 2, 3, 5)]
    [InlineData(2, -2, -1, 2)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue, int.MaxValue - 1)]
    public void IntRangeStaysInsideAndReachesBothEnds(int min, int max, int low, int high)
    {
        var rng = new Rng(7);
        var seen = Enumerable.Range(0, 4000).Select(_ => rng.Range(min, max)).ToArray();
        Assert.All(seen, v => Assert.InRange(v, low, high));
        // Only a small range can be expected to show both ends in 4000 draws. The cast to long
        // keeps the widest case from overflowing.
        if ((long)high - low < 20)
        {
            Assert.Contains(low, seen);
            Assert.Contains(high, seen);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-9)]
    public void EqualBoundsGiveThatValue(int bound) => Assert.Equal(bound, new Rng(1).Range(bound, bound));

    [Fact]
    public void FloatDrawsKeepTheirRanges()
    {
        var rng = new Rng(99);
        for (var i = 0; i < 5000; i++)
        {
            // The upper limit is the largest float below 1, so NextFloat never gives 1, while
            // value may.
            Assert.InRange(rng.NextFloat(), 0f, 0.99999995f);
            Assert.InRange(rng.value, 0f, 1f);
            Assert.InRange(rng.Range(2f, 3f), 2f, 3f);
            Assert.InRange(rng.Range(3f, 2f), 2f, 3f);
        }
        Assert.Equal(1.5f, rng.Range(1.5f, 1.5f));
    }

    [Fact]
    public void IntRangeIsRoughlyUniform()
    {
        var rng = new Rng(2024);
        var counts = new int[6];
        for (var i = 0; i < 60000; i++) counts[rng.Range(0, 6)]++;
        // Each count should be near 10000. The standard deviation is about 91, so a margin of 500
        // leaves ample room.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }
}
