/*
 * Checks font metrics, fallback between fonts and the handling of missing or broken font files,
 * using real faces and the layouts built from them. Measurements are compared with values derived
 * from the font tables or with each other. The failure tests point a separate library at a
 * temporary folder inside their own engine context and capture the log, because a bad font is
 * reported there instead of thrown.
 */
using Engine;
using static Engine.Tests.Text.TextFixtures;

namespace Engine.Tests.Text;

public class FontTests
{
    /// <summary>Units per em and ascent-to-descent height as each file's head and hhea tables give them.</summary>
    [Theory]
    [InlineData(FontLibrary.regularFont, 2048, 1901 + 483)]
    [InlineData(FontLibrary.boldFont, 2048, 1901 + 483)]
    [InlineData(FontLibrary.cjkFallbackFont, 256, 267 + 68)]
    public void SizeIsTheEmHeightAndGlyphsHaveWidth(string name, int unitsPerEm, int lineUnits)
    {
        var face = Face(name);
        Assert.Equal(unitsPerEm, face.unitsPerEm);
        // Size means the em height, so one font unit at size 100 is 100 / 2048 pixels for the
        // regular font.
        Assert.Equal(100f / unitsPerEm, face.Scale(100), 6);
        // Descent lies below the baseline and is negative, so subtracting it adds its depth: 100 *
        // 2384 / 2048 is about 116.4.
        Assert.Equal(100f * lineUnits / unitsPerEm, face.Ascent(100) - face.Descent(100), 3);
        Assert.Equal(face.Ascent(100) - face.Descent(100), face.PixelHeight(100), 3);
        // The probe has to be a character the face contains, so the fallback font is tested with a
        // Chinese one.
        var probe = name == FontLibrary.cjkFallbackFont ? '中' : 'W';
        Assert.True(face.Advance(face.GlyphIndex(probe), 40) is > 10 and < 60);
    }

    [Fact]
    public void LatinMetricsAreProportionalAndKerned()
    {
        var face = Face(FontLibrary.regularFont);
        Assert.True(face.Advance(face.GlyphIndex('W'), 36) > 2 * face.Advance(face.GlyphIndex('i'), 36));
        Assert.Equal(2 * face.Advance(face.GlyphIndex('a'), 36), face.Advance(face.GlyphIndex('a'), 72), 3);
        // Negative kerning pulls the V under the A, which is why the laid-out pair is narrower
        // than the two letters measured apart.
        Assert.True(face.Kerning(face.GlyphIndex('A'), face.GlyphIndex('V'), 36) < 0);
        Assert.True(Width("AV") < Width("A") + Width("V"));
        Assert.True(Layout("<b>Bold</b>").preferredWidth > Width("Bold"));
    }

    [Theory]
    [InlineData("A", FontLibrary.regularFont)]
    [InlineData("ü", FontLibrary.regularFont)]
    [InlineData("ß", FontLibrary.regularFont)]
    [InlineData("Ω", FontLibrary.regularFont)]
    [InlineData("Ж", FontLibrary.regularFont)]
    [InlineData("…", FontLibrary.regularFont)]
    [InlineData("中", FontLibrary.cjkFallbackFont)]
    [InlineData("あ", FontLibrary.cjkFallbackFont)]
    [InlineData("한", FontLibrary.cjkFallbackFont)]
    [InlineData("，", FontLibrary.cjkFallbackFont)]
    public void EachCharacterResolvesToAFontThatHasIt(string character, string expectedFont)
    {
        // Takes a full code point, as the font chain is asked by code point and not by char.
        var codepoint = char.ConvertToUtf32(character, 0);
        var face = library.Chain(FontLibrary.regularFont).Resolve(codepoint)!;
        Assert.Equal(expectedFont, face.name);
        Assert.True(face.HasGlyph(codepoint));

        var layout = Layout("x" + character);
        // The leading x is glyph 0, so the tested character is glyph 1; its fontIndex points into
        // the layout's own font list.
        Assert.Equal(expectedFont, layout.fonts[layout.glyphs[1].fontIndex]);
    }

    [Fact]
    public void MixedScriptsUseOneFontListPerLayout()
    {
        var layout = Layout("Grüße Ωμέγα Жук 你好 <b>Bold</b>");
        // Fonts are listed in order of first use, and the bold one comes last because its tag
        // does. Greek and Cyrillic add none, since the regular font has them.
        Assert.Equal([FontLibrary.regularFont, FontLibrary.cjkFallbackFont, FontLibrary.boldFont], layout.fonts);
        Assert.All(layout.glyphs, g => Assert.True(Face(layout.fonts[g.fontIndex]).HasGlyph(g.codepoint)));
    }

    [Fact]
    public void MissingOrUnsafeFontNamesAreLoggedAndSkipped()
    {
        using var entered = new EngineContext().Enter();
        var folder = Directory.CreateTempSubdirectory("fonts-test").FullName;
        try
        {
            var empty = new FontLibrary { contentPath = folder };
            using var log = Log.Capture();
            Assert.Null(empty.Get("Nope"));
            Assert.Null(empty.Get("Nope"));
            Assert.Null(empty.Get("../fonts/DejaVuSans"));
            // Three failed lookups give two errors: the repeated name is logged once, and the name
            // that leaves the fonts folder is refused.
            Assert.Equal(2, log.Errors.Count());

            var layout = TextLayout.Build("still fine", new TextLayoutSettings(), empty);
            Assert.Empty(layout.glyphs);
            // Without a font there are no glyphs, but the text's 10 characters, space included,
            // are still counted.
            Assert.Equal(10, layout.characterCount);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AFileThatIsNoFontIsLoggedNotThrown()
    {
        using var entered = new EngineContext().Enter();
        var folder = Directory.CreateTempSubdirectory("fonts-test").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "fonts"));
            // The file sits where the library looks for it, so the lookup succeeds and the failure
            // comes from its content.
            File.WriteAllText(Path.Combine(folder, "fonts", "Broken.ttf"), "not a font at all");
            using var log = Log.Capture();
            Assert.Null(new FontLibrary { contentPath = folder }.Get("Broken"));
            Assert.Contains(log.Errors, e => e.Contains("Broken"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
