using System.Text;
using Engine;

namespace Modules.Framework.Localization.DataObjects;

/// <summary>One list of texts. Its own <see cref="language"/> is informative; lookups go by the collection's.</summary>
public sealed class LocalizationCatalogue
{
    public const string CsvHeader = "Key\tComment\tBase Text\tLocalized Text";
    public const string ExportFolder = "_Project/Data/Localization/Exports/";

    public string name = "";
    public SystemLanguage language;
    public List<LocalizationItem> items = new();

    /// <summary>The first item whose key equals <paramref name="locaKey"/> exactly (ordinal, case-sensitive).</summary>
    public LocalizationItem? Find(string locaKey) =>
        items.Find(item => string.Equals(item.locaKey, locaKey, StringComparison.Ordinal));

    /// <summary>Appends, unless an item of the same key is already present.</summary>
    public void Add(LocalizationItem item)
    {
        if (Find(item.locaKey) == null) items.Add(item);
    }

    public void Clear() => items.Clear();

    public void OverwriteData(List<LocalizationItem> newItems) => items = newItems;

    public List<LocalizationItem>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>Tab-separated sheet for translators: key, empty comment, base text, empty translation.</summary>
    public string ToCSV()
    {
        var csv = new StringBuilder(CsvHeader);
        foreach (var item in items)
            csv.Append('\n').Append(item.locaKey).Append("\t\t").Append(item.locaValue).Append('\t');
        return csv.ToString();
    }

    /// <summary>Writes <see cref="ToCSV"/> to the export folder under the content folder, for translators.</summary>
    public void ExportCSV()
    {
        var path = Path.Combine(Application.dataPath, ExportFolder + name + ".csv");
        Log.Info("Writing csv to: " + path);
        Files.WriteTextAtomic(path, ToCSV());
    }
}
