/*
 * Casts a ray by testing a snapshot of the registered colliders one by one, filtering by layer and
 * sorting the hits. The other overloads all end in RaycastAll, so a single-hit cast returns its
 * first element and resolves ties the same way.
 */
namespace Engine;

/// <summary>Ray casts against the enabled colliders of the running context.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Distances closer than this count as one plane, where draw order decides.</summary>
    private const float SamePlane = 1e-4f;

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first; ties on one plane topmost first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in ColliderRegistry.Current.Snapshot())
        {
            // Each layer is one bit of the mask: layer 3 is tested against 1 << 3 = 8.
            if (!collider.IsAlive() || (layerMask & (1 << collider.sceneObject.layer)) == 0) continue;
            if (collider.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        }
        hits.Sort(CompareHits);
        return hits.ToArray();
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = RaycastAll(ray, maxDistance, layerMask);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    private static int CompareHits(RaycastHit a, RaycastHit b)
    {
        // The tolerance grows with distance, as float rounding does: 0.0001 up to distance 1, but
        // 0.1 at 1000.
        var scale = MathF.Max(1, MathF.Max(a.distance, b.distance));
        if (MathF.Abs(a.distance - b.distance) > SamePlane * scale) return a.distance.CompareTo(b.distance);
        // Negated because Compare is positive when a draws over b, and the topmost hit must sort
        // first.
        return -DrawOrder.Compare(a.collider, b.collider);
    }
}
