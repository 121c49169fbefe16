using Engine;

namespace Engine.Tests.Text;

/// <summary>The real content fonts, shared by the text tests (faces are immutable and thread-safe).</summary>
internal static class TextFixtures
{
    // Pinned to the repository's content: other tests make contexts current whose content folder has no fonts.
    public static readonly FontLibrary library = new() { contentPath = ApplicationState.FindContentFolder() };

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
