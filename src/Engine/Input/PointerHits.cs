namespace Engine;

/// <summary>What lies under a screen point: UI graphics topmost first; only when there are none, world colliders nearest first.</summary>
internal static class PointerHits
{
    public static List<PointerHit> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<PointerHit>();
        var ui = new List<UIRaycastResult>();
        UIRaycaster.RaycastAll(screenPoint, ui);
        foreach (var r in ui)
        {
            var distance = r.camera != null ? Vector3.Distance(r.camera.transform.position, r.worldPosition) : 0;
            hits.Add(new PointerHit(r.graphic.sceneObject, r.graphic, true, r.worldPosition, distance));
        }
        if (hits.Count > 0) return hits;

        var camera = Camera.main;
        if (camera == null || !camera.isActiveAndEnabled) return hits;
        var ray = camera.ScreenPointToRay(screenPoint);
        foreach (var h in Physics.RaycastAll(ray, camera.farClipPlane, camera.cullingMask))
            hits.Add(new PointerHit(h.collider.sceneObject, h.collider, false, h.point, h.distance));
        return hits;
    }
}
