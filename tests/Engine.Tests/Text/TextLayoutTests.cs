/*
 * Checks the geometry and bookkeeping of a built layout: alignment, line spacing, glyph positions,
 * character counts, links, underlines and overflow. Each test builds a layout through the shared
 * Layout helper and compares it with numbers derived from the font's metrics or from Width, which
 * measures the same font unwrapped. Coordinates have their origin at the box's lower left corner
 * with y pointing up, so later lines have smaller y values. Characters and glyphs are counted
 * separately: spaces, breaks and sprites are characters without a glyph.
 */
using Engine;
using static Engine.Tests.Text.TextFixtures;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    private static readonly Vector2 box = new(600, 300);

    [Theory]
    [InlineData(TextHorizontalAlignment.Left, 0f)]
    [InlineData(TextHorizontalAlignment.Center, 0.5f)]
    [InlineData(TextHorizontalAlignment.Right, 1f)]
    public void LinesAlignHorizontallyInTheBox(TextHorizontalAlignment alignment, float share)
    {
        var layout = Layout("short\nmuch longer line", new TextLayoutSettings { boxSize = box, horizontalAlignment = alignment });
        foreach (var line in layout.lines) Assert.Equal((box.x - line.width) * share, line.x, 3);
        Assert.Equal(layout.lines[0].x, layout.characters[0].origin.x, 3);
    }

    /// <summary>The block's top lies at <paramref name="boxShare"/> of the box's height plus <paramref name="blockShare"/> of its own.</summary>
    [Theory]
    [InlineData(TextVerticalAlignment.Top, 1f, 0f)]
    [InlineData(TextVerticalAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(TextVerticalAlignment.Bottom, 0f, 1f)]
    public void TheBlockAlignsVerticallyInTheBox(TextVerticalAlignment alignment, float boxShare, float blockShare)
    {
        var layout = Layout("one\ntwo", new TextLayoutSettings { boxSize = box, verticalAlignment = alignment, fontSize = 36 });
        var block = 2 * 36f * dejaVuLineEm;
        // Two lines at size 36 are 83.81 tall. In the middle of a box 300 high the top is 150 +
        // 41.91 = 191.91 and the bottom 108.09.
        var expectedTop = box.y * boxShare + block * blockShare;
        Assert.Equal(expectedTop, layout.bounds.yMax, 2);
        Assert.Equal(expectedTop - block, layout.bounds.yMin, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void LineSpacingScalesTheBaselineDistance(float spacing)
    {
        var layout = Layout("a\nb\nc", new TextLayoutSettings { boxSize = box, fontSize = 40, lineSpacing = spacing });
        var line = 40f * dejaVuLineEm;
        Assert.Equal(line * spacing, layout.lines[0].baseline - layout.lines[1].baseline, 3);
        Assert.Equal(line * spacing, layout.lines[1].baseline - layout.lines[2].baseline, 3);
        // Spacing scales the distances between baselines but not the height of a line itself. At
        // size 40 a line is 46.56 tall, so a spacing of 1.5 gives 46.56 + 2 * 69.84 = 186.25.
        Assert.Equal(line + 2 * line * spacing, layout.preferredHeight, 2);
    }

    [Fact]
    public void LargerMarkupSizeWidensAndDeepensItsLine()
    {
        var layout = Layout("a <size=200%>B</size>\nc", new TextLayoutSettings { boxSize = box, fontSize = 30 });
        // Tags take no index, so after 'a' and the space the B is character 2. Its size is 200% of
        // 30.
        var big = layout.characters[2];
        Assert.Equal(60f, big.fontSize);
        Assert.Equal(Width("B", 60), big.advance, 3);
        Assert.Equal(60f * dejaVuAscentEm, layout.lines[0].ascent, 2);
        Assert.True(layout.lines[0].ascent - layout.lines[0].descent > layout.lines[1].ascent - layout.lines[1].descent);
    }

    [Fact]
    public void GlyphsFollowEachOtherByAdvanceAndKerning()
    {
        var face = Face(FontLibrary.regularFont);
        var layout = Layout("AV", new TextLayoutSettings { fontSize = 50 });
        // The second origin is the first one moved by A's advance plus the kerning of the pair,
        // both taken at the same font size.
        var expected = face.Advance(face.GlyphIndex('A'), 50) + face.Kerning(face.GlyphIndex('A'), face.GlyphIndex('V'), 50);
        Assert.Equal(expected, layout.glyphs[1].origin.x - layout.glyphs[0].origin.x, 3);
        Assert.Equal(layout.lines[0].baseline, layout.glyphs[0].origin.y);
    }

    [Fact]
    public void SameInputGivesTheSameLayout()
    {
        var settings = new TextLayoutSettings { boxSize = box, horizontalAlignment = TextHorizontalAlignment.Center };
        const string text = "<b>Grüße</b>, 你好 <link=x>link</link> <sprite name=a> and more words to wrap around";
        Assert.Equal(Layout(text, settings).glyphs, Layout(text, settings).glyphs);
    }

    [Fact]
    public void CharacterCountIncludesSpacesBreaksAndSpritesButNoMarkup()
    {
        var layout = Layout("<b>Hi</b> you<br><sprite name=coin>!");
        // Two letters, a space, three letters, the break, the sprite and the exclamation mark make
        // 9, which puts the sprite at index 7.
        Assert.Equal(9, layout.characterCount);
        Assert.Equal(TextCharacterKind.Sprite, layout.characters[7].kind);
        Assert.Equal("Hiyou!", GlyphText(layout.glyphs.Select(g => g.codepoint)));
        var sprite = Assert.Single(layout.sprites);
        Assert.Equal("coin", sprite.name);
        // One em square, centred in its line's ascent-to-descent band.
        Assert.Equal(36f, sprite.rect.width, 3);
        Assert.Equal(36f, sprite.rect.height, 3);
        var line = layout.lines[1];
        // Descent is negative, so half the sum of ascent and descent is the offset from the
        // baseline to the middle of the band.
        Assert.Equal(line.baseline + (line.ascent + line.descent) / 2, sprite.rect.center.y, 3);
    }

    [Fact]
    public void MaxVisibleCharactersRevealsInCharacterOrder()
    {
        var layout = Layout("<u>Hi you</u>");
        // The limit counts characters and not glyphs. The third character is the space, so a limit
        // of 3 still shows "Hi" and a limit of 4 adds the y.
        string Shown(int max) => GlyphText(TextDrawing.ToTextRuns(layout, TextTransform.identity, TextPaint.Of(Color.white), max).SelectMany(r => r.glyphs).Select(g => g.codepoint));
        Assert.Equal("", Shown(0));
        Assert.Equal("H", Shown(1));
        Assert.Equal("Hi", Shown(3));
        Assert.Equal("Hiy", Shown(4));
        Assert.Equal("Hiyou", Shown(layout.characterCount));
        // An underline is cut at the same limit, so it never runs ahead of the revealed text; with
        // a limit of 0 there is no bar at all.
        Assert.Equal(Width("Hi"), layout.GetUnderlines(2).Single().rect.width, 3);
        Assert.Equal(Width("Hi you"), layout.GetUnderlines().Single().rect.width, 3);
        Assert.Empty(layout.GetUnderlines(0));
    }

    [Fact]
    public void LinksAreFoundUnderTheirCharacters()
    {
        var layout = Layout("Read <link=\"tos\">the terms</link> now");
        var link = Assert.Single(layout.links);
        Assert.Equal("tos", link.id);
        // "Read " takes indices 0 to 4 and the link's nine characters take 5 to 13, so
        // lastCharacter is inclusive.
        Assert.Equal((5, 13), (link.firstCharacter, link.lastCharacter));
        Assert.Equal(Width("the terms"), link.rects.Single().width, 2);
        Assert.Equal("tos", layout.FindLinkAt(layout.characters[8].rect.center));
        // A point just inside the corner must hit too, as the whole character rectangle counts and
        // not only the drawn shape.
        Assert.Equal("tos", layout.FindLinkAt(layout.characters[8].rect.min + new Vector2(0.5f, 0.5f)));
        Assert.Null(layout.FindLinkAt(layout.characters[1].rect.center));
        Assert.Null(layout.FindLinkAt(new Vector2(-5, -5)));
        Assert.Equal(8, layout.FindCharacterAt(layout.characters[8].rect.center));
    }

    [Fact]
    public void AWrappedLinkHasARectOnEachLine()
    {
        // The box is exactly as wide as "click here", which forces "please" onto a second line
        // within the same link.
        var settings = new TextLayoutSettings { boxSize = new Vector2(Width("click here"), 500) };
        var layout = Layout("<link=a>click here please</link> <link=b>other</link>", settings);
        Assert.Equal("click here|please|other", LineTexts(layout));
        var first = layout.links[0];
        Assert.Equal(2, first.rects.Count);
        Assert.Equal("a", layout.FindLinkAt(first.rects[1].center));
        Assert.Equal("b", layout.FindLinkAt(layout.links[1].rects[0].center));
        // With y pointing up, the second rectangle must end where the first one begins or lower;
        // the small margin allows for float rounding.
        Assert.True(first.rects[1].yMax <= first.rects[0].yMin + 0.01f);
    }

    [Fact]
    public void EllipsisClosesTheLastLineThatFits()
    {
        // The box is two and a half lines tall, so two lines fit whole and the half line must not
        // show a third.
        var settings = new TextLayoutSettings { fontSize = 30, boxSize = new Vector2(Width("aaa bbb", 30), 2.5f * 30 * dejaVuLineEm), overflow = TextOverflow.Ellipsis };
        var layout = Layout("aaa bbb ccc ddd eee", settings);
        Assert.Equal(2, layout.lines.Count);
        Assert.True(layout.isTruncated);
        Assert.Equal('…', layout.glyphs[^1].codepoint);
        Assert.True(layout.lines[1].width <= settings.boxSize.x + 0.01f);
        Assert.Equal(2 * 30 * dejaVuLineEm, layout.bounds.height, 2);
        // From the character where the ellipsis stands onward, each one is marked truncated unless
        // it has no glyph anyway, such as a space.
        Assert.All(layout.characters.Skip(layout.glyphs[^1].characterIndex), c => Assert.True(c.truncated || c.kind != TextCharacterKind.Glyph));
        // The preferred height still covers the lines that were cut, so a caller can learn how
        // much room the full text needs.
        Assert.True(layout.preferredHeight > settings.boxSize.y);
    }

    [Fact]
    public void EllipsisCutsAnUnwrappedLineToTheBoxWidth()
    {
        var settings = new TextLayoutSettings { boxSize = new Vector2(Width("abcde"), 100), wordWrap = false, overflow = TextOverflow.Ellipsis };
        var layout = Layout("abcdefghij", settings);
        var shown = GlyphText(layout.glyphs.Select(g => g.codepoint));
        Assert.EndsWith("…", shown);
        // The mark needs room inside the box as well, so fewer than the five letters that would
        // fit remain, but at least three.
        Assert.StartsWith("abc", shown);
        Assert.True(layout.lines[0].width <= settings.boxSize.x + 0.01f);
        // Characters that are cut off are still counted.
        Assert.Equal(10, layout.characterCount);
    }

    [Fact]
    public void TextThatFitsGetsNoEllipsis()
    {
        // A line at the default size of 36 is about 41.9 tall, already more than the 40 of the
        // box, and the newline opens an empty second line. Neither may count as cut text: the
        // first line stays and an empty one loses nothing.
        var layout = Layout("fits\n", new TextLayoutSettings { boxSize = new Vector2(500, 40), overflow = TextOverflow.Ellipsis });
        Assert.False(layout.isTruncated);
        Assert.Equal("fits", GlyphText(layout.glyphs.Select(g => g.codepoint)));
    }

    [Fact]
    public void TruncateDropsLinesWithoutAMarkAndOverflowKeepsThem()
    {
        // The third line would fit only by half. Truncate drops it without a mark, while the
        // default keeps it and lets it reach below the box's lower edge at 0.
        var twoAndAHalfLines = new Vector2(500, 2.5f * 36 * dejaVuLineEm);
        var truncated = Layout("one\ntwo\nthree", new TextLayoutSettings { boxSize = twoAndAHalfLines, overflow = TextOverflow.Truncate });
        Assert.Equal("onetwo", GlyphText(truncated.glyphs.Select(g => g.codepoint)));
        Assert.True(truncated.isTruncated);
        var overflowing = Layout("one\ntwo\nthree", new TextLayoutSettings { boxSize = twoAndAHalfLines });
        Assert.Equal(3, overflowing.lines.Count);
        Assert.True(overflowing.bounds.yMin < 0);
    }

    [Fact]
    public void EmptyAndOddInputLaysOutWithoutFailing()
    {
        Assert.Equal(0, Layout("").characterCount);
        Assert.Empty(Layout(null!).lines);
        // A tab, a control character, a letter and half a surrogate pair each count as one
        // character. The settings are unusable as well, yet the origins must come out finite.
        var odd = Layout("\t\u0001x\uD800", new TextLayoutSettings { fontSize = float.NaN, boxSize = new Vector2(-5, float.PositiveInfinity), lineSpacing = -1 });
        Assert.Equal(4, odd.characterCount);
        Assert.All(odd.characters, c => Assert.True(float.IsFinite(c.origin.x) && float.IsFinite(c.origin.y)));
    }
}
