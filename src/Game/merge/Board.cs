using Engine;

namespace Game;

/// <summary>
/// A rectangular grid of cells, x the column and y the row. Every walk visits x in the outer loop and y in the
/// inner loop; "the first cell" anywhere on a board means the first in this order.
/// </summary>
public abstract class Board<T> where T : class, new()
{
    /// <summary>The cells, indexed [x, y]; after <see cref="Init"/> no cell is null.</summary>
    public T[,] Slots = new T[0, 0];

    /// <summary>Columns (x) and rows (y).</summary>
    public Vector2Int Size;

    /// <summary>A new grid of <paramref name="size"/>, every cell newly made in board order; previous cells are dropped.</summary>
    public void Init(Vector2Int size)
    {
        Size = size;
        Slots = new T[size.x, size.y];
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++) Slots[x, y] = new T();
        }
    }

    /// <summary>The cell at <paramref name="pos"/>; a position outside the grid is the caller's error.</summary>
    public T GetSlot(Vector2Int pos) => Slots[pos.x, pos.y];

    /// <summary>The position of <paramref name="slot"/> (the same object); (0, 0) when it is not on this board.</summary>
    public Vector2Int GetSlotPos(T slot)
    {
        foreach (var (pos, cell) in Enum())
        {
            if (ReferenceEquals(cell, slot)) return pos;
        }
        return Vector2Int.zero;
    }

    public void Visit(Action<Vector2Int, T> visitor)
    {
        foreach (var (pos, cell) in Enum()) visitor(pos, cell);
    }

    /// <summary>Every (position, cell) pair in board order, read lazily: a cell changed during the walk is seen as it is then.</summary>
    public IEnumerable<(Vector2Int pos, T slot)> Enum()
    {
        var columns = Slots.GetLength(0);
        var rows = Slots.GetLength(1);
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++) yield return (new Vector2Int(x, y), Slots[x, y]);
        }
    }

    /// <summary>
    /// Makes a loaded grid agree with <see cref="Size"/>: a negative size counts as 0, cells outside the size are
    /// dropped, missing cells are made new. Each fix is logged as an error naming <paramref name="where"/>.
    /// </summary>
    /// <returns>How many fixes were made.</returns>
    public int FitSlotsToSize(string where)
    {
        var fixes = 0;
        if (Size.x < 0 || Size.y < 0)
        {
            Log.Error($"{where}: Size {Size.x} x {Size.y} is negative; read as {Math.Max(Size.x, 0)} x {Math.Max(Size.y, 0)}");
            Size = new Vector2Int(Math.Max(Size.x, 0), Math.Max(Size.y, 0));
            fixes++;
        }
        var loaded = Slots ?? new T[0, 0];
        var grid = loaded;
        var refitted = false;
        if (loaded.GetLength(0) != Size.x || loaded.GetLength(1) != Size.y)
        {
            Log.Error($"{where}: Slots of {loaded.GetLength(0)} x {loaded.GetLength(1)} disagree with Size {Size.x} x {Size.y}; the cells within the size are kept");
            var fitted = new T[Size.x, Size.y];
            for (var x = 0; x < Math.Min(Size.x, loaded.GetLength(0)); x++)
            {
                for (var y = 0; y < Math.Min(Size.y, loaded.GetLength(1)); y++) fitted[x, y] = loaded[x, y];
            }
            grid = fitted;
            refitted = true;
            fixes++;
        }
        var missing = 0;
        for (var x = 0; x < Size.x; x++)
        {
            for (var y = 0; y < Size.y; y++)
            {
                if (grid[x, y] != null) continue;
                grid[x, y] = new T();
                missing++;
            }
        }
        Slots = grid;
        if (missing > 0 && !refitted)
        {
            Log.Error($"{where}: {missing} cells were missing and are empty now");
            fixes++;
        }
        return fixes;
    }

    /// <summary>The index pairs [i, j] of the cells for which <paramref name="condition"/> holds, first index outer.</summary>
    public static IEnumerable<Vector2Int> Filter(T[,] array, Func<T, bool> condition)
    {
        for (var i = 0; i < array.GetLength(0); i++)
        {
            for (var j = 0; j < array.GetLength(1); j++)
            {
                if (condition(array[i, j])) yield return new Vector2Int(i, j);
            }
        }
    }
}
