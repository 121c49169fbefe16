/*
 * Checks the random helpers: ranges, picks, weighted picks, shuffles and the warnings given when
 * there is nothing to pick from. A headless host with a fixed seed is set up for each test, so the
 * statistical checks repeat the same draws from run to run. Exact rules are tested with chosen
 * inputs, and distributions by counting many draws through Count and allowing a tolerance.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Random;

public class RandomHelperTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { seed = 2024 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values that were not drawn have no key in the result, so comparing Keys shows which outcomes
    /// were reached.
    /// </summary>
    private static Dictionary<T, int> Count<T>(int draws, Func<T> draw) where T : notnull
    {
        var counts = new Dictionary<T, int>();
        for (var i = 0; i < draws; i++) counts.Inc(draw(), 1, 0);
        return counts;
    }

    /// <summary>
    /// With min 5 and max 2 the result is 5: a reversed range is neither swapped nor refused.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void DegenerateRangesGiveMin(int min, int max) => Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(min, RandomHelper.Next(min, max)));

    [Fact]
    public void BothBoundsAreInclusive()
    {
        Assert.Equal(Enumerable.Range(0, 10), Count(1000, () => RandomHelper.Next(0, 9)).Keys.Order());
        // This range holds 2^32 values, more than an int can count, so a span computed in int
        // would overflow; seeing both signs shows the full range is in use.
        var wide = Enumerable.Range(0, 100).Select(_ => RandomHelper.Next(int.MinValue, int.MaxValue)).ToList();
        Assert.Contains(wide, v => v < 0);
        Assert.Contains(wide, v => v > 0);
    }

    [Fact]
    public void FloatsStayInTheirRange()
    {
        // 0.99999994f is the largest float below 1, so the result may be 0 but not 1.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(RandomHelper.Next(), 0f, 0.99999994f));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(RandomHelper.Next(2f, 4f), 2f, 4f));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void StringIsDecimalDigits(int length)
    {
        var text = RandomHelper.String(length);
        Assert.Equal(length, text.Length);
        Assert.All(text, c => Assert.InRange(c, '0', '9'));
    }

    [Fact]
    public void TheSameSeedReplaysTheSameDraws()
    {
        var first = Enumerable.Range(0, 20).Select(_ => RandomHelper.Next(0, 1000)).ToList();
        // Seeding again with the host's own seed restarts the stream, which works as a replay only
        // because nothing was drawn before the first list.
        Rng.Seed(2024);
        var again = Enumerable.Range(0, 20).Select(_ => RandomHelper.Next(0, 1000)).ToList();
        Assert.Equal(first, again);
    }

    [Fact]
    public void PickRandomReachesEveryElementOfListsAndSequences()
    {
        string[] items = ["a", "b", "c"];
        Assert.Equal(items, Count(300, () => RandomHelper.PickRandom(items)).Keys.Order());
        // Where hides the array behind a plain sequence, so this covers picking without an index
        // or a known count.
        Assert.Equal(items, Count(300, () => RandomHelper.PickRandom(items.Where(_ => true))).Keys.Order());
        Assert.Equal("only", RandomHelper.PickRandom(new List<string> { "only" }));
    }

    [Fact]
    public void PickingFromNothingWarnsAndGivesTheDefault()
    {
        using var log = Log.Capture();

        Assert.Null(RandomHelper.PickRandom(new List<string>()));
        Assert.Null(RandomHelper.PickRandom(Enumerable.Empty<string>().Where(_ => true)));
        Assert.Null(RandomHelper.PickWeightedRandom(new Dictionary<string, int>()));
        Assert.Null(RandomHelper.PickWeightedRandom(new Dictionary<string, int> { ["A"] = 0, ["B"] = 0 }));
        Assert.Null(RandomHelper.PickWeightedRandomWithFallback(new Dictionary<string, int>()));
        Assert.Null(new WeightedList<string>().Draw());

        // One warning per call above, in the same order. Zero total weight counts as nothing to
        // pick, and the fallback variant warns like a plain pick when the map is empty.
        Assert.Equal(
            ["you cant pick from an empty list", "you cant pick from an empty list", "this will not happen", "this will not happen",
             "you cant pick from an empty list", "Weighted list is empty, list name"],
            log.Warnings);
    }

    [Fact]
    public void ASequenceShorterTheSecondTimeIsReported()
    {
        var calls = 0;
        IEnumerable<int> Shrinking()
        {
            // The iterator body starts over with each enumeration, so the first pass yields 50
            // items and the second none; the index chosen from the first count then finds no
            // element.
            calls++;
            var length = calls == 1 ? 50 : 0;
            for (var i = 0; i < length; i++) yield return i;
        }

        Assert.Equal("pick random is broken", Assert.Throws<InvalidOperationException>(() => RandomHelper.PickRandom(Shrinking())).Message);
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(3, "B")]
    public void WeightedWalkTakesTheEntryWhoseShareHoldsTheDraw(int a, string expected)
    {
        // The shares are laid end to end in insertion order: A owns draw 0, and B owns 1 to 3 out
        // of a total of 4.
        var map = new Dictionary<string, int> { ["A"] = 1, ["B"] = 3 };

        Assert.True(RandomHelper.TryPickWeighted(map, a, out var picked));
        Assert.Equal(expected, picked);
    }

    [Fact]
    public void WeightedPicksFollowTheWeights()
    {
        var map = new Dictionary<string, int> { ["A"] = 1, ["B"] = 3, ["never"] = 0 };

        var counts = Count(4000, () => RandomHelper.PickWeightedRandom(map));

        // A is expected 4000 * 1/4 = 1000 times with a standard deviation of about 27, so the
        // margin of 150 is wide.
        Assert.InRange(counts["A"], 850, 1150);
        Assert.InRange(counts["B"], 2850, 3150);
        Assert.False(counts.ContainsKey("never"));
    }

    [Fact]
    public void WeightsFromAFunctionKeepFirstPositionAndLastWeight()
    {
        var asked = new List<string>();
        int Weight(string item)
        {
            asked.Add(item);
            // A weighs 1 when asked first and 0 when asked again. If the last weight wins, A ends
            // at 0 and only B can be drawn.
            return item == "A" && asked.Count > 1 ? 0 : 1;
        }

        var counts = Count(50, () =>
        {
            // Weight depends on how many items were asked, so the list must be emptied before each
            // draw.
            asked.Clear();
            return RandomHelper.PickWeightedRandom(["A", "B", "A"], Weight);
        });

        Assert.Equal(["B"], counts.Keys);
        Assert.Equal(["A", "B", "A"], asked);
    }

    [Fact]
    public void FallbackPicksUniformlyWhenEveryWeightIsZero()
    {
        var counts = Count(2000, () => RandomHelper.PickWeightedRandomWithFallback(new Dictionary<string, int> { ["A"] = 0, ["B"] = 0 }));

        Assert.InRange(counts["A"], 850, 1150);
        Assert.InRange(counts["B"], 850, 1150);
    }

    /// <summary>
    /// An amount above the five elements gives all of them, without padding or an error.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(9, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new int[0])]
    public void PickRandomItemsTakesDistinctElementsInSourceOrder(int amount, int[] expected) =>
        Assert.Equal(expected, RandomHelper.PickRandomItems([1, 2, 3, 4, 5], amount));

    [Fact]
    public void PickRandomItemsGivesExactlyTheAmountAndIsLazy()
    {
        for (var i = 0; i < 50; i++)
        {
            var picked = RandomHelper.PickRandomItems([1, 2, 3, 4, 5], 2).ToList();
            Assert.Equal(2, picked.Count);
            // The source ascends, so a strict rise proves both source order and that no element
            // was taken twice.
            Assert.True(picked[0] < picked[1]);
        }
        using var log = Log.Capture();
        var lazy = RandomHelper.PickRandomItems(Array.Empty<int>(), 2);
        // The call alone logs nothing; the warning appears once the sequence is enumerated by the
        // next assertion.
        Assert.Empty(log.Warnings);
        Assert.Empty(lazy);
        Assert.Equal(["you cant pick from an empty list"], log.Warnings);
    }

    [Fact]
    public void ShufflesKeepTheElements()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var items = new[] { 1, 2, 3 };
            // Even rounds use the shared generator, odd rounds an Rng with its own seed; both must
            // keep the elements.
            if (i % 2 == 0) RandomHelper.Shuffle(items);
            else new Rng(i).Shuffle(items);
            Assert.Equal([1, 2, 3], items.Order());
            seen.Add(string.Join("", items));
        }
        // Three elements have 3! = 6 orders, and all must turn up within the 200 rounds.
        Assert.Equal(6, seen.Count);
        var single = new[] { 7 };
        new Rng(1).Shuffle(single);
        Assert.Equal([7], single);
    }
}
