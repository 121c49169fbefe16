using Engine;

namespace Zelk;

public static class BoundsExtension
{
    /// <summary>The bounds grown, where needed, to hold <paramref name="point"/>.</summary>
    public static Bounds ExtendToContain(this Bounds bounds, Vector3 point)
    {
        var extended = bounds;
        extended.SetMinMax(Vector3.Min(bounds.min, point), Vector3.Max(bounds.max, point));
        return extended;
    }
}

public static class CanvasExtension
{
    /// <summary>A viewport point of the canvas, (0, 0) bottom-left to (1, 1) top-right, in world space.</summary>
    public static Vector3 ViewPointToWorldSpace(this Canvas canvas, Vector2 viewPoint)
    {
        var corners = canvas.rectTransform.GetWorldCorners();
        return corners[0] + (corners[3] - corners[0]) * viewPoint.x + (corners[1] - corners[0]) * viewPoint.y;
    }
}
