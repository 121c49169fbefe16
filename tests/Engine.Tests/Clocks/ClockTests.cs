/*
 * Checks how wall-clock times become UTC when the entered context carries a clock with a
 * hand-built zone. Each row goes through Clock.ToUtc, UnixTime.ToUnix and ManualClock.Set, which
 * must agree on one instant.
 */
using Engine;

namespace Engine.Tests.Clocks;

public class ClockTests
{
    /// <summary>
    /// Built by hand so results do not hang on the machine's zone data: UTC+1, plus one hour from
    /// the last Sunday of March to the last Sunday of October (week 5 means last).
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.CreateCustomTimeZone("Test/Berlin", TimeSpan.FromHours(1), "Berlin", "CET", "CEST",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    /// <summary>
    /// On 29 March 2026 clocks jump from 02:00 to 03:00, so 02:30 does not exist; read at +1 it
    /// gives 01:30 UTC, the same instant as 03:30 at +2.
    /// </summary>
    [Theory]
    [InlineData("2026-03-29T01:30:00", "2026-03-29T00:30:00")]
    [InlineData("2026-03-29T02:30:00", "2026-03-29T01:30:00")]
    [InlineData("2026-03-29T03:30:00", "2026-03-29T01:30:00")]
    [InlineData("2026-07-01T12:00:00", "2026-07-01T10:00:00")]
    public void LocalTimesConvertThroughThePinnedZoneAndSkippedOnesUseTheStandardOffset(string local, string utc)
    {
        using var entered = new EngineContext(new ManualClock(DateTime.UnixEpoch, Berlin)).Enter();
        var expected = DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var wall = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, Clock.ToUtc(wall));
        Assert.Equal(UnixTime.ToUnix(expected), UnixTime.ToUnix(wall));
        var clock = (ManualClock)Clock.Source;
        clock.Set(wall);
        Assert.Equal(expected, clock.UtcNow);
    }
}
