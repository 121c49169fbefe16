using Engine;

namespace Zelk;

/// <summary>A static solid object (a wall, an obstacle) that describes where it is solid.</summary>
public interface IStaticObject
{
    Bounds SpatialBounds();

    bool SpatialIsSolidAt(Vector3 worldPos);
}

/// <summary>Records static solids and answers whether a moved spherical body reaches one.</summary>
public interface IStaticIndex
{
    void AddObject(IStaticObject o);

    void RemoveObject(IStaticObject o);

    bool Query(Vector3 pos, float radius, Vector3 movement, out Vector3 resolveAfterMovement);

    void OnDrawGizmos();
}

/// <summary>
/// Counts the solid objects per cell of a square grid on the horizontal X/Z plane, centred on the
/// origin at height 0. Objects are sampled once per cell, and only the grid's own cells are
/// sampled, so an object of any size costs at most the grid. Every cell outside the grid is solid
/// to a query.
/// </summary>
public sealed class StaticIndexGrid : IStaticIndex
{
    public readonly float CELL_SIZE;
    public readonly float CELL_SIZE_HALF;
    public readonly int GRID_SIZE_IN_CELLS;
    public readonly int GRID_SIZE_IN_CELLS_HALF;

    /// <summary>Solid objects per cell (x, z) at x + z × size; a count stays at 255 once there and at 0 below.</summary>
    public readonly byte[] grid;

    /// <summary>The grid's minimum corner.</summary>
    public readonly Vector3 root;

    public StaticIndexGrid(float cellSize, int gridSizeInCells)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a grid's cells need a positive, finite size");
        CELL_SIZE = cellSize;
        CELL_SIZE_HALF = cellSize * 0.5f;
        GRID_SIZE_IN_CELLS = Math.Max(0, gridSizeInCells);
        GRID_SIZE_IN_CELLS_HALF = GRID_SIZE_IN_CELLS / 2;
        grid = new byte[GRID_SIZE_IN_CELLS * GRID_SIZE_IN_CELLS];
        root = AlignToGrid(new Vector3(-CELL_SIZE * GRID_SIZE_IN_CELLS_HALF, 0, -CELL_SIZE * GRID_SIZE_IN_CELLS_HALF));
    }

    public Vector3 AlignToGrid(Vector3 p) => new(
        FloorToInt(p.x / CELL_SIZE) * CELL_SIZE,
        FloorToInt(p.y / CELL_SIZE) * CELL_SIZE,
        FloorToInt(p.z / CELL_SIZE) * CELL_SIZE);

    public WTuple<int, int> CalculateIndexXZ(Vector3 p) =>
        new(FloorToInt((p.x - root.x) / CELL_SIZE), FloorToInt((p.z - root.z) / CELL_SIZE));

    public Vector3 CellCenter(int x, int z) => CellCenter((long)x, z);

    private Vector3 CellCenter(long x, long z) =>
        new(root.x + CELL_SIZE * x + CELL_SIZE_HALF, root.y, root.z + CELL_SIZE * z + CELL_SIZE_HALF);

    public int CalculateIndex(int x, int z) => IndexOf(x, z);

    public int CalculateIndex(Vector3 p)
    {
        var cell = CalculateIndexXZ(p);
        return IndexOf(cell.a, cell.b);
    }

    private int IndexOf(long x, long z)
    {
        if (x < 0 || x >= GRID_SIZE_IN_CELLS || z < 0 || z >= GRID_SIZE_IN_CELLS) return -1;
        return (int)(x + z * GRID_SIZE_IN_CELLS);
    }

    /// <summary>
    /// The indices of the grid's cells in which the object is solid, sampled at each cell's centre
    /// on one layer, x outermost. Cells outside the grid are not sampled. Lazy; bounds that are not
    /// a number are refused.
    /// </summary>
    public IEnumerable<int> RasterObject(IStaticObject o)
    {
        var b = o.SpatialBounds();
        var min = b.min;
        var max = b.max;
        if (float.IsNaN(min.x) || float.IsNaN(min.z) || float.IsNaN(max.x) || float.IsNaN(max.z) || float.IsNaN(b.center.y))
            throw new ArgumentException($"a static object's bounds {b} are not a number");
        var y = AlignToGrid(b.center).y;
        var (x0, x1) = CellsWithin(min.x, max.x, root.x);
        var (z0, z1) = CellsWithin(min.z, max.z, root.z);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var centre = CellCenter(x, z);
                if (o.SpatialIsSolidAt(new Vector3(centre.x, y + CELL_SIZE_HALF, centre.z))) yield return IndexOf(x, z);
            }
        }
    }

    /// <summary>The grid's cells from the one holding <paramref name="min"/> to the one holding <paramref name="max"/> on one axis; an empty range when they miss the grid.</summary>
    private (long first, long last) CellsWithin(float min, float max, float rootCoordinate)
    {
        var first = Math.Max(0, Math.Floor(((double)min - rootCoordinate) / CELL_SIZE));
        var last = Math.Min(GRID_SIZE_IN_CELLS - 1, Math.Floor(((double)max - rootCoordinate) / CELL_SIZE));
        return first > last ? (0, -1) : ((long)first, (long)last);
    }

    public void AddObject(IStaticObject o)
    {
        foreach (var index in RasterObject(o))
        {
            if (grid[index] < byte.MaxValue) grid[index]++;
        }
    }

    public void RemoveObject(IStaticObject o)
    {
        foreach (var index in RasterObject(o))
        {
            if (grid[index] > 0) grid[index]--;
        }
    }

    /// <summary>
    /// A vector that pushes the body at p away from the cell; along the direction from the cell its
    /// length is D − half a cell up to D = half a cell + radius, and 2 × radius + half a cell − D beyond.
    /// </summary>
    public Vector3 CalculateResolveVector(Vector3 cellCenter, Vector3 p, float radius)
    {
        var dir = (p - cellCenter).normalized;
        var w = cellCenter + dir * CELL_SIZE_HALF - (p - dir * radius);
        return dir * (radius - w.magnitude);
    }

    /// <summary>
    /// Whether the body moved by <paramref name="movement"/> reaches a solid cell of the filled circle
    /// of floor(radius / cell) + 1 cells around it, resolved against the first such cell in the
    /// circle's row order (not the nearest). Positions that are not a number are refused.
    /// </summary>
    public bool Query(Vector3 pos, float radius, Vector3 movement, out Vector3 resolveAfterMovement)
    {
        resolveAfterMovement = Vector3.zero;
        var p = pos + movement;
        if (float.IsNaN(p.x) || float.IsNaN(p.z) || float.IsNaN(radius))
            throw new ArgumentException($"a body at {p} with radius {radius} is not a number; it cannot be tested against the grid");
        var cell = CalculateIndexXZ(p);
        long cx = cell.a, cz = cell.b;
        var r = Math.Max(1, FloorToInt(radius / CELL_SIZE) + 1L);
        long u = r, v = 0, error = 1 - r;
        while (u >= v)
        {
            if (FindSolidInRow(cz + u, cx - v, cx + v, out var solid)
                || FindSolidInRow(cz + v, cx - u, cx + u, out solid)
                || FindSolidInRow(cz - v, cx - u, cx + u, out solid)
                || FindSolidInRow(cz - u, cx - v, cx + v, out solid))
            {
                resolveAfterMovement = CalculateResolveVector(CellCenter(solid.a, solid.b), p, radius);
                return true;
            }
            v++;
            if (error < 0)
            {
                error += 2 * v + 1;
            }
            else
            {
                u--;
                error += 2 * (v - u + 1);
            }
        }
        return false;
    }

    private bool FindSolidInRow(long z, long fromX, long toX, out WTuple<long, long> solid)
    {
        for (var x = fromX; x <= toX; x++)
        {
            var index = IndexOf(x, z);
            if (index != -1 && grid[index] == 0) continue;
            solid = new WTuple<long, long>(x, z);
            return true;
        }
        solid = default;
        return false;
    }

    public void OnDrawGizmos()
    {
        for (var i = 0; i < GRID_SIZE_IN_CELLS; i++)
        {
            for (var j = 0; j < GRID_SIZE_IN_CELLS; j++)
            {
                var centre = root + new Vector3(CELL_SIZE * i + CELL_SIZE_HALF, CELL_SIZE_HALF, CELL_SIZE * j + CELL_SIZE_HALF);
                WDebug.DrawCube(centre, Vector3.one * CELL_SIZE, grid[IndexOf(i, j)] == 0 ? WColor.Green : WColor.Red, 0);
            }
        }
    }

    /// <summary>floor as a 32-bit integer, saturating.</summary>
    private static int FloorToInt(float v) => (int)MathF.Floor(v);
}
