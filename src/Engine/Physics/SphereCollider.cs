/*
 * Works directly in world space, unlike the box: the center is transformed and the radius scaled
 * by the largest absolute axis, so the shape stays round under uneven scale. Bounds, nearest point
 * and ray test all build on those two values.
 */
namespace Engine;

/// <summary>A sphere around a local centre; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 worldCenter => transform.TransformPoint(center);

    private float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Abs(radius) * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = worldRadius;
            return new Bounds(worldCenter, new Vector3(r, r, r) * 2);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = worldCenter;
        var offset = position - c;
        var r = worldRadius;
        return offset.sqrMagnitude <= r * r ? position : c + offset.normalized * r;
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.zero;
        var c = worldCenter;
        var r = worldRadius;
        var toOrigin = ray.origin - c;
        var b = Vector3.Dot(toOrigin, ray.direction);
        var q = toOrigin.sqrMagnitude - r * r;
        // The ray starts inside or on the sphere, so it hits at distance 0 with a normal facing
        // back along the ray.
        if (q <= 0)
        {
            normal = -ray.direction;
            return true;
        }
        var discriminant = b * b - q;
        if (b > 0 || discriminant < 0) return false;
        // The smaller root is the entry point: starting 5 before the center with radius 2, b = -5,
        // q = 21 and the discriminant is 4, so the distance is 5 - 2 = 3.
        distance = -b - MathF.Sqrt(discriminant);
        normal = (ray.GetPoint(distance) - c).normalized;
        return true;
    }
}
