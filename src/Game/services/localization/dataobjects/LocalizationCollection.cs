/*
 * Groups the catalogues of one language and answers a key with the first catalogue that holds it,
 * so when two share a key, the one LocalizationContent appended earlier supplies the text.
 */
namespace Modules.Framework.Localization.DataObjects;

/// <summary>The catalogues of one language, searched in list order.</summary>
public sealed class LocalizationCollection
{
    public string name = "";
    public SystemLanguage language;
    public List<LocalizationCatalogue> catalogues = new();

    public IReadOnlyList<LocalizationCatalogue> Catalogues => catalogues;

    public LocalizationItem? Find(string locaKey)
    {
        foreach (var catalogue in catalogues)
        {
            var item = catalogue.Find(locaKey);
            if (item != null) return item;
        }
        return null;
    }

    public void ExportCsvs()
    {
        foreach (var catalogue in catalogues) catalogue.ExportCSV();
    }
}
