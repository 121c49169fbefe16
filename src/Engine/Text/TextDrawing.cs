namespace Engine;

/// <summary>How a label paints its layout: its colour (alpha already multiplied by any fading), and outline.</summary>
public readonly record struct TextPaint(Color color, Color outlineColor = default, float outlineWidth = 0f)
{
    public static TextPaint Of(Color color) => new(color, Color.clear);

    /// <summary>Markup colours replace the label's colour; both alphas multiply.</summary>
    public Color Resolve(Color? markup) => markup is { } m ? m.WithAlpha(m.a * color.a) : color;
}

/// <summary>Turns a <see cref="TextLayout"/> into draw-list items at an element's screen placement.</summary>
public static class TextDrawing
{
    /// <summary>
    /// Text runs for the first <paramref name="maxVisibleCharacters"/> characters, one run per font size,
    /// glyph origins on screen; <paramref name="boxToWorld"/> places text seen through a <see cref="WorldView"/> in the world.
    /// </summary>
    public static IReadOnlyList<TextRun> ToTextRuns(TextLayout layout, TextTransform transform, TextPaint paint, int maxVisibleCharacters = int.MaxValue,
        Matrix4x4? boxToWorld = null)
    {
        var bySize = new Dictionary<float, List<TextGlyph>>();
        var order = new List<float>();
        foreach (var glyph in layout.glyphs)
        {
            if (glyph.characterIndex >= maxVisibleCharacters) continue;
            if (!bySize.TryGetValue(glyph.fontSize, out var list))
            {
                list = new List<TextGlyph>();
                bySize[glyph.fontSize] = list;
                order.Add(glyph.fontSize);
            }
            list.Add(new TextGlyph(glyph.codepoint, glyph.fontIndex, transform.Apply(glyph.origin), paint.Resolve(glyph.color), glyph.origin));
        }
        return order.Select(size => new TextRun
        {
            fonts = layout.fonts,
            fontSize = size,
            scale = transform.scale,
            rotation = transform.rotation,
            outlineColor = paint.outlineColor,
            outlineWidth = paint.outlineWidth,
            glyphs = bySize[size],
            boxToWorld = boxToWorld,
        }).ToList();
    }

    /// <summary>
    /// Adds the glyphs and underlines of a layout to the draw list. Inline sprites are left to the
    /// label, which knows the pictures: see <see cref="TextLayout.sprites"/>.
    /// </summary>
    public static void Draw(DrawList list, TextLayout layout, TextTransform transform, TextPaint paint,
        int maxVisibleCharacters = int.MaxValue, Rect? clip = null, string? source = null)
    {
        foreach (var run in ToTextRuns(layout, transform, paint, maxVisibleCharacters)) list.AddText(run, clip, source);
        foreach (var underline in layout.GetUnderlines(maxVisibleCharacters))
        {
            var r = underline.rect;
            list.AddQuad(null,
                transform.Apply(r.min), transform.Apply(new Vector2(r.xMin, r.yMax)),
                transform.Apply(r.max), transform.Apply(new Vector2(r.xMax, r.yMin)),
                new Rect(0, 0, 1, 1), paint.Resolve(underline.color), clip, source);
        }
    }
}
