using Engine;

namespace Zelk;

/// <summary>Conversions between UI rectangles, world positions, bounds and screen rectangles.</summary>
public static class UIUtils
{
    /// <summary>Places <paramref name="uiTransform"/> over a world point, on a canvas whose elements are anchored at its centre.</summary>
    public static void SetUIPosToWorldPos(Camera worldCamera, Vector3 worldPos, RectTransform uiTransform)
    {
        var v = worldCamera.WorldToViewportPoint(worldPos);
        var s = CanvasOf(uiTransform).rectTransform.rect.size;
        uiTransform.anchoredPosition = new Vector2(v.x * s.x - s.x * 0.5f, v.y * s.y - s.y * 0.5f);
    }

    /// <summary>The element's world position; the camera is not needed for it.</summary>
    public static Vector3 GetWorldPosOfUI(Camera worldCamera, RectTransform uiTransform) => uiTransform.position;

    /// <summary>
    /// The element's bounds: in the world for a world-space canvas; for the other canvases the corners
    /// taken to the screen (a camera canvas through its camera), at depth 0, and with
    /// <paramref name="screenSpace"/> false brought back into the world at the camera's near plane.
    /// Without any camera the error "Missing camera in GetRectTransformWorldBounds" and empty bounds.
    /// </summary>
    public static Bounds GetRectTransformWorldBounds(RectTransform rectTransform, bool screenSpace)
    {
        var canvas = CanvasOf(rectTransform);
        var corners = rectTransform.GetWorldCorners();
        var bottomLeft = corners[0];
        var topRight = corners[2];
        if (canvas.renderMode == RenderMode.World) return GetBoundsByCorners(bottomLeft, topRight);
        var camera = canvas.worldCamera ?? Camera.main;
        if (camera == null)
        {
            Log.Error("Missing camera in GetRectTransformWorldBounds");
            return new Bounds(Vector3.zero, Vector3.zero);
        }
        if (canvas.renderMode == RenderMode.Camera)
        {
            bottomLeft = camera.WorldToScreenPoint(bottomLeft);
            topRight = camera.WorldToScreenPoint(topRight);
        }
        bottomLeft.z = 0;
        topRight.z = 0;
        if (!screenSpace)
        {
            bottomLeft = camera.ScreenToWorldPoint(bottomLeft with { z = camera.nearClipPlane });
            topRight = camera.ScreenToWorldPoint(topRight with { z = camera.nearClipPlane });
        }
        return GetBoundsByCorners(bottomLeft, topRight);
    }

    public static Bounds GetBoundsByCorners(Vector3 bottomLeft, Vector3 topRight)
    {
        var centre = new Vector3(
            bottomLeft.x + (topRight.x - bottomLeft.x) * 0.5f,
            topRight.y + (bottomLeft.y - topRight.y) * 0.5f,
            topRight.z);
        return new Bounds(centre, topRight - bottomLeft);
    }

    /// <summary>A UI element's bounds in the world, else its collider's or renderer's.</summary>
    public static Bounds GetGOBounds(SceneObject targetObject) =>
        targetObject.transform is RectTransform rt ? GetRectTransformWorldBounds(rt, false) : targetObject.transform.GetWorldBounds();

    /// <summary>The bounds around all the components' objects; empty bounds at the origin for none.</summary>
    public static Bounds GetCombinedBounds(Component[] components)
    {
        var bounds = new Bounds(Vector3.zero, Vector3.zero);
        foreach (var component in components)
        {
            var own = GetGOBounds(component.sceneObject);
            if (bounds.extents.sqrMagnitude < 1e-10f) bounds = own;
            bounds.Encapsulate(own);
        }
        return bounds;
    }

    /// <summary>The screen rectangle spanned by the main camera's view of the bounds' corners.</summary>
    public static Rect BoundsToScreenRect(Bounds bounds)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("There is no main camera to look at the bounds");
        Vector2 min = camera.WorldToScreenPoint(bounds.min);
        Vector2 max = camera.WorldToScreenPoint(bounds.max);
        var low = Vector2.Min(min, max);
        var high = Vector2.Max(min, max);
        return Rect.MinMaxRect(low.x, low.y, high.x, high.y);
    }

    /// <summary>True when <paramref name="rect2"/> lies inside <paramref name="rect"/>, edges included.</summary>
    public static bool Contains(this Rect rect, Rect rect2) =>
        rect.xMin <= rect2.xMin && rect.yMin <= rect2.yMin && rect.xMax >= rect2.xMax && rect.yMax >= rect2.yMax;

    /// <summary>Moves <paramref name="confinedRect"/> along one axis so it starts no lower than the confiner, then ends no higher.</summary>
    public static Rect PushRectIntoBounds(Rect confinedRect, Rect confinerRect, RectTransform.Axis axis)
    {
        var i = (int)axis;
        var position = confinedRect.position;
        var below = confinerRect.min[i] - confinedRect.min[i];
        if (below > 0) position[i] += below;
        var above = position[i] + confinedRect.size[i] - confinerRect.max[i];
        if (above > 0) position[i] -= above;
        return new Rect(position, confinedRect.size);
    }

    /// <summary>A rectangle of the element's scaled size centred on its world position.</summary>
    public static Rect RectTransformToScreenSpace(RectTransform transform)
    {
        var scale = transform.lossyScale;
        var size = new Vector2(transform.rect.width * scale.x, transform.rect.height * scale.y);
        Vector2 centre = transform.position;
        return new Rect(centre - size * 0.5f, size);
    }

    /// <summary>The camera of the canvas above the element, else the main camera.</summary>
    public static Camera? GetUIRenderCamera(RectTransform transform) =>
        transform.GetComponentInParent<Canvas>(includeInactive: true)?.worldCamera ?? Camera.main;

    private static Canvas CanvasOf(RectTransform transform) =>
        transform.GetComponentInParent<Canvas>(includeInactive: true) ?? throw new InvalidOperationException($"{transform.LogPath} is not on a canvas");
}
