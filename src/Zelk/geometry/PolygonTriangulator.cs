using Engine;

namespace Zelk;

/// <summary>
/// Constrained Delaunay triangulation of one simple closed loop: ear clipping gives a first
/// triangulation, then edge flips make every inner edge Delaunay while the loop's own edges stay.
/// An outline that passes through a point twice is first cut there into loops of their own. Every
/// loop here is bounded: a polygon whose edges cross is refused before any work, a loop that runs
/// out of ears stops (and is refused when that leaves area uncovered), and the flips are capped.
/// </summary>
internal static class PolygonTriangulator
{
    private const string TangledOutline = "the polygon's outline passes through one of its corners twice and crosses itself there; it cannot be triangulated";

    public static List<PolygonMath.Triangle> Triangulate(IReadOnlyList<Vector2> loop)
    {
        var n = loop.Count;
        var area = 0.0;
        for (var i = 0; i < n; i++) area += Cross(loop[i], loop[(i + 1) % n]);
        if (IsStraight(loop)) return [];
        RefuseCrossingEdges(loop);
        if (area == 0) return [];
        var order = Enumerable.Range(0, n).ToArray();
        if (area < 0) Array.Reverse(order);
        var triangles = new List<int[]>(n - 2);
        foreach (var simple in SplitAtRepeatedPoints(loop, order))
        {
            var twiceArea = 0.0;
            for (var i = 0; i < simple.Length; i++) twiceArea += Cross(loop[simple[i]], loop[simple[(i + 1) % simple.Length]]);
            if (twiceArea < 0)
                throw new ArgumentException(TangledOutline);
            if (twiceArea > 0) triangles.AddRange(ClipEars(loop, simple));
        }
        var covered = triangles.Sum(t => Orient(loop[t[0]], loop[t[1]], loop[t[2]]));
        if (Math.Abs(covered - Math.Abs(area)) > 1e-6 * Math.Abs(area))
            throw new ArgumentException(TangledOutline);
        FlipToDelaunay(loop, triangles, n * n + 16);
        return triangles.Select(t => new PolygonMath.Triangle(loop[t[0]], loop[t[1]], loop[t[2]])).ToList();
    }

    /// <summary>
    /// The loop cut into loops that visit no point twice: where the outline passes through a point
    /// again, the stretch between the two visits becomes a loop of its own. Loops of fewer than three
    /// points enclose nothing and are left out.
    /// </summary>
    private static List<int[]> SplitAtRepeatedPoints(IReadOnlyList<Vector2> p, int[] order)
    {
        var done = new List<int[]>();
        var pending = new Stack<int[]>();
        pending.Push(order);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            var seenAt = new Dictionary<Vector2, int>();
            var split = false;
            for (var k = 0; k < current.Length && !split; k++)
            {
                if (!seenAt.TryAdd(p[current[k]], k))
                {
                    var first = seenAt[p[current[k]]];
                    pending.Push(current[first..k]);
                    pending.Push([.. current[k..], .. current[..first]]);
                    split = true;
                }
            }
            if (!split && current.Length >= 3) done.Add(current);
        }
        return done;
    }

    /// <summary>Ears of the counter-clockwise loop <paramref name="order"/>, each a counter-clockwise index triple.</summary>
    private static List<int[]> ClipEars(IReadOnlyList<Vector2> p, int[] order)
    {
        var n = order.Length;
        var next = new int[n];
        var prev = new int[n];
        for (var i = 0; i < n; i++)
        {
            next[i] = (i + 1) % n;
            prev[i] = (i + n - 1) % n;
        }
        var triangles = new List<int[]>(n - 2);
        var remaining = n;
        var v = 0;
        var triedSinceEar = 0;
        while (remaining > 3)
        {
            if (IsEar(p, order, prev[v], v, next[v], next))
            {
                triangles.Add([order[prev[v]], order[v], order[next[v]]]);
                next[prev[v]] = next[v];
                prev[next[v]] = prev[v];
                v = next[v];
                remaining--;
                triedSinceEar = 0;
                continue;
            }
            v = next[v];
            // A full round without an ear: what is left is a straight run of points, or the outline is
            // tangled, which the caller finds in the area that the ears cover.
            if (++triedSinceEar > remaining) return triangles;
        }
        if (Orient(p[order[prev[v]]], p[order[v]], p[order[next[v]]]) > 0)
            triangles.Add([order[prev[v]], order[v], order[next[v]]]);
        return triangles;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, int[] order, int a, int b, int c, int[] next)
    {
        var pa = p[order[a]];
        var pb = p[order[b]];
        var pc = p[order[c]];
        if (Orient(pa, pb, pc) <= 0) return false;
        for (var k = next[c]; k != a; k = next[k])
        {
            var q = p[order[k]];
            if (Orient(pa, pb, q) >= 0 && Orient(pb, pc, q) >= 0 && Orient(pc, pa, q) >= 0) return false;
        }
        return true;
    }

    /// <summary>Lawson flips of inner edges whose far point lies inside the circumcircle; at most <paramref name="maxFlips"/>.</summary>
    private static void FlipToDelaunay(IReadOnlyList<Vector2> p, List<int[]> triangles, int maxFlips)
    {
        var n = p.Count;
        var owner = new Dictionary<(int, int), int>();
        for (var t = 0; t < triangles.Count; t++)
        {
            for (var k = 0; k < 3; k++) owner[(triangles[t][k], triangles[t][(k + 1) % 3])] = t;
        }
        var pending = new Stack<(int, int)>(owner.Keys);
        var flips = 0;
        while (pending.Count > 0 && flips < maxFlips)
        {
            var (a, b) = pending.Pop();
            if ((a + 1) % n == b || (b + 1) % n == a) continue;
            if (!owner.TryGetValue((a, b), out var t1) || !owner.TryGetValue((b, a), out var t2)) continue;
            var c = Third(triangles[t1], a, b);
            var d = Third(triangles[t2], a, b);
            if (InCircle(p[a], p[b], p[c], p[d]) <= 0) continue;
            if (Orient(p[c], p[a], p[d]) <= 0 || Orient(p[c], p[d], p[b]) <= 0) continue;
            triangles[t1] = [c, a, d];
            triangles[t2] = [c, d, b];
            owner.Remove((a, b));
            owner.Remove((b, a));
            owner[(a, d)] = t1;
            owner[(d, c)] = t1;
            owner[(b, c)] = t2;
            owner[(c, d)] = t2;
            pending.Push((a, d));
            pending.Push((d, b));
            pending.Push((b, c));
            pending.Push((c, a));
            flips++;
        }
    }

    private static int Third(int[] triangle, int a, int b)
    {
        foreach (var v in triangle)
        {
            if (v != a && v != b) return v;
        }
        throw new InvalidOperationException("a triangle repeats a vertex");
    }

    /// <summary>
    /// Refuses loops whose edges cross or touch away from shared corners, and zero-width spikes where
    /// an edge turns straight back along the one before.
    /// </summary>
    private static void RefuseCrossingEdges(IReadOnlyList<Vector2> p)
    {
        var n = p.Count;
        for (var i = 0; i < n; i++)
        {
            var a0 = p[i];
            var a1 = p[(i + 1) % n];
            var a2 = p[(i + 2) % n];
            if (Orient(a0, a1, a2) == 0 && Dot(a1 - a0, a2 - a1) < 0)
                throw new ArgumentException($"the polygon turns straight back at {a1}; a zero-width spike cannot be triangulated");
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                var b0 = p[j];
                var b1 = p[(j + 1) % n];
                if (SegmentsMeetAwayFromCorners(a0, a1, b0, b1))
                    throw new ArgumentException($"the polygon's edges {a0}–{a1} and {b0}–{b1} cross; a self-intersecting polygon cannot be triangulated");
            }
        }
    }

    private static bool SegmentsMeetAwayFromCorners(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var d1 = Orient(b0, b1, a0);
        var d2 = Orient(b0, b1, a1);
        var d3 = Orient(a0, a1, b0);
        var d4 = Orient(a0, a1, b1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && InsideSegment(b0, b1, a0))
            || (d2 == 0 && InsideSegment(b0, b1, a1))
            || (d3 == 0 && InsideSegment(a0, a1, b0))
            || (d4 == 0 && InsideSegment(a0, a1, b1));
    }

    /// <summary>Whether the collinear point q lies on the segment s0–s1 but is neither end.</summary>
    private static bool InsideSegment(Vector2 s0, Vector2 s1, Vector2 q)
    {
        if (q.Equals(s0) || q.Equals(s1)) return false;
        return q.x >= MathF.Min(s0.x, s1.x) && q.x <= MathF.Max(s0.x, s1.x) && q.y >= MathF.Min(s0.y, s1.y) && q.y <= MathF.Max(s0.y, s1.y);
    }

    /// <summary>Whether every point lies on one line: such a loop encloses nothing.</summary>
    private static bool IsStraight(IReadOnlyList<Vector2> p)
    {
        var other = p.FirstOrDefault(q => !q.Equals(p[0]));
        return p.All(q => Orient(p[0], other, q) == 0);
    }

    private static double Cross(Vector2 a, Vector2 b) => (double)a.x * b.y - (double)a.y * b.x;

    private static double Dot(Vector2 a, Vector2 b) => (double)a.x * b.x + (double)a.y * b.y;

    private static double Orient(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.x - a.x) * ((double)c.y - a.y) - ((double)b.y - a.y) * ((double)c.x - a.x);

    /// <summary>Positive when d lies inside the circle through the counter-clockwise a, b, c.</summary>
    private static double InCircle(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double adx = a.x - (double)d.x, ady = a.y - (double)d.y;
        double bdx = b.x - (double)d.x, bdy = b.y - (double)d.y;
        double cdx = c.x - (double)d.x, cdy = c.y - (double)d.y;
        return (adx * adx + ady * ady) * (bdx * cdy - cdx * bdy)
            - (bdx * bdx + bdy * bdy) * (adx * cdy - cdx * ady)
            + (cdx * cdx + cdy * cdy) * (adx * bdy - bdx * ady);
    }
}
