namespace Engine;

/// <summary>Source of the wall-clock time and time zone.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo Zone { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock tests and <c>--now</c> set by hand; it moves only when told, backwards too.</summary>
public sealed class ManualClock : IClock
{
    private DateTime utcNow;

    public ManualClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        this.utcNow = DateTime.SpecifyKind(utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow => utcNow;
    public TimeZoneInfo Zone { get; set; }

    public void Set(DateTime time) => utcNow = time.Kind == DateTimeKind.Utc ? time : LocalTime.ToUtc(time, Zone);

    public void Advance(TimeSpan by) => utcNow += by;
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}

/// <summary>
/// The device's local date and time. Every local/UTC conversion goes through <see cref="Zone"/>,
/// so a pinned zone in tests gives the same answers on every machine.
/// </summary>
public static class Clock
{
    public static IClock Source => EngineContext.Current.clock;
    public static TimeZoneInfo Zone => Source.Zone;
    public static DateTime UtcNow => Source.UtcNow;

    /// <summary>Local time in <see cref="Zone"/>, with <see cref="DateTimeKind.Local"/>.</summary>
    public static DateTime Now => ToLocal(UtcNow);
    public static DateTime Today => Now.Date;

    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone), DateTimeKind.Local);

    /// <summary>Reads a local (or unspecified) time as a time in <see cref="Zone"/>; UTC is returned as is.</summary>
    public static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Utc ? time : LocalTime.ToUtc(time, Zone);
}

internal static class LocalTime
{
    /// <summary>
    /// A wall-clock time in a zone as UTC. A time the zone skips when its clocks go forward (adding whole
    /// days can land there) is read at the zone's standard offset instead of failing.
    /// </summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return zone.IsInvalidTime(wall)
            ? DateTime.SpecifyKind(wall - zone.BaseUtcOffset, DateTimeKind.Utc)
            : TimeZoneInfo.ConvertTimeToUtc(wall, zone);
    }
}

/// <summary>Unix seconds in UTC.</summary>
public static class UnixTime
{
    /// <summary>Current Unix time as 32-bit seconds, the width the saved records use.</summary>
    public static int Now => (int)NowLong;
    public static long NowLong => ToUnix(Clock.UtcNow);

    public static long ToUnix(DateTime time) => (long)Math.Floor((Clock.ToUtc(time) - DateTime.UnixEpoch).TotalSeconds);
    public static DateTime ToUtcDate(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);
    public static DateTime ToLocalDate(long seconds) => Clock.ToLocal(ToUtcDate(seconds));
}
