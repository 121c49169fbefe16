/*
 * Checks the conversions between dates and Unix seconds, with time and zone taken from the engine
 * context. Each test enters a context with a ManualClock before calling DateTimeHelper, so results
 * do not depend on the machine's clock or zone.
 */
using Engine;
using Modules.Framework.Utilities;

namespace Game.Tests.ui.formatting;

public class DateTimeHelperTests
{
    /// <summary>
    /// Berlin is one hour ahead of UTC in standard time and two in summer, so mixing up local time
    /// and UTC shows in the result.
    /// </summary>
    private static readonly TimeZoneInfo berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    [Fact]
    public void The_timestamp_is_whole_utc_seconds_of_the_engine_clock()
    {
        using var entered = new EngineContext(new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, 900, DateTimeKind.Utc), berlin)).Enter();
        // The clock stands 900 ms past the second; rounding instead of truncating would give
        // 1772366401.
        Assert.Equal(1772366400, DateTimeHelper.GetUnixTimestamp());
        Assert.Equal(1772366400L, DateTimeHelper.GetUnixTimestampLong());
    }

    [Fact]
    public void The_long_timestamp_stays_right_after_2038()
    {
        using var entered = new EngineContext(new ManualClock(new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc))).Enter();
        // The value is above int.MaxValue, 2147483647, so it only fits the long version.
        Assert.Equal(2208988800L, DateTimeHelper.GetUnixTimestampLong());
    }

    [Fact]
    public void Conversions_round_to_the_millisecond_and_use_the_clock_zone()
    {
        using var entered = new EngineContext(new ManualClock(DateTime.UnixEpoch, berlin)).Enter();
        // 1.0004 s is 1000.4 ms, which rounds to 1000 ms.
        var utc = DateTimeHelper.ConvertFromUnixTimestamp(1.0004);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1), utc);
        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 1), DateTimeHelper.UnixTimeStampToDateTime(1));
    }

    [Fact]
    public void ConvertToUnixTimestamp_drops_the_fraction_and_reads_unmarked_times_as_local()
    {
        using var entered = new EngineContext(new ManualClock(DateTime.UnixEpoch, berlin)).Enter();
        Assert.Equal(1, DateTimeHelper.ConvertToUnixTimestamp(new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc)));
        Assert.Equal(0, DateTimeHelper.ConvertToUnixTimestamp(new DateTime(1970, 1, 1, 1, 0, 0)));
    }

    /// <summary>
    /// In March 02:30 does not exist, in October it occurs twice. Both are read at UTC+1, giving
    /// 01:30 UTC, which in October is the second occurrence.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 29, 2, 30, 1774747800)]
    [InlineData(2026, 10, 25, 2, 30, 1792891800)]
    public void ConvertToUnixTimestamp_reads_a_local_time_the_zone_skips_or_repeats_at_its_standard_offset(int y, int mo, int d, int h, int mi, double expected)
    {
        using var entered = new EngineContext(new ManualClock(DateTime.UnixEpoch, berlin)).Enter();
        Assert.Equal(expected, DateTimeHelper.ConvertToUnixTimestamp(new DateTime(y, mo, d, h, mi, 0)));
        Assert.Equal(expected, DateTimeHelper.ConvertToUnixTimestamp(new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Local)));
    }
}
