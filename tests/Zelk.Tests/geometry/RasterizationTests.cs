/*
 * Checks Rasterization against hand-worked cells and points: integer lines and circles, triangle
 * sampling and casts at a box collider. Lazy cell sequences go through Cells, triangle callbacks
 * through Samples, and collider tests start from UnitBox. Most expected lists fix the order and
 * the repeats as well as the set, so a reordered loop fails here. Lazy methods report bad
 * arguments only when the first element is asked for, which is why those tests call First.
 */
using Engine;

namespace Zelk.Tests.Geometry;

public class RasterizationTests
{
    /// <summary>
    /// ToArray drains the sequence, so very long lines must be cut with Take before they get here.
    /// </summary>
    private static (int, int)[] Cells(IEnumerable<WTuple<int, int>> cells) => cells.Select(c => (c.x, c.y)).ToArray();

    /// <summary>
    /// Ends are x0, y0, x1, y1. For (0, 0) to (3, 1) the exact heights at x = 1 and x = 2 are 0.33
    /// and 0.67, which round to 0 and 1.
    /// </summary>
    public static TheoryData<int[], (int, int)[]> Lines => new()
    {
        { [0, 0, 3, 1], [(0, 0), (1, 0), (2, 1), (3, 1)] },
        { [2, 2, 2, 2], [(2, 2)] },
        { [0, 0, -2, 0], [(0, 0), (-1, 0), (-2, 0)] },
        { [0, 0, 1, 3], [(0, 0), (0, 1), (1, 2), (1, 3)] },
        { [0, 0, -2, -2], [(0, 0), (-1, -1), (-2, -2)] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LinesVisitTheBresenhamCellsOnce(int[] ends, (int, int)[] cells) =>
        Assert.Equal(cells, Cells(Rasterization.Line(ends[0], ends[1], ends[2], ends[3])));

    /// <summary>
    /// Where the segment passes exactly through a corner, both side cells are listed before the
    /// diagonal one: (0, 0) to (2, 2) gives (1, 0) and (0, 1) before (1, 1).
    /// </summary>
    public static TheoryData<int[], (int, int)[]> SuperCoverLines => new()
    {
        { [0, 0, 2, 2], [(0, 0), (1, 0), (0, 1), (1, 1), (2, 1), (1, 2), (2, 2)] },
        { [0, 0, 2, 4], [(0, 0), (0, 1), (1, 1), (1, 2), (1, 3), (2, 3), (2, 4)] },
        { [0, 0, 3, 0], [(0, 0), (1, 0), (2, 0), (3, 0)] },
        { [0, 0, 3, 1], [(0, 0), (1, 0), (2, 0), (1, 1), (2, 1), (3, 1)] },
        { [1, 1, 1, 1], [(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(SuperCoverLines))]
    public void SuperCoverLinesVisitEveryCellTheSegmentCrosses(int[] ends, (int, int)[] cells) =>
        Assert.Equal(cells, Cells(Rasterization.BresenhamSuperCoverLine(ends[0], ends[1], ends[2], ends[3])));

    [Fact]
    public void LinesBetweenFarCellsNeitherOverflowNorStall()
    {
        // The span between these ends is 2^32 - 1, too large for an int; Take(2) keeps the test
        // from walking it.
        Assert.Equal([(int.MinValue, int.MinValue), (int.MinValue + 1, int.MinValue + 1)], Cells(Rasterization.Line(int.MinValue, int.MinValue, int.MaxValue, int.MaxValue).Take(2)));
        Assert.Equal([(int.MaxValue - 1, 0), (int.MaxValue, 0)], Cells(Rasterization.Line(int.MaxValue - 1, 0, int.MaxValue, 0)));
        Assert.Equal(3, Rasterization.BresenhamSuperCoverLine(int.MinValue, 0, int.MaxValue, 0).Take(3).Count());
    }

    [Fact]
    public void FilledCirclesGoRowByRowWithRepeats()
    {
        Assert.Equal([(0, 0), (0, 0), (0, 0), (0, 0)], Cells(Rasterization.CircleFilled(0, 0, 0)));
        // The centre row comes twice, so five distinct cells give eight entries. At radius 0 the
        // same scheme gives the centre four times.
        Assert.Equal([(0, 1), (-1, 0), (0, 0), (1, 0), (-1, 0), (0, 0), (1, 0), (0, -1)], Cells(Rasterization.CircleFilled(0, 0, 1)));
        Assert.Empty(Rasterization.CircleFilled(0, 0, -1));
    }

    [Fact]
    public void AFilledCircleOfRadiusTwoCoversItsDisc()
    {
        var cells = Cells(Rasterization.CircleFilled(10, 20, 2));
        Assert.Equal(28, cells.Length);
        Assert.Equal((10, 22), cells[0]);
        var expected = new HashSet<(int, int)>();
        for (var y = -2; y <= 2; y++)
        {
            // Rows at ±2 hold three cells and the three rows between hold five: 2 * 3 + 3 * 5 = 21
            // distinct cells, against 28 visits.
            var halfWidth = Math.Abs(y) == 2 ? 1 : 2;
            for (var x = -halfWidth; x <= halfWidth; x++) expected.Add((10 + x, 20 + y));
        }
        Assert.Equal(21, expected.Count);
        Assert.True(expected.SetEquals(cells));
    }

    [Fact]
    public void ACircleReachingPastTheIntegerCellsIsRefusedAtTheFirstCell()
    {
        // Nothing runs yet; the refusal surfaces when First asks for a cell.
        var lazy = Rasterization.CircleFilled(int.MaxValue, 0, 1);
        Assert.Throws<ArgumentException>(() => lazy.First());
    }

    private static List<(float, float)> Samples(Vector2 a, Vector2 b, Vector2 c, float delta)
    {
        var samples = new List<(float, float)>();
        Rasterization.RasterTriangle2D(a, b, c, delta, (x, y) => samples.Add((x, y)));
        return samples;
    }

    [Fact]
    public void TrianglesAreSampledRowByRowFromEachRowsLeftEdge()
    {
        Assert.Equal([(0f, 0f), (1f, 0f), (2f, 0f), (0f, 1f), (1f, 1f), (0f, 2f)], Samples(new(0, 0), new(2, 0), new(0, 2), 1));
        // The corner at height 1 splits the triangle. The upper part is sampled first, then the
        // lower, and row y = 1 belongs to both, so it appears twice.
        Assert.Equal([(0f, 1f), (1f, 1f), (2f, 1f), (0f, 2f), (0f, 0f), (0f, 1f), (1f, 1f), (2f, 1f)], Samples(new(0, 0), new(2, 1), new(0, 2), 1));
        Assert.Equal([(0f, 0f), (0f, 1f), (1f, 1f), (0f, 2f), (1f, 2f), (2f, 2f)], Samples(new(0, 2), new(2, 2), new(0, 0), 1));
        Assert.Equal([(1f, 1f)], Samples(new(1, 1), new(1, 1), new(1, 1), 1));
    }

    [Fact]
    public void TriangleSamplingRefusesSpacingsAndCornersThatWouldNeverEnd()
    {
        Assert.Throws<ArgumentException>(() => Samples(new(0, 0), new(2, 0), new(0, 2), 0));
        Assert.Throws<ArgumentException>(() => Samples(new(0, 0), new(2, 0), new(0, 2), float.NaN));
        Assert.Throws<ArgumentException>(() => Samples(new(0, 0), new(float.NaN, 0), new(0, 2), 1));
        Assert.Throws<ArgumentException>(() => Samples(new(0, float.NegativeInfinity), new(2, 0), new(0, 2), 1));
        // Floats near 1e8 are 8 apart, so adding a spacing of 1 leaves the coordinate unchanged
        // and a stepping loop would not advance.
        Assert.Throws<ArgumentException>(() => Samples(new(1e8f, 0), new(1e8f + 64, 0), new(1e8f, 64), 1));
    }

    [Fact]
    public void SwapExchangesTheValues()
    {
        var (a, b) = (1, 2);
        Rasterization.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
    }

    private static BoxCollider UnitBox()
    {
        TestContext.Start();
        return new SceneObject("box").AddComponent<BoxCollider>();
    }

    [Fact]
    public void CountSamplingCastsAtTheCornersOfTheWidenedBounds()
    {
        var box = UnitBox();
        // Two samples per axis land on the bounds' edges, with y running inside x. Every hit lies
        // on the face at z = -0.5.
        Assert.Equal(
            [new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f)],
            Rasterization.RasterColliderXYCount(box, 2, 2, 0).ToArray());
        // Widening moves all four corner rays off the box, so none of them hits.
        Assert.Empty(Rasterization.RasterColliderXYCount(box, 2, 2, 0.1f));
        // A count of one stays at the lower y edge.
        Assert.Equal([new(-0.5f, -0.5f, -0.5f), new(0, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f)], Rasterization.RasterColliderXYCount(box, 3, 1, 0).ToArray());
    }

    [Fact]
    public void StepSamplingWalksTheLatticeAndRefusesANonPositiveStep()
    {
        var box = UnitBox();
        var hits = Rasterization.RasterColliderXYStep(box, 0.5f, 0).ToArray();
        // A step of 0.5 across a width of 1 gives three positions per axis. Index 1 is the next y,
        // index 3 the next x.
        Assert.Equal(9, hits.Length);
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), hits[1]);
        Assert.Equal(new Vector3(0, -0.5f, -0.5f), hits[3]);
        var lazy = Rasterization.RasterColliderXYStep(box, 0, 0);
        Assert.Throws<ArgumentException>(() => lazy.First());
    }

    [Fact]
    public void RandomSamplingHitsInsideTheBounds()
    {
        var box = UnitBox();
        var hits = Rasterization.RasterColliderXYRandom(box, 20, 0).ToArray();
        Assert.Equal(20, hits.Length);
        // The points are random, so only their range and the exact face depth can be checked.
        Assert.All(hits, h => Assert.True(MathF.Abs(h.x) <= 0.5f && MathF.Abs(h.y) <= 0.5f && h.z == -0.5f));
    }
}
