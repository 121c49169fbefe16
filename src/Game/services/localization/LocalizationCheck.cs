using Engine;
using Modules.Framework.Localization.DataObjects;

namespace Modules.Framework.Localization;

/// <summary>A localization key that code or content relies on, and where, for the report.</summary>
public readonly record struct LocaKeyUse(string key, string site);

/// <summary>Content whose texts are localization keys.</summary>
public interface ILocalizedContent
{
    IEnumerable<LocaKeyUse> LocaKeyUses();
}

/// <summary>
/// Checks the catalogues against the keys in use: a used key without an English text is a ConfigError, since
/// English is the fallback of every language; a catalogue key that nothing uses is a ConfigWarning.
/// </summary>
public static class LocalizationCheck
{
    public static void Run(IReadOnlyList<LocalizationCollection> collections, IEnumerable<LocaKeyUse> uses, ConfigReport report)
    {
        var english = collections.Where(c => c.language == LocalizationManager.DEFAULT_LANGUAGE).ToList();
        if (english.Count == 0) report.Error($"{LocalizationContent.Folder}: no {LocalizationManager.DEFAULT_LANGUAGE} catalogue");

        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var use in uses)
        {
            if (!used.Add(use.key)) continue;
            if (!english.Any(c => c.Find(use.key)?.locaValue != null))
                report.Error($"{use.site}: localization key \"{use.key}\" has no {LocalizationManager.DEFAULT_LANGUAGE} text");
        }

        foreach (var collection in collections)
            foreach (var catalogue in collection.catalogues)
                foreach (var item in catalogue.items.Where(item => !used.Contains(item.locaKey)))
                    report.Warning($"{LocalizationContent.Folder}/{catalogue.name}.json: localization key \"{item.locaKey}\" is not used");
    }
}
