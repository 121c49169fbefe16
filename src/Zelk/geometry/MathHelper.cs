using Engine;

namespace Zelk;

/// <summary>
/// Stateless helpers on scalars, vectors, lines, segments, planes, rectangles and lists. Degenerate
/// geometry gives defined values (parallel lines no point, a zero-length segment the distance to its
/// start); only <see cref="Mod(int, int)"/>, <see cref="GetWrapped{T}"/> and the value sequences refuse input.
/// Vectors are normalised with the engine's own rule: a length of 1e-5 or less gives the zero vector.
/// </summary>
public static class MathHelper
{
    /// <summary>The smallest positive single (2^-149): a source range narrower than this is empty.</summary>
    private const float EmptyRange = float.Epsilon;

    private const double AngleThreshold = 1e-15;
    private const float DegreesPerRadian = 57.29578f;

    public static float MapIntoRange(float srcValue, float srcMin, float srcMax, float dstMin, float dstMax)
    {
        if (MathF.Abs(srcMax - srcMin) < EmptyRange) return dstMin;
        var c = srcValue < srcMin ? srcMin : srcValue > srcMax ? srcMax : srcValue;
        return (dstMax - dstMin) * ((c - srcMin) / (srcMax - srcMin)) + dstMin;
    }

    public static float MapIntoRange(double srcValue, double srcMin, double srcMax, float dstMin, float dstMax)
    {
        if (Math.Abs(srcMax - srcMin) < EmptyRange) return dstMin;
        var c = srcValue < srcMin ? srcMin : srcValue > srcMax ? srcMax : srcValue;
        var span = dstMax - dstMin;
        return (float)(span * ((c - srcMin) / (srcMax - srcMin)) + dstMin);
    }

    public static double MapIntoRange(double srcValue, double srcMin, double srcMax, double dstMin, double dstMax)
    {
        if (Math.Abs(srcMax - srcMin) < EmptyRange) return dstMin;
        var c = srcValue < srcMin ? srcMin : srcValue > srcMax ? srcMax : srcValue;
        return (dstMax - dstMin) * ((c - srcMin) / (srcMax - srcMin)) + dstMin;
    }

    public static double Clamp(double value, double min, double max) => value < min ? min : value > max ? max : value;

    public static double Clamp01(double p) => p < 0 ? 0 : Math.Min(p, 1);

    /// <summary>Climbs by at most <paramref name="maxDelta"/> but reaches a lower target in one step.</summary>
    public static double MoveTowards(double current, double target, double maxDelta) =>
        current + Math.Min(target - current, maxDelta);

    /// <summary>Rounds to <paramref name="decimalDigits"/> digits; exact halves go to the even neighbour.</summary>
    public static float Round(float v, int decimalDigits)
    {
        var p = MathF.Pow(10, decimalDigits);
        var w = v * p;
        double wide = w;
        float whole;
        if (Math.Abs(wide - Math.Truncate(wide)) == 0.5)
        {
            whole = (float)Math.Round(wide, MidpointRounding.ToEven);
        }
        else
        {
            whole = w >= 0 ? MathF.Floor(w + 0.5f) : MathF.Ceiling(w - 0.5f);
        }
        return whole / p;
    }

    /// <summary>The remainder in [0, mod).</summary>
    public static int Mod(int i, int mod)
    {
        if (mod <= 0) throw new ArgumentException(string.Format("mod {0} is not allowed", mod), nameof(mod));
        var r = i % mod;
        return r < 0 ? r + mod : r;
    }

    /// <summary>The remainder with the sign of <paramref name="a"/>.</summary>
    public static float Mod(float a, float b) => a - (int)(a / b) * b;

    /// <summary>The element at <paramref name="index"/> wrapped into the count, so −1 is the last one.</summary>
    public static T GetWrapped<T>(IReadOnlyList<T> l, int index)
    {
        if (l.Count == 0) throw new ArgumentOutOfRangeException(nameof(l), "an empty list has no element to wrap to");
        return l[Mod(index, l.Count)];
    }

    /// <summary>Closed intervals: touching counts as overlap.</summary>
    public static bool IntervalOverlap(float a0, float a1, float b0, float b1) => a0 <= b1 && b0 <= a1;

    public static float Det2(float a, float b, float c, float d) => a * d - b * c;

    public static Vector2 MinComponentwise(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));

    public static Vector2 MaxComponentwise(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector3 MinComponentwise(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vector3 MaxComponentwise(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static bool IsSameDirection(Vector3 dir1, Vector3 dir2) => Vector3.Dot(dir1, dir2) > 0;

    /// <summary>
    /// Whether <paramref name="p"/>, presumed to lie on the line through the ends, lies between them;
    /// only the segment's dominant axis is tested.
    /// </summary>
    public static bool IsPointOnLine(Vector2 l0, Vector2 l1, Vector2 p)
    {
        var t = MathF.Abs(l1.x - l0.x) > MathF.Abs(l1.y - l0.y)
            ? (p.x - l0.x) / (l1.x - l0.x)
            : (p.y - l0.y) / (l1.y - l0.y);
        return t >= 0 && t <= 1;
    }

    /// <summary>The crossing of the lines a0–a1 and b0–b1; none when they are parallel or degenerate.</summary>
    public static Vector2? IntersectLines(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, bool mustBeOnLines)
    {
        var d = (a0.x - a1.x) * (b0.y - b1.y) - (a0.y - a1.y) * (b0.x - b1.x);
        if (d == 0) return null;
        var a = a0.x * a1.y - a0.y * a1.x;
        var b = b0.x * b1.y - b0.y * b1.x;
        var point = new Vector2(
            (a * (b0.x - b1.x) - (a0.x - a1.x) * b) / d,
            (a * (b0.y - b1.y) - (a0.y - a1.y) * b) / d);
        if (mustBeOnLines && !(IsPointOnLine(a0, a1, point) && IsPointOnLine(b0, b1, point))) return null;
        return point;
    }

    /// <summary>Every crossing of the segment with the sides left, right, bottom, top; a corner is listed twice.</summary>
    public static List<Vector2> IntersectLineRect(Vector2 l0, Vector2 l1, Rect rect)
    {
        var hits = new List<Vector2>();
        for (var i = 0; i < 4; i++)
        {
            var (s0, s1, _) = RectSide(rect, i);
            if (IntersectLines(l0, l1, s0, s1, true) is { } hit) hits.Add(hit);
        }
        return hits;
    }

    /// <summary>The first crossing in the order left (side 0), right (2), bottom (3), top (1).</summary>
    public static Vector2? IntersectLineRect(Vector2 l0, Vector2 l1, Rect rect, out int side)
    {
        for (var i = 0; i < 4; i++)
        {
            var (s0, s1, sideNumber) = RectSide(rect, i);
            if (IntersectLines(l0, l1, s0, s1, true) is not { } hit) continue;
            side = sideNumber;
            return hit;
        }
        side = 0;
        return null;
    }

    /// <summary>The rectangle's sides in the order they are tested, with the side number each reports.</summary>
    private static (Vector2, Vector2, int) RectSide(Rect rect, int order)
    {
        var min = rect.min;
        var max = rect.max;
        return order switch
        {
            0 => (new Vector2(min.x, min.y), new Vector2(min.x, max.y), 0),
            1 => (new Vector2(max.x, min.y), new Vector2(max.x, max.y), 2),
            2 => (new Vector2(min.x, min.y), new Vector2(max.x, min.y), 3),
            _ => (new Vector2(min.x, max.y), new Vector2(max.x, max.y), 1),
        };
    }

    public static float MinDistanceToLineSegment(Vector2 start, Vector2 end, Vector2 p)
    {
        var along = end - start;
        var l = along.sqrMagnitude;
        if (l == 0) return (p - start).magnitude;
        var t = Math.Clamp(Vector2.Dot(p - start, along) / l, 0f, 1f);
        return (p - (start + along * t)).magnitude;
    }

    /// <summary>The foot of <paramref name="vec"/> on the line; <paramref name="lineDir"/> need not be of unit length.</summary>
    public static Vector3 ProjectOntoLine(Vector3 vec, Vector3 linePoint, Vector3 lineDir)
    {
        var s = lineDir.sqrMagnitude;
        if (s < Mathf.Epsilon) return linePoint;
        return linePoint + lineDir * (Vector3.Dot(vec - linePoint, lineDir) / s);
    }

    public static float MinDistanceToLine(Vector3 vec, Vector3 linePoint, Vector3 lineDir) =>
        (ProjectOntoLine(vec, linePoint, lineDir) - vec).magnitude;

    /// <summary>Projection onto the plane through the origin; the normal is expected to be of unit length.</summary>
    public static Vector3 ProjectOntoPlane(Vector3 vec, Vector3 planeNormal) =>
        vec - planeNormal * Vector3.Dot(vec, planeNormal);

    public static Vector3 ProjectOntoPlane(Vector3 vec, Vector3 planePoint, Vector3 planeNormal)
    {
        var d = vec - planePoint;
        return planePoint + d - planeNormal * Vector3.Dot(d, planeNormal);
    }

    /// <summary>0 inside the box (faces included), else the Euclidean distance to it.</summary>
    public static float MinDistanceToAABB(Vector3 vec, Vector3 pMin, Vector3 pMax)
    {
        var dx = MathF.Max(0, MathF.Max(pMin.x - vec.x, vec.x - pMax.x));
        var dy = MathF.Max(0, MathF.Max(pMin.y - vec.y, vec.y - pMax.y));
        var dz = MathF.Max(0, MathF.Max(pMin.z - vec.z, vec.z - pMax.z));
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>The gap between two spheres; negative when they overlap.</summary>
    public static float CalculateCircleMinDistance(Vector3 posA, float radiusA, Vector3 posB, float radiusB) =>
        (posA - posB).magnitude - radiusA - radiusB;

    public static Vector3 ReflectVector(Vector3 incidentVector, Vector3 reflectionNormal) =>
        incidentVector - 2 * Vector3.Dot(incidentVector, reflectionNormal) * reflectionNormal;

    public static Vector3 GetOrthogonalUnitVector(Vector3 normal)
    {
        var v = normal.x == 0 ? new Vector3(1, 0, 0) : new Vector3(-normal.y, normal.x, 0);
        v = v.normalized;
        return v - normal * Vector3.Dot(normal, v);
    }

    public static Vector3 RotateVectorAroundAxis(Vector3 v, Vector3 axis, float rotationDegree) =>
        Quaternion.AngleAxis(rotationDegree, axis) * v;

    /// <summary>An orthogonal unit vector turned about the normal by a random angle; main thread only.</summary>
    public static Vector3 GetRandomOrthogonalUnitVector(Vector3 normal) =>
        RotateVectorAroundAxis(GetOrthogonalUnitVector(normal), normal, Rng.Shared.Range(0f, 360f));

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/> turning about <paramref name="up"/>, in (0, 360]: equal directions give 360.</summary>
    public static float CalcAngleBetweenCCW360(Vector3 from, Vector3 to, Vector3 up)
    {
        var denominator = Math.Sqrt((double)from.sqrMagnitude * to.sqrMagnitude);
        var a = denominator < AngleThreshold
            ? 0f
            : MathF.Acos(Math.Clamp((float)(Vector3.Dot(from, to) / denominator), -1f, 1f)) * DegreesPerRadian;
        return Vector3.Dot(to, Vector3.Cross(from, up)) > 0 ? a : 360 - a;
    }

    /// <summary>
    /// A ramp across a line: 0.5 on it, falling to 0 at <paramref name="lengthOnOneSide"/> towards
    /// <paramref name="pointsToZeroSide"/> and rising to 1 at that distance on the other side.
    /// </summary>
    public static float Gradient(Vector3 linePoint, Vector3 lineDir, Vector3 pointsToZeroSide, float lengthOnOneSide, Vector3 p)
    {
        var n = Vector3.Cross(lineDir, pointsToZeroSide).normalized;
        var q = ProjectOntoPlane(p, linePoint, n);
        var dist = MinDistanceToLine(q, linePoint, lineDir);
        var side = Vector3.Dot(pointsToZeroSide, q - linePoint);
        return side > 0
            ? MapIntoRange(dist, 0, lengthOnOneSide, 0.5f, 0f)
            : MapIntoRange(dist, 0, lengthOnOneSide, 0.5f, 1f);
    }

    /// <summary>
    /// min, min + delta, … below max, then max. Lazy: a delta of 0 or less fails at the first value; a
    /// delta too small to move the running value on is refused there too, instead of stepping forever.
    /// </summary>
    public static IEnumerable<float> EnumValuesBetween(float min, float max, float delta)
    {
        if (delta <= 0) throw new ArgumentException("delta <= 0", nameof(delta));
        if (min >= max)
        {
            yield return max;
            yield break;
        }
        for (var v = min; v < max; v = Step(v, delta))
        {
            yield return v;
        }
        yield return max;
    }

    /// <summary>Like <see cref="EnumValuesBetween"/> but every value up to max is yielded, and max after them all the same.</summary>
    public static IEnumerable<float> EnumValuesFromTo(float min, float max, float delta)
    {
        if (delta <= 0) throw new ArgumentException("delta <= 0", nameof(delta));
        if (min >= max)
        {
            yield return max;
            yield break;
        }
        for (var v = min; v <= max + Mathf.Epsilon; v = Step(v, delta))
        {
            yield return v;
        }
        yield return max;
    }

    private static float Step(float v, float delta)
    {
        var next = v + delta;
        if (next == v) throw new ArgumentException($"delta {delta} is too small to step on from {v}", nameof(delta));
        return next;
    }
}
