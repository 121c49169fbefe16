/*
 * Tests duration formatting with a plain unit function in place of localized texts, so the choice
 * and rounding of units can be checked without a manager.
 */
using Modules.Framework.Localization;

namespace Game.Tests.services.localization;

public class LocalizedTimeSpanTests
{
    private static string Unit(string key, long value) => key switch
    {
        LocalizedTimeSpan.DayKey => $"{value}d",
        LocalizedTimeSpan.HourKey => $"{value}h",
        LocalizedTimeSpan.MinuteKey => $"{value}m",
        _ => $"{value}s",
    };

    /// <summary>
    /// The largest unit present decides the pair: 3d 5h 0m 59s shows "3d 5h" and drops the rest. A
    /// zero second unit stays after hours ("1h 0m") but not after minutes ("1m"). With minSecShort,
    /// 309 seconds are 5 * 60 + 9, shown as "05:09".
    /// </summary>
    [Theory]
    [InlineData(86400 + 3600 + 1, false, "1d 1h")]
    [InlineData(3600, false, "1h 0m")]
    [InlineData(61, true, "01:01")]
    [InlineData(309, true, "05:09")]
    [InlineData(60, false, "1m")]
    [InlineData(0, false, "0s")]
    [InlineData(59, false, "59s")]
    [InlineData(125, false, "2m 5s")]
    [InlineData(3 * 86400 + 5 * 3600 + 59, false, "3d 5h")]
    public void Short_form_picks_two_units_by_size(int seconds, bool minSecShort, string expected) =>
        Assert.Equal(expected, LocalizedTimeSpan.Format(TimeSpan.FromSeconds(seconds), minSecShort, Unit));

    [Fact]
    public void Fractions_of_a_second_are_cut_off() =>
        Assert.Equal("1s", LocalizedTimeSpan.Format(TimeSpan.FromSeconds(1.9), false, Unit));

    /// <summary>
    /// Zero units are kept here; 90061 is 86400 + 3600 + 60 + 1, one of each.
    /// </summary>
    [Theory]
    [InlineData(59, "0d 0h 0m 59s")]
    [InlineData(90061, "1d 1h 1m 1s")]
    public void Long_form_shows_all_four_units(int seconds, string expected) =>
        Assert.Equal(expected, LocalizedTimeSpan.FormatLong(TimeSpan.FromSeconds(seconds), Unit));
}
