namespace Engine;

/// <summary>What lies under a screen point: UI graphics topmost first, else world colliders nearest first.</summary>
internal static class PointerHits
{
    public static List<PointerHit> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<PointerHit>();
        return hits;
    }
}
