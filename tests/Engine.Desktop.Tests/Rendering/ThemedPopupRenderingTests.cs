/*
 * Builds a themed popup over a full-screen background in a headless host, draws it once through
 * the real backend and checks the colours seen at chosen spots. Render builds the element trees,
 * steps the host and turns its draw list into a picture, which a lazy field keeps for all the
 * theory's rows. Each row samples a region and asks which candidate colour is nearest. A check
 * therefore depends on both the layout numbers in Render and the boxes in Regions: move an element
 * and its box has to move too.
 */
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
        // The elements are never handed the host, so it has to exist before they are made. It must
        // also stay alive until its draw list has been rendered.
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
        // Built after the screen on the same canvas, so it covers the sea; the popup is its child
        // and is drawn over the dimming.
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
        // The trees must be built before this, since stepping is what lays them out and fills the
        // draw list.
        host.Step(2);
        return CanvasPicture.Render(host.runtime.drawList, "themed-popup.png");
    }

    /// <summary>
    /// Rendering happens on first use and is shared, so seven rows cost one drawing.
    /// </summary>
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

    /// <summary>
    /// The boxes follow from the layout. If the 920 × 1000 popup is centred on a 1080 × 1920
    /// canvas, its bottom-left corner is at (80, 460). The Later button, offset by (90, 70), then
    /// starts at (170, 530), and the box at (185, 590) falls near its left end, clear of the
    /// caption in the middle.
    /// </summary>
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
        // Letters cover little of their area, so a mean would come out near the cream behind them;
        // the darkest colour finds the ink. The title row is picked by its text and leaves its x
        // and y unused, so a reworded row would be sampled at (0, 0) instead.
        var (r, g, b) = what == "the title" ? p.Darkest(new Rect(300, 1300, 480, 80)) : p.Mean(new Rect(x, y, 30, 30));
        // Nine candidates compete, so the sample need not match exactly, but it must be closer to
        // the expected colour than to the other eight.
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
