/*
 * Builds the draw list that the renderer tests draw and measure. Build adds the elements in a
 * fixed layout on the 1080 × 1920 canvas, y up, through small helpers that turn each one into
 * rectangles, a mesh or a text run. The colours, the text size and the scroll clip are shared
 * constants, and the tests look for those same colours in the picture.
 */
using StbImageWriteSharp;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A draw list exercising every kind of item the backend draws, built by hand with known geometry:
/// sprites from pixels and from a PNG file, a nine-sliced panel, a radial fill, texts in several
/// scripts, rotated and outlined text, and a clipped scroll view.
/// </summary>
internal static class FixtureScene
{
    public static readonly Color background = new(0.1f, 0.1f, 0.2f);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color orange = new(1, 0.5f, 0);
    public static readonly Color yellow = new(1, 1, 0);
    public static readonly Color magenta = new(1, 0, 1);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color white = new(1, 1, 1);

    public const float textSize = 64;
    public static readonly Rect scrollClip = new(600, 300, 400, 400);

    /// <summary>
    /// TextGlyph refers to these by position: 0 is DejaVuSans and 1 is DroidSansFallback.
    /// </summary>
    private static readonly string[] fonts = ["DejaVuSans", "DroidSansFallback"];

    public static DrawList Build(string scratchFolder)
    {
        var list = new DrawList { background = background };
        Uv(list, MakeTwoRowTexture(), new Rect(60, 1600, 200, 200));
        Uv(list, Texture2D.FromFile(WriteSolidPng(scratchFolder, 0, 0, 255)), new Rect(320, 1600, 200, 200));
        NineSlice(list, MakePanelTexture(), new Rect(600, 1500, 400, 300), 40);
        RadialQuarter(list, new Vector2(270, 1150), 150, yellow);
        Text(list, "Harbor", new Vector2(560, 1300), 0, white);
        Text(list, "Grüße", new Vector2(560, 1200), 0, white);
        Text(list, "Привет", new Vector2(560, 1100), 0, white);
        Text(list, "你好", new Vector2(560, 1000), 1, white, advance: 1.0f);
        // The same text as the line before but with font 0, which has no such glyphs. The tests
        // expect this spot to stay empty.
        Text(list, "你好", new Vector2(800, 1000), 0, white, advance: 1.0f);
        Text(list, "H", new Vector2(100, 500), 0, cyan, size: 200);
        // A single letter, because the Text helper always steps along x and would not lay out a
        // longer rotated word along its turned baseline.
        Text(list, "l", new Vector2(400, 500), 0, cyan, size: 200, rotation: 90);
        Text(list, "O", new Vector2(760, 820), 0, white, size: 120, outline: (green, 4));
        ScrollView(list);
        return list;
    }

    private static void Uv(DrawList list, Texture2D texture, Rect rect) =>
        list.AddRect(texture, rect, new Rect(0, 0, 1, 1), white);

    /// <summary>Two pixels wide: the top row red, the bottom row green (rows run top to bottom).</summary>
    private static Texture2D MakeTwoRowTexture() =>
        Texture2D.FromPixels("rows", 2, 2, [255, 0, 0, 255, 255, 0, 0, 255, 0, 255, 0, 255, 0, 255, 0, 255]);

    /// <summary>6 × 6: a two-pixel orange frame around a white centre.</summary>
    private static Texture2D MakePanelTexture()
    {
        var pixels = new byte[6 * 6 * 4];
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 6; x++)
            {
                // Pixels 2 and 3 in both directions are the centre, which leaves two pixels of
                // frame on each side. The frame's green value of 128 is the byte nearest to the
                // 0.5 in orange.
                var inner = x is >= 2 and < 4 && y is >= 2 and < 4;
                var i = (y * 6 + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = inner ? (byte)255 : (byte)128;
                pixels[i + 2] = inner ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }
        return Texture2D.FromPixels("panel", 6, 6, pixels);
    }

    private static string WriteSolidPng(string folder, byte r, byte g, byte b)
    {
        var path = Path.Combine(folder, "solid.png");
        byte[] pixels = [r, g, b, 255, r, g, b, 255, r, g, b, 255, r, g, b, 255];
        // The stream is closed when the method returns, so the PNG is complete on disk before the
        // caller loads it.
        using var stream = File.Create(path);
        new ImageWriter().WritePng(pixels, 2, 2, ColorComponents.RedGreenBlueAlpha, stream);
        return path;
    }

    private static void NineSlice(DrawList list, Texture2D texture, Rect rect, float border)
    {
        float[] xs = [rect.xMin, rect.xMin + border, rect.xMax - border, rect.xMax];
        float[] ys = [rect.yMin, rect.yMin + border, rect.yMax - border, rect.yMax];
        // The frame takes 2 of 6 texels, so the cuts lie at thirds of the texture, whatever the
        // border's size on the canvas. With the panel's rectangle and a border of 40, x is cut at
        // 600, 640, 960 and 1000: corners keep 40 × 40 and the centre stretches to 320 × 220.
        float[] uvs = [0, 1 / 3f, 2 / 3f, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                list.AddRect(texture, Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]),
                    Rect.MinMaxRect(uvs[col], uvs[row], uvs[col + 1], uvs[row + 1]), white, source: "panel");
            }
        }
    }

    /// <summary>A quarter of a disc, from twelve o'clock clockwise to three, as a triangle fan.</summary>
    private static void RadialQuarter(DrawList list, Vector2 centre, float radius, Color color)
    {
        const int segments = 16;
        var vertices = new List<DrawVertex> { new(centre, new Vector2(0.5f, 0.5f), color) };
        var indices = new List<int>();
        for (var s = 0; s <= segments; s++)
        {
            // Runs from 90 degrees down to 0 as s goes from 0 to 16, which is clockwise with y up.
            var angle = MathF.PI / 2 - s * (MathF.PI / 2) / segments;
            vertices.Add(new DrawVertex(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, new Vector2(0.5f, 0.5f), color));
            // Vertex 0 is the centre and rim point s is vertex s + 1, so a triangle joins the
            // centre to the previous and the current rim point. The first pass has no previous
            // point and adds none. The result is 18 vertices and 16 triangles, the last being (0,
            // 16, 17).
            if (s > 0) indices.AddRange([0, s, s + 1]);
        }
        list.AddMesh(null, vertices, indices, source: "radial");
    }

    private static void ScrollView(DrawList list)
    {
        for (var row = 0; row < 8; row++)
        {
            // Rows start at y = 0, 100, up to 700, while the clip spans 300 to 700. Rows 3 to 6
            // therefore show and the others must be cut away entirely, which gives the tests
            // something to miss on both sides.
            list.AddRect(null, new Rect(scrollClip.x + 10, row * 100, scrollClip.width - 20, 80), new Rect(0, 0, 1, 1), magenta, scrollClip, "scroll/row");
        }
        // The baseline is only 10 below the clip's top edge, so most of each letter must be cut
        // off.
        Text(list, "Row", new Vector2(scrollClip.x + 20, scrollClip.yMax - 10), 0, white, clip: scrollClip);
    }

    /// <summary>Places glyphs crudely, a fixed share of the size apart, as a stand-in for the engine's layout.</summary>
    private static void Text(DrawList list, string text, Vector2 origin, int fontIndex, Color color, float size = textSize,
        float advance = 0.62f, float rotation = 0, (Color color, float width)? outline = null, Rect? clip = null)
    {
        var glyphs = new List<TextGlyph>();
        var x = origin.x;
        // Runes rather than chars, so a character stored as a surrogate pair still becomes one
        // glyph.
        foreach (var rune in text.EnumerateRunes())
        {
            glyphs.Add(new TextGlyph(rune.Value, fontIndex, new Vector2(x, origin.y), color));
            // At size 64 a step is 0.62 × 64 = 39.68, so the six letters of "Harbor" take 238
            // pixels, and the ü of "Grüße" starts at 560 + 2 × 39.68, about 639. The test regions
            // use these numbers.
            x += advance * size;
        }
        list.AddText(new TextRun
        {
            fonts = fonts,
            fontSize = size,
            rotation = rotation,
            outlineColor = outline?.color ?? Color.clear,
            outlineWidth = outline?.width ?? 0,
            glyphs = glyphs,
        }, clip, "text/" + text);
    }
}
