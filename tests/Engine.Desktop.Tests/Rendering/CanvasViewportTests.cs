/*
 * Checks the arithmetic of CanvasViewport: fitting the 1080 × 1920 canvas into a target, mapping
 * window points back to the canvas, and turning clip rectangles into scissor boxes.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public sealed class CanvasViewportTests
{
    /// <summary>
    /// For 1920 × 1080 the scale is 0.5625, so the width 607.5 rounds to 608 and x is (1920 - 608)
    /// / 2 = 656. An empty target still yields a 1 × 1 viewport.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fit_letterboxes_the_portrait_canvas(int targetWidth, int targetHeight, int x, int y, int width, int height) =>
        Assert.Equal(new CanvasViewport(x, y, width, height), CanvasViewport.Fit(targetWidth, targetHeight));

    [Theory]
    [InlineData(230, 960, 0, 0)]
    [InlineData(770, 0, 1080, 1920)]
    [InlineData(500, 480, 540, 960)]
    public void Window_points_map_to_reference_pixels_with_y_up(float windowX, float windowY, float referenceX, float referenceY)
    {
        var point = CanvasViewport.Fit(1000, 960).ToReference(windowX, windowY);
        Assert.Equal(referenceX, point.x, 3);
        Assert.Equal(referenceY, point.y, 3);
    }

    [Fact]
    public void Clip_rect_becomes_a_scissor_box_inside_the_viewport()
    {
        var canvas = CanvasViewport.Fit(1000, 960);
        Assert.Equal(canvas.bounds, canvas.ClipToTarget(null));
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(230, 380, 50, 100), canvas.ClipToTarget(new Rect(0, 960, 100, 200)));
        // Only 50 × 10 of this clip lies on the canvas: x starts at 230 + 980 / 2 = 720 and stops
        // at the viewport's edge, 770.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(720, 0, 50, 10), canvas.ClipToTarget(new Rect(980, 1900, 500, 500)));
        Assert.True(canvas.ClipToTarget(new Rect(2000, 0, 100, 100)).IsEmpty);
    }
}
