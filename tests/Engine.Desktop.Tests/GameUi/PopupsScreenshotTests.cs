using Engine.Hosting;
using Framework.UI.Popups;
using Game.App;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The game's info popup opened through the popup manager over a themed screen, stepped until it has flown in and
/// drawn through the real backend: the backdrop dims the whole screen behind the cream panel, its title and its
/// coral OK button. With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as popup.png there.
/// </summary>
public sealed class PopupsScreenshotTests
{
    private static readonly Lazy<CanvasPicture> picture = new(Render);

    private static CanvasPicture Render()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        BuildScreen();
        var popups = new SceneObject(nameof(PopupManager)).AddComponent<PopupManager>();
        popups.popupPrefabs = GamePopups.All();
        popups.Show(GamePopups.Info);
        host.RunSeconds(0.6);
        return CanvasPicture.Render(host.runtime.drawList, "popup.png");
    }

    /// <summary>A main screen of the sea-blue kind: a top bar, the game's name and a play button.</summary>
    private static void BuildScreen()
    {
        var canvas = new SceneObject("Screen").AddComponent<Canvas>().transform;
        new UiImage("Background", Theme.Background)
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("TopBar", Theme.SeaPanel) { anchor = Anchors.TopStretch, position = new(0, -40), size = new(-60, 150) },
                new UiLabel("Name", "Harborlight", Theme.TitleOnSea) { anchor = Anchors.TopStretch, position = new(0, -260), size = new(-80, 140) },
                new UiButton("Play", "Play", Theme.SecondaryButton) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 200), size = Theme.ButtonSize },
            },
        }.Build(canvas);
    }

    private static Color Dimmed(Color c) => new(c.r * (1 - Palette.Backdrop.a), c.g * (1 - Palette.Backdrop.a), c.b * (1 - Palette.Backdrop.a));

    /// <summary>The colours a region may be told apart by: the palette's and the palette's behind the backdrop.</summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["dimmed sea"] = Dimmed(Palette.Sea),
        ["dimmed teal"] = Dimmed(Palette.Teal),
        ["sea"] = Palette.Sea,
        ["teal"] = Palette.Teal,
        ["cream"] = Palette.Cream,
        ["sand"] = Palette.Sand,
        ["coral"] = Palette.Coral,
        ["gold"] = Palette.Gold,
        ["brown"] = Palette.Brown,
    };

    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a 30 × 30 box's corner, the colour it must be nearest to
        { "the backdrop dims the sea below the panel", 30, 200, "dimmed sea" },
        { "the backdrop dims the sea above the panel", 1020, 1600, "dimmed sea" },
        { "the backdrop dims the screen's play button", 340, 300, "dimmed teal" },
        { "the panel", 110, 760, "cream" },
        { "the OK button", 340, 650, "coral" },
        { "the title", 0, 0, "brown" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_open_popup_shows_its_panel_over_the_dimmed_screen(string what, int x, int y, string expected)
    {
        var p = picture.Value;
        var (r, g, b) = what == "the title" ? p.Darkest(new Rect(300, 1215, 480, 80)) : p.Mean(new Rect(x, y, 30, 30));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }

    [Fact]
    public void The_panel_stands_where_its_template_puts_it_once_it_has_flown_in()
    {
        var cream = picture.Value.Extent(new Rect(540, 300, 1, 1300), Palette.Cream, tolerance: 24);

        Assert.NotNull(cream);
        Assert.InRange(cream.Value.bottom, 540, 570);
        Assert.InRange(cream.Value.top, 1350, 1380);
    }
}
