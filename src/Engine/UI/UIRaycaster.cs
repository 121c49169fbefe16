namespace Engine;

/// <summary>A graphic under a screen point: the event camera of its canvas (null for overlays) and the world point hit.</summary>
public readonly record struct UIRaycastResult(Graphic graphic, Camera? camera, Vector3 worldPosition, Vector2 screenPosition);

/// <summary>
/// Finds the UI graphics under a screen point, topmost first: canvases in reverse drawing order,
/// inside each the reverse of the hierarchy. Only enabled raycast targets on active objects count,
/// outside no mask, under no canvas group that lets hits through.
/// </summary>
public static class UIRaycaster
{
    public static List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<UIRaycastResult>();
        RaycastAll(screenPoint, results);
        var graphics = new List<Graphic>(results.Count);
        foreach (var r in results) graphics.Add(r.graphic);
        return graphics;
    }

    /// <summary>The topmost graphic under the point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screenPoint)
    {
        var results = RaycastAll(screenPoint);
        return results.Count > 0 ? results[0] : null;
    }

    public static void RaycastAll(Vector2 screenPoint, List<UIRaycastResult> results)
    {
        results.Clear();
        var registry = RenderRegistry.Current;
        registry.painter.PrepareCanvases();
        var plan = registry.hitPlan;
        plan.Build(registry, withRenderers: false);
        var walker = registry.hitWalker;
        for (var e = plan.entries.Count - 1; e >= 0; e--)
        {
            var entry = plan.entries[e];
            if (entry.canvas == null) continue;
            walker.Walk(entry.canvas, entry.view);
            var eventCamera = entry.canvas.rootCanvas.renderMode == RenderMode.Overlay ? null : entry.camera;
            for (var i = walker.items.Count - 1; i >= 0; i--)
            {
                var item = walker.items[i];
                var graphic = item.graphic;
                if (!graphic.raycastTarget || !item.blocksRaycasts || !CanvasWalker.Inside(item.clip, screenPoint)) continue;
                if (!ScreenToLocal(graphic.transform, entry.view, screenPoint, out var local) || !graphic.IsRaycastLocationValid(local)) continue;
                var world = graphic.transform.localToWorldMatrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0));
                results.Add(new UIRaycastResult(graphic, eventCamera, world, screenPoint));
            }
        }
    }

    /// <summary>Where the view ray through <paramref name="screenPoint"/> meets the local plane z = 0 of <paramref name="t"/>.</summary>
    internal static bool ScreenToLocal(Transform t, CameraView view, Vector2 screenPoint, out Vector2 local)
    {
        var (origin, direction) = view.ScreenRay(screenPoint);
        var inverse = t.worldToLocalMatrix;
        var o = inverse.MultiplyPoint3x4(origin);
        var d = inverse.MultiplyVector(direction);
        if (MathF.Abs(d.z) < 1e-9f)
        {
            local = Vector2.zero;
            return false;
        }
        var distance = -o.z / d.z;
        local = new Vector2(o.x + d.x * distance, o.y + d.y * distance);
        return distance >= 0;
    }
}
