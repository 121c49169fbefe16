/*
 * Exercises the localization data objects without the manager: lookup in a catalogue and in a
 * collection, the tab-separated export, and placeholder filling. When a key occurs more than once,
 * the first entry wins at both levels. Most tests work in memory; the export test needs a host,
 * whose contentPath decides where the sheet is written.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;

namespace Game.Tests.services.localization;

public class LocalizationDataTests
{
    [Fact]
    public void A_catalogue_finds_keys_exactly_and_ignores_a_second_add_of_a_key()
    {
        var catalogue = new LocalizationCatalogue();
        catalogue.Add(new LocalizationItem("coins", "Coins"));
        catalogue.Add(new LocalizationItem("coins", "Other"));
        Assert.Equal("Coins", catalogue.Find("coins")?.locaValue);
        // Differs from the stored key only in case, so lookup must be case-sensitive.
        Assert.Null(catalogue.Find("Coins"));
        Assert.Single(catalogue.items);
    }

    [Fact]
    public void A_collection_answers_from_its_first_catalogue_holding_the_key()
    {
        var first = new LocalizationCatalogue { items = { new LocalizationItem("a", "first") } };
        var second = new LocalizationCatalogue { items = { new LocalizationItem("a", "second"), new LocalizationItem("b", "only") } };
        var collection = new LocalizationCollection { catalogues = { first, second } };
        // The second catalogue also has "a", but it is consulted only for keys the first one
        // lacks, such as "b".
        Assert.Equal("first", collection.Find("a")?.locaValue);
        Assert.Equal("only", collection.Find("b")?.locaValue);
        Assert.Null(collection.Find("c"));
    }

    [Fact]
    public void ToCSV_writes_a_header_and_one_tab_separated_line_per_item()
    {
        var catalogue = new LocalizationCatalogue { items = { new LocalizationItem("k1", "v1"), new LocalizationItem("k2", "two\tparts") } };
        // Comment and Localized Text stay empty, so an item line has two tabs after the key and
        // one at its end. Lines are joined by \n with none after the last.
        Assert.Equal("Key\tComment\tBase Text\tLocalized Text\nk1\t\tv1\t\nk2\t\ttwo\tparts\t", catalogue.ToCSV());
    }

    [Fact]
    public void ExportCSV_writes_the_sheet_into_the_export_folder_of_the_content()
    {
        var content = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its folder.
            using var host = new HeadlessHost(new HeadlessOptions { contentPath = content });
            var catalogue = new LocalizationCatalogue { name = "English", items = { new LocalizationItem("k", "v") } };
            new LocalizationCollection { catalogues = { catalogue } }.ExportCsvs();
            Assert.Equal(catalogue.ToCSV(), File.ReadAllText(Path.Combine(content, LocalizationCatalogue.ExportFolder, "English.csv")));
        }
        finally
        {
            // Without this check, a failure before the folder exists would be hidden by the
            // exception from Delete.
            if (Directory.Exists(content)) Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// The sole argument is "x", so {1} has nothing to take and stays. {0:N0} carries a format and
    /// is therefore not a bare index, while the plain {0} beside it is replaced.
    /// </summary>
    [Theory]
    [InlineData("{0} and {1}", "x and {1}")]
    [InlineData("{0:N0} {0}", "{0:N0} x")]
    [InlineData("plain {", "plain {")]
    [InlineData("no braces", "no braces")]
    public void Fill_replaces_only_bare_indexes_that_have_an_argument(string text, string expected) =>
        Assert.Equal(expected, LocaPlaceholders.Fill(text, "x"));

    /// <summary>
    /// The cast passes null as one argument; a bare null could bind as the whole params array
    /// instead.
    /// </summary>
    [Fact]
    public void Fill_writes_a_null_argument_as_empty() => Assert.Equal("[]", LocaPlaceholders.Fill("[{0}]", (object?)null));
}
