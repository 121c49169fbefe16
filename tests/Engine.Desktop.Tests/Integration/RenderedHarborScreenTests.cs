/*
 * Renders one game-like screen through the real drawing backend and checks the resulting pixels.
 * The fixture's constructor does the work once: it steps the headless host, opens a popup, takes a
 * picture in mid-fade, lets the popup settle, scrolls the shop and starts a drag, then draws the
 * list both as the bare canvas and letterboxed into a wide window. xUnit shares that fixture among
 * the tests of the class, so they should only read from it. Canvas rectangles count y upward from
 * the bottom, while the wide buffer starts at the top row.
 */
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Tests.Integration;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests.Integration;

/// <summary>The game's kind of screen stepped headless, then drawn through the real backend offscreen.</summary>
public sealed class RenderedHarborScreen : IDisposable
{
    public const int wideWidth = 1600;
    public const int wideHeight = 1200;
    public static readonly Microsoft.Xna.Framework.Color bars = new(12, 12, 16);

    public RenderedHarborScreen()
    {
        // The host field is initialised before this body runs, so the screen is built with a host
        // already in place.
        screen = HarborScreen.Build();
        host.Step();
        screen.OpenPopup();
        host.Step(5);
        // The popup is still fading five steps after it opens. The alpha and the picture are taken
        // together, before the further second of running, so that they describe the same moment.
        fadingAlpha = screen.popupGroup.alpha;
        punching = CanvasPicture.Render(host.runtime.drawList);
        host.RunSeconds(1);
        screen.shop.verticalNormalizedPosition = screen.shop.NormalizedPositionFor(screen.shopItems[6]).y;
        // The pointer goes down and is not released, so the dragged picture is still on the
        // overlay around (700, 620) when the next two renders are made.
        host.Pointer.Down(host.probe.ScreenRect("MainCanvas/Board/Slot1_8").center);
        host.Pointer.MoveTo(new Vector2(700, 620));
        // Capturing starts after the mid-fade picture, so errors covers the canvas and wide
        // renders only. The entries are copied into a list because the capture is disposed when
        // the constructor ends.
        using var log = Log.Capture();
        canvas = CanvasPicture.Render(host.runtime.drawList);
        wide = RenderLetterboxed(host.runtime.drawList);
        errors = log.Errors.ToList();
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT_DIR");
        // Pictures are written only when the variable names a folder. The folder must already
        // exist, because File.Create makes no directories.
        if (string.IsNullOrEmpty(keep)) return;
        canvas.Save(Path.Combine(keep, "harbor-screen.png"));
        punching.Save(Path.Combine(keep, "harbor-punching.png"));
        SaveWide(Path.Combine(keep, "harbor-wide.png"));
    }

    public readonly HeadlessHost host = new();
    public readonly HarborScreen screen;
    public readonly float fadingAlpha;
    internal CanvasPicture canvas { get; }
    internal CanvasPicture punching { get; }

    /// <summary>RGBA rows top to bottom of a 1600 × 1200 window showing the canvas letterboxed.</summary>
    public byte[] wide { get; }

    public IReadOnlyList<string> errors { get; }

    private static string fonts => Path.Combine(Application.dataPath, "fonts");

    private static byte[] RenderLetterboxed(DrawList list) => GraphicsThread.Run(device =>
    {
        using var renderer = new DrawListRenderer(device, fonts);
        // PreserveContents keeps the cleared bars and earlier drawing if the renderer switches to
        // another target and back.
        using var target = new RenderTarget2D(device, wideWidth, wideHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, wideWidth, wideHeight);
        device.Clear(bars);
        renderer.Draw(list, CanvasViewport.Fit(wideWidth, wideHeight));
        // The target is unbound before its pixels are read, since a texture cannot be read while
        // it is being rendered to. The buffer holds four bytes per pixel, 1600 × 1200 × 4 =
        // 7,680,000.
        device.SetRenderTarget(null);
        var pixels = new byte[wideWidth * wideHeight * 4];
        target.GetData(pixels);
        return pixels;
    });

    private void SaveWide(string path)
    {
        using var stream = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(wide, wideWidth, wideHeight, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    public void Dispose() => host.Dispose();
}

public sealed class RenderedHarborScreenTests : IClassFixture<RenderedHarborScreen>
{
    private readonly RenderedHarborScreen scene;

    public RenderedHarborScreenTests(RenderedHarborScreen scene)
    {
        this.scene = scene;
    }

    private static readonly Color slotLight = new(0.85f, 0.9f, 0.95f);
    private static readonly Color row = new(0.95f, 0.9f, 0.8f);
    private static readonly Color titleOutline = new(0.3f, 0.15f, 0);

    [Fact]
    public void Draws_without_errors() => Assert.Empty(scene.errors);

    /// <summary>
    /// Each row gives a rectangle by its lower-left corner and size, a colour, and the share of
    /// pixels that must match it. The overlay row, for example, spans x 670 to 730 and y 590 to
    /// 650, which centres it on the pointer at (700, 620).
    /// </summary>
    [Theory]
    [InlineData("the world sprite behind the UI, left of the board", 20, 700, 60, 300, 0.9f, 0.3f, 0.2f, 0.95, 1.0)]
    [InlineData("the world sprite between the board and the shop", 200, 525, 600, 28, 0.9f, 0.3f, 0.2f, 0.95, 1.0)]
    [InlineData("a light slot of the board's top row", 110, 1600, 90, 80, 0.85f, 0.9f, 0.95f, 0.8, 1.0)]
    [InlineData("the popup's panel in the empty part of its body", 200, 840, 680, 100, 1, 1, 1, 0.98, 1.0)]
    [InlineData("the dragged picture on the overlay, over the board", 670, 590, 60, 60, 1, 0.85f, 0.3f, 0.8, 1.0)]
    [InlineData("a shop row inside the view", 300, 290, 400, 30, 0.9f, 0.82f, 0.7f, 0.9, 1.0)]
    [InlineData("the shop's frame left of its rows", 91, 60, 8, 440, 0.2f, 0.15f, 0.1f, 0.9, 1.0)]
    public void Region_shows_the_element_placed_there(string what, int x, int y, int width, int height, float r, float g, float b, double min, double max)
    {
        var coverage = scene.canvas.Coverage(new Rect(x, y, width, height), new Color(r, g, b));
        Assert.True(coverage >= min && coverage <= max, $"{what}: covers {coverage:P1}, expected {min:P0}..{max:P0}");
    }

    [Fact]
    public void The_masked_rows_stop_at_the_views_edges()
    {
        var view = scene.host.probe.ScreenRect("MainCanvas/Shop");
        foreach (var colour in new[] { row, new Color(0.9f, 0.82f, 0.7f) })
        {
            // Looks for both row colours in a strip 30 high above the view and in everything below
            // it. The one-pixel gap keeps the edge itself out of the measurement.
            Assert.Equal(0.0, scene.canvas.Coverage(new Rect(view.xMin, view.yMax + 1, view.width, 30), colour, tolerance: 12));
            Assert.Equal(0.0, scene.canvas.Coverage(new Rect(view.xMin, 0, view.width, view.yMin - 1), colour, tolerance: 12));
        }
    }

    [Fact]
    public void The_popups_rounded_corner_lets_the_board_show()
    {
        var panel = scene.host.probe.ScreenRect("MainCanvas/Popup");
        Assert.Equal(0.0, scene.canvas.Coverage(new Rect(panel.xMin, panel.yMin, 3, 3), Color.white, tolerance: 10));
        // The strip halfway up the left edge must be white, which proves that the empty corner
        // comes from the rounding and not from a panel drawn elsewhere.
        Assert.True(scene.canvas.Coverage(new Rect(panel.xMin + 1, panel.center.y - 50, 3, 100), Color.white, tolerance: 10) > 0.95);
    }

    [Fact]
    public void The_title_stands_on_its_baseline_inside_its_outline()
    {
        var label = scene.screen.mainCanvas.transform.Find("Popup/Title")!.GetComponent<RichLabel>()!;
        var corner = scene.host.probe.ScreenRect("MainCanvas/Popup/Title").min;
        var r = label.textLayout.glyphs.First(g => g.codepoint == 'R');
        // Glyph origins are relative to the label's lower-left corner, so adding that corner gives
        // the baseline point in canvas pixels.
        var origin = corner + r.origin;
        var face = scene.canvas.Extent(new Rect(origin.x, origin.y - 20, 40, 80), new Color(1, 0.816f, 0.251f), tolerance: 30);
        Assert.NotNull(face);
        Assert.InRange(face.Value.bottom, origin.y - 1.5f, origin.y + 1.5f);
        var outline = scene.canvas.Extent(new Rect(origin.x - 10, origin.y - 20, 40, 80), titleOutline, tolerance: 40);
        Assert.NotNull(outline);
        // R stands flat on the baseline, so its face must end within 1.5 pixels of it, while the
        // outline has to reach between 1.5 and 6 pixels below.
        Assert.InRange(outline.Value.bottom, origin.y - 6, origin.y - 1.5f);
        Assert.True(outline.Value.left < face.Value.left);
    }

    [Fact]
    public void Outlined_text_fades_with_its_group()
    {
        var title = scene.host.probe.ScreenRect("MainCanvas/Popup/Title");
        // Guards the premise of the test: the mid-fade picture says nothing about fading if the
        // popup was almost invisible or nearly opaque by then.
        Assert.InRange(scene.fadingAlpha, 0.3f, 0.7f);
        Assert.True(scene.canvas.Coverage(title, titleOutline) > 0.03, "the opaque title shows its outline");

        // The popup fades as one picture, so the dark board shows through the outline: only a near match is the full colour.
        var opaqueOutline = scene.punching.Coverage(title, titleOutline, tolerance: 16);
        Assert.True(opaqueOutline < 0.002, $"{opaqueOutline:P1} of the fading title is drawn in the full outline colour");
    }

    [Fact]
    public void The_letterboxed_window_shows_the_same_canvas_between_bars()
    {
        var viewport = CanvasViewport.Fit(RenderedHarborScreen.wideWidth, RenderedHarborScreen.wideHeight);
        // The height limits the scale to 1200 / 1920 = 0.625, so the canvas is 675 wide and the
        // bars on either side are about 462 wide. There are none above or below.
        Assert.True(viewport.x > 100);
        foreach (var x in new[] { 5, viewport.x - 3, viewport.x + viewport.width + 2, RenderedHarborScreen.wideWidth - 5 })
        {
            foreach (var y in new[] { 5, 600, 1195 })
                Assert.Equal(RenderedHarborScreen.bars, Wide(x, y));
        }
        foreach (var (rx, ry) in new[] { (40, 850), (155, 1640), (540, 870), (700, 620), (300, 300) })
        {
            var expected = scene.canvas.At(rx, ry);
            var wx = (int)(viewport.x + rx * viewport.scale);
            // Flips y, since canvas points count up and window rows count down. Point (40, 850)
            // lands 25 pixels right of the viewport's left edge, in row (1920 - 850) × 0.625 = 668
            // after truncation.
            var wy = (int)(viewport.y + (CanvasViewport.referenceHeight - ry) * viewport.scale);
            var actual = Wide(wx, wy);
            // The two pictures are sampled at different scales, so each channel may differ by up
            // to 23 of 255.
            Assert.True(Math.Abs(actual.R - expected.r) < 24 && Math.Abs(actual.G - expected.g) < 24 && Math.Abs(actual.B - expected.b) < 24,
                $"({rx}, {ry}): window {actual}, canvas {expected}");
        }
    }

    private Microsoft.Xna.Framework.Color Wide(int x, int y)
    {
        // Rows are stored without padding, four bytes per pixel: (5, 600) starts at (600 × 1600 +
        // 5) × 4 = 3,840,020.
        var i = (y * RenderedHarborScreen.wideWidth + x) * 4;
        return new Microsoft.Xna.Framework.Color(scene.wide[i], scene.wide[i + 1], scene.wide[i + 2], scene.wide[i + 3]);
    }
}
