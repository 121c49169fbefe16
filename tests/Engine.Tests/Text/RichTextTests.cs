/*
 * Checks how markup becomes styled runs, how escaping keeps foreign text literal, and how tags are
 * stripped. The two theories turn each parse result into one compact string through the Describe
 * helpers, so a single comparison covers run borders, text and style at once. The escaping tests
 * parse what Escape returns and also send it through Layout, which must show the same characters
 * as the raw text with rich text switched off. The tests share no mutable state.
 */
using System.Globalization;
using Engine;
using static Engine.Tests.Text.TextFixtures;

namespace Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>Runs as "text{attributes}" joined by '·'; plain runs carry no braces.</summary>
    private static string Describe(string markup) => string.Join("·", RichText.Parse(markup).Select(Describe));

    /// <summary>
    /// The order of these checks is part of the expected strings: bold, italic, underline, colour,
    /// size, link, then sprite. Moving one breaks cases such as "x{i,u}" and "{b,sprite=gem}".
    /// </summary>
    private static string Describe(RichTextRun run)
    {
        var s = run.style;
        var attributes = new List<string>();
        if (s.bold) attributes.Add("b");
        if (s.italic) attributes.Add("i");
        if (s.underline) attributes.Add("u");
        if (s.color is { } c) attributes.Add("#" + c.ToHex());
        // The number carries only its own minus sign, so +8 prints as "8offset" and -4 as
        // "-4offset". The invariant culture keeps the decimal separator the same on every machine.
        if (s.size is { } size) attributes.Add("size=" + size.value.ToString(CultureInfo.InvariantCulture) + size.unit switch
        {
            TextSizeUnit.Percent => "%",
            TextSizeUnit.Offset => "offset",
            _ => "px",
        });
        if (s.link != null) attributes.Add("link=" + s.link);
        if (run.sprite != null) attributes.Add("sprite=" + run.sprite);
        // A sprite run's own text is left out, so the expected string holds just the braces, as in
        // "{sprite=gem}".
        var text = run.sprite != null ? "" : run.text;
        return attributes.Count == 0 ? text : text + "{" + string.Join(",", attributes) + "}";
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a·b{b}·c")]
    [InlineData("<B>x</B>", "x{b}")]
    [InlineData("<i><u>x</u></i>y", "x{i,u}·y")]
    [InlineData("<b>unclosed", "unclosed{b}")]
    [InlineData("</b>stray close", "stray close")]
    [InlineData("<color=#FF0000>r</color>", "r{#FF0000FF}")]
    [InlineData("<color=#00FF0080>g</color>", "g{#00FF0080}")]
    [InlineData("<color=\"#0000FF\">q</color>", "q{#0000FFFF}")]
    [InlineData("<color=red>r</color>", "r{#FF0000FF}")]
    [InlineData("<color=orange>Missing decoration asset: x</color>", "Missing decoration asset: x{#FF8000FF}")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>", "r{#FF0000FF}·b{#0000FFFF}·r{#FF0000FF}")]
    [InlineData("<size=40>x</size>", "x{size=40px}")]
    [InlineData("<size=150%>x</size>", "x{size=150%}")]
    [InlineData("<size=+8>x</size>", "x{size=8offset}")]
    [InlineData("<size=-4>x</size>", "x{size=-4offset}")]
    [InlineData("<link=\"shop\">here</link> now", "here{link=shop}· now")]
    [InlineData("<link=tos>x</link>", "x{link=tos}")]
    [InlineData("<link=\"two words\">x</link>", "x{link=two words}")]
    [InlineData("pay <sprite name=\"coin\"> 5", "pay ·{sprite=coin}· 5")]
    [InlineData("<sprite name=gem>", "{sprite=gem}")]
    [InlineData("<b><sprite name=gem></b>", "{b,sprite=gem}")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("a<BR/>b", "a\nb")]
    [InlineData("a<br />b", "a\nb")]
    [InlineData("<noparse><b>x</b></noparse>", "<b>x</b>")]
    [InlineData("<b><noparse></b></noparse></b>", "</b>{b}")]
    [InlineData("<noparse>unterminated <b>", "unterminated <b>")]
    public void KnownTagsBecomeStyle(string markup, string expected)
    {
        // Closing a nested tag brings back the outer value: red, blue, then red again gives three
        // runs. Between noparse tags even a closing b is text, so the bold around it goes on.
        Assert.Equal(expected, Describe(markup));
    }

    [Theory]
    [InlineData("<foo>bar</foo>")]
    [InlineData("a < b > c")]
    [InlineData("x <3 y")]
    [InlineData("<>")]
    [InlineData("<b")]
    [InlineData("<color=#12>x")]
    [InlineData("<color=nocolour>x")]
    [InlineData("<color>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=>x")]
    [InlineData("<link=>x")]
    [InlineData("<link=\"open>x")]
    [InlineData("<sprite>")]
    [InlineData("<sprite=3>")]
    [InlineData("<b=1>x")]
    [InlineData("</color=red>")]
    [InlineData("<mark=#FF0000>x</mark>")]
    public void EverythingElseStaysLiteral(string markup)
    {
        // Comparing the markup with itself is strict: a style would add braces and a second run
        // would add '·', so equality also shows that one plain run came out.
        Assert.Equal(markup, Describe(markup));
    }

    [Fact]
    public void AStrayAngleBracketBeforeATagStaysLiteral()
    {
        // The first '<' becomes a plain run of its own, and the tag right after it is still read.
        Assert.Equal("<·x{b}", Describe("<<b>x</b>"));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("<b>bold</b>")]
    [InlineData("</noparse><b>x")]
    [InlineData("<noparse>")]
    [InlineData("a<br>b")]
    [InlineData("<sprite name=x>")]
    [InlineData("<<>>")]
    [InlineData("<color=red>")]
    [InlineData("<link=\"evil\">click</link>")]
    [InlineData("")]
    public void EscapedTextShowsExactlyAsGiven(string outside)
    {
        var runs = RichText.Parse(RichText.Escape(outside));
        // The texts are joined because the number of runs is not part of the promise, only their
        // content and plain style.
        Assert.Equal(outside, string.Concat(runs.Select(r => r.text)));
        Assert.All(runs, r => Assert.Equal(RichTextStyle.plain, r.style));
        Assert.All(runs, r => Assert.Null(r.sprite));

        // The layout must agree as well: an escaped "a<br>b" has to show the four characters of
        // the tag and not a line break.
        var shown = Layout(RichText.Escape(outside)).characters.Select(c => c.codepoint);
        var plain = Layout(outside, new TextLayoutSettings { richText = false }).characters.Select(c => c.codepoint);
        Assert.Equal(plain, shown);
    }

    [Fact]
    public void EscapedTextCannotCloseTheSurroundingMarkup()
    {
        var runs = RichText.Parse("<b>" + RichText.Escape("</b><i>name") + "</b> rest");
        // The inner closing tag is shown as text, so the bold lasts until the outer one and only "
        // rest" is plain.
        Assert.Equal("</b><i>name{b}· rest", string.Join("·", runs.Select(Describe)));
    }

    [Fact]
    public void PlainLabelsShowMarkupAsTyped()
    {
        var layout = Layout("<b>x</b>", new TextLayoutSettings { richText = false });
        // The tags count as shown characters here: 3 + 1 + 4 = 8.
        Assert.Equal(8, layout.characterCount);
        Assert.All(layout.characters, c => Assert.False(c.bold));
    }

    [Fact]
    public void StripTagsKeepsTheShownCharacters()
    {
        // A sprite leaves U+FFFC and a br leaves a newline, while the unknown tag <x> stays as
        // typed.
        Assert.Equal("Hi \uFFFC\nthere <x>", RichText.StripTags("<b>Hi</b> <sprite name=a><br><color=red>there</color> <x>"));
    }
}
