using Engine;

namespace Zelk;

/// <summary>
/// A configuration asset that computes a local date-time from a base time (usually now). Days are
/// added on the wall clock, without daylight-saving correction; the result may lie before the base.
/// </summary>
public abstract class TimeConfig : ConfigAsset
{
    public abstract DateTime GetTime(DateTime baseDateTime);

    /// <summary>The first date on or after <paramref name="date"/> that falls on <paramref name="weekday"/>.</summary>
    protected static DateTime NextDateOn(DateTime date, DayOfWeek weekday) =>
        date.AddDays(((int)weekday - (int)date.DayOfWeek + 7) % 7);

    /// <summary>A configured day outside Sunday..Saturday is refused, logged, and the base time is used.</summary>
    protected bool IsValidDay(DayOfWeek day, string member)
    {
        if (Enum.IsDefined(day)) return true;
        Log.Error($"{GetType().Name} has an invalid {member}: {(int)day}");
        return false;
    }

    protected DateTime MissingReference(string member, DateTime baseDateTime)
    {
        Log.Error($"{GetType().Name} has no {member}");
        return baseDateTime;
    }

    protected void RequireReference(ConfigReport report, object? reference, string member)
    {
        if (reference == null) report.Error($"{name}: {GetType().Name} has no {member}");
    }

    protected void RequireDay(ConfigReport report, DayOfWeek day, string member)
    {
        if (!Enum.IsDefined(day)) report.Error($"{name}: {GetType().Name} has an invalid {member}: {(int)day}");
    }
}

/// <summary>One of two time configurations, chosen by a condition asked once per call.</summary>
public class ConditionalTimeConfig : TimeConfig
{
    public RuntimeCondition? runtimeCondition;
    public TimeConfig? conditionMet;
    public TimeConfig? conditionNotMet;

    public override DateTime GetTime(DateTime baseDateTime)
    {
        if (runtimeCondition == null) return MissingReference(nameof(runtimeCondition), baseDateTime);
        var met = runtimeCondition.IsConditionMet();
        var chosen = met ? conditionMet : conditionNotMet;
        return chosen?.GetTime(baseDateTime) ?? MissingReference(met ? nameof(conditionMet) : nameof(conditionNotMet), baseDateTime);
    }

    public override void Validate(ConfigReport report)
    {
        RequireReference(report, runtimeCondition, nameof(runtimeCondition));
        RequireReference(report, conditionMet, nameof(conditionMet));
        RequireReference(report, conditionNotMet, nameof(conditionNotMet));
    }
}

public class TimeConfigFixedSecondsFromBase : TimeConfig
{
    public int secondsFromBase;

    public override DateTime GetTime(DateTime baseDateTime) => baseDateTime.AddSeconds(secondsFromBase);
}

/// <summary>
/// The configured time of day on the day reached after <see cref="secondsSinceLastActive"/>, moved to
/// the next day when already past; midnight (0) is never moved.
/// </summary>
public class TimeConfigFixedTimeOnDate : TimeConfig
{
    public int secondsSinceLastActive;
    public int secondsSinceMidnight;

    public override DateTime GetTime(DateTime baseDateTime)
    {
        var reference = baseDateTime.AddSeconds(secondsSinceLastActive);
        var time = reference.Date.AddSeconds(secondsSinceMidnight);
        if (time < reference && secondsSinceMidnight > 0) time = time.AddDays(1);
        return time;
    }
}

/// <summary>The latest of several times computed from the same base, never earlier than the base.</summary>
public class TimeConfigLast : TimeConfig
{
    public TimeConfig[] timeConfigs = [];

    public override DateTime GetTime(DateTime baseDateTime)
    {
        var latest = baseDateTime;
        foreach (var config in timeConfigs)
        {
            var time = config.GetTime(baseDateTime);
            if (time > latest) latest = time;
        }
        return latest;
    }
}

/// <summary>The next given weekday at a time of day; today counts when <see cref="inclusiveToday"/>, whatever the hour.</summary>
public class TimeConfigNextWeekdayFromBase : TimeConfig
{
    public DayOfWeek weekday;
    public int secondsSinceMidnight;
    public bool inclusiveToday = true;

    public override DateTime GetTime(DateTime baseDateTime)
    {
        if (!IsValidDay(weekday, nameof(weekday))) return baseDateTime;
        var first = inclusiveToday ? baseDateTime.Date : baseDateTime.Date.AddDays(1);
        return NextDateOn(first, weekday).AddSeconds(secondsSinceMidnight);
    }

    public override void Validate(ConfigReport report) => RequireDay(report, weekday, nameof(weekday));
}

/// <summary>A day and time in the week (beginning on <see cref="startOfWeek"/>) that holds the base; may lie before it.</summary>
public class TimeConfigDayOfCurrentWeek : TimeConfig
{
    public DayOfWeek startOfWeek;
    public DayOfWeek weekday;
    public int secondsSinceMidnight;

    public override DateTime GetTime(DateTime baseDateTime)
    {
        if (!IsValidDay(startOfWeek, nameof(startOfWeek)) || !IsValidDay(weekday, nameof(weekday))) return baseDateTime;
        var weekStart = StartOfWeek(baseDateTime.Date, startOfWeek);
        return NextDateOn(weekStart, weekday).AddSeconds(secondsSinceMidnight);
    }

    public override void Validate(ConfigReport report)
    {
        RequireDay(report, startOfWeek, nameof(startOfWeek));
        RequireDay(report, weekday, nameof(weekday));
    }

    private static DateTime StartOfWeek(DateTime dt, DayOfWeek startOfWeek) =>
        dt.AddDays(-(((int)dt.DayOfWeek - (int)startOfWeek + 7) % 7)).Date;
}
