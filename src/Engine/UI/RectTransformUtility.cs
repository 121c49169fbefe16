/*
 * Converts between screen points and a rectangle's local or world space, for hit tests and screen
 * bounds. ScreenPointToLocalPointInRectangle is the base: the world-point and containment methods
 * build on it and report false when it does. The other direction projects world points through the
 * same view, which ViewOf derives from the camera.
 */
namespace Engine;

/// <summary>Screen ↔ rectangle conversions through a canvas's camera (null for overlay canvases).</summary>
public static class RectTransformUtility
{
    private static CameraView ViewOf(Camera? camera) => camera == null ? CameraView.Overlay : camera.View;

    /// <summary>The point of the rectangle's plane under a screen point, in the rectangle's local space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        // Position changes still pending on this rectangle or its rectangle ancestors must be
        // applied first, or the conversion would use an outdated placement.
        rect.SyncChain();
        return UIRaycaster.ScreenToLocal(rect, ViewOf(camera), screenPoint, out localPoint);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            worldPoint = rect.TransformPoint(new Vector3(local.x, local.y, 0));
            return true;
        }
        worldPoint = Vector3.zero;
        return false;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        RectangleContainsScreenPoint(rect, screenPoint, camera, Vector4.zero);

    /// <param name="padding">Shrinks the rectangle: left, bottom, right, top.</param>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, Vector4 padding)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var p)) return false;
        var r = rect.rect;
        // Points on the edges count as inside. For x from -50 to 50 with padding.x 10 and
        // padding.z 20, x from -40 to 30 is accepted; negative padding widens the area.
        return p.x >= r.xMin + padding.x && p.x <= r.xMax - padding.z && p.y >= r.yMin + padding.y && p.y <= r.yMax - padding.w;
    }

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) => ViewOf(camera).WorldToScreen2(worldPoint);

    /// <summary>The screen rectangle around the rectangle's four corners.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera)
    {
        var corners = rect.GetWorldCorners();
        var view = ViewOf(camera);
        // The extremes start inverted so that the first corner replaces both. A rotated rectangle
        // gets its enclosing upright box, which is larger than its own shape.
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var corner in corners)
        {
            var s = view.WorldToScreen2(corner);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }
}
