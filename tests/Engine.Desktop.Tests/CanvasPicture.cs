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

    public void Save(string path) => CanvasCapture.SavePng(rgba, path);
}
