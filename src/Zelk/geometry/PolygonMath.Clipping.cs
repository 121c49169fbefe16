using Engine;

namespace Zelk;

/// <summary>Cutting polygons with lines, clipping them against rectangles and merging triangles back into polygons.</summary>
public static partial class PolygonMath
{
    /// <summary>How far past the triangle the cutting line is extended, in enclosing radii per line length.</summary>
    private const float CutLineReach = 10f;

    /// <summary>The pieces of every triangle of the polygon cut with the line, in triangle order.</summary>
    public static List<Polygon> CutPolygonWithLine(Polygon p, Vector2 l0, Vector2 l1, float epsilon)
    {
        var pieces = new List<Polygon>();
        foreach (var triangle in p.Triangulate()) pieces.AddRange(CutTriangleWithLine(triangle, l0, l1, epsilon));
        return pieces;
    }

    /// <summary>
    /// The triangle split by the line through l0 and l1 into a quadrilateral and a triangle, or two
    /// triangles when the line runs through a corner; crossings within epsilon of a corner are ignored,
    /// and pieces without width or height are dropped.
    /// </summary>
    public static List<Polygon> CutTriangleWithLine(Triangle tri, Vector2 l0, Vector2 l1, float epsilon)
    {
        var t0 = tri.Get(0);
        var t1 = tri.Get(1);
        var t2 = tri.Get(2);
        var d = (l1 - l0) * tri.EnclosingSphereRadius * CutLineReach;
        var s0 = l0 - d;
        var s1 = l1 + d;
        var i01 = CrossingAwayFromCorners(tri, s0, s1, t0, t1, epsilon);
        var i02 = CrossingAwayFromCorners(tri, s0, s1, t0, t2, epsilon);
        var i12 = CrossingAwayFromCorners(tri, s0, s1, t1, t2, epsilon);
        Vector2[][] pieces = (i01, i02, i12) switch
        {
            ({ } a, null, { } c) => [[t0, t2, c, a], [a, c, t1]],
            ({ } a, { } b, null) => [[t1, t2, b, a], [b, a, t0]],
            (null, { } b, { } c) => [[t0, t1, c, b], [b, c, t2]],
            ({ } a, null, null) => [[t0, a, t2], [t2, a, t1]],
            (null, null, { } c) => [[t0, c, t2], [t0, c, t1]],
            (null, { } b, null) => [[t0, b, t1], [t1, b, t2]],
            _ => [[t0, t1, t2]],
        };
        return pieces.Select(points => new Polygon(points)).Where(piece => piece.Bounds.width != 0 && piece.Bounds.height != 0).ToList();
    }

    private static Vector2? CrossingAwayFromCorners(Triangle tri, Vector2 s0, Vector2 s1, Vector2 e0, Vector2 e1, float epsilon)
    {
        var hit = MathHelper.IntersectLines(s0, s1, e0, e1, true);
        return hit is { } point && tri.IsCornerPoint(point, epsilon) ? null : hit;
    }

    /// <summary>
    /// The parts of the polygon inside <paramref name="rect"/>: its triangles are cut along the four
    /// sides, the pieces inside are merged back into polygons and each is simplified.
    /// </summary>
    public static List<Polygon> IntersectPolygonWithAABB(List<Vector2> polygon, Rect rect, float epsilon, int maxSteps)
    {
        if (polygon.Count < 3) return [];
        if (polygon.All(rect.Contains)) return [new Polygon(polygon)];
        var c0 = new Vector2(rect.xMin, rect.yMin);
        var c1 = new Vector2(rect.xMin, rect.yMax);
        var c2 = new Vector2(rect.xMax, rect.yMax);
        var c3 = new Vector2(rect.xMax, rect.yMin);
        var pieces = new Polygon(polygon).Triangulate().Where(t => t.Bounds.Overlaps(rect)).Cast<Polygon>().ToList();
        foreach (var (a, b) in new[] { (c0, c1), (c1, c2), (c2, c3), (c3, c0) })
        {
            pieces = pieces.SelectMany(piece => CutPolygonWithLine(piece, a, b, epsilon)).ToList();
        }
        pieces = pieces.Where(piece => rect.Contains(piece.Bounds.center)).ToList();
        if (pieces.Count > 0) pieces = CollapseTriangles(pieces.SelectMany(piece => piece.Triangulate()), epsilon, maxSteps);
        foreach (var piece in pieces) piece.Points = SimplifyPolygon(piece.Points, epsilon);
        return pieces;
    }

    /// <summary>
    /// Grows polygons from triangles that share edges, best-matching neighbour first, for at most
    /// <paramref name="maxSteps"/> − 1 steps; triangles left over come back as polygons of their own.
    /// </summary>
    public static List<Polygon> CollapseTriangles(IEnumerable<Triangle> tris, float epsilon, int maxSteps)
    {
        var remaining = tris.ToList();
        if (remaining.Count <= 1) return remaining.Cast<Polygon>().ToList();
        var result = new List<Polygon>();
        Polygon current = new(remaining[0].Points);
        remaining.RemoveAt(0);
        for (var step = 1; step < maxSteps && remaining.Count > 0; step++)
        {
            Triangle? chosen = null;
            var chosenDistance = float.PositiveInfinity;
            foreach (var candidate in remaining)
            {
                if (!candidate.HasEdgeInCommon(current.EnumEdges(), epsilon)) continue;
                var distance = candidate.MinEdgePointsDistance(current.EnumEdges());
                if (chosen != null && distance >= chosenDistance) continue;
                chosen = candidate;
                chosenDistance = distance;
            }
            if (chosen != null)
            {
                CollapseTriangles_AddCommonTri(current, chosen, epsilon);
                remaining.Remove(chosen);
                continue;
            }
            result.Add(current);
            current = remaining[0];
            remaining.RemoveAt(0);
        }
        result.Add(current);
        result.AddRange(remaining);
        return result;
    }

    /// <summary>Inserts the triangle's far point after the first polygon edge it shares; a sliver is refused with a logged error.</summary>
    private static void CollapseTriangles_AddCommonTri(Polygon polygon, Triangle tri, float epsilon)
    {
        if (tri.Bounds.width <= epsilon || tri.Bounds.height <= epsilon)
        {
            Log.Error("this should not happend");
            return;
        }
        var count = polygon.Points.Count;
        for (var i = 0; i < count; i++)
        {
            var a = polygon.Get(i);
            var b = polygon.Get(i + 1);
            if (!tri.HasEdge(a, b, epsilon)) continue;
            polygon.Points.Insert((i + 1) % count, tri.OtherPoint(a, b, epsilon));
            polygon.RecalcBounds();
            return;
        }
    }
}
