/*
 * Covers how LocalizationContent.Load turns JSON files into one collection per language, and which
 * problems it reports without stopping. One test reads the shipped content; the others write small
 * files into a temporary ContentFolder, load them and compare the collections with the errors and
 * warnings in the ConfigReport.
 */
using Engine;
using Modules.Framework.Localization;

namespace Game.Tests.services.localization;

public class LocalizationContentTests
{
    /// <summary>
    /// Points at the shipped content, so a faulty edit to the English or German texts can fail the
    /// first test.
    /// </summary>
    private static readonly string content = ApplicationState.FindContentFolder()!;

    [Fact]
    public void English_and_German_catalogues_load_and_the_time_units_hold_a_placeholder()
    {
        var report = new ConfigReport(new LogHub());
        var collections = LocalizationContent.Load(content, report);
        Assert.Empty(report.Errors);
        var english = Assert.Single(collections, c => c.language == SystemLanguage.English);
        var german = Assert.Single(collections, c => c.language == SystemLanguage.German);
        // The number of units goes in at {0}; a translation without it would show a unit with no
        // count.
        foreach (var key in new[] { LocalizedTimeSpan.DayKey, LocalizedTimeSpan.HourKey, LocalizedTimeSpan.MinuteKey, LocalizedTimeSpan.SecondKey })
        {
            Assert.Contains("{0}", english.Find(key)!.locaValue);
            Assert.Contains("{0}", german.Find(key)!.locaValue);
        }
    }

    /// <summary>
    /// The first row is valid JSON naming an unknown language, the second is JSON cut off midway.
    /// For the second, only the start of the message is pinned, so the rest of its wording may
    /// change.
    /// </summary>
    [Theory]
    [InlineData("{\"language\":\"Klingon\",\"entries\":{}}", "ConfigError: localization/bad.json: language: unknown language Klingon")]
    [InlineData("{\"language\":", "ConfigError: localization/bad.json")]
    public void A_broken_catalogue_is_reported_and_skipped(string text, string message)
    {
        using var folder = new ContentFolder(("bad.json", text));
        var report = new ConfigReport(new LogHub());
        Assert.Empty(LocalizationContent.Load(folder.path, report));
        Assert.Contains(report.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_that_is_no_text_or_repeats_a_key_is_reported_and_the_rest_still_loads()
    {
        // The file holds one fault of each kind: "n" is a number, which is an error and drops the
        // entry, and the second "a" is a warning that leaves "A" in place. "b" comes after both
        // and must still load.
        using var folder = new ContentFolder(("English.json", "{\"language\":\"English\",\"entries\":{\"a\":\"A\",\"n\":5,\"a\":\"again\",\"b\":\"B\"}}"));
        var report = new ConfigReport(new LogHub());
        var english = Assert.Single(LocalizationContent.Load(folder.path, report));

        Assert.Equal(["a", "b"], english.catalogues[0].items.Select(i => i.locaKey));
        Assert.Equal("A", english.Find("a")!.locaValue);
        Assert.Equal(["ConfigError: localization/English.json: entries.n: a Number is not a text"], report.Errors);
        Assert.Equal(["ConfigWarning: localization/English.json: entries.a: the key appears twice; the first text is kept"], report.Warnings);
    }

    [Fact]
    public void Files_of_one_language_join_one_collection_and_the_first_file_keeps_a_repeated_key()
    {
        using var folder = new ContentFolder(
            ("German.json", "{\"language\":\"German\",\"entries\":{\"a\":\"A\"}}"),
            ("German.board.json", "{\"language\":\"German\",\"entries\":{\"a\":\"again\",\"b\":\"B\"}}"),
            ("English.json", "{\"language\":\"English\",\"entries\":{\"a\":\"en\"}}"));
        var report = new ConfigReport(new LogHub());
        var collections = LocalizationContent.Load(folder.path, report);

        var german = Assert.Single(collections, c => c.language == SystemLanguage.German);
        // The board file comes first although it was written second, which agrees with ordinal
        // name order: after "German." the "b" of board sorts before the "j" of json. Its text
        // "again" therefore wins, and the warning names German.json as the later file.
        Assert.Equal(["German.board", "German"], german.catalogues.Select(c => c.name));
        Assert.Equal("again", german.Find("a")!.locaValue);
        Assert.Equal("B", german.Find("b")!.locaValue);
        Assert.Equal(2, collections.Count);
        Assert.Equal(["ConfigWarning: localization/German.json: entries.a: an earlier German file has the key; its text is kept"], report.Warnings);
    }

    /// <summary>A content folder with a few localization files, deleted afterwards.</summary>
    private sealed class ContentFolder : IDisposable
    {
        /// <summary>
        /// A new GUID per instance keeps parallel or repeated runs out of each other's files.
        /// </summary>
        public readonly string path = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

        public ContentFolder(params (string name, string text)[] files)
        {
            Directory.CreateDirectory(Path.Combine(path, LocalizationContent.Folder));
            foreach (var (name, text) in files) File.WriteAllText(Path.Combine(path, LocalizationContent.Folder, name), text);
        }

        /// <summary>
        /// Deletes recursively; the using declarations run this even when an assertion fails.
        /// </summary>
        public void Dispose() => Directory.Delete(path, true);
    }
}
