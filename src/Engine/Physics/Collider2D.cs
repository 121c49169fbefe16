/*
 * Lets flat shapes be picked by 3D rays: the base class moves a ray or point into local space,
 * brings it onto the plane z = 0 and leaves the 2D question to the shape. Each shape answers with
 * a containment test, a nearest point and a set of outline points, all in local coordinates that
 * already include the offset. ClosestPoint asks for the nearest point only after containment
 * fails, and bounds are built from the outline.
 */
namespace Engine;

/// <summary>
/// A flat shape in the object's local xy plane (z = 0), picked by 3D rays through that plane.
/// </summary>
public abstract class Collider2D : Collider
{
    public Vector2 offset;

    /// <summary>Whether a local point of the plane lies inside the shape.</summary>
    internal abstract bool ContainsLocal(Vector2 point);

    /// <summary>The shape's local point nearest to a local point of the plane.</summary>
    internal abstract Vector2 ClosestLocal(Vector2 point);

    /// <summary>Local points whose world box is the shape's bounds.</summary>
    internal abstract IEnumerable<Vector2> OutlineLocal();

    public override Bounds bounds => WorldBoundsOf(OutlineLocal().Select(p => (Vector3)p));

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = transform.InverseTransformPoint(position);
        var onPlane = new Vector2(local.x, local.y);
        // Local z is dropped first, so a position in front of the shape gives its projection on
        // the plane, not itself.
        var nearest = ContainsLocal(onPlane) ? onPlane : ClosestLocal(onPlane);
        return transform.TransformPoint(new Vector3(nearest.x, nearest.y, 0));
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.zero;
        var toLocal = transform.worldToLocalMatrix;
        var origin = toLocal.MultiplyPoint3x4(ray.origin);
        var direction = toLocal.MultiplyVector(ray.direction);
        // A ray running almost within the plane counts as a miss. The limit scales with the
        // direction's length, which is not 1 in the local space of a scaled object.
        if (MathF.Abs(direction.z) < 1e-6f * direction.magnitude) return false;
        // Solves origin.z + t * direction.z = 0: at half scale, a start 5 world units before the
        // plane is local z -10 with direction.z 2, so t is 5, the world distance.
        var t = -origin.z / direction.z;
        if (t < 0) return false;
        var p = origin + direction * t;
        if (!ContainsLocal(new Vector2(p.x, p.y))) return false;
        distance = t;
        var facing = transform.TransformDirection(Vector3.back).normalized;
        // The normal is turned against the ray, so the shape can be hit from either side.
        normal = Vector3.Dot(facing, ray.direction) > 0 ? -facing : facing;
        return true;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.one;

    private Vector2 half => new(MathF.Abs(size.x) * 0.5f, MathF.Abs(size.y) * 0.5f);

    internal override bool ContainsLocal(Vector2 point)
    {
        var d = point - offset;
        return MathF.Abs(d.x) <= half.x && MathF.Abs(d.y) <= half.y;
    }

    internal override Vector2 ClosestLocal(Vector2 point) =>
        new(Mathf.Clamp(point.x, offset.x - half.x, offset.x + half.x), Mathf.Clamp(point.y, offset.y - half.y, offset.y + half.y));

    internal override IEnumerable<Vector2> OutlineLocal()
    {
        var h = half;
        yield return offset + new Vector2(-h.x, -h.y);
        yield return offset + new Vector2(-h.x, h.y);
        yield return offset + new Vector2(h.x, h.y);
        yield return offset + new Vector2(h.x, -h.y);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override bool ContainsLocal(Vector2 point) => (point - offset).sqrMagnitude <= radius * radius;

    internal override Vector2 ClosestLocal(Vector2 point)
    {
        var d = point - offset;
        // Squaring hides the sign of the radius in the test, but the step outwards needs the
        // absolute value or it would land on the opposite side.
        return d.sqrMagnitude <= radius * radius ? point : offset + d.normalized * MathF.Abs(radius);
    }

    internal override IEnumerable<Vector2> OutlineLocal()
    {
        var r = MathF.Abs(radius);
        // The corners of the enclosing square stand in for the circle, so turning the object 45
        // degrees about z widens the box: radius 1 reaches about 1.41.
        yield return offset + new Vector2(-r, -r);
        yield return offset + new Vector2(-r, r);
        yield return offset + new Vector2(r, r);
        yield return offset + new Vector2(r, -r);
    }
}

/// <summary>A closed polygon (even-odd fill), its points in local xy around <see cref="Collider2D.offset"/>.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] pointsValue =
    [
        new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f),
    ];

    /// <summary>
    /// Copied both ways, so changing an element of the returned array has no effect until the array
    /// is assigned back. Null is stored as an empty polygon.
    /// </summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set => pointsValue = value == null ? [] : (Vector2[])value.Clone();
    }

    internal override bool ContainsLocal(Vector2 point)
    {
        var p = point - offset;
        var inside = false;
        // j trails i and starts at the last point, which brings in the closing edge.
        for (int i = 0, j = pointsValue.Length - 1; i < pointsValue.Length; j = i++)
        {
            var a = pointsValue[i];
            var b = pointsValue[j];
            // Each edge crossing the horizontal line through p to its right flips the result. In
            // the default square, p = (0, 0) sees only the edge at x = 0.5, one flip, so it is
            // inside. The strict comparisons count a vertex shared by two edges consistently, and
            // the first test rules out horizontal edges, whose division would be by zero.
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    internal override Vector2 ClosestLocal(Vector2 point)
    {
        if (pointsValue.Length == 0) return offset;
        var p = point - offset;
        var best = pointsValue[0];
        var bestDistance = float.PositiveInfinity;
        for (int i = 0, j = pointsValue.Length - 1; i < pointsValue.Length; j = i++)
        {
            var candidate = ClosestOnSegment(p, pointsValue[j], pointsValue[i]);
            var distance = (candidate - p).sqrMagnitude;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best + offset;
    }

    internal override IEnumerable<Vector2> OutlineLocal() => pointsValue.Length == 0 ? [offset] : pointsValue.Select(p => p + offset);

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.sqrMagnitude;
        // Repeated points, or a polygon of one point, give a segment without length that cannot be
        // divided by.
        if (length < 1e-12f) return a;
        // The clamp keeps the projection on the segment: a = (0, 0), b = (4, 0) and p = (6, 3)
        // give 24 / 16 = 1.5, cut to 1, hence b.
        return a + ab * Mathf.Clamp01(Vector2.Dot(p - a, ab) / length);
    }
}
