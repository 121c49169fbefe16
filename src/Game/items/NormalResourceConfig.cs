using Engine;
using Modules.Game.Merge;
using Modules.Game.Tutorial;

namespace Modules.Game.Resources;

/// <summary>Ordinary items: two equal items merge into the next level; sources, closed items, collectables and plain items.</summary>
public class NormalResourceConfig : ResourceConfigBase
{
    /// <summary>Recharges of one source that cost nothing.</summary>
    public int freeRecharges;
    /// <summary>The line is never reported as the parent source of an item.</summary>
    public bool dontUseAsParentSource;
    /// <summary>Tutorial target given to the refill button of this line's sources.</summary>
    public TutorialObjectIdentifier? RefillTutorialObjectIdentifier;

    /// <summary>Some level is a source.</summary>
    public bool IsSource => Levels.Any(l => l.IsSpawning);

    /// <summary>Some level is a source with a lifetime.</summary>
    public bool IsSourceWithLifeTime => Levels.Any(l => l.IsSpawning && l.sourceLifeTime > 0);

    /// <summary>Some level turns into currency when tapped.</summary>
    public bool IsCollectable => Levels.Any(l => l.currencyReward.amount > 0);

    /// <summary>Both slots are Active or Inactive and hold the same level of this line, below its top level.</summary>
    public override bool CanMergeWith(MergeSlot from, MergeSlot to) =>
        IsActiveOrInactive(from) && IsActiveOrInactive(to)
        && !from.IsEmpty && ReferenceEquals(from.Config, to.Config) && from.Level == to.Level
        && from.Level < from.Config!.MaxLevel;

    public override MergeGame.CanMergeResult CanMerge(MergeBoard board, MergeSlot from, MergeSlot to) => new(CanMergeWith(from, to));

    /// <summary>
    /// The dragged item leaves; the target rises one level, Active, opened, with the new level's charges and a
    /// fresh production count (its production clocks and recharges stay). From <see cref="ResourceConfigBase.dropStartLevel"/>
    /// on the merge also drops <see cref="ResourceConfigBase.dropResource"/> near the target, when a slot is free.
    /// </summary>
    public override MergeGame.DoMergeResult DoMerge(MergeBoard board, MergeSlot from, MergeSlot to)
    {
        from.Clear();
        BoosterTargets.BecomeLevel(to, to.Level + 1);
        to.AmountSpawned = 0;
        if (to.Level < dropStartLevel || dropResource.resourceConfig == null) return new();
        var dropped = MergeGame.SpawnResourceOnEmptySlot(board, dropResource, board.GetSlotPos(to)).SpawnedPositions;
        return new(dropped.Count == 0 ? null : dropped);
    }

    /// <summary>
    /// A tap on an Active item: a closed item starts opening; an opened source produces when it has a draw, a charge
    /// (brought up to date first) and a free slot; a collectable, or a source that has nothing left to draw, collects
    /// its currency.
    /// </summary>
    public override MergeGame.CanInteractResult CanInteract(MergeBoard board, Vector2Int pos)
    {
        var slot = board.GetSlot(pos);
        if (slot.IsEmpty || slot.CurrentState != MergeSlot.State.Active) return new(MergeGame.SlotInteraction.Nothing);
        if (!slot.IsOpened) return new(MergeGame.SlotInteraction.SpawnerClosed);
        var level = slot.GetLevelConfig();
        if (!slot.IsSpawning) return CollectOrNothing(level);
        if (level.spawnConfig!.GetNextSpawns(slot.AmountSpawned).Count == 0) return CollectOrNothing(level);
        if (!MergeGame.HasCharges(board, pos)) return new(MergeGame.SlotInteraction.SpawnerEmpty);
        if (board.GetFirstEmptySlotWithState(MergeSlot.State.Active) == null) return new(MergeGame.SlotInteraction.SpawnerBoardFull);
        return new(MergeGame.SlotInteraction.Spawning);
    }

    private static MergeGame.CanInteractResult CollectOrNothing(ResourceLevel level) =>
        new(level.currencyReward.amount > 0 ? MergeGame.SlotInteraction.SpawningCurrency : MergeGame.SlotInteraction.Nothing);

    private static bool IsActiveOrInactive(MergeSlot slot) => slot.CurrentState is MergeSlot.State.Active or MergeSlot.State.Inactive;
}
