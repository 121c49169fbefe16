using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>Turns the item at <paramref name="pos"/> into <paramref name="item"/>, newly placed; nothing when the position is off the board.</summary>
    public static DoReplaceResult ReplaceResourceOnBoardPosition(MergeBoard board, ResourceData item, Vector2Int pos)
    {
        var result = new DoReplaceResult();
        if (!IsOnBoard(board, pos)) return result;
        var slot = board.GetSlot(pos);
        slot.Clear();
        Place(slot, item);
        result.ReplacedPositions.Add(pos);
        return result;
    }

    /// <summary>
    /// Clears, for each item in order, the first slot in board order that holds it (line, level and start state).
    /// Stops at the first item the board does not hold; the items after it stay.
    /// </summary>
    public static DoRemoveResult RemoveResourcesFromBoard(MergeBoard board, IEnumerable<ResourceData> items)
    {
        var result = new DoRemoveResult();
        foreach (var item in items)
        {
            var match = board.Enum().FirstOrDefault(p => p.slot.Equals(item));
            if (match.slot == null) break;
            match.slot.Clear();
            result.RemovedPositions.Add(match.pos);
        }
        return result;
    }

    /// <summary>Clears every item of the given lines (matched by id), whatever its level and state; line order, then board order.</summary>
    public static DoRemoveResult RemoveAllResourcesFromBoardWithResourceConfig(MergeBoard board, IEnumerable<ResourceConfigBase> lines)
    {
        var result = new DoRemoveResult();
        foreach (var line in lines)
        {
            foreach (var (pos, slot) in board.Enum())
            {
                if (slot.IsEmpty || slot.Config!.ResourceId != line.ResourceId) continue;
                slot.Clear();
                result.RemovedPositions.Add(pos);
            }
        }
        return result;
    }

    /// <summary>Takes every merge-currency marker off the board.</summary>
    public static void RemoveMergeCurrenciesFromBoard(MergeBoard board)
    {
        foreach (var (_, slot) in board.Enum())
        {
            if (slot.MergeCurrencyId > 0) slot.MergeCurrencyId = 0;
        }
    }

    /// <summary>Clears the slot and answers what the item sells for; the caller credits it. An empty slot sells for nothing.</summary>
    public static DoSellResult SellMergeSlotResource(MergeBoard board, Vector2Int pos)
    {
        var result = new DoSellResult();
        var slot = board.GetSlot(pos);
        if (slot.IsEmpty) return result;
        result.AddedCurrencies.Add(new ResourceData(slot.Config, slot.Level).GetSellValue());
        slot.Clear();
        return result;
    }

    public static void DeleteMergeSlotResource(MergeBoard board, Vector2Int pos) => board.GetSlot(pos).Clear();

    /// <summary>An item moves to the inventory when that has a free Active slot and the item is not in a bubble.</summary>
    public static SlotReaction GetMoveToInventoryResult(MergeBoard inventory, MergeSlot slot) =>
        slot.CurrentState != MergeSlot.State.Bubble && inventory.GetFirstEmptySlotWithState(MergeSlot.State.Active) != null
            ? SlotReaction.Move
            : SlotReaction.Nothing;

    /// <summary>Moves the item at <paramref name="pos"/>, state and all, to the inventory's first free Active slot, when it may go there.</summary>
    public static void DoMoveToInventory(MergeBoard board, Vector2Int pos, MergeBoard inventory)
    {
        var slot = board.GetSlot(pos);
        if (slot.IsEmpty || GetMoveToInventoryResult(inventory, slot) != SlotReaction.Move) return;
        var target = inventory.GetFirstEmptySlotWithState(MergeSlot.State.Active)!.Value;
        target.slot.Copy(slot);
        slot.Clear();
    }

    /// <summary>Moves the item at <paramref name="pos"/> to the first free Active slot of <paramref name="toBoard"/>.</summary>
    public static MoveToBoardResult MoveToOtherBoard(Vector2Int pos, MergeBoard fromBoard, MergeBoard toBoard)
    {
        var slot = fromBoard.GetSlot(pos);
        if (slot.IsEmpty) return new(MoveToBoardResultResponse.SlotEmpty);
        if (toBoard.GetFirstEmptySlotWithState(MergeSlot.State.Active) is not { } target) return new(MoveToBoardResultResponse.BoardFull);
        target.slot.Copy(slot);
        slot.Clear();
        return new(MoveToBoardResultResponse.Success, target.pos);
    }

    private static bool IsOnBoard(MergeBoard board, Vector2Int pos) =>
        pos.x >= 0 && pos.y >= 0 && pos.x < board.Slots.GetLength(0) && pos.y < board.Slots.GetLength(1);
}
