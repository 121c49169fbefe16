using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.Localization.DataObjects;

namespace Game.Tests.app;

public class GameContentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        var content = GameContent.Load(Application.dataPath);
        Assets.config.CheckAll();
        Assert.Empty(Assets.report.Errors);
        Assert.NotEmpty(content.localization);
    }

    [Fact]
    public void A_fixed_key_or_a_currency_name_missing_in_English_is_a_config_error()
    {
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
}
