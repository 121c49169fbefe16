using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Framework.UI.Screens;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The main screen's top bar in the middle of a flying credit, over the real game scene after consent, drawn through
/// the real backend over the world map: the coin, energy and gem panels on the deep-sea bar, each with its icon, its amount and a teal
/// "+", while a flight of coins rises from the middle of the screen to the coin panel, which has begun to count up.
/// With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as topbar.png there.
/// </summary>
public sealed class TopBarScreenshotTests
{
    /// <summary>Where the coins set off: the middle of the screen, well below the bar.</summary>
    private static readonly Vector3 start = new(540, 900, 0);

    private static readonly Lazy<(CanvasPicture picture, string coins)> rendered = new(Render);

    private static (CanvasPicture, string) Render()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
        Prefs.SetInt(LegalManager.PrivacyKey, 1);
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.Step();
        host.RunSeconds(1);
        // The game opens on the merge board; the top bar is shown on the world map's screen.
        Scene.FindFirst<ScreenManager>()!.Show(GameScreens.Main, null);
        host.RunSeconds(1);
        var controller = ServiceContainer.Get<CurrencyController>()!;
        controller.CreditAndAnimateFlying(new CurrencyAmount(CurrencyTopBar.CoinsId, 1234), new CurrencyCause("test", "topBar", CurrencyCause.Source.Cheat, 1), start, new Vector2(40, 40));
        host.RunSeconds(1.1);
        var coins = host.probe.TextOf("MainScreen/TopBar/CurrencyPanels/Coins/Amount")!;
        return (CanvasPicture.Render(host.runtime.drawList, "topbar.png"), coins);
    }

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["deep sea"] = Palette.SeaDeep,
        ["teal"] = Palette.Teal,
        ["gold"] = Color.FromBytes(0xF7, 0xB7, 0x33),
        ["coral"] = Color.FromBytes(0xF5, 0x60, 0x4A),
        ["blue"] = Color.FromBytes(0x2A, 0x6C, 0xCE),
        ["white"] = Palette.White,
        ["cream"] = Palette.Cream,
    };

    public static TheoryData<string, int, int, int, int, string> Regions => new()
    {
        // what, a box (left, bottom, width, height) in reference pixels, the colour it must be nearest to; the bar spans
        // y 1730 to 1890, its panels are centred at x 200, 540 and 880, each icon 112 px wide at the panel's left end.
        { "the shallow water of the town's shore below the bar", 40, 1300, 60, 60, "teal" },
        { "the bar between the coin and energy panels", 362, 1768, 12, 10, "deep sea" },
        { "the coin's face left of its temple", 62, 1800, 10, 12, "gold" },
        { "the energy bolt's lower stroke", 430, 1782, 6, 8, "coral" },
        { "the gem's lower left facet", 752, 1791, 8, 8, "blue" },
        { "the coin panel's plus beside its cross", 300, 1822, 6, 6, "teal" },
        { "the gem panel's plus beside its cross", 980, 1822, 6, 6, "teal" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_top_bar_shows_each_panel_in_its_colours(string what, int x, int y, int width, int height, string expected)
    {
        var colour = rendered.Value.picture.Mean(new Rect(x, y, width, height));
        var nearest = CanvasPicture.Nearest(colour, candidates);
        Assert.True(nearest == expected, $"{what} shows ({colour.r:0}, {colour.g:0}, {colour.b:0}), nearest to {nearest}");
    }

    [Fact]
    public void Mid_flight_coins_are_on_their_way_up_and_the_coin_panel_has_begun_to_count()
    {
        var (picture, coins) = rendered.Value;
        var amount = int.Parse(coins, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.GetCultureInfo("en-US"));

        Assert.InRange(amount, 201, 1433);
        Assert.True(picture.Coverage(new Rect(0, 1000, 1080, 700), candidates["gold"], tolerance: 50) > 0.002, "no coin between the middle of the screen and the bar");
        Assert.True(picture.Coverage(new Rect(140, 1770, 150, 50), Palette.White, tolerance: 40) > 0.05, "the coin panel's amount is not drawn");
    }
}
