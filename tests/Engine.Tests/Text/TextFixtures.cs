using Engine;

namespace Engine.Tests.Text;

/// <summary>The real content fonts, shared by the text tests (faces are immutable and thread-safe).</summary>
internal static class TextFixtures
{
    // Pinned to the repository's content: other tests make contexts current whose content folder has no fonts.
    public static readonly FontLibrary library = new() { contentPath = ApplicationState.FindContentFolder() };

    /// <summary>DejaVu Sans, regular and bold, from its head and hhea tables: 2048 units per em, ascent 1901, descent −483, no line gap.</summary>
    public const float dejaVuAscentEm = 1901f / 2048f;

    /// <summary>Ascent to descent of DejaVu Sans in em: a line at font size N is this times N tall.</summary>
    public const float dejaVuLineEm = (1901f + 483f) / 2048f;

    public static FontFace Face(string name) => library.Get(name) ?? throw new InvalidOperationException($"font {name} missing from content/fonts");

    public static TextLayout Layout(string text, TextLayoutSettings? settings = null) =>
        TextLayout.Build(text, settings ?? new TextLayoutSettings(), library);

    /// <summary>Width of a single unwrapped line at the default settings.</summary>
    public static float Width(string text, float fontSize = 36f) =>
        Layout(text, new TextLayoutSettings { fontSize = fontSize, wordWrap = false }).preferredWidth;

    /// <summary>Each line's characters without trailing whitespace, joined by '|'.</summary>
    public static string LineTexts(TextLayout layout) =>
        string.Join("|", layout.lines.Select(line =>
            string.Concat(Enumerable.Range(line.start, line.contentEnd - line.start)
                .Select(i => char.ConvertFromUtf32(layout.characters[i].codepoint)))));

    public static string GlyphText(IEnumerable<int> codepoints) => string.Concat(codepoints.Select(char.ConvertFromUtf32));
}
