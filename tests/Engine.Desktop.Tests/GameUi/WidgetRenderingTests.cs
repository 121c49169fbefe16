/*
 * Builds one small interface tree by hand, with a camera and a canvas but no game scene, and draws
 * it once for all the tests here. The theory samples one small box per row and asks which theme
 * colour is nearest, while the two facts measure how much of a box is gold to see where the bars
 * end. The sampled coordinates follow from the sizes and positions given in Render, so moving a
 * widget there means moving its boxes too.
 */
using Engine.Hosting;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The widgets on a cream panel over the sea, drawn through the real backend: tabs with the shown one light,
/// a gold progress bar at 60 %, a ticked and an empty check box, a radial bar, and a disabled and an enabled button.
/// </summary>
public sealed class WidgetRenderingTests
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
                new UiImage("Panel", Theme.Panel)
                {
                    // On the 1080 by 1920 canvas the centred panel spans x 60 to 1020 and y 210 to
                    // 1710; the children's positions count from its edges.
                    size = new(960, 1500),
                    children =
                    {
                        new UiTabView("Tabs",
                            new UiTab("Gems", "Gems", new UiLabel("Text", "Chests of gems", Theme.Body) { anchor = Anchors.StretchAll }),
                            new UiTab("Coins", "Coins", new UiLabel("Text", "Bags of coins", Theme.Body) { anchor = Anchors.StretchAll }),
                            new UiTab("Offers", "Offers", new UiLabel("Text", "Today's offers", Theme.Body) { anchor = Anchors.StretchAll }))
                        {
                            anchor = Anchors.TopStretch, position = new(0, -60), size = new(-80, 500),
                        },
                        new UiProgressBar("Bar", 0.6f) { anchor = Anchors.TopCentre, position = new(0, -640), size = new(800, 64) },
                        new UiCheckButton("Music", isChecked: true) { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), position = new(-150, -780) },
                        new UiCheckButton("Sound") { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), position = new(150, -780) },
                        new UiRadialProgressBar("Hold") { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), position = new(330, -760) },
                        new UiStateButton("Buy", "Buy", Theme.PrimaryButton, enabled: false) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 260), size = Theme.ButtonSize },
                        new UiSubmitButton("Collect", "Collect", Theme.PrimaryButton) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 60), size = Theme.ButtonSize },
                    },
                },
            },
        }.Build(canvas);
        host.Step();
        // The radial bar gets no value in the tree above, so its fill is set on the image itself
        // once the tree is built. The path is made of the names given there, so renaming Screen,
        // Panel or Hold breaks the lookup.
        canvas.Find("Screen/Panel/Hold/Fill")!.GetComponent<Image>()!.fillAmount = 0.7f;
        // A second step lets the frame be laid out with the new fill before the draw list is
        // rendered.
        host.Step();
        return CanvasPicture.Render(host.runtime.drawList, "widgets.png");
    }

    private static readonly Lazy<CanvasPicture> picture = new(Render);

    /// <summary>
    /// No region expects sea or brown; they stand for the background and the dark tones a misplaced
    /// box could hit.
    /// </summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["cream"] = Palette.Cream,
        ["sand"] = Palette.Sand,
        ["coral"] = Palette.Coral,
        ["teal"] = Palette.Teal,
        ["gold"] = Palette.Gold,
        ["brown"] = Palette.Brown,
        ["grey"] = new Color(0.76f, 0.73f, 0.68f),
    };

    /// <summary>
    /// Example for the buttons: the panel's bottom at 210 plus their offsets of 260 and 60 puts
    /// their lower edges at 470 and 270, and both are sampled 55 px above that, at 525 and 325.
    /// </summary>
    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a box's lower-left corner, the colour it must be nearest to
        { "the shown tab's header", 135, 1555, "cream" },
        { "another tab's header", 428, 1555, "sand" },
        { "the bar's fill", 250, 1028, "gold" },
        { "the tick of the checked box", 387, 867, "teal" },
        { "the empty check box", 687, 867, "cream" },
        { "the disabled button", 380, 525, "grey" },
        { "the enabled button", 380, 325, "coral" },
        { "the radial bar's swept ring", 928, 866, "gold" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_widgets_show_the_themes_colours(string what, int x, int y, string expected)
    {
        var (r, g, b) = picture.Value.Mean(new Rect(x, y, 6, 6));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }

    [Fact]
    public void The_bar_is_filled_to_its_value_and_empty_beyond()
    {
        var p = picture.Value;
        // The bar is 800 px wide around x 540, so it runs from 140 to 940 and 60 % ends at 620.
        // This box stops at 610 and the next starts at 640, which keeps the fill's end out of
        // both.
        var filled = p.Coverage(new Rect(150, 1030, 460, 8), Palette.Gold, tolerance: 70);
        var beyond = p.Coverage(new Rect(640, 1030, 290, 8), Palette.Gold, tolerance: 70);

        // The limits leave room for pixels that miss the gold tolerance, so neither box has to be
        // wholly filled or wholly empty.
        Assert.True(filled > 0.8, $"the first 60 % is gold ({filled:P0})");
        Assert.True(beyond < 0.05, $"the rest is not ({beyond:P0})");
    }

    [Fact]
    public void The_radial_bar_sweeps_clockwise_from_the_top_and_leaves_the_rest_of_its_ring_empty()
    {
        var p = picture.Value;

        // The ring's centre is at (870, 870), its radius 62 px: 70 % runs from the top round past the bottom.
        Assert.True(p.Coverage(new Rect(886, 924, 6, 6), Palette.Gold, tolerance: 70) > 0.8, "just right of the top is swept");
        // 70 % of the circle is 252 degrees clockwise from the top; the bottom lies at 180, inside
        // the sweep.
        Assert.True(p.Coverage(new Rect(866, 806, 6, 6), Palette.Gold, tolerance: 70) > 0.8, "the bottom is swept");
        // This box lies about 314 degrees round, past the end of the sweep at 252, yet still on
        // the ring's radius.
        Assert.True(p.Coverage(new Rect(822, 910, 6, 6), Palette.Gold, tolerance: 70) < 0.1, "the upper left is not");
    }
}
