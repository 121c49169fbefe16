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

    /// <summary>The text of <paramref name="key"/> filled with <paramref name="args"/>; without a localization manager, the key itself filled.</summary>
    public static string TextOf(this LocalizationManager? localization, string key, params object?[] args) =>
        localization == null ? Fill(key, args) : localization.GetLoca(key, args);
}
