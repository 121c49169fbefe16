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

    public override bool CanStack(MergeSlot from, MergeSlot to) => BoosterTargets.SameLine(from, to);

    public override void DoStack(MergeSlot from, MergeSlot to) => BoosterTargets.Stack(from, to);

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        if (levelUps < 1) report.Error($"{name}: levelUps {levelUps} raises no level");
    }
}
