/*
 * Checks the step from a finished layout to things that can be drawn. Layout gives glyph origins
 * in the text's own space, TextTransform places them on the screen, and ToTextRuns groups them by
 * font size with their colours. Draw puts those runs and the underline quads into a DrawList, each
 * with the caller's clip and source.
 */
using Engine;
using static Engine.Tests.Text.TextFixtures;

namespace Engine.Tests.Text;

public class TextDrawingTests
{
    [Fact]
    public void GlyphOriginsAreMovedScaledAndRotatedOntoTheScreen()
    {
        var layout = Layout("ab", new TextLayoutSettings { boxSize = new Vector2(200, 50) });
        var transform = new TextTransform(new Vector2(100, 200), 2f, 90f);
        var run = Assert.Single(TextDrawing.ToTextRuns(layout, transform, TextPaint.Of(Color.white)));
        Assert.Equal(2f, run.scale);
        Assert.Equal(90f, run.rotation);
        Assert.Equal(layout.fonts, run.fonts);
        for (var i = 0; i < 2; i++)
        {
            var local = layout.glyphs[i].origin;
            var screen = run.glyphs[i].origin;
            // A quarter turn takes (x, y) to (-y, x), then comes the scale of 2 and the move by
            // (100, 200). A local origin of (10, 5) lands on (90, 220).
            Assert.Equal(100 - 2 * local.y, screen.x, 3);
            Assert.Equal(200 + 2 * local.x, screen.y, 3);
            Assert.True((local - transform.Inverse(screen)).magnitude < 1e-3f);
        }
    }

    [Fact]
    public void TransformFromAMatrixMatchesItsPlacement()
    {
        var matrix = Matrix4x4.TRS(new Vector3(40, 60, 0), Quaternion.Euler(0, 0, 30), new Vector3(1.5f, 1.5f, 1));
        var transform = TextTransform.FromMatrix(matrix);
        var local = new Vector2(12, -7);
        // The matrix's own point transform is the reference that the derived transform has to
        // match.
        var expected = matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0));
        Assert.True((new Vector2(expected.x, expected.y) - transform.Apply(local)).magnitude < 1e-3f);
        Assert.Equal(1.5f, transform.scale, 4);
    }

    [Fact]
    public void EachFontSizeGetsItsOwnRunAndMarkupColoursReplaceTheLabelColour()
    {
        var layout = Layout("a<size=50><color=#FF000080>b</color></size>c", new TextLayoutSettings { fontSize = 20 });
        var paint = new TextPaint(new Color(0, 0, 1, 0.5f), Color.black, 0.2f);
        var runs = TextDrawing.ToTextRuns(layout, TextTransform.identity, paint);
        Assert.Equal([20f, 50f], runs.Select(r => r.fontSize));
        // The a and c share one run although b stands between them, as runs are split by size and
        // not by position.
        Assert.Equal("ac", GlyphText(runs[0].glyphs.Select(g => g.codepoint)));
        Assert.Equal(new Color(0, 0, 1, 0.5f), runs[0].glyphs[0].color);
        // Markup replaces the red, green and blue, but the label's alpha still multiplies: 0.5 *
        // 128 / 255 is about 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.5f * 128 / 255f), runs[1].glyphs[0].color);
        Assert.All(runs, r => Assert.Equal((Color.black, 0.2f), (r.outlineColor, r.outlineWidth)));
    }

    [Fact]
    public void DrawAddsTextItemsAndUnderlineQuads()
    {
        var layout = Layout("<u>under</u> plain");
        var list = new DrawList();
        TextDrawing.Draw(list, layout, new TextTransform(new Vector2(10, 10)), TextPaint.Of(Color.white), clip: new Rect(0, 0, 50, 50), source: "Label");
        Assert.Equal([DrawItemKind.Text, DrawItemKind.Mesh], list.items.Select(i => i.kind));
        Assert.All(list.items, i => Assert.Equal(("Label", (Rect?)new Rect(0, 0, 50, 50)), (i.source, i.clip)));
        var bar = layout.GetUnderlines().Single().rect;
        Assert.Equal(new Vector2(10 + bar.xMin, 10 + bar.yMin), list.vertices[list.items[1].vertexStart].position);
        // Descent is negative and y points up, so the bar must lie below the baseline and above
        // the line's lower edge.
        Assert.True(bar.yMax < layout.lines[0].baseline && bar.yMin > layout.lines[0].baseline + layout.lines[0].descent);
    }
}
