namespace Engine;

/// <summary>The points p with dot(normal, p) + distance = 0; the normal is a unit vector.</summary>
public struct Plane : IEquatable<Plane>
{
    private const float ParallelEpsilon = 1e-6f;

    public Vector3 normal;
    public float distance;

    public Plane(Vector3 normal, float distance)
    {
        this.normal = normal.normalized;
        this.distance = distance;
    }

    public Plane(Vector3 normal, Vector3 point)
    {
        this.normal = normal.normalized;
        distance = -Vector3.Dot(this.normal, point);
    }

    /// <summary>The plane through three points, its normal along cross(b − a, c − a).</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c) : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    public readonly Plane flipped => new() { normal = -normal, distance = -distance };

    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + distance;

    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0;

    public readonly bool SameSide(Vector3 a, Vector3 b) => GetSide(a) == GetSide(b);

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where <paramref name="ray"/> meets the plane. False when it runs parallel (enter 0) or the plane
    /// lies behind its origin (enter is then the negative distance along the ray).
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(along) < ParallelEpsilon)
        {
            enter = 0;
            return false;
        }
        enter = -GetDistanceToPoint(ray.origin) / along;
        return enter > 0;
    }

    public readonly bool Equals(Plane other) => normal.Equals(other.normal) && distance.Equals(other.distance);
    public override readonly bool Equals(object? obj) => obj is Plane p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(normal, distance);
    public static bool operator ==(Plane a, Plane b) => a.Equals(b);
    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);
    public override readonly string ToString() => FormattableString.Invariant($"(normal:{normal}, distance:{distance:0.##})");
}
