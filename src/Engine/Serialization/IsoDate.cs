using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// ISO 8601 dates of the general form: local times carry their offset in <see cref="Clock.Zone"/>,
/// UTC ends in "Z", unspecified ones have no suffix; up to seven fraction digits, trailing zeros dropped.
/// </summary>
public static partial class IsoDate
{
    public static string Format(DateTime date)
    {
        var text = date.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture);
        var fraction = date.Ticks % TimeSpan.TicksPerSecond;
        if (fraction != 0) text += "." + fraction.ToString("D7", CultureInfo.InvariantCulture).TrimEnd('0');
        return date.Kind switch
        {
            DateTimeKind.Utc => text + "Z",
            DateTimeKind.Local => text + FormatOffset(Clock.Zone.GetUtcOffset(DateTime.SpecifyKind(date, DateTimeKind.Unspecified))),
            _ => text,
        };
    }

    public static string Format(DateTimeOffset date) =>
        Format(DateTime.SpecifyKind(date.DateTime, DateTimeKind.Unspecified)) + FormatOffset(date.Offset);

    /// <summary>Reads an offset as local time in <see cref="Clock.Zone"/>, "Z" as UTC, no suffix as unspecified.</summary>
    public static bool TryParse(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (OffsetSuffix().IsMatch(text))
        {
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var withOffset)) return false;
            date = Clock.ToLocal(withOffset.UtcDateTime);
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date);
    }

    public static bool TryParseOffset(string? text, out DateTimeOffset date) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out date);

    private static string FormatOffset(TimeSpan offset) =>
        (offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString("hh':'mm", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"T.*[+-]\d\d:?\d\d$")]
    private static partial Regex OffsetSuffix();
}
