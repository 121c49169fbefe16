using Engine;

namespace Modules.Game.Merge;

/// <summary>Walks and picks over a merge board that the rules build on.</summary>
public static partial class MergeBoardExtension
{
    /// <summary>
    /// The empty slots in <paramref name="state"/> whose distance from <paramref name="point"/> (in single precision)
    /// is below <paramref name="radius"/>, in board order. Radius 3 reaches two columns and two rows away.
    /// </summary>
    public static List<(Vector2Int pos, MergeSlot slot)> GetAllSlotInProximity(this MergeBoard board, Vector2Int point, int radius, MergeSlot.State state)
    {
        var found = new List<(Vector2Int pos, MergeSlot slot)>();
        foreach (var (pos, slot) in board.Enum())
        {
            if (!slot.IsEmpty || slot.CurrentState != state) continue;
            if ((pos - point).magnitude < radius) found.Add((pos, slot));
        }
        return found;
    }

    /// <summary>One entry chosen uniformly with the game's generator; none from an empty list.</summary>
    public static (Vector2Int pos, MergeSlot slot)? GetRandomSlotInList(List<(Vector2Int pos, MergeSlot slot)> list) =>
        list.Count == 0 ? null : list[Rng.Shared.Range(0, list.Count)];

    /// <summary>One of the board's empty slots in <paramref name="state"/>, chosen uniformly; none when there is none.</summary>
    public static (Vector2Int pos, MergeSlot slot)? GetRandomEmptySlotWithState(this MergeBoard board, MergeSlot.State state) =>
        GetRandomSlotInList(board.Enum().Where(p => p.slot.IsEmpty && p.slot.CurrentState == state).ToList());

    /// <summary>The first empty slot in <paramref name="state"/> in board order; none when there is none.</summary>
    public static (Vector2Int pos, MergeSlot slot)? GetFirstEmptySlotWithState(this MergeBoard board, MergeSlot.State state)
    {
        foreach (var pair in board.Enum())
        {
            if (pair.slot.IsEmpty && pair.slot.CurrentState == state) return pair;
        }
        return null;
    }

    /// <summary>How many slots are empty and in <paramref name="state"/>.</summary>
    public static int CountEmptySlotsWithState(this MergeBoard board, MergeSlot.State state) =>
        board.Enum().Count(p => p.slot.IsEmpty && p.slot.CurrentState == state);
}
