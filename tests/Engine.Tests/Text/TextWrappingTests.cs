/*
 * Checks where lines break and which sizes wrapped text reports. Box widths are measured with
 * Width from the same font as the layout, so a case means "as wide as these words" and holds no
 * font numbers. The results are compared through LineTexts, which joins lines with '|' and drops
 * trailing whitespace, so spaces at a break do not show.
 */
using Engine;
using static Engine.Tests.Text.TextFixtures;

namespace Engine.Tests.Text;

public class TextWrappingTests
{
    /// <summary>The box is as wide as <paramref name="fitsExactly"/> on one line.</summary>
    [Theory]
    [InlineData("hello world", "hello world", "hello world")]
    [InlineData("hello world", "hello worl", "hello|world")]
    [InlineData("aaa bbb ccc", "aaa bbb", "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", "aaa bbb c", "aaa bbb|ccc")]
    [InlineData("a  b", "a", "a|b")]
    [InlineData("abcdefghij", "abcde", "abcde|fghij")]
    [InlineData("go abcdefghij", "abcde", "go|abcde|fghij")]
    [InlineData("one\ntwo", "one two three", "one|two")]
    [InlineData("one\r\ntwo", "one two three", "one|two")]
    [InlineData("one<br>two", "one two three", "one|two")]
    [InlineData("one\n\ntwo", "one two three", "one||two")]
    [InlineData("end\n", "one two three", "end|")]
    [InlineData("你好世界", "你好", "你好|世界")]
    [InlineData("Hello世界", "Hello世", "Hello世|界")]
    [InlineData("你好。世界", "你好", "你|好。|世界")]
    [InlineData("「你好」世界", "你好", "「你|好」|世界")]
    [InlineData("Grüße an Ωμέγα", "Grüße an", "Grüße an|Ωμέγα")]
    [InlineData("non\u00A0breaking space", "non breaking", "non\u00A0breaking|space")]
    [InlineData("zero\u200Bwidth", "width", "zero|width")]
    public void BreaksLinesWhereTheyNoLongerFit(string text, string fitsExactly, string expected)
    {
        var layout = Layout(text, new TextLayoutSettings { boxSize = new Vector2(Width(fitsExactly), 1000) });
        // Closing marks may not start a line and opening ones may not end it: in "你好。世界" the stop
        // does not fit after 好, so 好 moves down with it. A no-break space holds its words
        // together, and a final newline leaves an empty last line.
        Assert.Equal(expected, LineTexts(layout));
        // Only a line of a single character may be wider than the box, since it cannot be split
        // further.
        foreach (var line in layout.lines) Assert.True(line.width <= Width(fitsExactly) + 0.01f || line.contentEnd - line.start == 1);
    }

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreak()
    {
        var layout = Layout("aaa bbb\nccc", new TextLayoutSettings { boxSize = new Vector2(10, 10), wordWrap = false });
        Assert.Equal("aaa bbb|ccc", LineTexts(layout));
        // The line keeps its full width although the box is only 10 wide.
        Assert.Equal(Width("aaa bbb"), layout.lines[0].width, 3);
    }

    [Fact]
    public void AZeroWidthBoxDoesNotWrap()
    {
        // No box size is set here, and the text stays on one line.
        Assert.Equal("aaa bbb", LineTexts(Layout("aaa bbb")));
    }

    [Fact]
    public void AWordWiderThanTheBoxKeepsAtLeastOneCharacterPerLine()
    {
        var layout = Layout("WW", new TextLayoutSettings { boxSize = new Vector2(1, 1000) });
        // Neither W fits into a width of 1, but each line must take one character or wrapping
        // would never move on.
        Assert.Equal("W|W", LineTexts(layout));
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedWidthAndTheWrappedHeight()
    {
        var settings = new TextLayoutSettings { fontSize = 40, boxSize = new Vector2(Width("aaa bbb", 40), 10) };
        var layout = Layout("aaa bbb ccc\ndd", settings);
        // The width is that of the longest paragraph before wrapping. The height counts the
        // wrapped lines "aaa bbb", "ccc" and "dd": 3 * 46.56 = 139.69.
        Assert.Equal(Width("aaa bbb ccc", 40), layout.preferredWidth, 3);
        Assert.Equal(3, layout.lines.Count);
        Assert.Equal(3 * 40f * dejaVuLineEm, layout.preferredHeight, 2);
    }

    [Fact]
    public void TrailingSpacesHangOutsideTheLineWidth()
    {
        var layout = Layout("word   ");
        Assert.Equal(Width("word"), layout.lines[0].width, 3);
        Assert.Equal(Width("word"), layout.preferredWidth, 3);
    }
}
