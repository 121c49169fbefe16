using Engine.Desktop.Rendering;
using Engine.Hosting;
using Game.App;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.Services;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The game's top bar in the middle of a flying credit, drawn through the real backend: the coin, energy and gem panels
/// on the sea-blue bar, each with its icon, its amount and a teal "+", while a flight of coins rises from the middle of
/// the screen to the coin panel, which has begun to count up. With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept
/// as topbar.png there.
/// </summary>
public sealed class TopBarScreenshotTests
{
    /// <summary>Where the coins set off: the middle of the screen, well below the bar.</summary>
    private static readonly Vector3 start = new(540, 900, 0);

    private static readonly Lazy<(CanvasPicture picture, string coins)> rendered = new(Render);

    private static (CanvasPicture, string) Render()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        host.Load(GameScenes.FirstScene);
        host.Step();
        BuildScreen();
        host.RunSeconds(2);
        var controller = ServiceContainer.Get<CurrencyController>()!;
        controller.CreditAndAnimateFlying(new CurrencyAmount(CurrencyTopBar.CoinsId, 1234), new CurrencyCause("test", "topBar", CurrencyCause.Source.Cheat, 1), start, new Vector2(40, 40));
        host.RunSeconds(1.1);
        var coins = host.probe.TextOf("MainScreen/TopBar/CurrencyPanels/Coins/Amount")!;
        var list = host.runtime.drawList;
        var fonts = Path.Combine(Application.dataPath, "fonts");
        var picture = new CanvasPicture(GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            return capture.Render(renderer, list);
        }));
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) picture.Save(Path.Combine(keep, "topbar.png"));
        return (picture, coins);
    }

    /// <summary>The main screen as the world map shows it: the sea on a camera canvas, the top bar with the panels, the game's name.</summary>
    private static void BuildScreen()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -1000);
        camera.orthographic = true;
        camera.orthographicSize = Screen.height / 200f;
        camera.backgroundColor = Palette.Sea;
        var screen = new SceneObject("MainScreen");
        screen.SetActive(false);
        var canvas = screen.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10;
        new UiImage("Background", Theme.Background) { anchor = Anchors.StretchAll }.Build(screen.transform);
        new UiImage("TopBar", Theme.SeaPanel) { anchor = Anchors.TopStretch, position = new(0, -30), size = new(-60, 160), children = { CurrencyTopBar.Panels() } }
            .Build(screen.transform);
        new UiLabel("Title", "Harborlight", Theme.TitleOnSea) { anchor = Anchors.TopStretch, position = new(0, -240), size = new(-120, 140) }.Build(screen.transform);
        screen.SetActive(true);
    }

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["deep sea"] = Palette.SeaDeep,
        ["teal"] = Palette.Teal,
        ["gold"] = Color.FromBytes(0xF7, 0xB7, 0x33),
        ["yellow"] = Color.FromBytes(0xFF, 0xD8, 0x40),
        ["pink"] = Color.FromBytes(0xE8, 0x48, 0x88),
        ["white"] = Palette.White,
        ["cream"] = Palette.Cream,
    };

    public static TheoryData<string, int, int, int, int, string> Regions => new()
    {
        // what, a box (left, bottom, width, height) in reference pixels, the colour it must be nearest to; the bar spans
        // y 1730 to 1890, its panels are centred at x 200, 540 and 880, each icon 112 px wide at the panel's left end.
        { "the sea below the bar", 40, 1300, 60, 60, "sea" },
        { "the bar between the coin and energy panels", 362, 1768, 12, 10, "deep sea" },
        { "the coin's face left of its anchor", 62, 1800, 10, 12, "gold" },
        { "the energy bolt's upper stroke", 434, 1833, 8, 8, "yellow" },
        { "the gem's lower facets", 775, 1790, 6, 10, "pink" },
        { "the coin panel's plus beside its cross", 300, 1822, 6, 6, "teal" },
        { "the gem panel's plus beside its cross", 980, 1822, 6, 6, "teal" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_top_bar_shows_each_panel_in_its_colours(string what, int x, int y, int width, int height, string expected)
    {
        var (r, g, b) = Mean(rendered.Value.picture, new Rect(x, y, width, height));
        var nearest = candidates.MinBy(c => Math.Pow(c.Value.r * 255 - r, 2) + Math.Pow(c.Value.g * 255 - g, 2) + Math.Pow(c.Value.b * 255 - b, 2)).Key;
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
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

    private static (double r, double g, double b) Mean(CanvasPicture p, Rect box)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                var c = p.At(x, y);
                (r, g, b, n) = (r + c.r, g + c.g, b + c.b, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }
}
