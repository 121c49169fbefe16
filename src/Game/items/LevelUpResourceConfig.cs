using Engine;
using Modules.Game.Merge;

namespace Modules.Game.Resources;

/// <summary>A booster that, dropped on an item, raises it by <see cref="levelUps"/> levels.</summary>
public class LevelUpResourceConfig : ResourceConfigBase
{
    /// <summary>Highest target level it accepts.</summary>
    public int maxItemLvlUpgradable;
    /// <summary>Levels the target gains.</summary>
    public int levelUps;
    public bool canUpgradeNonSellableSources;
    /// <summary>Ids of the lines it never upgrades.</summary>
    public List<string> disabledResourceIds = new();

    /// <summary>An Active, non-collectable target up to <see cref="maxItemLvlUpgradable"/>, below its top level, sellable or accepted anyway, of a line not disabled.</summary>
    public override bool CanMergeWith(MergeSlot from, MergeSlot to) =>
        BoosterTargets.IsActiveNonCollectable(to)
        && to.Level <= maxItemLvlUpgradable && to.Level < to.Config!.MaxLevel
        && BoosterTargets.AcceptsSellability(to, canUpgradeNonSellableSources)
        && !disabledResourceIds.Contains(to.Config.ResourceId);

    public override MergeGame.CanMergeResult CanMerge(MergeBoard board, MergeSlot from, MergeSlot to) => new(CanMergeWith(from, to));

    /// <summary>
    /// One booster of the stack is used; the target rises <see cref="levelUps"/> levels, Active, opened, with the new
    /// level's charges. A rise past the target line's top level stops at the top (logged), so no item leaves its line.
    /// </summary>
    public override MergeGame.DoMergeResult DoMerge(MergeBoard board, MergeSlot from, MergeSlot to)
    {
        from.ReduceStack();
        var level = to.Level + levelUps;
        var top = to.Config!.MaxLevel;
        if (level > top)
        {
            Log.Warning($"{name}: raising {to.Config.ResourceId} {to.Level} by {levelUps} passes its top level; it becomes level {top}");
            level = top;
        }
        BoosterTargets.BecomeLevel(to, level);
        return new();
    }

    public override bool CanStack(MergeSlot from, MergeSlot to) => BoosterTargets.SameLine(from, to);

    public override void DoStack(MergeSlot from, MergeSlot to) => BoosterTargets.Stack(from, to);

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        if (levelUps < 1) report.Error($"{name}: levelUps {levelUps} raises no level");
    }
}
