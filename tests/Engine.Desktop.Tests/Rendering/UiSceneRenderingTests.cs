/*
 * Draws the fixture screen once and lets many tests measure that one picture. RenderedUiScene
 * builds the screen in a headless host, steps it, copies out the glyph positions, then renders the
 * draw list and keeps the picture and the logged errors. xUnit makes one such object for the test
 * class and passes it to each test's constructor, so the tests must only read from it. They
 * compare regions of the picture with expected colours, and the drawn text with the baseline the
 * layout reported.
 */
using Engine.Hosting;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>A screen of UI elements stepped through the runtime and drawn through the real backend.</summary>
public sealed class RenderedUiScene : IDisposable
{
    /// <summary>
    /// Holds the fixture's PNG; it is kept until Dispose, well after the picture has been drawn.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("desktop-ui-").FullName;

    public RenderedUiScene()
    {
        using var host = new HeadlessHost();
        var labels = UiFixtureScene.Build(scratch);
        // Has to come before the glyphs and the draw list are read, as both are results of
        // stepping.
        host.Step(3);
        english = Placed(labels.english);
        german = Placed(labels.german);
        var list = host.runtime.drawList;
        // Capture starts here, so errors holds what rendering reports and nothing from building or
        // stepping.
        using var log = Log.Capture();
        canvas = CanvasPicture.Render(list);
        errors = log.Errors.ToList();
        // Setting this variable to a path saves the picture there for a look by eye; unset or
        // empty, no file is written.
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT");
        if (!string.IsNullOrEmpty(keep)) canvas.Save(keep);
    }

    internal CanvasPicture canvas { get; }

    /// <summary>Each glyph of a label as the layout placed it: codepoint and baseline origin on screen.</summary>
    internal IReadOnlyList<(int codepoint, Vector2 origin)> english { get; }
    internal IReadOnlyList<(int codepoint, Vector2 origin)> german { get; }

    /// <summary>
    /// Glyph origins are relative to the label's first corner, so adding that corner gives screen
    /// positions. In a label at (560, 1280), an origin of (10, 30) becomes (570, 1310).
    /// </summary>
    private static List<(int, Vector2)> Placed(Label label)
    {
        var corner = label.rectTransform.GetWorldCorners()[0];
        return label.textLayout.glyphs.Select(g => (g.codepoint, new Vector2(corner.x + g.origin.x, corner.y + g.origin.y))).ToList();
    }
    public IReadOnlyList<string> errors { get; }

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}

public sealed class UiSceneRenderingTests : IClassFixture<RenderedUiScene>
{
    private readonly RenderedUiScene scene;

    public UiSceneRenderingTests(RenderedUiScene scene)
    {
        this.scene = scene;
    }

    /// <summary>
    /// Attribute arguments must be constants, which a Color is not, so the rows name their colours.
    /// A misspelt name throws instead of passing silently.
    /// </summary>
    private static Color Named(string name) => name switch
    {
        "background" => UiFixtureScene.background,
        "red" => Color.red,
        "green" => Color.green,
        "blue" => Color.blue,
        "orange" => UiFixtureScene.orange,
        "yellow" => Color.yellow,
        "magenta" => UiFixtureScene.magenta,
        "white" => Color.white,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Solid areas are measured a little inside their edges and must be nearly full, while thin
    /// lettering needs just a small share. For the scroll rows, y 310 to 580 holds 70 + 80 + 80 =
    /// 230 filled lines of 270, about 85%, which is inside 0.5 to 0.95.
    /// </summary>
    [Theory]
    [InlineData("pixel sprite, top texel row on top", 80, 1752, 160, 44, "red", 0.95, 1.0)]
    [InlineData("pixel sprite, bottom texel row below", 80, 1604, 160, 44, "green", 0.95, 1.0)]
    [InlineData("sprite from a PNG file", 340, 1620, 160, 160, "blue", 0.95, 1.0)]
    [InlineData("the camera's background between sprites", 270, 1620, 40, 160, "background", 0.95, 1.0)]
    [InlineData("panel corner keeps its frame", 604, 1504, 12, 12, "orange", 0.9, 1.0)]
    [InlineData("panel centre stretches the middle", 640, 1540, 320, 220, "white", 0.9, 1.0)]
    [InlineData("panel left edge stretches the frame", 603, 1560, 12, 180, "orange", 0.9, 1.0)]
    [InlineData("panel top edge stretches the frame", 640, 1785, 320, 12, "orange", 0.9, 1.0)]
    [InlineData("radial fill covers its first quarter", 290, 1170, 100, 100, "yellow", 0.95, 1.0)]
    [InlineData("radial fill leaves the quarter before twelve", 150, 1170, 100, 100, "yellow", 0.0, 0.0)]
    [InlineData("radial fill leaves the lower half", 130, 1010, 280, 120, "yellow", 0.0, 0.0)]
    [InlineData("English label", 560, 1280, 400, 90, "white", 0.04, 0.5)]
    [InlineData("German label", 560, 1180, 400, 90, "white", 0.04, 0.5)]
    [InlineData("Russian label", 560, 1080, 400, 90, "white", 0.04, 0.5)]
    [InlineData("Chinese label, from the fallback face", 560, 980, 400, 90, "white", 0.015, 0.5)]
    [InlineData("outline around the face", 740, 780, 160, 160, "green", 0.03, 0.5)]
    [InlineData("face inside the outline", 740, 780, 160, 160, "white", 0.03, 0.5)]
    [InlineData("scroll rows inside the view", 610, 310, 380, 270, "magenta", 0.5, 0.95)]
    [InlineData("scroll rows cut below the view", 600, 0, 400, 298, "magenta", 0.0, 0.0)]
    [InlineData("caption shows inside the view", 620, 655, 300, 45, "white", 0.01, 0.6)]
    [InlineData("caption cut above the view", 600, 701, 400, 99, "white", 0.0, 0.0)]
    public void Region_shows_the_element_placed_there(string what, int x, int y, int width, int height, string colour, double min, double max)
    {
        var coverage = scene.canvas.Coverage(new Rect(x, y, width, height), Named(colour));
        Assert.True(coverage >= min && coverage <= max, $"{what}: {colour} covers {coverage:P1}, expected {min:P0}..{max:P0}");
    }

    [Fact]
    public void Text_stands_on_the_baseline_the_layout_gave()
    {
        var glyphs = scene.english;
        Assert.Equal("Harbor", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.codepoint))));
        var (_, first) = glyphs[0];
        // The window reaches from 30 below the baseline to 70 above it, so a letter drawn too low
        // is still found and measured.
        var extent = scene.canvas.Extent(new Rect(first.x - 5, first.y - 30, 60, 100), Color.white);
        Assert.NotNull(extent);
        Assert.InRange(extent.Value.bottom, first.y - 1.5f, first.y + 1.5f);
        Assert.InRange(extent.Value.left, first.x, first.x + 12);
        // Runs to 40 pixels past the last letter's origin, to take in the whole word.
        var width = glyphs[^1].origin.x + 40 - first.x;
        // No letter of "Harbor" goes below the line, so the strip from 30 to 3 pixels under it
        // must be empty; the last 3 allow for soft edges.
        Assert.Equal(0.0, scene.canvas.Coverage(new Rect(first.x, first.y - 30, width, 27), Color.white));
    }

    [Fact]
    public void Umlaut_dots_show_above_the_u()
    {
        // Single also demands that the layout gave exactly one ü for "Grüße".
        var (_, u) = scene.german.Single(g => g.codepoint == 'ü');
        // At 64 px to the em DejaVu Sans's dots span 42 to 48.5 px above the baseline, the u's body ends at 36.
        Assert.True(scene.canvas.Coverage(new Rect(u.x + 2, u.y + 41, 28, 9), Color.white) > 0.05);
        // The strip from 52 to 62 above the baseline must be bare, so dots set too high fail as
        // well.
        Assert.Equal(0.0, scene.canvas.Coverage(new Rect(u.x + 2, u.y + 52, 28, 10), Color.white));
    }

    [Fact]
    public void Draws_without_errors() => Assert.Empty(scene.errors);
}
