/*
 * Checks the number helpers of Numbers: short display texts with suffixes, placeholder
 * replacement, rounding up, and the handling of non-finite values. Display texts depend on the
 * current culture, so those tests set it through CultureScope, which restores the earlier one when
 * disposed.
 */
using System.Globalization;
using Modules.Game.Common.Classes;

namespace Game.Tests.ui.formatting;

public class NumbersTests
{
    /// <summary>
    /// The suffix is chosen from the unrounded value: 999999 is 999.999 k and rounds to "1000 k",
    /// not "1 M". Below 1000 the suffix is empty but the space stays. Beyond the last suffix the
    /// number itself grows, so 2e171 gives "2000 bz".
    /// </summary>
    [Theory]
    [InlineData(950, "950 ")]
    [InlineData(1500, "1.5 k")]
    [InlineData(1234567, "1.23 M")]
    [InlineData(-2500, "-2.5 k")]
    [InlineData(999999, "1000 k")]
    [InlineData(0, "0 ")]
    [InlineData(1e15, "1 aa")]
    [InlineData(2e93, "2 ba")]
    [InlineData(2e168, "2 bz")]
    [InlineData(2e171, "2000 bz")]
    public void NiceNumber_picks_the_suffix_before_rounding(double value, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, value.ToNiceNumber());
    }

    [Fact]
    public void NiceNumber_uses_the_decimal_separator_of_the_current_culture()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("1,5 k", Numbers.NiceNumber(1500));
    }

    [Fact]
    public void NiceNumber_of_not_a_number_fails() =>
        Assert.Throws<ArithmeticException>(() => Numbers.NiceNumber(double.NaN));

    [Fact]
    public void The_suffix_table_has_57_entries_from_empty_to_bz()
    {
        // One empty entry, four single letters, then aa to az at 5 to 30 and ba to bz at 31 to 56
        // make 57.
        Assert.Equal(57, Numbers.niceNumberSuffixs.Count);
        Assert.Equal(new[] { "", "k", "M", "B", "T", "aa" }, Numbers.niceNumberSuffixs.Take(6));
        Assert.Equal("az", Numbers.niceNumberSuffixs[30]);
        Assert.Equal("ba", Numbers.niceNumberSuffixs[31]);
        Assert.Equal("bz", Numbers.niceNumberSuffixs[56]);
    }

    [Theory]
    [InlineData("{0} of {1}", "3 of 5")]
    [InlineData("no braces", "no braces")]
    public void SafeFormat_replaces_numbered_placeholders(string text, string expected) =>
        Assert.Equal(expected, Numbers.SafeFormat(text, 3, 5));

    [Fact]
    public void SafeFormat_replaces_a_placeholder_brought_in_by_an_earlier_argument()
    {
        // Arguments are put in one after another, so the {1} that the first brings in is replaced
        // by the second. A null text comes back as null.
        Assert.Equal("a b", Numbers.SafeFormat("{0}", "a {1}", "b"));
        Assert.Null(Numbers.SafeFormat(null, 1));
    }

    /// <summary>
    /// With two places, 123.1 goes up to 124 and -123.9 goes up to -123, so a negative number moves
    /// towards zero.
    /// </summary>
    [Theory]
    [InlineData(1.231, 2, 1.24)]
    [InlineData(-1.239, 2, -1.23)]
    public void RoundUp_rounds_toward_positive_infinity(double number, int places, double expected) =>
        Assert.Equal(expected, Numbers.RoundUp(number, places), 10);

    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(double.NegativeInfinity, 0)]
    [InlineData(2.5, 2.5)]
    public void MakeSane_turns_non_finite_values_into_zero(double value, double expected) =>
        Assert.Equal(expected, value.MakeSane());

    /// <summary>
    /// There is no tolerance, even for a difference of 1e-300. NaN equals NaN here, unlike with the
    /// == operator.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, true)]
    [InlineData(double.NaN, double.NaN, true)]
    [InlineData(0.0, 1e-300, false)]
    [InlineData(1.0, 1.0000000001, false)]
    public void NearlyEqual_accepts_only_equal_values(double a, double b, bool expected) =>
        Assert.Equal(expected, Numbers.NearlyEqual(a, b));
}

internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the old culture before the
    /// new one is set.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
