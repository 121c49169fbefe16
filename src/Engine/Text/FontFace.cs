using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Engine;

/// <summary>
/// Metrics of one TrueType font file, read with StbTrueTypeSharp.
/// A font size is the em height, as font tools mean it: at size N pixels the font's units per em span
/// N pixels, so a line (ascent to descent) is usually somewhat taller than N.
/// Immutable after loading and safe to share between engine contexts and threads.
/// </summary>
public sealed class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly ConcurrentDictionary<int, int> glyphIndices = new();
    private readonly ConcurrentDictionary<int, int> advances = new();
    private readonly ConcurrentDictionary<long, int> kernings = new();
    private readonly float unitsToPixels;

    private FontFace(string name, StbTrueType.stbtt_fontinfo info, int unitsPerEm, int ascent, int descent, int lineGap)
    {
        this.name = name;
        this.info = info;
        this.unitsPerEm = unitsPerEm;
        this.ascent = ascent;
        this.descent = descent;
        this.lineGap = lineGap;
        unitsToPixels = 1f / unitsPerEm;
    }

    /// <summary>Asset name: the file name without extension, e.g. "DejaVuSans".</summary>
    public string name { get; }

    /// <summary>Font units in one em: the span a font size's pixels are mapped onto.</summary>
    public int unitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int ascent { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int descent { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int lineGap { get; }

    /// <summary>Parses a font file; throws <see cref="InvalidDataException"/> when it is not a usable TrueType font.</summary>
    public static unsafe FontFace FromBytes(string name, byte[] data)
    {
        var problem = FontFileCheck.Problem(data);
        if (problem != null) throw new InvalidDataException($"Font '{name}' is not a readable TrueType file: {problem}.");
        var info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException($"Font '{name}' is not a readable TrueType file.");
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        if (ascent - descent <= 0) throw new InvalidDataException($"Font '{name}' has no vertical extent.");
        var unitsPerEm = 1f / StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1);
        if (!(float.IsFinite(unitsPerEm) && unitsPerEm >= 1)) throw new InvalidDataException($"Font '{name}' has no units per em.");
        return new FontFace(name, info, (int)MathF.Round(unitsPerEm), ascent, descent, lineGap);
    }

    /// <summary>Pixels per font unit at the given font size (the em height in pixels).</summary>
    public float Scale(float fontSize) => fontSize * unitsToPixels;

    public float Ascent(float fontSize) => ascent * Scale(fontSize);

    /// <summary>Depth below the baseline in pixels (negative).</summary>
    public float Descent(float fontSize) => descent * Scale(fontSize);

    public float LineGap(float fontSize) => lineGap * Scale(fontSize);

    /// <summary>Ascent to descent in pixels at a font size: the measure a renderer sizing by pixel height takes.</summary>
    public float PixelHeight(float fontSize) => (ascent - descent) * Scale(fontSize);

    /// <summary>The glyph for a codepoint, 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) =>
        glyphIndices.TryGetValue(codepoint, out var glyph) ? glyph : glyphIndices.GetOrAdd(codepoint, static (c, font) => StbTrueType.stbtt_FindGlyphIndex(font, c), info);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a glyph in pixels.</summary>
    public float Advance(int glyph, float fontSize)
    {
        if (!advances.TryGetValue(glyph, out var units)) units = advances.GetOrAdd(glyph, static (g, font) => ReadAdvance(font, g), info);
        return units * Scale(fontSize);
    }

    /// <summary>Kerning adjustment between two glyphs in pixels (usually negative or zero).</summary>
    public float Kerning(int leftGlyph, int rightGlyph, float fontSize)
    {
        var key = (long)leftGlyph << 32 | (uint)rightGlyph;
        if (!kernings.TryGetValue(key, out var units))
            units = kernings.GetOrAdd(key, static (pair, font) => StbTrueType.stbtt_GetGlyphKernAdvance(font, (int)(pair >> 32), (int)(uint)pair), info);
        return units * Scale(fontSize);
    }

    private static unsafe int ReadAdvance(StbTrueType.stbtt_fontinfo font, int glyph)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(font, glyph, &advance, &bearing);
        return advance;
    }
}
