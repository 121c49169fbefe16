/*
 * Pins down the integer arithmetic of CurrencyMath at its edges: balance limits, absent maxima and
 * elapsed income intervals.
 */
using Modules.Framework.Currency;

namespace Game.Tests.services.currency;

public class CurrencyMathTests
{
    /// <summary>
    /// The limit only stops growth: 150 plus 20 under a limit of 100 stays 150, while 150 minus 20
    /// gives 130. The int extremes must saturate instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(10, 5, int.MaxValue, 15)]
    [InlineData(90, 20, 100, 100)]
    [InlineData(150, 20, 100, 150)]
    [InlineData(150, -20, 100, 130)]
    [InlineData(10, -20, 100, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue, int.MaxValue)]
    [InlineData(5, int.MinValue, int.MaxValue, 0)]
    public void CreditedBalance_caps_without_lowering_and_never_goes_below_zero(int balance, int amount, int limit, int expected) =>
        Assert.Equal(expected, CurrencyMath.CreditedBalance(balance, amount, limit));

    [Theory]
    [InlineData(0, int.MaxValue)]
    [InlineData(-5, int.MaxValue)]
    [InlineData(100, 100)]
    public void A_maximum_of_zero_or_less_means_none(int maximum, int expected) =>
        Assert.Equal(expected, CurrencyMath.Limit(maximum));

    /// <summary>
    /// 420 elapsed seconds hold three full intervals of 120. A last payment in the future or a zero
    /// duration gives 0, and the last case needs 64-bit timestamps.
    /// </summary>
    [Theory]
    [InlineData(1000, 580, 120, 3)]
    [InlineData(1000, 1000, 120, 0)]
    [InlineData(1000, 2000, 120, 0)]
    [InlineData(1000, 0, 0, 0)]
    [InlineData(5_000_000_000, 4_999_999_880, 120, 1)]
    public void WholeIntervals_counts_only_finished_intervals(long now, long last, int duration, long expected) =>
        Assert.Equal(expected, CurrencyMath.WholeIntervals(now, last, duration));
}
