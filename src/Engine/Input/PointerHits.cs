namespace Engine;

/// <summary>What lies under a screen point: UI graphics topmost first; only when there are none, world colliders nearest first.</summary>
internal static class PointerHits
{
    [ThreadStatic] private static List<UIRaycastResult>? uiScratch;

    public static List<PointerHit> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<PointerHit>();
        RaycastAll(screenPoint, hits);
        return hits;
    }

    /// <summary>Fills <paramref name="hits"/> (cleared first) with what lies under the point.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<PointerHit> hits)
    {
        hits.Clear();
        // Taken while in use, so a raycast made from inside this one gets a list of its own.
        var ui = uiScratch ?? new List<UIRaycastResult>();
        uiScratch = null;
        try
        {
            UIRaycaster.RaycastAll(screenPoint, ui);
            foreach (var r in ui)
            {
                var distance = r.camera != null ? Vector3.Distance(r.camera.transform.position, r.worldPosition) : 0;
                hits.Add(new PointerHit(r.graphic.sceneObject, r.graphic, true, r.worldPosition, distance));
            }
        }
        finally
        {
            ui.Clear();
            uiScratch = ui;
        }
        if (hits.Count > 0) return;

        var camera = Camera.main;
        if (camera == null || !camera.isActiveAndEnabled) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        foreach (var h in Physics.RaycastAll(ray, camera.farClipPlane, camera.cullingMask))
            hits.Add(new PointerHit(h.collider.sceneObject, h.collider, false, h.point, h.distance));
    }
}
