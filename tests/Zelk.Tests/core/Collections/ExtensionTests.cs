/*
 * Tests the dictionary helpers, the text form of sequences and the tuples, comparing results with
 * exact values and strings.
 */
namespace Zelk.Tests.Collections;

public class ExtensionTests
{
    [Fact]
    public void IncStartsFromTheDefaultOfAMissingKey()
    {
        var ints = new Dictionary<string, int>();
        var doubles = new Dictionary<string, double> { ["x"] = 1.5 };

        // The default counts only while the key is missing: 10 + 1 gives 11, then 11 + 2 gives 13.
        // The existing 1.5 ignores the default 100 and becomes 2.
        Assert.Equal(11, ints.Inc("a", 1, 10));
        Assert.Equal(13, ints.Inc("a", 2, 10));
        Assert.Equal(2.0, doubles.Inc("x", 0.5, 100));
        Assert.Equal("none", new Dictionary<int, string>().GetDefault(1, "none"));
    }

    /// <summary>
    /// The separator also follows the last element, so only an empty sequence has none. Null is
    /// accepted and gives its own text.
    /// </summary>
    public static TheoryData<System.Collections.IEnumerable?, string> Contents => new()
    {
        { null, "NULL" },
        { Array.Empty<int>(), "[]" },
        { new[] { 1, 2 }, "[1, 2, ]" },
        { new List<string> { "a" }, "[a, ]" },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void ContentToStringFollowsEveryElementWithASeparator(System.Collections.IEnumerable? sequence, string text) =>
        Assert.Equal(text, sequence.ContentToString());

    [Fact]
    public void TuplesPrintTheirElements()
    {
        Assert.Equal("<3,4>", new WTuple<int, int>(3, 4).ToString());
        Assert.Equal("<1,a,2>", new WTuple<int, string, int>(1, "a", 2).ToString());
        Assert.Equal("<1,2,3,4>", new WTuple<int, int, int, int>(1, 2, 3, 4).ToString());
        Assert.Equal(4, new WTuple<int, int>(3, 4).y);
    }
}
