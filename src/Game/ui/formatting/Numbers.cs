using System.Globalization;

namespace Modules.Game.Common.Classes;

/// <summary>Short number texts with thousands suffixes and a few numeric helpers.</summary>
public static class Numbers
{
    public static readonly IReadOnlyList<string> niceNumberSuffixs = BuildSuffixes();

    public static string ToNiceNumber(this double value) => NiceNumber(value);

    /// <summary>
    /// "1.5 k", "1.23 M", "950 ": the suffix is picked before rounding, so 999999 reads "1000 k";
    /// plain numbers keep the trailing space so labels line up.
    /// </summary>
    public static string NiceNumber(double n)
    {
        var sign = Math.Sign(n);
        var m = Math.Abs(n);
        var i = 0;
        while (m >= 1000 && i + 1 < niceNumberSuffixs.Count)
        {
            m /= 1000;
            i++;
        }
        return string.Format(CultureInfo.CurrentCulture, "{0}{1:0.##} {2}", sign == -1 ? "-" : "", m, niceNumberSuffixs[i]);
    }

    /// <summary>Replaces "{0}", "{1}"… one argument after the other; a text without "{" comes back as is.</summary>
    public static string? SafeFormat(string? text, params object?[] args)
    {
        if (text == null || !text.Contains('{')) return text;
        for (var i = 0; i < args.Length; i++)
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", args[i]?.ToString() ?? "", StringComparison.Ordinal);
        return text;
    }

    public static double MakeSane(this double value) => double.IsNaN(value) || double.IsInfinity(value) ? 0 : value;

    public static double RoundUp(double number, int decimalPlaces)
    {
        var factor = Math.Pow(10, decimalPlaces);
        return Math.Ceiling(number * factor) / factor;
    }

    public static bool NearlyEqual(double a, double b)
    {
        if (a.Equals(b)) return true;
        if (a == 0 || b == 0) return false;
        var sum = Math.Abs(a) + Math.Abs(b);
        if (sum < 2.2250738585072014e-308) return false;
        return Math.Abs(a - b) / sum < double.Epsilon;
    }

    private static string[] BuildSuffixes()
    {
        var suffixes = new List<string> { "", "k", "M", "B", "T" };
        foreach (var first in "ab")
            for (var second = 'a'; second <= 'z'; second++)
                suffixes.Add(string.Concat(first, second));
        return suffixes.ToArray();
    }
}
