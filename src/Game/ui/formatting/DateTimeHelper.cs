using Engine;

namespace Modules.Framework.Utilities;

/// <summary>Unix-time conversions on the engine clock, so a pinned clock and zone give the same answers everywhere.</summary>
public static class DateTimeHelper
{
    /// <summary>Whole seconds since 1970 in UTC, as the 32-bit value the records show.</summary>
    public static int GetUnixTimestamp() => (int)GetUnixTimestampLong();

    /// <summary>Whole seconds since 1970 in UTC; 64-bit so stamps stay right past 2038.</summary>
    public static long GetUnixTimestampLong() => UnixTime.NowLong;

    public static DateTime UnixTimeStampToDateTime(double seconds) => Clock.ToLocal(ConvertFromUnixTimestamp(seconds));

    public static DateTime ConvertFromUnixTimestamp(double seconds) =>
        DateTime.UnixEpoch.AddMilliseconds(Math.Round(seconds * 1000));

    /// <summary>A local or unmarked time is read in the clock's zone.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) =>
        Math.Floor((ToUtc(date) - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>
    /// A local time that the zone skips when it moves its clocks forward has no instant of its own; it is read at the
    /// zone's standard offset instead of failing, as days added to a local date can land there.
    /// </summary>
    private static DateTime ToUtc(DateTime date)
    {
        var local = DateTime.SpecifyKind(date, DateTimeKind.Unspecified);
        if (date.Kind == DateTimeKind.Utc || !Clock.Zone.IsInvalidTime(local)) return Clock.ToUtc(date);
        return DateTime.SpecifyKind(local - Clock.Zone.GetUtcOffset(local), DateTimeKind.Utc);
    }
}
