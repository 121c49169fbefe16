/*
 * Checks a text comparison that ignores case and orders runs of digits by their numeric value,
 * both directly and as the comparer of a list sort.
 */
namespace Game.Tests.ui.formatting;

public class StringLogicalComparerTests
{
    /// <summary>
    /// 9 comes before 010 because 9 is less than 10. With equal values the one with more leading
    /// zeros comes first, and null sorts before text.
    /// </summary>
    [Theory]
    [InlineData("file2", "file10")]
    [InlineData("file9", "file010")]
    [InlineData("file007", "file7")]
    [InlineData("_x", "x")]
    [InlineData("1x", "ax")]
    [InlineData("a", "ab")]
    [InlineData("", "a")]
    [InlineData(null, "a")]
    [InlineData("a b", "ab")]
    [InlineData("x1", "x1a")]
    public void The_first_text_comes_first_in_both_argument_orders(string? first, string? second)
    {
        // Both directions are checked, since a sort needs the sign to flip when the arguments are
        // swapped.
        Assert.True(StringLogicalComparer.Compare(first, second) < 0);
        Assert.True(StringLogicalComparer.Compare(second, first) > 0);
    }

    [Theory]
    [InlineData("abc", "ABC")]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("v12.3", "v12.3")]
    public void Equal_texts_compare_zero(string? a, string? b) => Assert.Equal(0, StringLogicalComparer.Compare(a, b));

    [Fact]
    public void NumericComparer_sorts_save_names_naturally()
    {
        var names = new List<string> { "save10", "save2", "Save1", "save02" };
        names.Sort(new NumericComparer());
        Assert.Equal(new[] { "Save1", "save02", "save2", "save10" }, names);
    }
}
