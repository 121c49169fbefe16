using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.Localization.DataObjects;

namespace Game.Tests.app;

public class GameContentTests : IDisposable
{
    private string? copy;

    public void Dispose()
    {
        if (copy != null) Directory.Delete(copy, true);
    }

    /// <summary>Loads every asset the game reads and runs every check, as the game does at start.</summary>
    private static (GameContent content, IReadOnlyList<string> errors) LoadAndCheck()
    {
        var content = GameContent.Load(Application.dataPath);
        Assets.config.CheckAll();
        return (content, Assets.report.Errors);
    }

    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        using var host = new HeadlessHost();

        var (content, errors) = LoadAndCheck();

        Assert.Empty(errors);
        Assert.NotEmpty(content.localization);
    }

    [Theory]
    [InlineData("currencies.json", "\"defaultAmount\": 200", "\"defaultAmmount\": 200",
        "ConfigError: currencies.json: items[0].defaultAmmount: unknown member of CurrencyDefinition")]
    [InlineData("app.json", "\"privacyUrl\"", "\"privacyUri\"",
        "ConfigError: Assets.Load<AppSettings> references \"app\" (app.json), whose members do not fit a AppSettings: privacyUri")]
    [InlineData("audio/sounds.json", "\"volume\": 0.8", "\"volme\": 0.8",
        "ConfigError: audio/sounds.json: audioClips[3].volme: unknown member of AudioClipDefinition")]
    [InlineData("localization/German.json", "\"entries\"", "\"entrys\"",
        "ConfigError: localization/German.json: entrys: unknown member of LocalizationCatalogue")]
    public void A_misspelt_member_in_the_shipped_content_fails_the_check(string file, string member, string misspelt, string expected)
    {
        var folder = CopyOfShippedContent();
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(member, text);
        File.WriteAllText(path, text.Replace(member, misspelt));
        using var host = new HeadlessHost(new HeadlessOptions { contentPath = folder });

        var (_, errors) = LoadAndCheck();

        Assert.Equal([expected], errors);
    }

    [Fact]
    public void A_fixed_key_or_a_currency_name_missing_in_English_is_a_config_error()
    {
        using var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        var english = content.localization.Single(c => c.language == Modules.Framework.Localization.SystemLanguage.English).catalogues[0];
        english.OverwriteData(english.items.Where(i => i.locaKey is not ("board_full" or "energy")).ToList<LocalizationItem>());

        var report = new ConfigReport();
        content.CheckLocalization(report);

        Assert.Equal(
            ["ConfigError: code (board): localization key \"board_full\" has no English text",
             "ConfigError: currencies: items[2].name (currency 3): localization key \"energy\" has no English text"],
            report.Errors);
    }

    private string CopyOfShippedContent()
    {
        var shipped = ApplicationState.FindContentFolder()!;
        copy = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
