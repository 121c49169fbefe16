/*
 * Draws hand-built draw lists through the real renderer and measures the captured pictures, to
 * show that changed textures are refreshed and faulty items do no harm to their neighbours. Each
 * test enters an engine context, fills a DrawList, and has GraphicsThread.Run create the renderer
 * and the capture on its device. The pictures come back from that call, and the coverage of a
 * region by a colour is checked outside it. Faults are also checked through the log, which is
 * captured around the drawing.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>Textures that change or fail, and draw items that point nowhere: the frame still draws.</summary>
public sealed class TextureAndFaultTests
{

    private static readonly Rect box = new(100, 100, 200, 200);
    /// <summary>
    /// Lies 20 pixels within box on every side, so blended edge pixels can't spoil an exact
    /// coverage of 1.0.
    /// </summary>
    private static readonly Rect inside = new(120, 120, 160, 160);

    /// <summary>
    /// Sixteen opaque pixels of four bytes each, 64 bytes in all, which fits the 4 × 4 texture it
    /// is used for.
    /// </summary>
    private static byte[] Solid(byte r, byte g, byte b) =>
        Enumerable.Range(0, 4 * 4).SelectMany(_ => new[] { r, g, b, (byte)255 }).ToArray();

    /// <summary>
    /// Draws the lists in order with one renderer, so what it remembers of a texture carries over
    /// from one list to the next.
    /// </summary>
    private static List<CanvasPicture> Render(params DrawList[] lists)
    {
        var fonts = Path.Combine(ApplicationState.FindContentFolder()!, "fonts");
        return GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            // ToList draws at once; a lazy sequence would run after the renderer and capture were
            // disposed.
            return lists.Select(list => new CanvasPicture(capture.Render(renderer, list))).ToList();
        });
    }

    [Fact]
    public void A_code_made_texture_is_uploaded_again_when_its_pixels_change()
    {
        using var entered = new EngineContext().Enter();
        var texture = Texture2D.FromPixels("changing", 4, 4, Solid(255, 0, 0));
        var list = new DrawList();
        list.AddRect(texture, box, new Rect(0, 0, 1, 1), Color.white);
        var fonts = Path.Combine(ApplicationState.FindContentFolder()!, "fonts");
        var (before, after) = GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            var first = new CanvasPicture(capture.Render(renderer, list));
            // The list, texture object and renderer stay the same, so only a second upload can
            // turn the next picture blue. A new renderer would hold no earlier upload and prove
            // nothing.
            texture.SetPixels(Solid(0, 0, 255));
            return (first, new CanvasPicture(capture.Render(renderer, list)));
        });
        Assert.Equal(1.0, before.Coverage(inside, Color.red));
        Assert.Equal(1.0, after.Coverage(inside, Color.blue));
    }

    [Fact]
    public void A_picture_that_cannot_load_shows_as_its_tint_and_is_reported_once()
    {
        using var entered = new EngineContext().Enter();
        var scratch = Directory.CreateTempSubdirectory("desktop-texture-").FullName;
        try
        {
            var path = Path.Combine(scratch, "broken.png");
            // Starts as a PNG and names its header chunk, but ends with no image data behind it.
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0]);
            var broken = Texture2D.FromFile(path);
            var list = new DrawList();
            list.AddRect(broken, box, new Rect(0, 0, 1, 1), Color.green);
            using var log = Log.Capture();
            // The same list is drawn twice: an error for each drawing would make two entries and
            // fail Assert.Single.
            var canvases = Render(list, list);
            Assert.All(canvases, c => Assert.Equal(1.0, c.Coverage(inside, Color.green)));
            Assert.Single(log.Errors, e => e.Contains("broken", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [Fact]
    public void Items_pointing_outside_the_lists_are_skipped_and_the_rest_drawn()
    {
        using var entered = new EngineContext().Enter();
        var list = new DrawList { background = Color.black };
        list.AddRect(null, box, new Rect(0, 0, 1, 1), Color.red, source: "good");
        var bad = list.AddRect(null, new Rect(400, 100, 200, 200), new Rect(0, 0, 1, 1), Color.red, source: "bad");
        // Spoils one index of an otherwise good rectangle, so that it points far past the list's
        // vertices.
        list.indices[bad.indexStart] = 9999;
        list.items.Add(new DrawItem { kind = DrawItemKind.Mesh, vertexStart = 500, vertexCount = 4, indexStart = 0, indexCount = 6, source = "dangling" });
        list.AddText(new TextRun { fonts = ["NoSuchFont"], fontSize = 40, glyphs = [new TextGlyph('A', 3, new Vector2(100, 500), Color.white)] });
        // Comes last, to show that drawing goes on after the faulty items.
        list.AddRect(null, new Rect(700, 100, 200, 200), new Rect(0, 0, 1, 1), Color.blue, source: "after");
        using var log = Log.Capture();
        var canvas = Render(list).Single();
        Assert.Equal(1.0, canvas.Coverage(inside, Color.red));
        Assert.Equal(0.0, canvas.Coverage(new Rect(420, 120, 160, 160), Color.red));
        Assert.Equal(1.0, canvas.Coverage(new Rect(720, 120, 160, 160), Color.blue));
        // One error for each planted fault: the index, the vertex range and the unknown font.
        Assert.Equal(3, log.Errors.Count());
    }
}
