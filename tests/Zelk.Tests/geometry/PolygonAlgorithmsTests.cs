/*
 * Checks the PolygonMath functions that work on whole outlines, from hull, orientation and
 * containment to cutting, clipping and merging triangles. Where the pieces of a result are fixed,
 * exact point lists are compared; elsewhere the total area and the position of the pieces decide,
 * so the tests do not depend on how a shape was split. AreaOf and the signed Shoelace supply that
 * area, and Points turns the flat number rows of the attributes into vectors.
 */
using Engine;
using static Zelk.PolygonMath;

namespace Zelk.Tests.Geometry;

public class PolygonAlgorithmsTests
{
    private static readonly List<Vector2> UnitSquare = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>
    /// Cut pieces can run clockwise, where Shoelace is negative, so the absolute value keeps
    /// opposite windings from cancelling.
    /// </summary>
    private static float AreaOf(IEnumerable<Polygon> polygons) => polygons.Sum(p => MathF.Abs(Shoelace(p.Points)));

    /// <summary>
    /// Adds the cross products of neighbouring corners, wrapping the index to close the loop, and
    /// halves the sum: the unit square run counter-clockwise gives twice = 2 and so 1.
    /// </summary>
    private static float Shoelace(IReadOnlyList<Vector2> p)
    {
        var twice = 0f;
        for (var i = 0; i < p.Count; i++) twice += p[i].x * p[(i + 1) % p.Count].y - p[(i + 1) % p.Count].x * p[i].y;
        return twice / 2;
    }

    /// <summary>
    /// Of several leftmost points the first in the input starts the hull, so the second row begins
    /// at (0, 1), not (0, 0). Corners on a straight run are left out, three points come back as
    /// given, a line shrinks to its two ends and equal points to one.
    /// </summary>
    public static TheoryData<Vector2[], Vector2[]> Hulls => new()
    {
        { [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 0.5f)], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { [new(1, 1), new(0, 1), new(0, 0), new(1, 0)], [new(0, 1), new(0, 0), new(1, 0), new(1, 1)] },
        { [new(0, 0), new(2, 0), new(1, 0), new(1, 2), new(1, 1)], [new(0, 0), new(2, 0), new(1, 2)] },
        { [new(3, 3), new(0, 0), new(3, 0), new(0, 0), new(0, 3), new(1, 1)], [new(0, 0), new(3, 0), new(3, 3), new(0, 3)] },
        { [new(5, 5), new(0, 0), new(1, 1)], [new(5, 5), new(0, 0), new(1, 1)] },
        { [new(0, 0), new(1, 1), new(2, 2), new(3, 3)], [new(0, 0), new(3, 3)] },
        { [new(1, 1), new(1, 1), new(1, 1), new(1, 1)], [new(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Hulls))]
    public void ConvexHullRunsCounterClockwiseFromTheLeftmostPoint(Vector2[] points, Vector2[] hull) =>
        Assert.Equal(hull, ConvexHull(points.ToList(), 0.0001f));

    [Fact]
    public void ConvexHullRefusesCoordinatesThatAreNotNumbers()
    {
        Assert.Throws<ArgumentException>(() => ConvexHull([new(0, 0), new(1, 0), new(float.NaN, 1), new(0, 1)], 0.001f));
        Assert.Throws<ArgumentException>(() => ConvexHull([new(0, 0), new(1, 0), new(float.NegativeInfinity, 1), new(0, 1)], 0.001f));
    }

    /// <summary>
    /// A sum of zero counts as clockwise, so collinear points and the empty list give true as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f, 1f, 1f, 1f, 1f, 0f }, true)]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f }, false)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 2f, 2f }, true)]
    [InlineData(new float[0], true)]
    public void OrientationIsClockwiseForANonNegativeSum(float[] xy, bool clockwise) =>
        Assert.Equal(clockwise, IsClockwise(Points(xy)));

    private static List<Vector2> Points(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();

    [Fact]
    public void SimplifyDropsPointsNearTheChord()
    {
        List<Vector2> bent = [new(0, 0), new(1, 0.01f), new(2, 0)];
        Assert.Equal([new(0, 0), new(2, 0)], SimplifyPolygon(bent, 0.1f));
        Assert.Equal(bent, SimplifyPolygon(bent, 0.001f));
        List<Vector2> zigzag = [new(0, 0), new(1, 1), new(2, 0), new(3, 1), new(4, 0)];
        // With 0 as the last argument the range is cut to its two ends, although the peaks lie 1
        // off the chord and the tolerance is 0.1; the shorter overload keeps all five points.
        Assert.Equal([new(0, 0), new(4, 0)], SimplifyPolygon(zigzag, 0, 4, 0.1f, 0));
        Assert.Equal(zigzag, SimplifyPolygon(zigzag, 0.1f));
        Assert.Equal([new(0, 0), new(1, 1)], SimplifyPolygon([new(0, 0), new(1, 1)], 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => SimplifyPolygon([new(0, 0), new(1, 0), new(2, 0)], -1));
    }

    [Fact]
    public void NearestEdgeIsTheFirstAtTheLeastDistance()
    {
        var nearest = FindNearestPolygonEdge(UnitSquare, new Vector2(2, 0.5f));
        Assert.Equal(1, nearest.a);
        Assert.Equal(new Vector2(1, 0), nearest.b);
        Assert.Equal(new Vector2(1, 1), nearest.c);
        // The corner (0, 0) is equally near to edges 0 and 3, and the lower index wins.
        Assert.Equal(0, FindNearestPolygonEdge(UnitSquare, new Vector2(-1, -1)).a);
        Assert.Equal(3, FindNearestPolygonEdge(UnitSquare, new Vector2(-1, 0.5f)).a);
        // An empty polygon also reports index 0, so the index alone does not prove that an edge
        // was found.
        var none = FindNearestPolygonEdge([], Vector2.one);
        Assert.Equal((0, Vector2.zero, Vector2.zero), (none.a, none.b, none.c));
    }

    /// <summary>
    /// x = 0 counts as inside and x = 1 as outside, so of two squares side by side just one holds a
    /// point on their common side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, false)]
    [InlineData(0.5f, -0.5f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 0.5f, false)]
    public void EvenOddContainmentCountsTheLeftEdgeButNotTheRight(float x, float y, bool inside) =>
        Assert.Equal(inside, SimplePolygonContainsPoint(UnitSquare, new Vector2(x, y)));

    [Fact]
    public void ContainmentOfTooFewPointsIsFalse() => Assert.False(SimplePolygonContainsPoint([new(0, 0), new(5, 5)], new Vector2(1, 1)));

    /// <summary>
    /// In the third row the corner (1, 0) only touches the bottom edge, which is no crossing; in
    /// the fourth it drops to (2, -1), so its two edges pass through the bottom one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 1f, 0f, 0f, 1f }, true)]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f }, false)]
    [InlineData(new[] { 0f, 0f, 2f, 0f, 2f, 2f, 1f, 0f, 0f, 2f }, false)]
    [InlineData(new[] { 0f, 0f, 4f, 0f, 4f, 4f, 2f, -1f, 0f, 4f }, true)]
    public void SelfIntersectionIgnoresSharedCorners(float[] xy, bool crosses) =>
        Assert.Equal(crosses, HasPolygonIntersections(Points(xy), 0.01f));

    [Theory]
    [InlineData(new[] { 0f, 0f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f }, true)]
    [InlineData(new[] { 0f, 0f, 2f, 1f, 0f, 2f, 1f, 1f }, false)]
    [InlineData(new[] { 0f, 0f, 1f, 0f }, true)]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 2f, 0f }, true)]
    public void ConvexityIgnoresStraightRuns(float[] xy, bool convex) => Assert.Equal(convex, IsConvex(Points(xy)));

    [Fact]
    public void ALineThroughTwoEdgesCutsAQuadrilateralAndATriangle()
    {
        var triangle = new Triangle(new(0, 0), new(2, 0), new(0, 2));
        var pieces = CutTriangleWithLine(triangle, new Vector2(1, -1), new Vector2(1, 3), 0.0001f);
        Assert.Equal(2, pieces.Count);
        // The line x = 1 meets the bottom edge at (1, 0) and the slanted one at (1, 1), leaving
        // areas 1.5 and 0.5. Both pieces run clockwise though the triangle does not.
        Assert.Equal([new(0, 0), new(0, 2), new(1, 1), new(1, 0)], pieces[0].Points);
        Assert.Equal([new(1, 0), new(1, 1), new(2, 0)], pieces[1].Points);
        Assert.Equal(2, AreaOf(pieces), 5);
    }

    [Fact]
    public void ALineThroughACornerCutsTwoTrianglesAndAMissLeavesTheTriangle()
    {
        var triangle = new Triangle(new(0, 0), new(2, 0), new(0, 2));
        var throughCorner = CutTriangleWithLine(triangle, new Vector2(0, 0), new Vector2(1, 1), 0.0001f);
        Assert.Equal(2, throughCorner.Count);
        Assert.All(throughCorner, p => Assert.Equal(3, p.Points.Count));
        Assert.Equal(2, AreaOf(throughCorner), 5);
        var missed = Assert.Single(CutTriangleWithLine(triangle, new Vector2(5, 5), new Vector2(6, 5), 0.0001f));
        Assert.Equal(triangle.Points, missed.Points);
        var alongAnEdge = Assert.Single(CutTriangleWithLine(triangle, new Vector2(0, 0), new Vector2(2, 0), 0.0001f));
        Assert.Equal(triangle.Points, alongAnEdge.Points);
    }

    [Fact]
    public void CuttingAPolygonCutsEachOfItsTriangles()
    {
        var pieces = CutPolygonWithLine(new Polygon(UnitSquare), new Vector2(0.5f, 0), new Vector2(0.5f, 1), 0.0001f);
        Assert.Equal(1, AreaOf(pieces), 5);
        // The area alone would also fit an uncut square, so each piece must lie on one side of x =
        // 0.5, give or take rounding.
        Assert.All(pieces, p => Assert.True(p.Bounds.xMax <= 0.5f + 1e-6f || p.Bounds.xMin >= 0.5f - 1e-6f));
    }

    [Fact]
    public void ClippingKeepsAPolygonInsideAndDropsOneOutside()
    {
        var rect = new Rect(-1, -1, 3, 3);
        var kept = Assert.Single(IntersectPolygonWithAABB(UnitSquare, rect, 0.001f, 100));
        Assert.Equal(UnitSquare, kept.Points);
        Assert.Empty(IntersectPolygonWithAABB(UnitSquare, new Rect(5, 5, 1, 1), 0.001f, 100));
        Assert.Empty(IntersectPolygonWithAABB([new(0, 0), new(1, 1)], rect, 0.001f, 100));
    }

    [Fact]
    public void ClippingRefusesOutlinesThatCannotBeTriangulated()
    {
        // The rectangle overlaps the outline only in part, so the outline can be neither kept
        // whole nor dropped and has to be triangulated, which a bow tie or a NaN corner does not
        // allow.
        var rect = new Rect(0.25f, 0.25f, 0.5f, 2);
        Assert.Throws<ArgumentException>(() => IntersectPolygonWithAABB([new(0, 0), new(1, 1), new(1, 0), new(0, 1)], rect, 0.001f, 100));
        Assert.Throws<ArgumentException>(() => IntersectPolygonWithAABB([new(0, 0), new(1, 0), new(float.NaN, 1), new(0, 1)], rect, 0.001f, 100));
    }

    /// <summary>
    /// The areas follow from the overlaps: x from 2 to 4 over a height of 4 gives 8; the slanted
    /// side x + y = 4 halves the 2 by 2 square, giving 2; in the U shape two separate prongs remain
    /// above y = 2, with 1 each.
    /// </summary>
    public static TheoryData<Vector2[], Rect, float> Clips => new()
    {
        { [new(0, 0), new(4, 0), new(4, 4), new(0, 4)], new Rect(1, 1, 2, 2), 4 },
        { [new(0, 0), new(4, 0), new(4, 4), new(0, 4)], new Rect(2, -1, 5, 6), 8 },
        { [new(0, 0), new(4, 0), new(0, 4)], new Rect(1, 1, 2, 2), 2 },
        { [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)], new Rect(-1, 2, 5, 2), 2 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClippingKeepsTheAreaInsideTheRectangle(Vector2[] polygon, Rect rect, float area)
    {
        var parts = IntersectPolygonWithAABB(polygon.ToList(), rect, 0.0001f, 1000);
        Assert.Equal(area, AreaOf(parts), 3);
        Assert.All(parts.SelectMany(p => p.Points), p => Assert.True(p.x >= rect.xMin - 1e-4f && p.x <= rect.xMax + 1e-4f && p.y >= rect.yMin - 1e-4f && p.y <= rect.yMax + 1e-4f));
    }

    [Fact]
    public void ClippingASquareToACornerMergesBackIntoOneQuadrilateral()
    {
        // The overlap runs from (2, 2) to (4, 4). Its area would not show leftover triangles, so
        // the single part and its four corners are checked too.
        var part = Assert.Single(IntersectPolygonWithAABB([new(0, 0), new(4, 0), new(4, 4), new(0, 4)], new Rect(2, 2, 5, 5), 0.0001f, 1000));
        Assert.Equal(4, part.Points.Count);
        Assert.Equal(4, MathF.Abs(Shoelace(part.Points)), 4);
    }

    [Fact]
    public void TwoTrianglesSharingAnEdgeMergeIntoASquare()
    {
        var first = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        var second = new Triangle(new(1, 0), new(1, 1), new(0, 1));
        // Merging puts (1, 1) between the ends of the shared edge from (1, 0) to (0, 1). A limit
        // of 2 is just enough for this one merge; a limit of 1 leaves both triangles apart.
        var merged = Assert.Single(CollapseTriangles([first, second], 0.001f, 2));
        Assert.Equal(UnitSquare, merged.Points);
        Assert.Equal(new Rect(0, 0, 1, 1), merged.Bounds);
    }

    [Fact]
    public void WithoutStepsEveryTriangleStaysApart()
    {
        var first = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        var second = new Triangle(new(1, 0), new(1, 1), new(0, 1));
        var apart = CollapseTriangles([first, second], 0.001f, 1);
        Assert.Equal(2, apart.Count);
        Assert.Equal(first.Points, apart[0].Points);
        // An unmerged triangle can come back as the same object, so changing the result then
        // changes the input.
        Assert.Same(second, apart[1]);
        Assert.Same(first, Assert.Single(CollapseTriangles([first], 0.001f, 10)));
    }

    [Fact]
    public void TrianglesWithoutACommonEdgeStartANewPolygon()
    {
        var left = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        var far = new Triangle(new(5, 5), new(6, 5), new(5, 6));
        var farNeighbour = new Triangle(new(6, 5), new(6, 6), new(5, 6));
        var polygons = CollapseTriangles([left, far, farNeighbour], 0.001f, 10);
        Assert.Equal(2, polygons.Count);
        Assert.Equal(left.Points, polygons[0].Points);
        Assert.Equal([new(5, 5), new(6, 5), new(6, 6), new(5, 6)], polygons[1].Points);
    }

    [Fact]
    public void ASliverTriangleIsLoggedAndLeftOut()
    {
        TestContext.Start();
        using var log = Log.Capture();
        var first = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        // The third corner lies 0.0005 below the shared edge, within the tolerance of 0.001, so
        // the triangle adds no real corner; it is skipped with an error entry, not an exception.
        var sliver = new Triangle(new(0, 0), new(1, 0), new(0.5f, -0.0005f));
        var polygons = CollapseTriangles([first, sliver], 0.001f, 5);
        Assert.Equal(first.Points, Assert.Single(polygons).Points);
        Assert.Contains(log.Entries, e => e.level == LogLevel.Error && e.message == "this should not happend");
    }
}
