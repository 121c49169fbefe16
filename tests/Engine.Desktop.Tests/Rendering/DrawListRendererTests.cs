/*
 * Draws the hand-built list from FixtureScene once through the real renderer and checks the pixels
 * region by region. RenderedFixture builds the list, renders it on the graphics thread and keeps
 * the picture and the logged errors, and xUnit hands that one fixture to each test. The rectangles
 * here repeat the geometry of FixtureScene.Build, so moving an element there means changing its
 * rows here.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public sealed class RenderedFixture : IDisposable
{
    public RenderedFixture()
    {
        // A fresh folder for the PNG that the scene writes and loads back. Dispose deletes it with
        // its contents.
        scratch = Directory.CreateTempSubdirectory("desktop-render-").FullName;
        var fonts = Path.Combine(ApplicationState.FindContentFolder() ?? throw new InvalidOperationException("no content folder"), "fonts");
        var list = FixtureScene.Build(scratch);
        new EngineContext().MakeCurrent();
        using var log = Log.Capture();
        canvas = new CanvasPicture(GraphicsThread.Run(device =>
        {
            // The renderer and the capture are created, used and disposed inside the callback, so
            // their whole life stays on the graphics thread.
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            return capture.Render(renderer, list);
        }));
        errors = log.Errors.ToList();
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT");
        if (!string.IsNullOrEmpty(keep)) canvas.Save(keep);
    }

    internal CanvasPicture canvas { get; }
    public IReadOnlyList<string> errors { get; }
    private readonly string scratch;

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}

public sealed class DrawListRendererTests : IClassFixture<RenderedFixture>
{
    private readonly RenderedFixture fixture;

    public DrawListRendererTests(RenderedFixture fixture)
    {
        this.fixture = fixture;
    }

    /// <summary>
    /// Attribute arguments must be constants, which a Color is not, so the rows carry names that
    /// are looked up here. A misspelt name throws.
    /// </summary>
    private static Color Named(string name) => name switch
    {
        "background" => FixtureScene.background,
        "red" => FixtureScene.red,
        "green" => FixtureScene.green,
        "blue" => FixtureScene.blue,
        "orange" => FixtureScene.orange,
        "yellow" => FixtureScene.yellow,
        "magenta" => FixtureScene.magenta,
        "white" => FixtureScene.white,
        "cyan" => FixtureScene.cyan,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Regions are set a little inside the element so that soft edges do not count. The filled
    /// radial region reaches (370, 1250), about 141 from the centre at (270, 1150) and so within
    /// the radius of 150. In the scroll view, rows of 80 with gaps of 20 fill 310 of the region's
    /// 380 pixels, about 0.82 before the text is drawn over them.
    /// </summary>
    [Theory]
    [InlineData("pixel sprite, top texel row on top", 80, 1752, 160, 44, "red", 0.95, 1.0)]
    [InlineData("pixel sprite, bottom texel row below", 80, 1604, 160, 44, "green", 0.95, 1.0)]
    [InlineData("file sprite", 340, 1620, 160, 160, "blue", 0.95, 1.0)]
    [InlineData("between sprites the background shows", 270, 1620, 40, 160, "background", 0.95, 1.0)]
    [InlineData("panel corner keeps its frame", 604, 1504, 28, 28, "orange", 0.9, 1.0)]
    [InlineData("panel centre stretches the middle", 700, 1600, 200, 100, "white", 0.95, 1.0)]
    [InlineData("panel left edge stretches the frame", 604, 1600, 28, 100, "orange", 0.9, 1.0)]
    [InlineData("panel top edge stretches the frame", 700, 1768, 200, 28, "orange", 0.9, 1.0)]
    [InlineData("radial fill covers its quarter", 290, 1170, 80, 80, "yellow", 0.95, 1.0)]
    [InlineData("radial fill leaves the quarter before twelve", 170, 1170, 80, 80, "yellow", 0.0, 0.0)]
    [InlineData("radial fill leaves the lower half", 150, 1010, 240, 120, "yellow", 0.0, 0.0)]
    [InlineData("English text above its baseline", 560, 1300, 238, 46, "white", 0.08, 0.7)]
    [InlineData("English text leaves the space below its baseline", 555, 1240, 250, 55, "white", 0.0, 0.002)]
    [InlineData("German text", 560, 1200, 198, 46, "white", 0.08, 0.7)]
    [InlineData("umlaut dots above the u", 639, 1234, 40, 9, "white", 0.05, 0.8)]
    [InlineData("Cyrillic text", 560, 1100, 238, 46, "white", 0.08, 0.7)]
    [InlineData("Chinese text from the fallback face", 560, 990, 128, 60, "white", 0.1, 0.8)]
    [InlineData("Chinese glyphs asked of a face without them draw nothing", 790, 980, 160, 80, "white", 0.0, 0.0)]
    [InlineData("outline around the face", 750, 800, 110, 110, "green", 0.05, 0.6)]
    [InlineData("face inside the outline", 750, 800, 110, 110, "white", 0.05, 0.6)]
    [InlineData("scroll rows inside the clip", 610, 310, 380, 380, "magenta", 0.5, 0.95)]
    [InlineData("scroll rows cut above the clip", 600, 702, 400, 98, "magenta", 0.0, 0.0)]
    [InlineData("scroll rows cut below the clip", 600, 0, 400, 298, "magenta", 0.0, 0.0)]
    public void Region_shows_what_the_list_draws_there(string what, int x, int y, int width, int height, string colour, double min, double max)
    {
        var coverage = fixture.canvas.Coverage(new Rect(x, y, width, height), Named(colour));
        Assert.True(coverage >= min && coverage <= max, $"{what}: {colour} covers {coverage:P1}, expected {min:P0}..{max:P0}");
    }

    [Fact]
    public void Glyph_sits_on_its_baseline_origin()
    {
        var extent = fixture.canvas.Extent(new Rect(60, 420, 250, 250), FixtureScene.cyan);
        Assert.NotNull(extent);
        // H is drawn with its origin at (100, 500) and has flat feet, so its lowest pixels must
        // lie on y = 500. The left bound leaves room for the gap between origin and stem.
        Assert.InRange(extent.Value.bottom, 498, 502);
        Assert.InRange(extent.Value.left, 101, 130);
    }

    [Fact]
    public void Rotated_glyph_turns_counter_clockwise_about_its_origin()
    {
        var extent = fixture.canvas.Extent(new Rect(240, 420, 180, 200), FixtureScene.cyan);
        Assert.NotNull(extent);
        Assert.InRange(extent.Value.left, 250, 300);
        Assert.InRange(extent.Value.bottom, 505, 530);
        Assert.True(extent.Value.top < 550, $"top {extent.Value.top}");
        // After a quarter turn counter-clockwise about (400, 500) the upright stroke of the l
        // points left, so nothing may appear to the right of the origin. A clockwise turn would
        // put it there.
        Assert.Equal(0.0, fixture.canvas.Coverage(new Rect(404, 505, 100, 60), FixtureScene.cyan));
    }

    [Fact]
    public void Canvas_is_opaque_and_draws_without_errors()
    {
        Assert.Empty(fixture.errors);
        // Samples bare background here and a scroll row on the next line, so both cleared and
        // drawn pixels are shown to be opaque.
        Assert.Equal(255, fixture.canvas.At(540, 960).a);
        Assert.Equal(255, fixture.canvas.At(620, 400).a);
    }
}
