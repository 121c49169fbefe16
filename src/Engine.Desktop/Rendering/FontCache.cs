using FontStashSharp;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One FontStashSharp font system per font file of <c>content/fonts</c>, loaded on first use by name.
/// Each system holds a single file, so a glyph is drawn from exactly the face the engine's layout chose.
/// A missing or broken file is reported once; its glyphs are then skipped.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly string fontsFolder;
    private readonly Dictionary<string, GlyphFont?> fonts = new(StringComparer.Ordinal);

    public FontCache(string fontsFolder)
    {
        this.fontsFolder = fontsFolder;
    }

    public GlyphFont? Get(string name)
    {
        if (fonts.TryGetValue(name, out var font)) return font;
        font = Load(name);
        fonts[name] = font;
        return font;
    }

    private GlyphFont? Load(string name)
    {
        var path = Path.Combine(fontsFolder, name + ".ttf");
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Log.Error($"invalid font name: {name}");
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            var face = FontFace.FromBytes(name, bytes);
            var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
            system.AddFont(bytes);
            return new GlyphFont(system, face);
        }
        catch (Exception e)
        {
            Log.Error($"font {name} could not be loaded from {path}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) font?.Dispose();
        fonts.Clear();
    }
}

/// <summary>A font file at every pixel size, with the glyph strings and baseline offsets drawing needs.</summary>
internal sealed class GlyphFont : IDisposable
{
    private static readonly Dictionary<int, string> glyphTexts = new();
    private readonly FontSystem system;
    private readonly FontFace face;
    private readonly Dictionary<float, float> ascents = new();

    public GlyphFont(FontSystem system, FontFace face)
    {
        this.system = system;
        this.face = face;
    }

    /// <summary>
    /// The font at an em size in pixels, the size the engine's layout measured with. FontStashSharp sizes
    /// a font by its ascent-to-descent height, so it is asked for the height that em size gives.
    /// </summary>
    public DynamicSpriteFont At(float emSize) => system.GetFont(face.PixelHeight(emSize));

    /// <summary>
    /// How far below a DrawText position the baseline lies at this em size. FontStashSharp places text by the
    /// top of its line and rounds the ascent its own way, so the offset is read back from its layout: the
    /// line break after a glyph reports the line's top relative to the baseline.
    /// </summary>
    public float AscentAt(float emSize, int sampleCodepoint)
    {
        if (ascents.TryGetValue(emSize, out var ascent)) return ascent;
        var zero = Microsoft.Xna.Framework.Vector2.Zero;
        var glyphs = At(emSize).GetGlyphs(Text(sampleCodepoint) + "\n", zero, zero, null, 0, 0);
        ascent = glyphs.Count == 2 ? glyphs[1].Bounds.Bottom : 0;
        // A sample the face lacks measures nothing; only a real measurement is kept.
        if (ascent > 0) ascents[emSize] = ascent;
        return ascent;
    }

    public static string Text(int codepoint)
    {
        lock (glyphTexts)
        {
            if (!glyphTexts.TryGetValue(codepoint, out var text))
            {
                text = codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(codepoint) : "\uFFFD";
                glyphTexts[codepoint] = text;
            }
            return text;
        }
    }

    public void Dispose() => system.Dispose();
}
