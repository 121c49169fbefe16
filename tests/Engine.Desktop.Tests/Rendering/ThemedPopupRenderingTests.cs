using Engine.Desktop.Rendering;
using Engine.Hosting;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A popup in the game's theme over a sea-blue screen, drawn through the real backend: the backdrop dims
/// the screen, the cream panel, the coral and teal buttons and a disabled one show their art's colours.
/// </summary>
public sealed class ThemedPopupRenderingTests
{
    private static CanvasPicture Render()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        new UiImage("Screen", Theme.Background)
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiLabel("Heading", "Harborlight", Theme.TitleOnSea) { anchor = Anchors.TopStretch, position = new(0, -120), size = new(-80, 140) },
                new UiImage("Bar", Theme.SeaPanel) { anchor = Anchors.TopStretch, position = new(0, -280), size = new(-80, 120) },
            },
        }.Build(canvas);
        new UiImage("Backdrop", Theme.Backdrop)
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("Popup", Theme.Panel)
                {
                    size = new(920, 1000),
                    children =
                    {
                        new UiLabel("Title", "Daily Reward", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) },
                        new UiLabel("Body", "Come back tomorrow for another chest full of treasure.", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -220), size = new(-140, 200) },
                        new UiLabel("Note", "The chest refills every day.", Theme.Small) { anchor = Anchors.TopStretch, position = new(0, -430), size = new(-140, 60) },
                        new UiImage("Track", Theme.BarTrack)
                        {
                            anchor = Anchors.TopStretch,
                            position = new(0, -540),
                            size = new(-200, 56),
                            children = { new UiImage("Fill", Theme.BarFill) { anchor = new Anchor(Vector2.zero, new Vector2(0.6f, 1), Vector2.zero) } },
                        },
                        new UiButton("Collect", "Collect", Theme.PrimaryButton) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 220), size = Theme.ButtonSize },
                        new UiButton("Later", "Later", Theme.SecondaryButton) { anchor = Anchors.BottomLeft, pivot = Vector2.zero, position = new(90, 70), size = Theme.SmallButtonSize },
                        new UiButton("Locked", "Locked", Theme.PrimaryButton) { anchor = Anchors.BottomRight, pivot = new(1, 0), position = new(-90, 70), size = Theme.SmallButtonSize }
                            .With<Button>(button => button.interactable = false),
                    },
                },
            },
        }.Build(canvas);
        host.Step(2);
        var list = host.runtime.drawList;
        var fonts = Path.Combine(Application.dataPath, "fonts");
        var picture = new CanvasPicture(GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            return capture.Render(renderer, list);
        }));
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) picture.Save(Path.Combine(keep, "themed-popup.png"));
        return picture;
    }

    private static readonly Lazy<CanvasPicture> picture = new(Render);

    /// <summary>The colours a region may be told apart by: the palette's, the dimmed sea and the disabled grey.</summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["dimmed sea"] = new Color(Palette.Sea.r * 0.4f, Palette.Sea.g * 0.4f, Palette.Sea.b * 0.4f),
        ["sea"] = Palette.Sea,
        ["cream"] = Palette.Cream,
        ["sand"] = Palette.Sand,
        ["coral"] = Palette.Coral,
        ["teal"] = Palette.Teal,
        ["gold"] = Palette.Gold,
        ["brown"] = Palette.Brown,
        ["grey"] = new Color(0.76f, 0.73f, 0.68f),
    };

    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a 30 × 30 box's corner, the colour it must be nearest to
        { "the backdrop dims the sea", 30, 200, "dimmed sea" },
        { "the panel", 110, 1100, "cream" },
        { "the main button", 335, 730, "coral" },
        { "the other button", 185, 590, "teal" },
        { "the locked button", 625, 590, "grey" },
        { "the bar's fill", 260, 880, "gold" },
        { "the title", 0, 0, "brown" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_theme_shows_its_palette(string what, int x, int y, string expected)
    {
        var p = picture.Value;
        var (r, g, b) = what == "the title" ? Darkest(p, new Rect(300, 1300, 480, 80)) : Mean(p, new Rect(x, y, 30, 30));
        var nearest = candidates.MinBy(c => Math.Pow(c.Value.r * 255 - r, 2) + Math.Pow(c.Value.g * 255 - g, 2) + Math.Pow(c.Value.b * 255 - b, 2)).Key;
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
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
