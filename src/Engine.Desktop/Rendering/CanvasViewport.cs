using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Where the 1080 × 1920 reference canvas lands on a render target: the largest centred rectangle of
/// the canvas's aspect that fits, with bars on the remaining sides.
/// </summary>
public readonly record struct CanvasViewport(int x, int y, int width, int height)
{
    public const int referenceWidth = 1080;
    public const int referenceHeight = 1920;

    /// <summary>Target pixels per reference pixel.</summary>
    public float scale => width / (float)referenceWidth;

    public Rectangle bounds => new(x, y, width, height);

    public Viewport viewport => new(x, y, width, height);

    /// <summary>The canvas drawn 1:1, as for screenshots.</summary>
    public static CanvasViewport Reference => new(0, 0, referenceWidth, referenceHeight);

    public static CanvasViewport Fit(int targetWidth, int targetHeight)
    {
        targetWidth = Math.Max(1, targetWidth);
        targetHeight = Math.Max(1, targetHeight);
        var s = Math.Min(targetWidth / (double)referenceWidth, targetHeight / (double)referenceHeight);
        var w = Math.Clamp((int)Math.Round(referenceWidth * s), 1, targetWidth);
        var h = Math.Clamp((int)Math.Round(referenceHeight * s), 1, targetHeight);
        return new CanvasViewport((targetWidth - w) / 2, (targetHeight - h) / 2, w, h);
    }

    /// <summary>A target pixel position (origin top-left, y down) in reference pixels (origin bottom-left, y up).</summary>
    public Vector2 ToReference(float targetX, float targetY) =>
        new((targetX - x) / scale, referenceHeight - (targetY - y) / scale);

    /// <summary>A reference point in viewport pixels (origin at the viewport's top-left, y down).</summary>
    public Microsoft.Xna.Framework.Vector2 ToViewport(Vector2 reference) =>
        new(reference.x * scale, (referenceHeight - reference.y) * scale);

    /// <summary>The target-pixel scissor box of a reference rectangle, inside this viewport; empty when they miss.</summary>
    public Rectangle ClipToTarget(Rect? reference)
    {
        if (reference is not { } r) return bounds;
        var left = x + (int)Math.Floor(r.xMin * scale);
        var right = x + (int)Math.Ceiling(r.xMax * scale);
        var top = y + (int)Math.Floor((referenceHeight - r.yMax) * scale);
        var bottom = y + (int)Math.Ceiling((referenceHeight - r.yMin) * scale);
        var box = Rectangle.Intersect(new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)), bounds);
        return box.Width > 0 && box.Height > 0 ? box : Rectangle.Empty;
    }
}
