using Engine;

namespace Zelk;

/// <summary>
/// Files each object under the cell of a square grid on the horizontal X/Z plane that holds its
/// centre (y is never read), with an overflow set for centres outside the grid. Queries scan the
/// square of cells around the point; the scan is clipped to the grid, so any radius costs at most
/// the grid's own cells.
/// </summary>
public sealed class SpatialIndexGrid : ISpatialIndex
{
    public readonly float CELL_SIZE;
    public readonly int GRID_SIZE_IN_CELLS;
    public readonly int GRID_SIZE_IN_CELLS_HALF;

    private readonly HashSet<ISpatialObject>?[] grid;
    private readonly HashSet<ISpatialObject> overlap = new();

    /// <summary>A grid of size 0 or less files every object in the overflow set.</summary>
    public SpatialIndexGrid(float cellSize, int gridSizeInCells)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a grid's cells need a positive, finite size");
        CELL_SIZE = cellSize;
        GRID_SIZE_IN_CELLS = gridSizeInCells;
        GRID_SIZE_IN_CELLS_HALF = gridSizeInCells / 2;
        var side = Math.Max(0, gridSizeInCells);
        grid = new HashSet<ISpatialObject>?[side * side];
    }

    /// <summary>The cell index of a point, −1 outside the grid; a coordinate that is not a number lies outside.</summary>
    public int CalculateIndex(Vector3 p)
    {
        var x = p.x / CELL_SIZE;
        var z = p.z / CELL_SIZE;
        if (!float.IsFinite(x) || !float.IsFinite(z)) return -1;
        return IndexOf(FloorToInt(x) + (long)GRID_SIZE_IN_CELLS_HALF, FloorToInt(z) + (long)GRID_SIZE_IN_CELLS_HALF);
    }

    /// <summary>The cell index of cell coordinates relative to the grid's centre, −1 outside.</summary>
    public int CalculateIndex(int x, int z) => IndexOf(x + (long)GRID_SIZE_IN_CELLS_HALF, z + (long)GRID_SIZE_IN_CELLS_HALF);

    private int IndexOf(long cx, long cz)
    {
        if (cx < 0 || cx >= GRID_SIZE_IN_CELLS || cz < 0 || cz >= GRID_SIZE_IN_CELLS) return -1;
        return (int)(cx + GRID_SIZE_IN_CELLS * cz);
    }

    public void AddObject(ISpatialObject o)
    {
        var index = CalculateIndex(o.SpatialPosition());
        if (index == -1) overlap.Add(o);
        else (grid[index] ??= new HashSet<ISpatialObject>()).Add(o);
    }

    /// <summary>Removes the object from the cell of its current position; found nowhere there, it stays where it is.</summary>
    public void RemoveObject(ISpatialObject o) => RemoveFrom(CalculateIndex(o.SpatialPosition()), o);

    public void NotifyObjectMove(ISpatialObject o, Vector3 oldPosition)
    {
        var oldIndex = CalculateIndex(oldPosition);
        if (oldIndex == CalculateIndex(o.SpatialPosition())) return;
        RemoveFrom(oldIndex, o);
        AddObject(o);
    }

    private void RemoveFrom(int index, ISpatialObject o)
    {
        if (index == -1) overlap.Remove(o);
        else grid[index]?.Remove(o);
    }

    /// <summary>
    /// Every object of the cells of the square of floor(radius / cell) cells around pos, without a
    /// distance test; only when the square reaches past the grid, the overflow objects near pos on
    /// either axis as well.
    /// </summary>
    public void Query(Vector3 pos, float radius, WList<ISpatialObject> result)
    {
        long qx = FloorToInt(pos.x / CELL_SIZE);
        long qz = FloorToInt(pos.z / CELL_SIZE);
        long r = FloorToInt(radius / CELL_SIZE);
        long low = -GRID_SIZE_IN_CELLS_HALF;
        long high = GRID_SIZE_IN_CELLS - GRID_SIZE_IN_CELLS_HALF - 1;
        var x0 = qx - r;
        var x1 = qx + r;
        var z0 = qz - r;
        var z1 = qz + r;
        var reachesOutside = x0 <= x1 && z0 <= z1 && (x0 < low || x1 > high || z0 < low || z1 > high);
        for (var x = Math.Max(x0, low); x <= Math.Min(x1, high); x++)
        {
            for (var z = Math.Max(z0, low); z <= Math.Min(z1, high); z++)
            {
                var cell = grid[IndexOf(x + GRID_SIZE_IN_CELLS_HALF, z + GRID_SIZE_IN_CELLS_HALF)];
                if (cell == null) continue;
                foreach (var o in cell) result.Add(o);
            }
        }
        if (!reachesOutside) return;
        foreach (var o in overlap)
        {
            var p = o.SpatialPosition();
            if (MathF.Min(MathF.Abs(p.x - pos.x), MathF.Abs(p.z - pos.z)) <= o.SpatialRadius() + radius) result.Add(o);
        }
    }

    public void OnDrawGizmos()
    {
        foreach (var o in overlap) WDebug.DrawSphere(o.SpatialPosition(), 1.1f * o.SpatialRadius(), WColor.Red, 0);
        for (var i = 0; i < GRID_SIZE_IN_CELLS; i++)
        {
            for (var j = 0; j < GRID_SIZE_IN_CELLS; j++)
            {
                var centre = new Vector3(
                    CELL_SIZE / 2 - CELL_SIZE * GRID_SIZE_IN_CELLS_HALF + CELL_SIZE * i,
                    0,
                    CELL_SIZE / 2 - CELL_SIZE * GRID_SIZE_IN_CELLS_HALF + CELL_SIZE * j);
                WDebug.DrawCube(centre, Vector3.one * CELL_SIZE, WColor.Grey, 0);
            }
        }
    }

    /// <summary>floor as a 32-bit integer, saturating; not-a-number gives 0.</summary>
    private static int FloorToInt(float v) => (int)MathF.Floor(v);
}
