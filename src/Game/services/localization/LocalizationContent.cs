using System.Text.Json;
using Engine;
using Modules.Framework.Localization.DataObjects;

namespace Modules.Framework.Localization;

/// <summary>
/// Reads the catalogues under <c>localization/</c> of the content folder: one file per language,
/// <c>{ "language": "German", "entries": { "key": "text" } }</c>, each becoming one collection.
/// </summary>
public static class LocalizationContent
{
    public const string Folder = "localization";

    public static List<LocalizationCollection> Load(string contentFolder)
    {
        var collections = new List<LocalizationCollection>();
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder))
        {
            Log.Error($"ConfigError: {Folder}: folder not found");
            return collections;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var collection = Read(file);
            if (collection != null) collections.Add(collection);
        }
        return collections;
    }

    /// <summary>A file that does not parse, or names no known language, is reported and skipped.</summary>
    public static LocalizationCollection? Read(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var root = document.RootElement;
            var languageName = root.TryGetProperty("language", out var l) ? l.GetString() : null;
            if (!SystemLanguageNames.TryParse(languageName, out var language))
            {
                Log.Error($"ConfigError: {Folder}/{name}.json: language: unknown language {languageName}");
                return null;
            }
            var catalogue = new LocalizationCatalogue { name = name, language = language };
            if (root.TryGetProperty("entries", out var entries))
                foreach (var entry in entries.EnumerateObject())
                    catalogue.Add(new LocalizationItem(entry.Name, entry.Value.GetString()));
            return new LocalizationCollection { name = name, language = language, catalogues = { catalogue } };
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Error($"ConfigError: {Folder}/{name}.json: {e.Message}");
            return null;
        }
    }
}
