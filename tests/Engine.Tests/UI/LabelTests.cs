/*
 * Checks how text labels wrap, size themselves, parse links and reach the draw list. A test builds
 * a label under a canvas through the local helper, sets its properties, then reads either its text
 * layout or the items drawn. Layout properties such as preferredHeight and textLayout answer
 * straight after a change, while the draw list and layout groups are read after host.Step() has
 * run a frame. Expected screen places rest on a 1080 × 1920 screen, whose centre is (540, 960).
 */
namespace Engine.Tests.UI;

public class LabelTests : UiFixture
{
    private static RichLabel Label(Transform parent, string text, float width, float height, float fontSize = 30)
    {
        var label = Box("label", parent, 0, 0, width, height).sceneObject.AddComponent<RichLabel>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    [Fact]
    public void WrappingFollowsTheRectangleWidth()
    {
        var label = Label(OverlayCanvas().transform, "one two three four five six", 2000, 100);
        var oneLine = label.preferredHeight;
        Assert.Single(label.textLayout.lines);

        // The divisor 2.5 makes the rectangle narrower than half the unwrapped width, so two lines
        // cannot hold the text and at least three are needed. preferredWidth is read before the
        // assignment, while the text is still on one line.
        label.rectTransform.sizeDelta = new Vector2(label.preferredWidth / 2.5f, 100);

        Assert.True(label.textLayout.lines.Count >= 3);
        Assert.True(label.preferredHeight > oneLine * 2.5f);
        Assert.All(label.textLayout.lines, line => Assert.True(line.width <= label.rectTransform.rect.width + 0.01f));
    }

    [Fact]
    public void LabelsAreDrawnAsTextRunsAtTheirScreenPlace()
    {
        var label = Label(OverlayCanvas().transform, "Hi <u>there</u>", 400, 100);
        label.color = Color.green;

        host.Step();

        var list = host.runtime.drawList;
        var run = Assert.Single(list.items, i => i.kind == DrawItemKind.Text).text!;
        // "Hi there" has eight characters, but the space yields no glyph and the tags are not
        // drawn, which leaves seven.
        Assert.Equal(7, run.glyphs.Count);
        Assert.Equal(30, run.fontSize);
        Assert.Equal(1, run.scale, 4);
        var first = label.textLayout.glyphs[0].origin;
        // Glyph origins in the layout count from the box's bottom-left corner. The 400 × 100 box
        // is centred on the screen, so that corner lies at (340, 910).
        AssertNear(new Vector2(540 - 200 + first.x, 960 - 50 + first.y), run.glyphs[0].origin);
        Assert.All(run.glyphs, g => Assert.Equal(Color.green, g.color));
        // The underline is not part of the text run: it arrives as a separate mesh item under the
        // same source path.
        Assert.Contains(list.items, i => i.kind == DrawItemKind.Mesh && i.source == "Canvas/label");
    }

    [Fact]
    public void TypewriterShowsOnlyTheVisibleCharacters()
    {
        var label = Label(OverlayCanvas().transform, "abcdef", 400, 100);
        label.maxVisibleCharacters = 2;

        host.Step();

        // The count covers the whole text, including the four characters that are held back from
        // drawing.
        Assert.Equal(6, label.characterCount);
        var run = Assert.Single(host.runtime.drawList.items).text!;
        Assert.Equal("ab", string.Concat(run.glyphs.Select(g => char.ConvertFromUtf32(g.codepoint))));
    }

    [Fact]
    public void LinksAreFoundUnderScreenPointsThroughTheLabelsCanvas()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        camera.orthographic = true;
        // Half the view height is 9.6 units, so 1920 pixels span 19.2 units, or 100 pixels to a
        // unit.
        camera.orthographicSize = 9.6f;
        camera.transform.position = new Vector3(0, 0, -10);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        var label = Label(canvas.transform, "Read the <link=terms>terms</link> now", 1000, 100);

        var link = Assert.Single(label.textLayout.links);
        var r = label.rectTransform.rect;
        // Link rectangles count from the box's bottom-left corner; adding r.min, here (-500, -50),
        // moves the point into the label's pivot-centred space, which then only needs the screen
        // centre added.
        var centre = link.rects[0].center + r.min;
        var screen = new Vector2(540 + centre.x, 960 + centre.y);

        var index = label.FindLinkAt(screen);
        Assert.Equal(0, index);
        Assert.Equal("terms", label.GetLinkId(index));
        // Two pixels in from the left edge, at the link's own height, the point misses the link,
        // and a miss is reported as -1.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(540 + r.xMin + 2, 960 + centre.y)));
        Assert.Equal("", label.GetLinkId(-1));
    }

    [Fact]
    public void AutoSizingShrinksTheFontUntilTheTextFits()
    {
        var label = Label(OverlayCanvas().transform, "a long line of text that cannot fit", 300, 40, fontSize: 60);
        label.enableAutoSizing = true;
        label.fontSizeMin = 10;
        label.fontSizeMax = 60;

        // The upper bound is 59 rather than 60, so a font left at its starting size fails.
        Assert.InRange(label.resolvedFontSize, 10, 59);
        Assert.True(label.preferredHeight <= 40.01f);
    }

    [Fact]
    public void PlainLabelsShowMarkupAsTyped()
    {
        var label = Box("plain", OverlayCanvas().transform, 0, 0, 800, 100).sceneObject.AddComponent<PlainLabel>();
        label.text = "<b>x</b>";
        label.fontSize = 24;

        // The tags count as text here: three characters for the opening tag, one for x and four
        // for the closing tag.
        Assert.Equal(8, label.characterCount);
        Assert.Equal(24, label.fontSize);
    }

    [Fact]
    public void ALabelInAFittedGroupGetsItsPreferredSize()
    {
        var panel = Box("panel", OverlayCanvas().transform, 0, 0, 10, 10);
        panel.sceneObject.AddComponent<HorizontalLayoutGroup>();
        var fitter = panel.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = Label(panel, "Fit me", 10, 10);

        host.Step();

        Assert.Equal(label.textLayout.preferredWidth, panel.rect.width, 2);
        Assert.Equal(label.textLayout.preferredHeight, panel.rect.height, 2);
        // The label starts 10 units wide, so a single line shows that the text was laid out
        // against the fitted width and not the starting one.
        Assert.Single(label.textLayout.lines);
    }
}
