namespace Modules.Framework.Localization.DataObjects;

public sealed class LocalizationItem
{
    public string locaKey = "";
    public string? locaValue;
    /// <summary>A note for translators.</summary>
    public string comment = "";
    /// <summary>Raised whenever <see cref="locaValue"/> changes, so the text is translated again.</summary>
    public int version;

    public LocalizationItem()
    {
    }

    public LocalizationItem(string locaKey, string? locaValue)
    {
        this.locaKey = locaKey;
        this.locaValue = locaValue;
    }
}
