namespace Engine;

/// <summary>
/// A pickable shape. Picking only: no dynamics or contacts. Enabled colliders on active objects
/// are registered with the context so ray casts do not walk the scene.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The shape's axis-aligned box in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!isActiveAndEnabled || !Intersect(ray, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit { collider = this, point = ray.GetPoint(distance), normal = normal, distance = distance };
        return true;
    }

    /// <summary>Distance along the ray (a unit direction in world space) to the shape's surface, and the surface normal there.</summary>
    internal abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    protected override void OnEnable()
    {
        base.OnEnable();
        ColliderRegistry.Current.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ColliderRegistry.Current.Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ColliderRegistry.Current.Remove(this);
    }

    /// <summary>World axis-aligned box of local points.</summary>
    private protected Bounds WorldBoundsOf(IEnumerable<Vector3> localPoints)
    {
        var matrix = transform.localToWorldMatrix;
        var first = true;
        var result = new Bounds();
        foreach (var p in localPoints)
        {
            var world = matrix.MultiplyPoint3x4(p);
            if (first)
            {
                result = new Bounds(world, Vector3.zero);
                first = false;
            }
            else
            {
                result.Encapsulate(world);
            }
        }
        return result;
    }
}

/// <summary>The enabled colliders of one engine context.</summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider> colliders = new();

    public static ColliderRegistry Current => EngineContext.Current.Service<ColliderRegistry>();

    public void Add(Collider collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    public void Remove(Collider collider) => colliders.Remove(collider);

    public Collider[] Snapshot() => colliders.ToArray();
}
