using System.Text.Json;
using Engine;
using Modules.Framework.Localization.DataObjects;

namespace Modules.Framework.Localization;

/// <summary>
/// Reads the catalogues under <c>localization/</c> of the content folder, each file
/// <c>{ "language": "German", "entries": { "key": "text" } }</c>. A language may spread over several files (one per
/// part of the game, e.g. <c>German.json</c> and <c>German.mahjong.json</c>); they become one collection whose
/// catalogues are searched in file-name order.
/// </summary>
public static class LocalizationContent
{
    public const string Folder = "localization";

    public static List<LocalizationCollection> Load(string contentFolder, ConfigReport report)
    {
        var collections = new List<LocalizationCollection>();
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder))
        {
            report.Error($"{Folder}: folder not found");
            return collections;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            if (Read(file, report) is not { } collection) continue;
            if (collections.Find(c => c.language == collection.language) is { } sameLanguage)
                Join(sameLanguage, collection.catalogues[0], report);
            else
                collections.Add(collection);
        }
        return collections;
    }

    /// <summary>A key that an earlier file of the language already has keeps that file's text, with a warning.</summary>
    private static void Join(LocalizationCollection collection, LocalizationCatalogue catalogue, ConfigReport report)
    {
        foreach (var item in catalogue.items.Where(item => collection.Find(item.locaKey) != null))
            report.Warning($"{Folder}/{catalogue.name}.json: entries.{item.locaKey}: an earlier {collection.language} file has the key; its text is kept");
        collection.catalogues.Add(catalogue);
    }

    /// <summary>A file that does not parse, or names no known language, is reported and skipped.</summary>
    public static LocalizationCollection? Read(string file, ConfigReport report)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var root = document.RootElement;
            report.CheckMembers($"{Folder}/{name}.json", "", root, nameof(LocalizationCatalogue), "language", "entries");
            var languageName = root.TryGetProperty("language", out var l) ? l.GetString() : null;
            if (!SystemLanguageNames.TryParse(languageName, out var language))
            {
                report.Error($"{Folder}/{name}.json: language: unknown language {languageName}");
                return null;
            }
            var catalogue = new LocalizationCatalogue { name = name, language = language };
            if (root.TryGetProperty("entries", out var entries))
                foreach (var entry in entries.EnumerateObject())
                    AddEntry(catalogue, entry, report);
            return new LocalizationCollection { name = name, language = language, catalogues = { catalogue } };
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            report.Error($"{Folder}/{name}.json: {e.Message}");
            return null;
        }
    }

    /// <summary>An entry that is not a text, or repeats a key, is reported; the rest of the catalogue still loads.</summary>
    private static void AddEntry(LocalizationCatalogue catalogue, JsonProperty entry, ConfigReport report)
    {
        var site = $"{Folder}/{catalogue.name}.json: entries.{entry.Name}";
        if (entry.Value.ValueKind != JsonValueKind.String)
        {
            report.Error($"{site}: a {entry.Value.ValueKind} is not a text");
            return;
        }
        if (catalogue.Find(entry.Name) != null)
        {
            report.Warning($"{site}: the key appears twice; the first text is kept");
            return;
        }
        catalogue.Add(new LocalizationItem(entry.Name, entry.Value.GetString()));
    }
}
