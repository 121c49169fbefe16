namespace Engine;

/// <summary>Screen points to and from UI rectangles through their own canvas's event camera.</summary>
public static class UIPointer
{
    public static Camera? EventCameraOf(Transform element) => UIElement.CanvasAbove(element)?.eventCamera;

    /// <summary>The point of <paramref name="rect"/>'s plane under a screen point, in its local space.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, EventCameraOf(rect), out local);

    /// <summary>The screen position of the centre of a UI rectangle.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect) => RectTransformUtility.ScreenRect(rect, EventCameraOf(rect)).center;
}
