using Engine;
using Engine.Hosting;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The first way from the world map to the board, drawn through the real backend: the loading screen over the sea with a
/// townsperson's tip in a cream speech bubble, then the cloud bank at its thickest; and the world map's top bar with the
/// season panel after some season currency came in (its level on the ticket, "5/15" on its teal bar, the badge with 15).
/// With DESKTOP_TEST_SCREENSHOT_DIR set the pictures are kept as merge-loading.png, merge-clouds.png and season-panel.png there.
/// </summary>
public sealed class MergeLoadingScreenshotTests
{
    private static readonly Lazy<(CanvasPicture loading, CanvasPicture clouds, CanvasPicture season)> rendered = new(Render);

    private static (CanvasPicture, CanvasPicture, CanvasPicture) Render() => GameRun.Play(RenderOn);

    /// <summary>A game whose story has begun, with the tutorial off: the season panel, then the road to the board.</summary>
    private static (CanvasPicture, CanvasPicture, CanvasPicture) RenderOn(HeadlessHost host)
    {
        host.Step();
        host.RunSeconds(1);
        ServiceContainer.Get<CurrencyManager>()!.Credit(UiSeasonPanel.SeasonCurrencyId, 15, new CurrencyCause("test", "seasonPanel", CurrencyCause.Source.Cheat, 1), false);
        host.RunSeconds(2.5);
        var season = CanvasPicture.Render(host.runtime.drawList, "season-panel.png");
        ServiceContainer.Get<GameModeManager>()!.SwitchTo(GameModeManager.MergeModeId, null);
        host.RunSeconds(0.8);
        var loading = CanvasPicture.Render(host.runtime.drawList, "merge-loading.png");
        host.RunSeconds(1.1);
        var clouds = CanvasPicture.Render(host.runtime.drawList, "merge-clouds.png");
        return (loading, clouds, season);
    }

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["cream"] = Palette.Cream,
        ["cloud"] = Color.FromBytes(0xEE, 0xF5, 0xFA),
        ["teal"] = Palette.Teal,
        ["coral"] = Palette.Coral,
        ["brown"] = Palette.Brown,
    };

    private static string Nearest(CanvasPicture picture, int x, int y, int width, int height) =>
        CanvasPicture.Nearest(picture.Mean(new Rect(x, y, width, height)), candidates);

    [Fact]
    public void The_loading_screen_shows_one_speech_bubble_over_the_sea()
    {
        var loading = rendered.Value.loading;
        Assert.Equal("sea", Nearest(loading, 20, 1500, 60, 60));
        var bubbles = new[] { Nearest(loading, 200, 790, 40, 20), Nearest(loading, 840, 790, 40, 20) };
        Assert.True(bubbles.Count(b => b == "cream") == 1 && bubbles.Count(b => b == "sea") == 1, "the bubbles' places show " + string.Join(" and ", bubbles));
    }

    [Theory]
    [InlineData(20, 20)]
    [InlineData(500, 900)]
    [InlineData(1000, 1840)]
    public void At_their_thickest_the_clouds_cover_the_whole_screen(int x, int y) =>
        Assert.Equal("cloud", Nearest(rendered.Value.clouds, x, y, 40, 40));

    [Fact]
    public void The_season_panel_fills_a_third_of_its_bar_in_teal_and_its_badge_is_coral()
    {
        var season = rendered.Value.season;
        Assert.Equal("teal", Nearest(season, 815, 1655, 16, 16));
        Assert.NotEqual("teal", Nearest(season, 900, 1655, 16, 16));
        Assert.Equal("coral", Nearest(season, 1012, 1700, 4, 8));
    }
}
