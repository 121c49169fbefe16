using Engine;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>Only Active and Bubble items can be picked up.</summary>
    public static bool CanDrag(MergeSlot slot) => slot.CurrentState is MergeSlot.State.Active or MergeSlot.State.Bubble;

    /// <summary>
    /// What dropping the item of <paramref name="from"/> on <paramref name="to"/> does; the first rule that applies
    /// answers. Merge and stack rules are those of the dragged item's line. Changes nothing.
    /// </summary>
    public static SlotReactionResult CanMoveSlot(MergeBoard board, MergeSlot from, MergeSlot to)
    {
        if (ReferenceEquals(from, to) || from.IsEmpty) return new(SlotReaction.Nothing);
        if (to.IsEmpty) return new(SlotReaction.Move);
        if (from.CurrentState == MergeSlot.State.Locked || to.CurrentState == MergeSlot.State.Locked) return new(SlotReaction.Nothing);
        if ((from.IsOpened || to.IsOpened) && from.OnlyMergeIfNotOpen && to.OnlyMergeIfNotOpen) return new(SlotReaction.Swap);
        if (from.CurrentState == MergeSlot.State.Inactive) return new(SlotReaction.Nothing);
        if (to.CurrentState == MergeSlot.State.Inactive && !HoldsSameItem(from, to)) return new(SlotReaction.Nothing);
        var merge = from.Config!.CanMerge(board, from, to);
        if (merge.CanMerge) return new(SlotReaction.Merge);
        if (from.Config.CanStack(from, to)) return new(SlotReaction.Stack);
        return string.IsNullOrEmpty(merge.ErrorLocaKey) ? new(SlotReaction.Swap) : new(SlotReaction.Nothing, merge.ErrorLocaKey);
    }

    /// <summary>Decides the drop again and carries it out; only a merge reports placed items.</summary>
    public static DoMergeResult DoMoveSlot(MergeBoard board, Vector2Int fromPos, Vector2Int toPos)
    {
        var from = board.GetSlot(fromPos);
        var to = board.GetSlot(toPos);
        switch (CanMoveSlot(board, from, to).SlotReaction)
        {
            case SlotReaction.Move:
                to.Copy(from);
                from.Clear();
                break;
            case SlotReaction.Swap:
                var held = new MergeSlot();
                held.Copy(to);
                to.Copy(from);
                from.Copy(held);
                break;
            case SlotReaction.Merge:
                return from.Config!.DoMerge(board, from, to);
            case SlotReaction.Stack:
                from.Config!.DoStack(from, to);
                break;
        }
        return new DoMergeResult();
    }

    /// <summary>The four side neighbours inside the board: left, right, below, above.</summary>
    public static List<Vector2Int> GetAdjoiningSlotPositions(Vector2Int boardSize, Vector2Int pos)
    {
        var positions = new List<Vector2Int>(4);
        if (pos.x - 1 >= 0) positions.Add(new Vector2Int(pos.x - 1, pos.y));
        if (pos.x + 1 < boardSize.x) positions.Add(new Vector2Int(pos.x + 1, pos.y));
        if (pos.y - 1 >= 0) positions.Add(new Vector2Int(pos.x, pos.y - 1));
        if (pos.y + 1 < boardSize.y) positions.Add(new Vector2Int(pos.x, pos.y + 1));
        return positions;
    }

    /// <summary>After a merge at <paramref name="pos"/>: every side neighbour that holds a Locked item becomes Inactive.</summary>
    public static DoUnlockResult UnlockAdjoiningSlots(MergeBoard board, Vector2Int boardSize, Vector2Int pos)
    {
        var result = new DoUnlockResult();
        foreach (var neighbour in GetAdjoiningSlotPositions(boardSize, pos))
        {
            var slot = board.GetSlot(neighbour);
            if (slot.IsEmpty || slot.CurrentState != MergeSlot.State.Locked) continue;
            slot.CurrentState = MergeSlot.State.Inactive;
            result.UnlockedPositions.Add(neighbour);
        }
        return result;
    }

    private static bool HoldsSameItem(MergeSlot a, MergeSlot b) => ReferenceEquals(a.Config, b.Config) && a.Level == b.Level;
}
