/*
 * Checks Polygon, Triangle and TriangleSoup, and above all the triangulation, on which
 * Polygon.Contains relies too. Small shapes have their answers written out, while seeded random
 * loops are held against the shoelace area, a reference computed apart from the triangulation.
 * Outlines that cross themselves or hold coordinates that are not finite must fail with
 * ArgumentException, whereas four points on a line give an empty list. The last class swaps a
 * static hook, so it runs alone and clears the hook afterwards.
 */
using Engine;
using static Zelk.PolygonMath;

namespace Zelk.Tests.Geometry;

public class PolygonShapesTests
{
    private static readonly Vector2[] UnitSquare = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    private static float AreaOf(IEnumerable<Triangle> triangles) => triangles.Sum(t => MathF.Abs(t.Area()));

    /// <summary>
    /// The products are summed as double, so that rounding over many corners does not spoil the
    /// reference; the result has no sign.
    /// </summary>
    private static float ShoelaceArea(IReadOnlyList<Vector2> p)
    {
        var twice = 0.0;
        for (var i = 0; i < p.Count; i++) twice += (double)p[i].x * p[(i + 1) % p.Count].y - (double)p[(i + 1) % p.Count].x * p[i].y;
        return (float)Math.Abs(twice / 2);
    }

    [Fact]
    public void APolygonKeepsItsOwnCopyAndItsBoundsUntilRecalculated()
    {
        var source = UnitSquare.ToList();
        var polygon = new Polygon(source);
        source.Add(new Vector2(9, 9));
        Assert.Equal(4, polygon.Points.Count);
        Assert.Equal(new Rect(0, 0, 1, 1), polygon.Bounds);
        // Points can be changed from outside, but Bounds is a stored value, so it is out of date
        // after a direct change until RecalcBounds runs.
        polygon.Points.Add(new Vector2(3, 3));
        Assert.Equal(new Rect(0, 0, 1, 1), polygon.Bounds);
        polygon.RecalcBounds();
        Assert.Equal(new Rect(0, 0, 3, 3), polygon.Bounds);
        Assert.Throws<InvalidOperationException>(() => new Polygon([]));
    }

    [Fact]
    public void EdgesRunRoundTheLoopAndMatchInEitherDirection()
    {
        var polygon = new Polygon(UnitSquare);
        var edges = polygon.EnumEdges().ToList();
        Assert.Equal(4, edges.Count);
        Assert.Equal(new Vector2(0, 1), edges[3].a);
        Assert.Equal(new Vector2(0, 0), edges[3].b);
        Assert.True(polygon.HasEdge(new Vector2(1, 0), new Vector2(0, 0), 0));
        Assert.False(polygon.HasEdge(new Vector2(0, 0), new Vector2(1, 1), 0));
        Assert.True(polygon.HasEdge(new Vector2(1.05f, 0), new Vector2(0, 0), 0.1f));
        Assert.Equal(new Vector2(0, 1), polygon.Get(-1));
        // Indices wrap, so 6 means corner 6 % 4 = 2, and the flat y becomes z in space.
        Assert.Equal(new Vector3(1, 0, 1), polygon.Get3D(6));
        Assert.True(polygon.IsCornerPoint(new Vector2(1, 1.05f), 0.1f));
        Assert.False(polygon.IsCornerPoint(new Vector2(0.5f, 0.5f), 0.1f));
    }

    [Fact]
    public void MinEdgePointsDistanceMeasuresTheBestEdgePairing()
    {
        var polygon = new Polygon(UnitSquare);
        Assert.Equal(0, polygon.MinEdgePointsDistance([new WTuple<Vector2, Vector2>(new(1, 0), new(0, 0))]));
        // Against the edge from (0, 0) to (1, 0) one end is 0.5 off and the other matches, which
        // gives 0.5. With no edges to compare, the result is float.MaxValue.
        Assert.Equal(0.5f, polygon.MinEdgePointsDistance([new WTuple<Vector2, Vector2>(new(0, 0.5f), new(1, 0))]), 5);
        Assert.Equal(float.MaxValue, polygon.MinEdgePointsDistance([]));
    }

    [Fact]
    public void ScaleGrowsAboutTheCentreOfTheBounds()
    {
        var polygon = new Polygon(UnitSquare);
        polygon.Scale(2);
        // Each corner moves to centre + 2 * (corner - centre), so 0 goes to 0.5 - 1 = -0.5. Scale
        // refreshes Bounds itself.
        Assert.Equal([new(-0.5f, -0.5f), new(1.5f, -0.5f), new(1.5f, 1.5f), new(-0.5f, 1.5f)], polygon.Points);
        Assert.Equal(new Rect(-0.5f, -0.5f, 2, 2), polygon.Bounds);
    }

    [Fact]
    public void TrianglesKnowTheirCentroidRadiusAndSignedArea()
    {
        var ccw = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        Assert.Equal(0.5f, ccw.Area());
        Assert.Equal(-0.5f, new Triangle(new(0, 0), new(0, 1), new(1, 0)).Area());
        Assert.Equal(new Vector2(1 / 3f, 1 / 3f), ccw.EnclosingSpherePosition);
        // The radius reaches from the centroid to the farthest corner: (1/3, 1/3) to (1, 0) is
        // sqrt(4/9 + 1/9) = sqrt(5) / 3. The circle encloses the triangle but need not be the
        // smallest that does.
        Assert.Equal(MathF.Sqrt(5) / 3, ccw.EnclosingSphereRadius, 5);
        var refused = Assert.Throws<ArgumentException>(() => new Triangle(new(1, 1), new(1, 1), new(1, 1)));
        Assert.Equal("this is not a triangle, this is crap", refused.Message);
        Assert.Equal(0, new Triangle(new(0, 0), new(1, 0), new(2, 0)).Area());
    }

    [Theory]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(-0.1f, 0.5f, false)]
    public void TriangleContainsItsInsideEdgesAndVertices(float x, float y, bool expected)
    {
        Assert.Equal(expected, new Triangle(new(0, 0), new(1, 0), new(0, 1)).Contains(new Vector2(x, y)));
        // Reversing the corners must not change the answer, so the check cannot rely on one
        // winding.
        Assert.Equal(expected, new Triangle(new(0, 0), new(0, 1), new(1, 0)).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void OverlapTestsVerticesOnlySoAStarDoesNotOverlap()
    {
        // The two triangles form a star: their edges cross, yet no corner of one lies in the
        // other. A false result is therefore no proof that two triangles are disjoint.
        var up = new Triangle(new(0, 0), new(2, 0), new(1, 2));
        var down = new Triangle(new(0, 1.4f), new(2, 1.4f), new(1, -0.6f));
        Assert.False(up.Overlaps(down));
        var inside = new Triangle(new(0.9f, 0.5f), new(1.1f, 0.5f), new(1, 0.7f));
        Assert.True(up.Overlaps(inside));
        Assert.True(inside.Overlaps(up));
        Assert.False(new TriangleSoup([up]).Overlaps(new TriangleSoup([down])));
        Assert.True(new TriangleSoup([down, up]).Overlaps(new TriangleSoup([inside])));
    }

    [Fact]
    public void OtherPointIsTheCornerOppositeTheEdge()
    {
        var triangle = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        Assert.Equal(new Vector2(0, 1), triangle.OtherPoint(new(1, 0), new(0, 0), 0));
        Assert.Equal(new Vector2(0, 0), triangle.OtherPoint(new(0, 1), new(1, 0), 0));
    }

    [Fact]
    public void ToStringListsEveryPointWithABar()
    {
        Assert.Equal($"{new Vector2(0, 0)} | {new Vector2(1, 0)} | {new Vector2(0, 1)} | ", new Polygon([new(0, 0), new(1, 0), new(0, 1)]).ToString());
    }

    /// <summary>
    /// Each row gives points, area and triangle count. n corners make n - 2 triangles, and a corner
    /// on a straight run still counts, so the fourth row expects 3. The second row runs clockwise
    /// and must still give triangles of positive area.
    /// </summary>
    public static TheoryData<Vector2[], float, int> Polygons => new()
    {
        { UnitSquare, 1, 2 },
        { [new(0, 0), new(0, 1), new(1, 1), new(1, 0)], 1, 2 },
        { [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 3, 4 },
        { [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)], 1, 3 },
        { [new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4)], 10, 3 },
        { [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)], 7, 6 },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TrianglesCoverThePolygonsAreaWithoutFlips(Vector2[] points, float area, int triangleCount)
    {
        var triangles = new Polygon(points).Triangulate();
        Assert.Equal(triangleCount, triangles.Count);
        Assert.Equal(area, AreaOf(triangles), 4);
        Assert.All(triangles, t => Assert.True(t.Area() > 0));
    }

    [Fact]
    public void TriangulationIsDelaunayInsideTheBoundary()
    {
        // A thin quadrilateral: the short diagonal is the Delaunay one.
        var triangles = new Polygon([new(0, 0), new(2, -0.3f), new(4, 0), new(2, 0.3f)]).Triangulate();
        Assert.Equal(2, triangles.Count);
        Assert.All(triangles, t => Assert.True(t.HasEdge(new(2, -0.3f), new(2, 0.3f), 0)));
    }

    [Fact]
    public void ManyVertexPolygonsTriangulateToTheirArea()
    {
        var random = new System.Random(7);
        for (var round = 0; round < 20; round++)
        {
            var count = random.Next(5, 200);
            var star = Enumerable.Range(0, count).Select(i =>
            {
                // The angles rise steadily and the radius stays at 1 or more, so the loop cannot
                // cross itself and must give exactly count - 2 triangles.
                var angle = i * 2 * MathF.PI / count;
                var radius = 1 + (float)random.NextDouble() * 9;
                return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            }).ToArray();
            var triangles = new Polygon(star).Triangulate();
            Assert.Equal(count - 2, triangles.Count);
            Assert.Equal(ShoelaceArea(star), AreaOf(triangles), 2);
        }
    }

    [Fact]
    public void NearDuplicatesAreDroppedButAThreePointPolygonIsTakenAsItIs()
    {
        // The second corner is 0.0005 from the first and is dropped, leaving one triangle. Three
        // points are not filtered: two equal corners still give a triangle, and three equal ones
        // are refused as the Triangle constructor refuses them.
        var triangles = new Polygon([new(0, 0), new(0.0005f, 0), new(1, 0), new(0, 1)]).Triangulate();
        var single = Assert.Single(triangles);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1)], single.Points);
        Assert.Single(new Polygon([new(0, 0), new(0, 0), new(0, 1)]).Triangulate());
        Assert.Throws<ArgumentException>(() => new Polygon([new(2, 2), new(2, 2), new(2, 2)]).Triangulate());
        Assert.Empty(new Polygon([new(0, 0), new(1, 1)]).Triangulate());
        Assert.Empty(new Polygon([new(0, 0), new(0.0001f, 0), new(0.0002f, 0), new(1, 1)]).Triangulate());
    }

    [Fact]
    public void DegeneratePolygonsGetAClearAnswer()
    {
        Assert.Empty(new Polygon([new(0, 0), new(1, 0), new(2, 0), new(3, 0)]).Triangulate());
        var bowTie = Assert.Throws<ArgumentException>(() => new Polygon([new(0, 0), new(1, 1), new(1, 0), new(0, 1)]).Triangulate());
        Assert.Contains("cross", bowTie.Message);
        var spike = Assert.Throws<ArgumentException>(() => new Polygon([new(0, 0), new(1, 0), new(1, 1), new(1, 0), new(0, 1)]).Triangulate());
        Assert.Contains("spike", spike.Message);
        Assert.Throws<ArgumentException>(() => new Polygon([new(0, 0), new(float.NaN, 0), new(1, 1), new(0, 1)]).Triangulate());
        Assert.Throws<ArgumentException>(() => new Polygon([new(0, 0), new(float.PositiveInfinity, 0), new(1, 1), new(0, 1)]).Contains(Vector2.zero));
        // This loop and the squares below both pass (1, 1) twice. Here the right lobe turns
        // counter-clockwise and the left one clockwise, and the loop is refused; the two squares
        // turn the same way and are accepted.
        var figureEight = Assert.Throws<ArgumentException>(() => new Polygon([new(1, 1), new(3, -1), new(3, 3), new(1, 1), new(0, 0), new(0, 2)]).Triangulate());
        Assert.Contains("corners twice", figureEight.Message);
        // Two squares meeting at one corner are one simple loop that touches itself.
        var pinched = new Polygon([new(0, 0), new(1, 0), new(1, 1), new(2, 1), new(2, 2), new(1, 2), new(1, 1), new(0, 1)]).Triangulate();
        Assert.Equal(2, AreaOf(pinched), 4);
    }

    [Fact]
    public void RandomLoopsEitherTriangulateToTheirAreaOrAreRefused()
    {
        var random = new System.Random(11);
        for (var round = 0; round < 3000; round++)
        {
            // Four to eight points on a 3 by 3 grid make repeated corners and crossings common,
            // and the fixed seed makes a failure repeatable.
            var points = Enumerable.Range(0, random.Next(4, 9)).Select(_ => new Vector2(random.Next(0, 3), random.Next(0, 3))).ToArray();
            List<Triangle> triangles;
            try
            {
                triangles = new Polygon(points).Triangulate();
            }
            catch (ArgumentException)
            {
                // A refusal is a valid outcome, but only as an ArgumentException; other exceptions
                // fail the test.
                continue;
            }
            // The reference leaves out corners that repeat their predecessor, the first being
            // compared with the last. Loops cut down to three or fewer corners get no area check.
            var kept = points.Where((p, i) => (p - points[(i + points.Length - 1) % points.Length]).magnitude > 0.001f).ToArray();
            if (kept.Length > 3) Assert.Equal(ShoelaceArea(kept), AreaOf(triangles), 3);
        }
    }

    /// <summary>
    /// Points on the right edge count here, unlike in SimplePolygonContainsPoint, which leaves that
    /// edge out.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(1.5f, 0.5f, false)]
    public void PolygonContainsInsideEdgesAndVertices(float x, float y, bool expected) =>
        Assert.Equal(expected, new Polygon(UnitSquare).Contains(new Vector2(x, y)));
}

/// <summary>The override is process-wide, so its test runs while no other test triangulates.</summary>
[CollectionDefinition(nameof(TriangulationOverrideTests), DisableParallelization = true)]
public class TriangulationOverrideCollection;

/// <summary>
/// The name must match the collection definition above, since that is what keeps these tests from
/// running in parallel with others.
/// </summary>
[Collection(nameof(TriangulationOverrideTests))]
public class TriangulationOverrideTests
{
    private static readonly Vector2[] UnitSquare = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    [Fact]
    public void AnOverrideReplacesTheBuiltInTriangulation()
    {
        // The polygon is built before the hook is set and still uses it, so the hook is read when
        // Contains triangulates, not in the constructor.
        var square = new Polygon(UnitSquare);
        List<Vector2>? given = null;
        OverrideTriangulateAlgorithm = points =>
        {
            given = points;
            return [new Triangle(new(0, 0), new(5, 0), new(0, 5))];
        };
        try
        {
            // (3, 1) lies outside the square but inside the substitute triangle, since 3 + 1 <= 5,
            // so true proves that the hook was used.
            Assert.True(square.Contains(new Vector2(3, 1)));
            Assert.Equal(UnitSquare, given);
        }
        finally
        {
            // Clearing the hook in finally covers a failed assertion too; otherwise later
            // triangulations would keep getting the substitute triangle.
            OverrideTriangulateAlgorithm = null;
        }
    }
}
