namespace Zelk.Tests.Conditions;

public class TimeConfigTests
{
    // 2024-01-02 is a Tuesday.
    private static DateTime At(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    private sealed class Fixed(bool answer) : RuntimeCondition
    {
        public override bool IsConditionMet() => answer;
    }

    /// <summary>
    /// Ignores the base, so a result can only come from the listed time or from the rule of the
    /// config that holds it.
    /// </summary>
    private sealed class At_(string time) : TimeConfig
    {
        public override DateTime GetTime(DateTime baseDateTime) => At(time);
    }

    /// <summary>
    /// The offset secondsSinceLastActive is added to the base first, then the time of day is set on
    /// the resulting date, and a result before the shifted base moves on by a day. With 86400 the
    /// base 2 January 11:00 becomes 3 January 11:00, 10:00 has passed there, and the result is 4
    /// January 10:00. A result equal to the base stays. So does midnight with 0 seconds, although
    /// it is past, while 1 second already moves on. Values above a day are allowed: 90000 is 01:00
    /// on the following day.
    /// </summary>
    [Theory]
    [InlineData(0, 36000, "2024-01-02 11:00", "2024-01-03 10:00")]
    [InlineData(0, 36000, "2024-01-02 09:00", "2024-01-02 10:00")]
    [InlineData(0, 36000, "2024-01-02 10:00", "2024-01-02 10:00")]
    [InlineData(0, 0, "2024-01-02 11:00", "2024-01-02 00:00")]
    [InlineData(0, 1, "2024-01-02 11:00", "2024-01-03 00:00:01")]
    [InlineData(0, 90000, "2024-01-02 00:30", "2024-01-03 01:00")]
    [InlineData(0, 90000, "2024-01-03 02:00", "2024-01-04 01:00")]
    [InlineData(86400, 36000, "2024-01-02 11:00", "2024-01-04 10:00")]
    [InlineData(-7200, 36000, "2024-01-02 11:00", "2024-01-02 10:00")]
    public void FixedTimeOnDate(int secondsSinceLastActive, int secondsSinceMidnight, string baseTime, string expected)
    {
        var config = new TimeConfigFixedTimeOnDate { secondsSinceLastActive = secondsSinceLastActive, secondsSinceMidnight = secondsSinceMidnight };

        Assert.Equal(At(expected), config.GetTime(At(baseTime)));
    }

    /// <summary>
    /// With inclusiveToday the base's own day counts even when the time of day has passed: Monday
    /// 12:00 gives the same Monday at 10:00. Without it the search begins on the next day, so a
    /// Tuesday base looking for Tuesday lands a full week later, on the 9th.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 36000, true, "2024-01-08 12:00", "2024-01-08 10:00")]
    [InlineData(DayOfWeek.Monday, 36000, false, "2024-01-08 12:00", "2024-01-15 10:00")]
    [InlineData(DayOfWeek.Monday, 36000, true, "2024-01-02 12:00", "2024-01-08 10:00")]
    [InlineData(DayOfWeek.Wednesday, 0, false, "2024-01-02 12:00", "2024-01-03 00:00")]
    [InlineData(DayOfWeek.Tuesday, 0, false, "2024-01-02 12:00", "2024-01-09 00:00")]
    public void NextWeekdayFromBase(DayOfWeek weekday, int secondsSinceMidnight, bool inclusiveToday, string baseTime, string expected)
    {
        var config = new TimeConfigNextWeekdayFromBase { weekday = weekday, secondsSinceMidnight = secondsSinceMidnight, inclusiveToday = inclusiveToday };

        Assert.Equal(At(expected), config.GetTime(At(baseTime)));
    }

    /// <summary>
    /// The result stays in the week that holds the base and may lie before it. With weeks starting
    /// on Saturday, Friday 5 January is the last day of the week that began on 30 December, so its
    /// Sunday is 31 December.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, DayOfWeek.Sunday, "2024-01-03 15:00", "2024-01-07 00:00")]
    [InlineData(DayOfWeek.Monday, DayOfWeek.Monday, "2024-01-03 15:00", "2024-01-01 00:00")]
    [InlineData(DayOfWeek.Sunday, DayOfWeek.Sunday, "2024-01-07 15:00", "2024-01-07 00:00")]
    [InlineData(DayOfWeek.Sunday, DayOfWeek.Saturday, "2024-01-07 15:00", "2024-01-13 00:00")]
    [InlineData(DayOfWeek.Saturday, DayOfWeek.Friday, "2024-01-05 08:00", "2024-01-05 00:00")]
    [InlineData(DayOfWeek.Saturday, DayOfWeek.Sunday, "2024-01-05 08:00", "2023-12-31 00:00")]
    public void DayOfCurrentWeek(DayOfWeek startOfWeek, DayOfWeek weekday, string baseTime, string expected)
    {
        var config = new TimeConfigDayOfCurrentWeek { startOfWeek = startOfWeek, weekday = weekday };

        Assert.Equal(At(expected), config.GetTime(At(baseTime)));
        // The time of day is added to the chosen date, so the same config now gives 01:00 instead
        // of midnight.
        config.secondsSinceMidnight = 3600;
        Assert.Equal(At(expected).AddHours(1), config.GetTime(At(baseTime)));
    }

    /// <summary>
    /// The base acts as a lower limit: an empty list, or one with only earlier times, gives the
    /// base itself. The last row puts the latest time in the middle, so taking the final element
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "2024-01-02 11:00")]
    [InlineData(new[] { "2024-01-01 00:00", "2024-01-02 10:59" }, "2024-01-02 11:00")]
    [InlineData(new[] { "2024-01-03 00:00", "2024-01-05 00:00", "2024-01-04 00:00" }, "2024-01-05 00:00")]
    public void LastIsTheLatestButNeverBeforeTheBase(string[] times, string expected)
    {
        var config = new TimeConfigLast { timeConfigs = times.Select(t => (TimeConfig)new At_(t)).ToArray() };

        Assert.Equal(At(expected), config.GetTime(At("2024-01-02 11:00")));
    }

    [Theory]
    [InlineData(true, "2024-01-02 11:10")]
    [InlineData(false, "2024-01-02 10:00")]
    public void ConditionalChoosesByItsCondition(bool met, string expected)
    {
        // The same base goes to whichever branch is chosen: 600 seconds lead to 11:10 and -3600
        // back to 10:00.
        var config = new ConditionalTimeConfig
        {
            runtimeCondition = new Fixed(met),
            conditionMet = new TimeConfigFixedSecondsFromBase { secondsFromBase = 600 },
            conditionNotMet = new TimeConfigFixedSecondsFromBase { secondsFromBase = -3600 },
        };

        Assert.Equal(At(expected), config.GetTime(At("2024-01-02 11:00")));
    }

    [Fact]
    public void AddedDaysKeepTheWallClockAcrossDaylightSaving()
    {
        // 2024-03-31 is the European switch to summer time; a day later is still 10:00 on the wall clock.
        var config = new TimeConfigFixedTimeOnDate { secondsSinceMidnight = 36000 };

        // 10:00 has already passed at 11:00, so the result moves on by one calendar day. Elapsed
        // hours play no part, and the hour stays 10.
        Assert.Equal(At("2024-04-01 10:00"), config.GetTime(At("2024-03-31 11:00")));
    }

    [Fact]
    public void AnInvalidWeekdayIsRefusedInsteadOfLoopingForever()
    {
        TestContext.Start();
        using var log = Engine.Log.Capture();
        var baseTime = At("2024-01-02 11:00");

        // No day matches weekday 9, so the value is rejected before any search: the base comes
        // back unchanged and an error is logged.
        Assert.Equal(baseTime, new TimeConfigNextWeekdayFromBase { weekday = (DayOfWeek)9 }.GetTime(baseTime));
        // The first day of the week is checked in the same way, here with a value below the enum's
        // range.
        Assert.Equal(baseTime, new TimeConfigDayOfCurrentWeek { startOfWeek = (DayOfWeek)(-1) }.GetTime(baseTime));
        Assert.Equal(["TimeConfigNextWeekdayFromBase has an invalid weekday: 9", "TimeConfigDayOfCurrentWeek has an invalid startOfWeek: -1"], log.Errors);
    }
}
