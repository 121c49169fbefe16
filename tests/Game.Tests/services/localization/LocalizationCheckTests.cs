/*
 * Runs LocalizationCheck on small in-memory collections and compares the report's exact lines.
 * English is the reference language: a used key without English text is an error, while a stored
 * key that nothing uses is a warning. Collection builds the catalogues and Check turns the used
 * keys into LocaKeyUse entries that share one place text.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;

namespace Game.Tests.services.localization;

public class LocalizationCheckTests
{
    /// <summary>
    /// The catalogue is named after its language because that name appears in the warnings, as in
    /// localization/English.json.
    /// </summary>
    private static LocalizationCollection Collection(SystemLanguage language, params (string key, string? text)[] items) => new()
    {
        language = language,
        catalogues = { new LocalizationCatalogue { name = language.ToString(), items = items.Select(i => new LocalizationItem(i.key, i.text)).ToList() } },
    };

    private static ConfigReport Check(IReadOnlyList<LocalizationCollection> collections, params string[] used)
    {
        var report = new ConfigReport(new LogHub());
        LocalizationCheck.Run(collections, used.Select(key => new LocaKeyUse(key, "quests.json: Q1.title")), report);
        return report;
    }

    [Fact]
    public void A_used_key_without_an_English_text_is_an_error_naming_the_place_and_the_key_even_when_another_language_has_it()
    {
        // "quest" is used twice from the same place but reported once, and its German text does
        // not help. "empty" exists in English with a null text, which counts as missing. The
        // errors follow the order of use.
        var report = Check(
            [Collection(SystemLanguage.English, ("coins", "Coins"), ("empty", null)), Collection(SystemLanguage.German, ("quest", "Quest"))],
            "coins", "quest", "empty", "quest");
        Assert.Equal(
            ["ConfigError: quests.json: Q1.title: localization key \"quest\" has no English text",
             "ConfigError: quests.json: Q1.title: localization key \"empty\" has no English text"],
            report.Errors);
    }

    [Fact]
    public void A_catalogue_key_nothing_uses_is_a_warning_for_each_file_holding_it()
    {
        // German lacks "coins" and gets no complaint for it; "old" is reported per file.
        var report = Check([Collection(SystemLanguage.English, ("coins", "Coins"), ("old", "Old")), Collection(SystemLanguage.German, ("old", "Alt"))], "coins");
        Assert.Empty(report.Errors);
        Assert.Equal(
            ["ConfigWarning: localization/English.json: localization key \"old\" is not used",
             "ConfigWarning: localization/German.json: localization key \"old\" is not used"],
            report.Warnings);
    }

    [Fact]
    public void Without_an_English_catalogue_every_used_key_is_an_error()
    {
        var report = Check([Collection(SystemLanguage.German, ("coins", "Münzen"))], "coins");
        // One used key gives two errors, because the missing English catalogue is reported first,
        // ahead of the key itself.
        Assert.Equal(2, report.Errors.Count);
        Assert.StartsWith("ConfigError: localization: no English catalogue", report.Errors[0]);
    }
}
