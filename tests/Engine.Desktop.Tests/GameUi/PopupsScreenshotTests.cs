using Engine.Desktop.Rendering;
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
        var list = host.runtime.drawList;
        var fonts = Path.Combine(Application.dataPath, "fonts");
        var rendered = new CanvasPicture(GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            return capture.Render(renderer, list);
        }));
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) rendered.Save(Path.Combine(keep, "popup.png"));
        return rendered;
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
        var (r, g, b) = what == "the title" ? Darkest(p, new Rect(300, 1215, 480, 80)) : Mean(p, new Rect(x, y, 30, 30));
        var nearest = candidates.MinBy(c => Math.Pow(c.Value.r * 255 - r, 2) + Math.Pow(c.Value.g * 255 - g, 2) + Math.Pow(c.Value.b * 255 - b, 2)).Key;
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

    /// <summary>The darkest pixel of the box: the face of text drawn on a light panel.</summary>
    private static (double r, double g, double b) Darkest(CanvasPicture p, Rect box)
    {
        var darkest = (r: 255.0, g: 255.0, b: 255.0);
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                var c = p.At(x, y);
                if (c.r + c.g + c.b < darkest.r + darkest.g + darkest.b) darkest = (c.r, c.g, c.b);
            }
        }
        return darkest;
    }
}
