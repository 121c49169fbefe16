using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>The first slot in board order that holds <paramref name="item"/> (line, level and start state); none when no slot does.</summary>
    public static (Vector2Int pos, MergeSlot slot)? GetMergeSlotFromBoard(ResourceData item, MergeBoard board)
    {
        foreach (var pair in board.Enum())
        {
            if (pair.slot.Equals(item)) return pair;
        }
        return null;
    }

    /// <summary>Some slot holds <paramref name="item"/> (line, level and start state).</summary>
    public static bool IsResourceOnBoard(ResourceData item, MergeBoard board) => GetMergeSlotFromBoard(item, board) != null;

    /// <summary>The Active slots that hold <paramref name="item"/> (line, level and start state), in board order; read lazily.</summary>
    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetActiveMergeSlotsFromBoardByResourceData(ResourceData item, MergeBoard board) =>
        board.Enum().Where(p => p.slot.Equals(item) && p.slot.CurrentState == MergeSlot.State.Active);

    /// <summary>The slots whose state is <paramref name="state"/>, empty ones included, in board order; read lazily.</summary>
    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetMergeSlotsFromBoardByState(MergeBoard board, MergeSlot.State state) =>
        GetSlotsByState(board, state);

    /// <summary>Every empty slot, whatever its state, in board order; nothing for a missing board. Read lazily.</summary>
    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetEmptySlots(MergeBoard? board) =>
        board == null ? [] : board.Enum().Where(p => p.slot.IsEmpty);

    /// <summary>The items on the board whose level is a source, in any state, opened or not; nothing for a missing board. Read lazily.</summary>
    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetMergeSlotsWithSource(MergeBoard? board) =>
        board == null ? [] : board.Enum().Where(p => !p.slot.IsEmpty && p.slot.IsSpawning);

    /// <summary>The opened Active sources that hold a charge, in board order; nothing for a missing board. Read lazily.</summary>
    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetMergeSlotsWithSpawnableSource(MergeBoard? board) =>
        GetMergeSlotsWithSource(board).Where(p => p.slot.IsOpened && p.slot.CurrentState == MergeSlot.State.Active && p.slot.Charges > 0);
}
