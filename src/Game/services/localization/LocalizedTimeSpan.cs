using System.Globalization;

namespace Modules.Framework.Localization;

/// <summary>Durations in localized unit words ("2d 3h"); the unit texts come from keys that hold "{0}".</summary>
public static class LocalizedTimeSpan
{
    public const string DayKey = "day_short";
    public const string HourKey = "hour_short";
    public const string MinuteKey = "minute_short";
    public const string SecondKey = "second_short";

    /// <summary>The localized text of a unit key filled with one value.</summary>
    public delegate string UnitText(string key, long value);

    /// <summary>Days and hours from a day up; hours and minutes from an hour; else minutes and seconds.</summary>
    public static string Format(TimeSpan span, bool minSecShort, UnitText unit)
    {
        var parts = Split(span);
        string text;
        if (parts.totalSeconds >= 86400)
            text = unit(DayKey, parts.days) + " " + unit(HourKey, parts.hours);
        else if (parts.hours <= 0)
            text = minSecShort ? TwoDigits(parts.minutes) + ":" + TwoDigits(parts.seconds) : MinutesAndSeconds(parts, unit);
        else
            text = unit(HourKey, parts.hours) + " " + unit(MinuteKey, parts.minutes);
        return text.Trim();
    }

    /// <summary>All four units, zeros included.</summary>
    public static string FormatLong(TimeSpan span, UnitText unit)
    {
        var parts = Split(span);
        return (unit(DayKey, parts.days) + " " + unit(HourKey, parts.hours) + " " + unit(MinuteKey, parts.minutes) + " " + unit(SecondKey, parts.seconds)).Trim();
    }

    private static string MinutesAndSeconds(Parts parts, UnitText unit)
    {
        if (parts.minutes <= 0) return unit(SecondKey, parts.seconds);
        if (parts.seconds <= 0) return unit(MinuteKey, parts.minutes);
        return unit(MinuteKey, parts.minutes) + " " + unit(SecondKey, parts.seconds);
    }

    private static string TwoDigits(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    private readonly record struct Parts(long totalSeconds, long days, long hours, long minutes, long seconds);

    private static Parts Split(TimeSpan span)
    {
        var s = (long)span.TotalSeconds;
        var days = s / 86400;
        return new Parts(s, days, s / 3600 - days * 24, s / 60 - s / 3600 * 60, s % 60);
    }
}
