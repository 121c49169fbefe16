/*
 * Draws hand-filled draw lists through DrawListRenderer and checks the resulting pixels. A test
 * fills a DrawList in the callback it gives to Render, which draws the list on the graphics thread
 * and hands back a CanvasPicture; the assertions then measure ink bounds, coverage or single
 * pixels in it. Glyph adds a run of one glyph, while the capitals test goes through TextLayout and
 * TextDrawing and the outline test builds its own run. Canvas y points up, so upright ink rises
 * from a glyph's origin towards larger y.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// Text runs built by hand, for what the UI scene cannot pin down exactly: where a glyph lands against
/// its origin, rotation about the origin, and that each glyph comes from the face it names.
/// </summary>
public sealed class GlyphDrawingTests
{
    private static readonly Color ink = new(0, 1, 1);
    /// <summary>
    /// A glyph's fontIndex counts into this list, so the order matters: 0 is DejaVuSans and 1 is
    /// DroidSansFallback.
    /// </summary>
    private static readonly string[] fonts = ["DejaVuSans", "DroidSansFallback"];

    private static CanvasPicture Render(Action<DrawList> build)
    {
        using var entered = new EngineContext().Enter();
        var list = new DrawList { background = new Color(0.1f, 0.1f, 0.2f) };
        build(list);
        var folder = Path.Combine(ApplicationState.FindContentFolder()!, "fonts");
        return GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, folder);
            using var capture = new CanvasCapture(device);
            return new CanvasPicture(capture.Render(renderer, list));
        });
    }

    /// <summary>
    /// `translucent` replaces the ink whatever its alpha; left null, the glyph is drawn in `ink`.
    /// </summary>
    private static void Glyph(DrawList list, int codepoint, Vector2 origin, float size, int fontIndex = 0, float rotation = 0, Color? translucent = null) =>
        list.AddText(new TextRun
        {
            fonts = fonts,
            fontSize = size,
            rotation = rotation,
            glyphs = [new TextGlyph(codepoint, fontIndex, origin, translucent ?? ink)],
        });

    [Theory]
    [InlineData(100, 500, 200)]
    [InlineData(600, 1200, 37)]
    [InlineData(300, 900, 90.5f)]
    public void Glyph_stands_on_its_origin(float x, float y, float size)
    {
        var canvas = Render(list => Glyph(list, 'H', new Vector2(x, y), size));
        var extent = canvas.Extent(new Rect(x - 10, y - 20, size, size), ink);
        Assert.NotNull(extent);
        Assert.InRange(extent.Value.bottom, y - 1.5f, y + 1.5f);
        // An H's ink starts 201 of 2048 units right of its origin, so at size 200 the left edge is
        // expected near x + 19.6, within the 30 allowed.
        Assert.InRange(extent.Value.left, x, x + size * 0.15f);
    }

    /// <summary>
    /// The font size is the em: DejaVu Sans's H is 1493 of its 2048 units per em tall, its ink spans units
    /// 201 to 1339 of its 1540-unit advance. Two H laid out by the engine are drawn that size, their inks
    /// the side bearings (402 units) apart, so measured and drawn text agree.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(37f)]
    [InlineData(160.5f)]
    public void Capitals_drawn_from_the_layout_are_the_cap_height_in_em_tall(float size)
    {
        var library = new FontLibrary { contentPath = ApplicationState.FindContentFolder() };
        var layout = TextLayout.Build("HH", new TextLayoutSettings { fontSize = size, wordWrap = false, richText = false }, library);
        var at = new Vector2(200, 600);
        Assert.Equal(size * 1540 / 2048, layout.glyphs[1].origin.x - layout.glyphs[0].origin.x, 2);
        // Subtracting the first line's baseline puts that baseline at y = 600, whatever offset the
        // layout gave it.
        var canvas = Render(list => TextDrawing.Draw(list, layout, new TextTransform(at - new Vector2(0, layout.lines[0].baseline)), TextPaint.Of(ink)));

        var box = new Rect(at.x - 10, at.y - 10, 3 * size, 1.2f * size);
        var extent = canvas.Extent(box, ink);
        Assert.NotNull(extent);
        // Top and bottom are both inked rows, hence the + 1; at size 100 the height must come to
        // 72.9 ± 1.5 pixels.
        Assert.InRange(extent.Value.top - extent.Value.bottom + 1, size * 1493 / 2048 - 1.5f, size * 1493 / 2048 + 1.5f);
        var inked = Enumerable.Range((int)box.xMin, (int)box.width).Select(x => canvas.Coverage(new Rect(x, box.yMin, 1, box.height), ink) > 0).ToList();
        var runs = InkRuns(inked);
        Assert.Equal(2, runs.Count);
        // One H's ink is 1339 − 201 = 1138 units wide, 55.6 pixels at size 100; the gap there is
        // 19.6 pixels.
        Assert.All(runs, run => Assert.InRange(run.length, size * 1138 / 2048 - 2, size * 1138 / 2048 + 2));
        Assert.InRange(runs[1].start - (runs[0].start + runs[0].length), size * 402 / 2048 - 2, size * 402 / 2048 + 2);
    }

    /// <summary>Stretches of consecutive inked columns: where each starts and how many columns it spans.</summary>
    private static List<(int start, int length)> InkRuns(IReadOnlyList<bool> inked)
    {
        var runs = new List<(int start, int length)>();
        for (var x = 0; x < inked.Count; x++)
        {
            if (!inked[x]) continue;
            // A column directly after the last run lengthens it; any other starts a new run.
            // Columns 1, 2 and 4 inked give (1, 2) and (4, 1).
            if (runs.Count > 0 && runs[^1].start + runs[^1].length == x) runs[^1] = (runs[^1].start, runs[^1].length + 1);
            else runs.Add((x, 1));
        }
        return runs;
    }

    [Fact]
    public void Rotated_glyph_turns_counter_clockwise_about_its_origin()
    {
        var canvas = Render(list => Glyph(list, 'l', new Vector2(400, 500), 200, rotation: 90));
        var extent = canvas.Extent(new Rect(200, 420, 220, 200), ink);
        Assert.NotNull(extent);
        // A quarter turn counter-clockwise sends the letter's height to the left of x = 400 and
        // its side bearing upwards from y = 500. A clockwise turn would put ink right of the
        // origin, where the last check wants none.
        Assert.InRange(extent.Value.left, 230, 280);
        Assert.InRange(extent.Value.bottom, 505, 530);
        Assert.True(extent.Value.top < 550, $"top {extent.Value.top}");
        Assert.Equal(0.0, canvas.Coverage(new Rect(404, 380, 100, 200), ink));
    }

    [Fact]
    public void Each_glyph_comes_from_the_face_it_names()
    {
        var canvas = Render(list =>
        {
            Glyph(list, '好', new Vector2(100, 1000), 100, fontIndex: 1);
            Glyph(list, '好', new Vector2(500, 1000), 100, fontIndex: 0);
        });
        Assert.True(canvas.Coverage(new Rect(100, 980, 110, 110), ink) > 0.1);
        // Face 0 must leave the spot empty: no glyph borrowed from the other face in the list, and
        // no box for a missing character.
        Assert.Equal(0.0, canvas.Coverage(new Rect(490, 970, 130, 130), ink));
    }

    [Fact]
    public void Items_draw_in_list_order_across_meshes_and_texts()
    {
        var canvas = Render(list =>
        {
            list.AddRect(null, new Rect(0, 0, 400, 300), new Rect(0, 0, 1, 1), Color.red);
            Glyph(list, 'H', new Vector2(60, 40), 240, translucent: Color.white);
            list.AddRect(null, new Rect(0, 0, 150, 300), new Rect(0, 0, 1, 1), Color.blue);
        });
        // Drawing the text after both rectangles would leave white inside the blue; drawing it
        // before both would lose the white stroke beyond x = 150.
        Assert.Equal(1.0, canvas.Coverage(new Rect(0, 0, 150, 300), Color.blue));
        var uncovered = new Rect(150, 40, 250, 200);
        Assert.InRange(canvas.Coverage(uncovered, Color.white), 0.02, 0.5);
        Assert.InRange(canvas.Coverage(uncovered, Color.red), 0.3, 0.98);
    }

    [Fact]
    public void Translucent_drawing_blends_and_leaves_the_canvas_opaque()
    {
        var canvas = Render(list =>
        {
            list.AddRect(null, new Rect(100, 100, 200, 200), new Rect(0, 0, 1, 1), new Color(1, 1, 1, 0.5f));
            Glyph(list, 'H', new Vector2(400, 100), 200, translucent: new Color(1, 1, 1, 0.5f));
        });
        var (r, g, b, a) = canvas.At(200, 200);
        // Background red of 25.5 under half white gives (255 + 25.5) / 2 = 140, and blue gives
        // (255 + 51) / 2 = 153.
        Assert.InRange(r, 135, 145);
        Assert.InRange(b, 150, 160);
        Assert.Equal(255, a);
        Assert.Equal(255, canvas.At(450, 150).a);
    }

    [Fact]
    public void Faded_outlined_text_blends_as_one_layer()
    {
        var half = 0.5f;
        // The alpha goes to face and outline alike. Blending them one after the other at one half
        // would let a black outline dim the face lying over it, to a red of about 191 in place of
        // 255.
        CanvasPicture Outlined(float alpha) => Render(list =>
        {
            list.AddRect(null, new Rect(0, 0, 1080, 1920), new Rect(0, 0, 1, 1), Color.white);
            list.AddText(new TextRun
            {
                fonts = fonts,
                fontSize = 200,
                outlineColor = new Color(0, 0, 0, alpha),
                outlineWidth = 8,
                glyphs = [new TextGlyph('H', 0, new Vector2(300, 800), new Color(1, 0, 0, alpha))],
            });
        });
        var opaque = Outlined(1);
        var faded = Outlined(half);

        var box = new Rect(280, 780, 200, 200);
        var outlinePixels = 0;
        for (var y = (int)box.yMin; y < box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < box.xMax; x++)
            {
                var o = opaque.At(x, y);
                var f = faded.At(x, y);
                // White under a layer at half alpha: each channel halfway between the opaque picture and white.
                Assert.InRange(f.r, (o.r + 255) / 2 - 6, (o.r + 255) / 2 + 6);
                Assert.InRange(f.g, (o.g + 255) / 2 - 6, (o.g + 255) / 2 + 6);
                // Near-black pixels of the opaque picture are outline; requiring more than 500
                // keeps the comparison from passing on a picture without one.
                if (o is { r: < 20, g: < 20, b: < 20 }) outlinePixels++;
            }
        }
        Assert.True(outlinePixels > 500, $"{outlinePixels} outline pixels");
    }
}
