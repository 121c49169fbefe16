/*
 * Tests StaticIndexGrid, which keeps a count of solid objects for each cell of a square centred on
 * the origin. Adding an object samples it at the centres of the cells under its bounds and raises
 * the counts where it is solid; removing it lowers them. Query then looks for a solid cell near a
 * position and gives a resolve vector. Block stands in for scenery and records every point it is
 * asked about, so tests can check both where and how often it was sampled.
 */
using Engine;

namespace Zelk.Tests.Geometry;

public class StaticIndexGridTests
{
    /// <summary>A box that is solid wherever <see cref="solidAt"/> says, inside its bounds.</summary>
    private sealed class Block(Bounds bounds, Func<Vector3, bool>? solidAt = null) : IStaticObject
    {
        public readonly List<Vector3> samples = new();

        public Bounds SpatialBounds() => bounds;

        public bool SpatialIsSolidAt(Vector3 worldPos)
        {
            samples.Add(worldPos);
            // Without a function the block is solid everywhere. The bounds are not checked here;
            // the grid decides which points to ask about.
            return solidAt?.Invoke(worldPos) ?? true;
        }
    }

    /// <summary>
    /// The box is 0.8 wide, which keeps its faces 0.1 away from the cell's edges, so exactly one
    /// cell is covered when x and z are a cell centre.
    /// </summary>
    private static Block CellBlock(float x, float z) => new(new Bounds(new Vector3(x, 0.5f, z), new Vector3(0.8f, 1, 0.8f)));

    [Fact]
    public void TheGridIsCentredOnTheOrigin()
    {
        var grid = new StaticIndexGrid(1, 10);
        Assert.Equal(new Vector3(-5, 0, -5), grid.root);
        Assert.Equal(0, grid.CalculateIndex(new Vector3(-5, 0, -5)));
        Assert.Equal(99, grid.CalculateIndex(new Vector3(4.5f, 0, 4.5f)));
        Assert.Equal(-1, grid.CalculateIndex(new Vector3(5, 0, 0)));
        // Column 10 does not exist; it gives -1 and does not run on into the next row.
        Assert.Equal(-1, grid.CalculateIndex(10, 0));
        Assert.Equal(new Vector3(-4.5f, 0, -3.5f), grid.CellCenter(0, 1));
        // Rounds down to multiples of 0.5 on all axes: 1.2 gives 1, -1.9 gives -2 and -0.6 gives
        // -1.
        Assert.Equal(new Vector3(1, -2, -1), new StaticIndexGrid(0.5f, 4).AlignToGrid(new Vector3(1.2f, -1.9f, -0.6f)) * 1);
        var cell = grid.CalculateIndexXZ(new Vector3(-4.5f, 3, 0.2f));
        // The y of the result holds the z cell: 0.2 lies 5.2 above the root, so cell 5.
        Assert.Equal((0, 5), (cell.x, cell.y));
    }

    [Fact]
    public void ObjectsAreSampledAtTheCentreOfEachCellTheyCover()
    {
        var grid = new StaticIndexGrid(1, 10);
        var wall = new Block(new Bounds(new Vector3(0, 0.5f, 0.5f), new Vector3(2, 1, 1)), p => p.x < 0);
        // The box's far faces lie on cell boundaries, so the cells beyond them are sampled too.
        Assert.Equal([54, 64], grid.RasterObject(wall).ToArray());
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0.5f), wall.samples[0]);
        // Columns 4 to 6 times rows 5 and 6 make six samples, of which only column 4 is solid. An
        // index is row * 10 + column, hence 54 and 64. This count has to be checked before
        // AddObject, which samples the block again.
        Assert.Equal(6, wall.samples.Count);
        grid.AddObject(wall);
        Assert.Equal(1, grid.grid[54]);
        Assert.Equal(1, grid.grid[64]);
        Assert.Equal(0, grid.grid[55]);
    }

    [Fact]
    public void AnEmptyGridIsFreeInsideAndSolidPastItsEdge()
    {
        var grid = new StaticIndexGrid(1, 10);
        Assert.False(grid.Query(new Vector3(0.5f, 0, 0.5f), 0.5f, Vector3.zero, out var resolve));
        Assert.Equal(Vector3.zero, resolve);
        // The point is in the last column, and the neighbour beyond the edge counts as solid.
        Assert.True(grid.Query(new Vector3(4.5f, 0, 0.5f), 0.5f, Vector3.zero, out resolve));
        Assert.NotEqual(Vector3.zero, resolve);
        // The third argument shifts the position: 0.5 + 4 is the same 4.5 as above.
        Assert.True(grid.Query(new Vector3(0.5f, 0, 0.5f), 0.5f, new Vector3(4, 0, 0), out _));
    }

    [Fact]
    public void CountsAddUpSoOneRemovalOfATwiceAddedObjectLeavesItSolid()
    {
        var grid = new StaticIndexGrid(1, 10);
        var block = CellBlock(1.5f, 0.5f);
        grid.AddObject(block);
        grid.AddObject(block);
        grid.RemoveObject(block);
        Assert.True(grid.Query(new Vector3(0.5f, 0, 0.5f), 0.5f, Vector3.zero, out _));
        grid.RemoveObject(block);
        Assert.False(grid.Query(new Vector3(0.5f, 0, 0.5f), 0.5f, Vector3.zero, out _));
        // One removal too many must leave the count at 0, not wrap it round.
        grid.RemoveObject(block);
        Assert.All(grid.grid, count => Assert.Equal(0, count));
    }

    [Fact]
    public void AHalfCellRadiusScansOneCellAround()
    {
        var grid = new StaticIndexGrid(1, 10);
        grid.AddObject(CellBlock(2.5f, 0.5f));
        // The block is two columns away. A radius of 0.5 reaches one column; a radius of 1.5, or a
        // shift by one cell, reaches it.
        Assert.False(grid.Query(new Vector3(0.5f, 0, 0.5f), 0.5f, Vector3.zero, out _));
        Assert.True(grid.Query(new Vector3(0.5f, 0, 0.5f), 1.5f, Vector3.zero, out _));
        Assert.True(grid.Query(new Vector3(0.5f, 0, 0.5f), 0.5f, new Vector3(1, 0, 0), out _));
    }

    [Fact]
    public void TheFirstSolidCellInRowOrderWinsNotTheNearest()
    {
        var grid = new StaticIndexGrid(1, 10);
        grid.AddObject(CellBlock(0.5f, 0.5f));
        grid.AddObject(CellBlock(0.5f, 1.5f));
        Assert.True(grid.Query(new Vector3(0.5f, 0, 0.3f), 0.5f, Vector3.zero, out var resolve));
        // The point lies 0.2 from the centre of one solid cell and 1.2 from the other, yet the
        // vector comes from the farther one, because its row is met first. It points towards
        // negative z, away from that cell.
        Assert.Equal(grid.CalculateResolveVector(new Vector3(0.5f, 0, 1.5f), new Vector3(0.5f, 0, 0.3f), 0.5f), resolve);
        Assert.True(resolve.z < 0);
    }

    /// <summary>
    /// Distances from the cell centre are 1, 0.3 and 2. The result lies along the line from the
    /// centre to the point, and a negative value points back to the centre.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(0.8f, -0.2f)]
    [InlineData(2.5f, -0.5f)]
    public void ResolveVectorsFollowTheirTwoPieces(float pz, float along)
    {
        var grid = new StaticIndexGrid(1, 10);
        var resolve = grid.CalculateResolveVector(new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, pz), 0.5f);
        GeometryAssert.Near(new Vector3(0, 0, along), resolve);
        // Equal points have no direction between them, and the result is zero.
        Assert.Equal(Vector3.zero, grid.CalculateResolveVector(Vector3.one, Vector3.one, 0.5f));
    }

    [Fact]
    public void AHugeObjectCostsAtMostTheGridsCells()
    {
        var grid = new StaticIndexGrid(1, 10);
        var everywhere = new Block(new Bounds(Vector3.zero, new Vector3(1e30f, 1, 1e30f)));
        grid.AddObject(everywhere);
        // The box is cut to the grid before sampling, so the cost is 10 * 10 whatever its size;
        // infinite bounds behave the same.
        Assert.Equal(100, everywhere.samples.Count);
        Assert.All(grid.grid, count => Assert.Equal(1, count));
        var unbounded = new Block(new Bounds(Vector3.zero, new Vector3(float.PositiveInfinity, 1, float.PositiveInfinity)));
        Assert.Equal(100, grid.RasterObject(unbounded).Count());
        // A box wholly beyond the edge covers no cells and is not pushed onto the border ones.
        Assert.Empty(grid.RasterObject(new Block(new Bounds(new Vector3(1e9f, 0, 0), Vector3.one))));
        Assert.Throws<ArgumentException>(() => grid.AddObject(new Block(new Bounds(new Vector3(float.NaN, 0, 0), Vector3.one))));
    }

    [Fact]
    public void QueriesOfAnySizeEndAndNotANumberIsRefused()
    {
        var grid = new StaticIndexGrid(1, 10);
        // Reaching past the edge counts as solid, so huge radii and far positions give true
        // without a long scan.
        Assert.True(grid.Query(Vector3.zero, 1e30f, Vector3.zero, out _));
        Assert.True(grid.Query(new Vector3(-1e30f, 0, -1e30f), 1e30f, Vector3.zero, out _));
        Assert.True(grid.Query(new Vector3(1e20f, 0, 0), 0, Vector3.zero, out _));
        Assert.Throws<ArgumentException>(() => grid.Query(new Vector3(float.NaN, 0, 0), 1, Vector3.zero, out _));
        Assert.Throws<ArgumentException>(() => grid.Query(Vector3.zero, float.NaN, Vector3.zero, out _));
    }

    [Fact]
    public void CountsStopAtTheLargestByte()
    {
        var grid = new StaticIndexGrid(1, 10);
        var block = CellBlock(0.5f, 0.5f);
        for (var i = 0; i < 300; i++) grid.AddObject(block);
        // Cell 55 is row 5, column 5. After 300 additions the count holds at 255 and does not wrap
        // to 44, which would lose track of the objects.
        Assert.Equal(255, grid.grid[55]);
    }
}
