using Engine;
using Modules.Game.Tutorial;

namespace Modules.Game.Merge;

/// <summary>
/// The saved form of a <see cref="MergeBoard"/>, its members in saved order: the board's identity, boosts and action
/// counts, then the grid as columns of slots (<c>Slots[x][y]</c>) and its size.
/// </summary>
public sealed class MergeBoardRecord
{
    public ObjectIdentifier? mergeConfigId;
    public MergeBoardEffects? mergeBoardEffects;
    public Dictionary<MergeBoard.Action, int>? ActionCount;
    public MergeSlot?[]?[]? Slots;
    public Vector2Int Size;

    /// <summary>The board as saved; it shares the board's slots, boosts and counts.</summary>
    public static MergeBoardRecord Of(MergeBoard board) => new()
    {
        mergeConfigId = board.mergeConfigId,
        mergeBoardEffects = board.mergeBoardEffects,
        ActionCount = board.ActionCount,
        Slots = Columns(board.Slots),
        Size = board.Size,
    };

    /// <summary>The board this record holds, made safe to use; each fix is logged as an error naming <paramref name="where"/>.</summary>
    public MergeBoard ToBoard(string where)
    {
        var board = new MergeBoard
        {
            mergeConfigId = mergeConfigId,
            mergeBoardEffects = mergeBoardEffects!,
            ActionCount = ActionCount!,
            Slots = Grid(Slots),
            Size = Size,
        };
        board.RepairLoaded(where);
        return board;
    }

    private static MergeSlot?[][] Columns(MergeSlot[,] grid) =>
        Enumerable.Range(0, grid.GetLength(0)).Select(x => Enumerable.Range(0, grid.GetLength(1)).Select(y => (MergeSlot?)grid[x, y]).ToArray()).ToArray();

    /// <summary>The columns as a grid as tall as the tallest column; the cells a shorter or missing column lacks stay null.</summary>
    private static MergeSlot[,] Grid(MergeSlot?[]?[]? columns)
    {
        if (columns == null) return new MergeSlot[0, 0];
        var grid = new MergeSlot[columns.Length, columns.Length == 0 ? 0 : columns.Max(c => c?.Length ?? 0)];
        for (var x = 0; x < columns.Length; x++)
        {
            for (var y = 0; y < (columns[x]?.Length ?? 0); y++) grid[x, y] = columns[x]![y]!;
        }
        return grid;
    }
}
