using Engine;

namespace Zelk;

public static class ColorExtension
{
    public static Color SetR(this Color color, float value) => new(value, color.g, color.b, color.a);
    public static Color SetG(this Color color, float value) => new(color.r, value, color.b, color.a);
    public static Color SetB(this Color color, float value) => new(color.r, color.g, value, color.a);
    public static Color SetA(this Color color, float value) => new(color.r, color.g, color.b, value);
}

public static class Vector3Extension
{
    public static Vector3 SetX(this Vector3 v, float value) => new(value, v.y, v.z);
    public static Vector3 SetY(this Vector3 v, float value) => new(v.x, value, v.z);
    public static Vector3 SetZ(this Vector3 v, float value) => new(v.x, v.y, value);

    public static Vector2 SwizzleXZ(this Vector3 v) => new(v.x, v.z);
    public static Vector2 SwizzleXY(this Vector3 v) => new(v.x, v.y);

    /// <summary>(x, z, z): an underscore keeps the component already in that place.</summary>
    public static Vector3 SwizzleXZ_(this Vector3 v) => new(v.x, v.z, v.z);

    public static Vector3 SwizzleX_Z(this Vector3 v) => new(v.x, v.y, v.z);

    public static Vector3 SwizzleX0Y(this Vector2 v) => new(v.x, 0, v.y);
}

public static class RectExtension
{
    /// <summary>True when <paramref name="other"/> lies inside <paramref name="rect"/>, edges included.</summary>
    public static bool ContainsOther(this Rect rect, Rect other) =>
        rect.xMin <= other.xMin && other.xMax <= rect.xMax && rect.yMin <= other.yMin && other.yMax <= rect.yMax;
}

public static class StringExtension
{
    /// <summary>Occurrences of <paramref name="sub"/>, overlapping ones too; 0 for no text or an empty <paramref name="sub"/>.</summary>
    public static int CountSubstring(this string? s, string sub)
    {
        if (s == null || sub.Length == 0) return 0;
        var count = 0;
        for (var at = s.IndexOf(sub, StringComparison.Ordinal); at >= 0; at = s.IndexOf(sub, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    public static string StripFileExtension(this string filename)
    {
        if (!filename.Contains('.', StringComparison.Ordinal)) return filename;
        var parts = filename.Split('.');
        return string.Join(".", parts, 0, parts.Length - 1);
    }
}

public static class TimeSpanExtension
{
    /// <summary>The countdown text: "dd d hh h" from a day on, "hh:mm:ss" from an hour on, else "mm:ss".</summary>
    public static string ToFormatString(this TimeSpan duration)
    {
        if (duration.TotalDays >= 1.0) return $"{duration.Days:00} d {duration.Hours:00} h";
        if (duration.TotalHours >= 1.0) return $"{duration.Hours:00}:{duration.Minutes:00}:{duration.Seconds:00}";
        return $"{Math.Abs(duration.Minutes):00}:{Math.Abs(duration.Seconds):00}";
    }
}
