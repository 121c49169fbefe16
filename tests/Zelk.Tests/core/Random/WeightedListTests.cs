/*
 * Checks that WeightedList picks by cumulative weight, first with a given fraction and then with
 * draws from a seeded host.
 */
using Engine.Hosting;

namespace Zelk.Tests.Random;

public class WeightedListTests
{
    private static WeightedList<string> ListOf(params (string value, float weight)[] entries)
    {
        var list = new WeightedList<string>();
        foreach (var (value, weight) in entries) list.Add(value, weight);
        return list;
    }

    /// <summary>
    /// The weights total 2, so fraction 0.5 lands on 1, exactly where a's share ends, and still
    /// gives a.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "a")]
    [InlineData(0.50001f, "b")]
    [InlineData(0f, "a")]
    [InlineData(0.99f, "b")]
    public void TiesGoToTheEarlierEntry(float fraction, string expected) =>
        Assert.Equal(expected, ListOf(("a", 1), ("b", 1)).Draw(fraction));

    [Fact]
    public void AllZeroWeightsGiveTheFirstValue() => Assert.Equal("a", ListOf(("a", 0), ("b", 0)).Draw(0.7f));

    [Fact]
    public void DrawsFollowTheWeightsUnderASeededGame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { seed = 7 });
        var list = ListOf(("rare", 1), ("common", 9));

        var rare = Enumerable.Range(0, 2000).Count(_ => list.Draw() == "rare");

        // A weight of 1 in 10 predicts 200 of 2000 draws, with a standard deviation near 13.
        Assert.InRange(rare, 140, 260);
    }
}
