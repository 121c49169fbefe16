using Engine;

namespace Zelk;

/// <summary>Length of a 3D polyline and the point at a fraction of that length.</summary>
public static class PolyLine
{
    /// <summary>0 for a missing list or fewer than two points.</summary>
    public static float CalcLength(List<Vector3>? points)
    {
        if (points == null || points.Count < 2) return 0;
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += (points[i] - points[i - 1]).magnitude;
        return length;
    }

    /// <summary>
    /// The point at fraction <paramref name="t"/> of the length. Outside [0, 1] it is the nearer end
    /// when clamped, else the line continued along the end segment.
    /// </summary>
    public static Vector3 GetPoint(List<Vector3>? points, float t, bool isClamped)
    {
        if (points == null || points.Count < 2) throw new ArgumentException("no points", nameof(points));
        var length = CalcLength(points);
        var first = points[0];
        var last = points[^1];
        if (t <= 0) return isClamped ? first : first + (points[1] - first).normalized * (t * length);
        if (t >= 1) return isClamped ? last : last + (last - points[^2]).normalized * ((t - 1) * length);
        var reached = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var segment = (points[i] - points[i - 1]).magnitude;
            if (segment == 0) continue;
            var end = reached + segment;
            var from = reached / length;
            var to = end / length;
            if (from <= t && t <= to)
            {
                var u = (t - from) / (to - from);
                return points[i - 1] * (1 - u) + points[i] * u;
            }
            reached = end;
        }
        return first;
    }
}
