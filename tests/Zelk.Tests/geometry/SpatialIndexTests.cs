/*
 * Tests the three ISpatialIndex implementations (brute force, a flat grid around the origin, and a
 * hash of 3D cells) first one by one, then against each other. An index returns candidates: a
 * query may include objects beyond the radius, and the hash may repeat one, so callers filter the
 * result. Ball is the movable object that gets filed, and Query copies each result into a plain
 * list. To move a ball, a test changes its position first and then passes the old one to
 * NotifyObjectMove.
 */
using Engine;

namespace Zelk.Tests.Geometry;

public class SpatialIndexTests
{
    /// <summary>
    /// Being a class without its own equality, a Ball matches only itself, which the removal tests
    /// rely on. The position can be written so that tests can move a ball already filed.
    /// </summary>
    private sealed class Ball(Vector3 position, float radius) : ISpatialObject
    {
        public Vector3 position = position;
        public float radius = radius;

        public Vector3 SpatialPosition() => position;
        public float SpatialRadius() => radius;
        public int SpatialOrder() => 0;
    }

    /// <summary>
    /// Starts from an empty result each time; the indexes append to the list they are given and do
    /// not clear it.
    /// </summary>
    private static List<ISpatialObject> Query(ISpatialIndex index, Vector3 pos, float radius)
    {
        var result = new WList<ISpatialObject>();
        index.Query(pos, radius, result);
        var list = new List<ISpatialObject>();
        foreach (var o in result) list.Add(o);
        return list;
    }

    [Fact]
    public void BoundsAreTheCubeAroundTheCentre()
    {
        var bounds = new Ball(new Vector3(1, 2, 3), 0.5f).SpatialBounds();
        Assert.Equal(new Vector3(1, 2, 3), bounds.center);
        Assert.Equal(Vector3.one, bounds.size);
    }

    [Fact]
    public void BruteForceReturnsEverythingAsOftenAsItWasAdded()
    {
        var index = new SpatialIndexBruteFore();
        var ball = new Ball(Vector3.zero, 1);
        var other = new Ball(new Vector3(100, 0, 0), 1);
        index.AddObject(ball);
        index.AddObject(other);
        index.AddObject(ball);
        // Position and radius play no part here: a zero radius far from both balls still returns
        // every entry in the order of adding.
        Assert.Equal([ball, other, ball], Query(index, new Vector3(-50, 0, 0), 0));
        index.RemoveObject(ball);
        // Only the first of the two entries is removed, which leaves the later one behind the
        // other ball.
        Assert.Equal([other, ball], Query(index, Vector3.zero, 0));
        // A different ball with equal values matches nothing, and the call is accepted without
        // effect.
        index.RemoveObject(new Ball(Vector3.zero, 1));
        Assert.Equal(2, Query(index, Vector3.zero, 0).Count);
    }

    /// <summary>
    /// Ten cells of size 1 run from -5 inclusive to 5 exclusive on x and z, and the height of 7 is
    /// ignored. Anything outside, NaN included, maps to -1.
    /// </summary>
    [Theory]
    [InlineData(-5f, -5f, 0)]
    [InlineData(4.9f, 4.9f, 99)]
    [InlineData(5f, 0f, -1)]
    [InlineData(0f, -5.01f, -1)]
    [InlineData(float.NaN, 0f, -1)]
    public void GridCellsCoverTheSquareAroundTheOrigin(float x, float z, int index) =>
        Assert.Equal(index, new SpatialIndexGrid(1, 10).CalculateIndex(new Vector3(x, 7, z)));

    [Fact]
    public void GridQueriesAppendAndScanOnlyTheirCellsBelowOneCellOfRadius()
    {
        var grid = new SpatialIndexGrid(1, 10);
        var sameCell = new Ball(new Vector3(0.1f, 0, 0.5f), 0.1f);
        var nextCell = new Ball(new Vector3(1.1f, 0, 0.5f), 0.1f);
        grid.AddObject(sameCell);
        grid.AddObject(nextCell);
        // Adding the ball a second time must not file it twice, as the count below shows.
        grid.AddObject(sameCell);
        var earlier = new Ball(Vector3.zero, 0);
        var result = new WList<ISpatialObject>();
        result.Add(earlier);
        // A radius below one cell scans only the cell holding the point. The ball at x = 0.1 is
        // returned, while the one at 1.1, in the next cell, is not.
        grid.Query(new Vector3(0.9f, 0, 0.5f), 0.5f, result);
        Assert.Equal(2, result.Count);
        Assert.Same(earlier, result[0]);
        Assert.Same(sameCell, result[1]);
        // A radius of one full cell brings in the neighbouring cells, and with them the second
        // ball.
        Assert.Equal(2, Query(grid, new Vector3(0.9f, 0, 0.5f), 1).Count);
    }

    [Fact]
    public void GridOverlapObjectsCountOnlyWhenTheSquareReachesOutside()
    {
        var grid = new SpatialIndexGrid(1, 10);
        var outside = new Ball(new Vector3(50, 0, 2.5f), 0.5f);
        grid.AddObject(outside);
        // The scanned square spans cells 2 to 8 on both axes, wholly inside the grid, so objects
        // filed outside are left alone.
        Assert.Empty(Query(grid, new Vector3(0.5f, 0, 0.5f), 3));
        // Now x reaches past the edge at 5, and the z range of -2.5 to 3.5 takes in the ball's z
        // of 2.5.
        Assert.Equal([outside], Query(grid, new Vector3(3.5f, 0, 0.5f), 3));
        // This square also leaves the grid, but its z range of -7.5 to -1.5 does not reach the
        // ball.
        Assert.Empty(Query(grid, new Vector3(3.5f, 0, -4.5f), 3));
        grid.RemoveObject(outside);
        Assert.Empty(Query(grid, new Vector3(3.5f, 0, 0.5f), 3));
        // A grid without cells answers with nothing instead of failing.
        Assert.Empty(Query(new SpatialIndexGrid(1, 0), Vector3.zero, 3));
    }

    [Fact]
    public void GridMovesRefileOnlyAcrossCellBoundaries()
    {
        var grid = new SpatialIndexGrid(1, 10);
        var ball = new Ball(new Vector3(0.2f, 0, 0.2f), 0.1f);
        grid.AddObject(ball);
        // The old position has to be saved before the ball moves, because the index works out from
        // it where the ball was filed.
        var old = ball.position;
        ball.position = new Vector3(0.8f, 0, 0.8f);
        grid.NotifyObjectMove(ball, old);
        // Both positions lie in the same cell, and the ball must still be there exactly once.
        Assert.Equal([ball], Query(grid, new Vector3(0.5f, 0, 0.5f), 0));
        old = ball.position;
        ball.position = new Vector3(2.5f, 0, 0.5f);
        grid.NotifyObjectMove(ball, old);
        Assert.Empty(Query(grid, new Vector3(0.5f, 0, 0.5f), 0));
        Assert.Equal([ball], Query(grid, new Vector3(2.5f, 0, 0.5f), 0));
        old = ball.position;
        // Moving off the grid takes the ball out of its cell; after that only a query reaching
        // past the edge finds it.
        ball.position = new Vector3(40, 0, 0);
        grid.NotifyObjectMove(ball, old);
        Assert.Empty(Query(grid, new Vector3(2.5f, 0, 0.5f), 0));
        Assert.Equal([ball], Query(grid, new Vector3(4.5f, 0, 0), 40));
    }

    [Fact]
    public void AGridQueryOfAnyRadiusCostsAtMostTheGrid()
    {
        var grid = new SpatialIndexGrid(1, 10);
        var inside = new Ball(Vector3.zero, 1);
        var outside = new Ball(new Vector3(1e9f, 0, 1e9f), 1);
        grid.AddObject(inside);
        grid.AddObject(outside);
        // An infinite radius returns what the cells hold first, then the objects outside.
        Assert.Equal([inside, outside], Query(grid, Vector3.zero, float.PositiveInfinity));
        // NaN still finds the ball in the cell of the query point but not the one outside, while a
        // negative radius finds nothing.
        Assert.Equal([inside], Query(grid, Vector3.zero, float.NaN));
        Assert.Empty(Query(grid, Vector3.zero, -3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpatialIndexGrid(0, 10));
    }

    /// <summary>
    /// The expected numbers pin the hash for zero, positive and negative coordinates, so any change
    /// to how they are folded shows up here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1253111735u)]
    [InlineData(1, 2, 3, 581859883u)]
    [InlineData(-1, 0, 0, 2404158944u)]
    public void CellHashesFoldTheCoordinates(int x, int y, int z, uint hash) =>
        Assert.Equal(hash, SpatialIndexHash.CalculateHash(x, y, z));

    [Fact]
    public void HashCellsRunZOutermostAndWidenToWholeCells()
    {
        // The box runs from 0 to 1 on each axis. Its far faces lie on a cell boundary and count as
        // touching the next cell, so two cells per axis give eight, with x changing fastest.
        var box = new Bounds(new Vector3(0.5f, 0.5f, 0.5f), Vector3.one);
        var cells = SpatialIndexHash.EnumCellXYZOfBounds(box).Select(c => (c.x, c.y, c.z)).ToArray();
        Assert.Equal([(0, 0, 0), (1, 0, 0), (0, 1, 0), (1, 1, 0), (0, 0, 1), (1, 0, 1), (0, 1, 1), (1, 1, 1)], cells);
        Assert.Equal(SpatialIndexHash.CalculateHash(1, 0, 0), SpatialIndexHash.EnumHashsOfBounds(box).ElementAt(1));
        // Minimums round down and maximums round up, also below zero: y from -0.7 to -0.3 becomes
        // -1 to 0.
        var widened = SpatialIndexHash.ExtendBountToCells(new Bounds(new Vector3(0.5f, -0.5f, 2.2f), new Vector3(0.4f, 0.4f, 0.4f)));
        Assert.Equal(new Vector3(0, -1, 2), widened.min);
        Assert.Equal(new Vector3(1, 0, 3), widened.max);
    }

    [Fact]
    public void AHashedObjectIsReturnedOncePerScannedCell()
    {
        var hash = new SpatialIndexHash();
        var ball = new Ball(new Vector3(0.5f, 0.5f, 0.5f), 0.5f);
        hash.AddObject(ball);
        hash.AddObject(ball);
        // The ball touches eight cells and the query scans the same eight, returning it once for
        // each. The second AddObject does not raise the number to sixteen.
        Assert.Equal(8, Query(hash, new Vector3(0.5f, 0.5f, 0.5f), 0.5f).Count);
        Assert.Equal([ball], Query(hash, new Vector3(0.5f, 0.5f, 0.5f), 0));
        // One removal clears the ball from all its cells, even though it was added twice.
        hash.RemoveObject(ball);
        Assert.Empty(Query(hash, new Vector3(0.5f, 0.5f, 0.5f), 0.5f));
    }

    [Fact]
    public void HashMovesRefileOnlyWhenTheWidenedBoxChanges()
    {
        var hash = new SpatialIndexHash();
        var ball = new Ball(new Vector3(0.5f, 0.5f, 0.5f), 0.25f);
        hash.AddObject(ball);
        var old = ball.position;
        // x now runs from 0.35 to 0.85, which widens to the same 0 to 1 as before, so the cells
        // stay as they are.
        ball.position = new Vector3(0.6f, 0.5f, 0.5f);
        hash.NotifyObjectMove(ball, old);
        Assert.Equal([ball], Query(hash, new Vector3(0.5f, 0.5f, 0.5f), 0));
        old = ball.position;
        ball.position = new Vector3(3.5f, 0.5f, 0.5f);
        hash.NotifyObjectMove(ball, old);
        Assert.Empty(Query(hash, new Vector3(0.5f, 0.5f, 0.5f), 0));
        Assert.Equal([ball], Query(hash, new Vector3(3.5f, 0.5f, 0.5f), 0));
    }

    [Fact]
    public void HashBoxesThatAreHugeOrNotFiniteAreRefused()
    {
        var hash = new SpatialIndexHash();
        // The cells a box covers grow with the cube of its size, so a huge one is refused instead
        // of being enumerated.
        Assert.Throws<ArgumentException>(() => hash.AddObject(new Ball(Vector3.zero, 1e6f)));
        Assert.Throws<ArgumentException>(() => hash.AddObject(new Ball(new Vector3(float.NaN, 0, 0), 1)));
        Assert.Throws<ArgumentException>(() => Query(hash, Vector3.zero, float.PositiveInfinity));
        Assert.Empty(Query(hash, Vector3.zero, -1));
        // This box spans about 200 cells per axis and is still accepted.
        Assert.Empty(Query(hash, Vector3.zero, 100));
    }

    /// <summary>
    /// Makes no assertions: it passes when no drawing call throws. The ball at x = 50 lies outside
    /// the four-cell grid, so the grid draws with an object off its cells.
    /// </summary>
    [Fact]
    public void DebugDrawingOfEveryIndexAndShapeRunsWithoutACamera()
    {
        TestContext.Start();
        WDebug.IsDebugVisible = true;
        var ball = new Ball(new Vector3(50, 0, 0.5f), 0.5f);
        ISpatialIndex[] indexes = [new SpatialIndexBruteFore(), new SpatialIndexGrid(1, 4), new SpatialIndexHash()];
        foreach (var index in indexes)
        {
            index.AddObject(ball);
            index.OnDrawGizmos();
        }
        new StaticIndexGrid(1, 4).OnDrawGizmos();
        var triangle = new PolygonMath.Triangle(new(0, 0), new(1, 0), new(0, 1));
        triangle.DrawAsGizmos(Vector3.zero, Color.white);
        new PolygonMath.TriangleSoup([triangle]).DrawAsGizmos(Vector3.one, Color.white);
    }

    [Fact]
    public void TheThreeIndexesAgreeOnRadiusQueries()
    {
        var random = new System.Random(1234);
        // Every point draws from the same seeded generator, so adding or reordering calls changes
        // all the data after it. Points reach ±20 on x and z while the grid covers only ±15, which
        // puts balls both inside and outside it.
        Vector3 RandomPoint() => new((float)random.NextDouble() * 40 - 20, (float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 40 - 20);
        var balls = Enumerable.Range(0, 2000).Select(_ => new Ball(RandomPoint(), (float)random.NextDouble() * 0.5f)).ToList();
        ISpatialIndex[] indexes = [new SpatialIndexBruteFore(), new SpatialIndexGrid(1, 30), new SpatialIndexHash()];
        foreach (var index in indexes)
        {
            foreach (var ball in balls) index.AddObject(ball);
        }
        // Half of them move, so the refiling is checked as well.
        foreach (var ball in balls.Where((_, i) => i % 2 == 0))
        {
            // The ball moves once, then all three indexes are told with the same old position.
            var old = ball.position;
            ball.position = RandomPoint();
            foreach (var index in indexes) index.NotifyObjectMove(ball, old);
        }
        for (var q = 0; q < 300; q++)
        {
            var pos = RandomPoint();
            // Whole radii from 0 to 4. Fractions below 1 would make the grid scan a single cell
            // and miss near neighbours.
            var radius = random.Next(0, 5);
            // Measured to the centres; the balls' own radii are left out here and in the filter
            // below.
            var exact = balls.Where(b => (b.position - pos).magnitude <= radius).Cast<ISpatialObject>().ToHashSet();
            foreach (var index in indexes)
            {
                // Filtering drops candidates that are too far away, and the set drops the hash's
                // repeats. What remains must equal the exact answer.
                var found = Query(index, pos, radius).Where(o => (o.SpatialPosition() - pos).magnitude <= radius).ToHashSet();
                Assert.True(exact.SetEquals(found), $"{index.GetType().Name} disagrees at {pos} radius {radius}");
            }
        }
    }
}
