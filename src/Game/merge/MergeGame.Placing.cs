using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>How far from its point a newly placed item may land before it goes anywhere on the board.</summary>
    public const int PlacingRadius = 3;

    /// <summary>
    /// Places one new item on a random empty Active slot within <see cref="PlacingRadius"/> of
    /// <paramref name="near"/>, else on a random empty Active slot anywhere; nothing when the board is full.
    /// </summary>
    public static DoSpawnResult SpawnResourceOnEmptySlot(MergeBoard board, ResourceData item, Vector2Int near)
    {
        var result = new DoSpawnResult();
        var found = MergeBoardExtension.GetRandomSlotInList(board.GetAllSlotInProximity(near, PlacingRadius, MergeSlot.State.Active))
            ?? board.GetRandomEmptySlotWithState(MergeSlot.State.Active);
        if (found is not { } target) return result;
        Place(target.slot, item);
        result.SpawnedPositions.Add(target);
        return result;
    }

    /// <summary>A new item on a slot: its line, level and start state, a stack of one, its initial charges and clocks.</summary>
    private static void Place(MergeSlot slot, ResourceData item)
    {
        slot.Set(item);
        slot.Init();
    }
}
