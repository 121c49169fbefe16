using Engine;

namespace Zelk;

/// <summary>
/// Operations on closed 2D polygons, given as point lists or <see cref="Polygon"/> objects. Every
/// tolerance is the caller's epsilon.
/// </summary>
public static partial class PolygonMath
{
    private const int SimplifyDepthLimit = 32;

    /// <summary>
    /// The hull by gift wrapping, counter-clockwise (y up) from the first leftmost point; of collinear
    /// points the farthest is taken. Fewer than four points come back as a copy.
    /// </summary>
    public static List<Vector2> ConvexHull(List<Vector2> points, float epsilon)
    {
        if (points.Count < 4) return new List<Vector2>(points);
        RequireFinite(points, "its convex hull");
        var start = points[0];
        foreach (var p in points)
        {
            if (p.x < start.x) start = p;
        }
        var hull = new List<Vector2> { start };
        for (var index = 0; index < hull.Count && index < points.Count; index++)
        {
            var q = NextHullPoint(points, hull[index]);
            if ((q - hull[0]).magnitude > epsilon) hull.Add(q);
        }
        return hull;
    }

    private static Vector2 NextHullPoint(List<Vector2> points, Vector2 p)
    {
        var q = p;
        foreach (var r in points)
        {
            var turn = (q.x - p.x) * (r.y - p.y) - (q.y - p.y) * (r.x - p.x);
            if (turn < 0 || (turn == 0 && (r - p).magnitude > (q - p).magnitude)) q = r;
        }
        return q;
    }

    /// <summary>True for clockwise (y up); an empty or zero-area polygon counts as clockwise.</summary>
    public static bool IsClockwise(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += (b.x - a.x) * (a.y + b.y);
        }
        return sum >= 0;
    }

    public static List<Vector2> SimplifyPolygon(List<Vector2> pointList, float epsilon) =>
        SimplifyPolygon(pointList, 0, pointList.Count - 1, epsilon, SimplifyDepthLimit);

    /// <summary>
    /// Ramer–Douglas–Peucker on the open chain from <paramref name="start"/> to <paramref name="end"/>:
    /// both ends always remain, and at depth 0 the chain between them collapses to its two ends.
    /// </summary>
    public static List<Vector2> SimplifyPolygon(List<Vector2> pointList, int start, int end, float epsilon, int depthLimit)
    {
        if (pointList.Count <= 2) return new List<Vector2>(pointList);
        if (!(epsilon >= 0)) throw new ArgumentOutOfRangeException(nameof(epsilon), epsilon, "the simplification tolerance must be 0 or more");
        var farthest = start;
        var largest = 0f;
        for (var i = start; i <= end; i++)
        {
            var distance = MathHelper.MinDistanceToLineSegment(pointList[start], pointList[end], pointList[i]);
            if (distance <= largest) continue;
            largest = distance;
            farthest = i;
        }
        if (depthLimit <= 0 || !(largest > epsilon)) return [pointList[start], pointList[end]];
        var left = SimplifyPolygon(pointList, start, farthest, epsilon, depthLimit - 1);
        var right = SimplifyPolygon(pointList, farthest, end, epsilon, depthLimit - 1);
        left.RemoveAt(left.Count - 1);
        left.AddRange(right);
        return left;
    }

    /// <summary>The first edge nearest to <paramref name="pos"/> as (index, start, end); (0, zero, zero) for no points.</summary>
    public static WTuple<int, Vector2, Vector2> FindNearestPolygonEdge(List<Vector2> polygon, Vector2 pos)
    {
        var best = new WTuple<int, Vector2, Vector2>(0, Vector2.zero, Vector2.zero);
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i % polygon.Count];
            var b = polygon[(i + 1) % polygon.Count];
            var distance = MathHelper.MinDistanceToLineSegment(a, b, pos);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new WTuple<int, Vector2, Vector2>(i, a, b);
        }
        return best;
    }

    /// <summary>The even-odd crossing test; fewer than three points contain nothing.</summary>
    public static bool SimplePolygonContainsPoint(List<Vector2> polygon, Vector2 testP)
    {
        if (polygon.Count < 3) return false;
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var pi = polygon[i];
            var pj = polygon[j];
            if ((testP.y < pj.y) != (testP.y < pi.y) && testP.x < (pj.x - pi.x) * (testP.y - pi.y) / (pj.y - pi.y) + pi.x) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Whether two edges cross farther than epsilon from their ends; edges meeting at a shared corner
    /// and parallel overlapping edges are not found.
    /// </summary>
    public static bool HasPolygonIntersections(List<Vector2> polygon, float epsilon)
    {
        for (var i = 0; i < polygon.Count; i++)
        {
            var a0 = polygon[i];
            var a1 = MathHelper.GetWrapped(polygon, i + 1);
            for (var j = i + 1; j < polygon.Count; j++)
            {
                var b0 = polygon[j];
                var b1 = MathHelper.GetWrapped(polygon, j + 1);
                if (MathHelper.IntersectLines(a0, a1, b0, b1, true) is not { } hit) continue;
                if ((hit - a0).magnitude > epsilon && (hit - a1).magnitude > epsilon
                    && (hit - b0).magnitude > epsilon && (hit - b1).magnitude > epsilon) return true;
            }
        }
        return false;
    }

    /// <summary>Whether every turn goes the same way; straight runs are ignored and fewer than three points are convex.</summary>
    public static bool IsConvex(List<Vector2> points)
    {
        if (points.Count < 3) return true;
        var positive = false;
        var negative = false;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = MathHelper.GetWrapped(points, i + 1);
            var c = MathHelper.GetWrapped(points, i + 2);
            var cross = (a.x - b.x) * (c.y - b.y) - (a.y - b.y) * (c.x - b.x);
            if (cross > 0) positive = true;
            else if (cross < 0) negative = true;
            if (positive && negative) return false;
        }
        return true;
    }

    private static void RequireFinite(List<Vector2> points, string what)
    {
        foreach (var p in points)
        {
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y))
                throw new ArgumentException($"a point {p.x}, {p.y} is not a finite number; {what} cannot be formed");
        }
    }
}
