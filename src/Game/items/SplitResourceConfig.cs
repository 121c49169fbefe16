using Engine;
using Modules.Game.Merge;

namespace Modules.Game.Resources;

/// <summary>A booster that, dropped on an item, turns it into <see cref="splitAmount"/> items <see cref="splitLevelDown"/> levels lower.</summary>
public class SplitResourceConfig : ResourceConfigBase
{
    /// <summary>Message key shown when the board lacks the free slots for the copies.</summary>
    public const string BoardFullLocaKey = "board_full";

    /// <summary>Levels the target loses.</summary>
    public int splitLevelDown;
    /// <summary>Number of items the target becomes.</summary>
    public int splitAmount;
    public bool canSplitNonSellableSources;

    /// <summary>An Active, non-collectable target above <see cref="splitLevelDown"/> that is sellable, or accepted anyway.</summary>
    public override bool CanMergeWith(MergeSlot from, MergeSlot to) =>
        BoosterTargets.IsActiveNonCollectable(to) && to.Level > splitLevelDown
        && BoosterTargets.AcceptsSellability(to, canSplitNonSellableSources);

    /// <summary>As <see cref="CanMergeWith"/>, refused with "board_full" when fewer empty Active slots than copies are free.</summary>
    public override MergeGame.CanMergeResult CanMerge(MergeBoard board, MergeSlot from, MergeSlot to)
    {
        if (!CanMergeWith(from, to)) return new(false);
        return board.CountEmptySlotsWithState(MergeSlot.State.Active) < splitAmount - 1 ? new(false, BoardFullLocaKey) : new(true);
    }

    /// <summary>
    /// One booster of the stack is used; the target drops <see cref="splitLevelDown"/> levels (Active, opened, new
    /// charges, its production count kept) and <see cref="splitAmount"/> − 1 copies of it are placed near it.
    /// </summary>
    public override MergeGame.DoMergeResult DoMerge(MergeBoard board, MergeSlot from, MergeSlot to)
    {
        from.ReduceStack();
        BoosterTargets.BecomeLevel(to, to.Level - splitLevelDown);
        var copy = new ResourceData(to.Config, to.Level);
        var near = board.GetSlotPos(to);
        var spawned = new List<(Vector2Int pos, MergeSlot slot)>();
        for (var i = 0; i < splitAmount - 1; i++) spawned.AddRange(MergeGame.SpawnResourceOnEmptySlot(board, copy, near).SpawnedPositions);
        return new(spawned);
    }

    public override bool CanStack(MergeSlot from, MergeSlot to) => BoosterTargets.SameLine(from, to);

    public override void DoStack(MergeSlot from, MergeSlot to) => BoosterTargets.Stack(from, to);

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        if (splitLevelDown < 1) report.Error($"{name}: splitLevelDown {splitLevelDown} lowers no level");
        if (splitAmount < 1) report.Error($"{name}: splitAmount {splitAmount} leaves no item");
    }
}
