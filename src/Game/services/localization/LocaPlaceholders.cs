using System.Globalization;

namespace Modules.Framework.Localization;

/// <summary>Fills numbered placeholders "{0}", "{1}"… of a localized text.</summary>
public static class LocaPlaceholders
{
    /// <summary>
    /// Replaces every "{i}" by argument i (null as empty). Placeholders with a format part ("{0:N0}") and
    /// indexes without an argument stay as written; a text without "{" is returned unchanged.
    /// </summary>
    public static string Fill(string text, params object?[] args)
    {
        if (!text.Contains('{')) return text;
        for (var i = 0; i < args.Length; i++)
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(args[i], CultureInfo.CurrentCulture) ?? "", StringComparison.Ordinal);
        return text;
    }
}
