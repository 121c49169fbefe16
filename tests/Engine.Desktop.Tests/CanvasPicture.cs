using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>A captured reference canvas, read in reference coordinates (origin bottom-left, y up).</summary>
internal sealed class CanvasPicture
{
    private const int width = CanvasViewport.referenceWidth;
    private const int height = CanvasViewport.referenceHeight;
    private readonly byte[] rgba;

    public CanvasPicture(byte[] rgba)
    {
        this.rgba = rgba;
    }

    /// <summary>The draw list drawn through the real backend on the graphics thread.</summary>
    public static CanvasPicture Render(DrawList list)
    {
        var fonts = Path.Combine(Application.dataPath, "fonts");
        return new CanvasPicture(GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            return capture.Render(renderer, list);
        }));
    }

    /// <summary>The draw list drawn, and kept as <paramref name="keepAs"/> in DESKTOP_TEST_SCREENSHOT_DIR when that is set.</summary>
    public static CanvasPicture Render(DrawList list, string keepAs)
    {
        var picture = Render(list);
        var keep = Environment.GetEnvironmentVariable("DESKTOP_TEST_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) picture.Save(Path.Combine(keep, keepAs));
        return picture;
    }

    /// <summary>Of the candidates, the name of the one nearest to the colour (0..255 per channel).</summary>
    public static string Nearest((double r, double g, double b) colour, IReadOnlyDictionary<string, Color> candidates) =>
        candidates.MinBy(c => Distance(colour, c.Value)).Key;

    /// <summary>How far apart the colour (0..255 per channel) and <paramref name="to"/> are, in 0..255 units.</summary>
    public static double Distance((double r, double g, double b) colour, Color to) =>
        Math.Sqrt(Math.Pow(to.r * 255 - colour.r, 2) + Math.Pow(to.g * 255 - colour.g, 2) + Math.Pow(to.b * 255 - colour.b, 2));

    public (byte r, byte g, byte b, byte a) At(int x, int y)
    {
        var i = ((height - 1 - y) * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Share of the box's pixels within <paramref name="tolerance"/> (0..255 per channel) of the colour.</summary>
    public double Coverage(Rect box, Color color, int tolerance = 40)
    {
        var target = (r: (int)(color.r * 255), g: (int)(color.g * 255), b: (int)(color.b * 255));
        int hits = 0, total = 0;
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                var p = At(x, y);
                total++;
                if (Math.Abs(p.r - target.r) <= tolerance && Math.Abs(p.g - target.g) <= tolerance && Math.Abs(p.b - target.b) <= tolerance) hits++;
            }
        }
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>The lowest and highest rows and the leftmost column holding the colour inside the box, or null.</summary>
    public (int bottom, int top, int left)? Extent(Rect box, Color color, int tolerance = 60)
    {
        int? bottom = null, top = null, left = null;
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                var p = At(x, y);
                if (Math.Abs(p.r - (int)(color.r * 255)) > tolerance || Math.Abs(p.g - (int)(color.g * 255)) > tolerance || Math.Abs(p.b - (int)(color.b * 255)) > tolerance) continue;
                bottom ??= y;
                top = y;
                left = left == null ? x : Math.Min(left.Value, x);
            }
        }
        return bottom == null ? null : (bottom.Value, top!.Value, left!.Value);
    }

    /// <summary>The box's mean colour, 0..255 per channel.</summary>
    public (double r, double g, double b) Mean(Rect box)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                var c = At(x, y);
                (r, g, b, n) = (r + c.r, g + c.g, b + c.b, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }

    /// <summary>The darkest pixel of the box: the face of text drawn on a light panel.</summary>
    public (double r, double g, double b) Darkest(Rect box)
    {
        var darkest = (r: 255.0, g: 255.0, b: 255.0);
        for (var y = (int)box.yMin; y < (int)box.yMax; y++)
        {
            for (var x = (int)box.xMin; x < (int)box.xMax; x++)
            {
                var c = At(x, y);
                if (c.r + c.g + c.b < darkest.r + darkest.g + darkest.b) darkest = (c.r, c.g, c.b);
            }
        }
        return darkest;
    }

    public void Save(string path) => CanvasCapture.SavePng(rgba, path);
}
