using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Game.Merge;

namespace Modules.Game.Resources;

/// <summary>
/// An item line: its levels in order (level n is <c>Levels[n − 1]</c>) and the rules by which its items merge,
/// stack and answer a tap. The kind (ordinary, split, level-up, popup) decides the rules; the rule is always
/// taken from the line of the dragged item. In content an item line names its kind in <c>"$type"</c>.
/// </summary>
public abstract class ResourceConfigBase : ConfigAsset, ILocalizedContent, IPicturedContent
{
    /// <summary>The line's id; empty: the asset's name is the id.</summary>
    public string resourceId = "";
    public string locaName = "";
    public ResourceCategory resourceCategory = ResourceCategory.Category1;
    /// <summary>Value basis of the line: bubble-pop price, the most valuable item of an offer.</summary>
    public float baseValue = 10;
    /// <summary>The line is left out of shop offers and customers' tasks.</summary>
    public bool disabledInShop;
    /// <summary>Localization key of the description the slot info panel shows.</summary>
    public string description = "";
    /// <summary>Items produced by this line's sources get no board-effect level bonus.</summary>
    public bool isSpecialSpawner;
    /// <summary>From this level on, merging an item of this line up also drops <see cref="dropResource"/>.</summary>
    public int dropStartLevel = 7;
    /// <summary>The item such a merge drops; no line: no drop.</summary>
    public ResourceData dropResource;
    public TaskRewardValues? taskRewardValues;
    public TaskSpawnWeights? taskSpawnWeights;
    public ResourceLevel[] Levels = [];

    /// <summary>The line's key in saved references, discovery states, tasks and offers.</summary>
    public string ResourceId => resourceId.Length == 0 ? name : resourceId;

    /// <summary>Levels run from 1 to this.</summary>
    public int MaxLevel => Levels.Length;

    public virtual MergeGame.CanMergeResult CanMerge(MergeBoard board, MergeSlot from, MergeSlot to) => new(false);

    public virtual bool CanMergeWith(MergeSlot from, MergeSlot to) => false;

    public virtual MergeGame.DoMergeResult DoMerge(MergeBoard board, MergeSlot from, MergeSlot to) => new();

    public virtual bool CanStack(MergeSlot from, MergeSlot to) => false;

    public virtual void DoStack(MergeSlot from, MergeSlot to)
    {
    }

    /// <summary>What a tap on the item at <paramref name="pos"/> means.</summary>
    public virtual MergeGame.CanInteractResult CanInteract(MergeBoard board, Vector2Int pos) => new(MergeGame.SlotInteraction.Nothing);

    /// <summary>The task value of <paramref name="level"/>; needs <see cref="taskRewardValues"/>.</summary>
    public float GetTaskValue(int level) => taskRewardValues!.GetRewardValueByLevel(level);

    /// <summary>Task generation draws only ordinary lines that are offered in the shop and are neither sources nor collectables.</summary>
    public bool IsAvailableForTasks() => this is NormalResourceConfig normal && !disabledInShop && !normal.IsSource && !normal.IsCollectable;

    /// <summary>Popping a bubble of this line: ⌊1.9^(level − 3) × <see cref="baseValue"/>⌋ of the premium currency (4), in single precision.</summary>
    public CurrencyAmount GetBubblePopPremiumCost(int level) => new(4, (int)(MathF.Pow(1.9f, level - 3) * baseValue));

    /// <summary><paramref name="level"/> limited to the line's levels (1 to <see cref="MaxLevel"/>); 0 for a line without levels.</summary>
    public int ClampLevel(int level) => MaxLevel == 0 ? 0 : Math.Clamp(level, 1, MaxLevel);

    /// <summary>The line's name and description keys.</summary>
    public IEnumerable<LocaKeyUse> LocaKeyUses()
    {
        if (locaName.Length > 0) yield return new LocaKeyUse(locaName, $"{name}: locaName");
        if (description.Length > 0) yield return new LocaKeyUse(description, $"{name}: description");
    }

    /// <summary>The picture of every level; a level without one shows the placeholder, so it is named too.</summary>
    public IEnumerable<PictureUse> PictureUses() =>
        Levels.Select((level, i) => new PictureUse(level?.Sprite ?? "", $"{name}: Levels[{i}].Sprite"));

    public override void Validate(ConfigReport report)
    {
        if (Levels.Length == 0) report.Error($"{name}: has no Levels");
        if (dropResource.resourceConfig != null || dropResource.level != 0) dropResource.Check(report, $"{name}: dropResource");
        for (var i = 0; i < Levels.Length; i++) ValidateLevel(report, $"{name}: Levels[{i}]", Levels[i]);
    }

    private static void ValidateLevel(ConfigReport report, string where, ResourceLevel? level)
    {
        if (level == null)
        {
            report.Error($"{where} is missing");
            return;
        }
        for (var c = 0; c < level.cyclesList.Count; c++)
        {
            var cycle = level.cyclesList[c];
            if (cycle == null || cycle.timeRequiredToProduce <= 0 || cycle.amountProducedPerInterval <= 0)
                report.Error($"{where}.cyclesList[{c}]: a production cycle needs a positive timeRequiredToProduce and amountProducedPerInterval");
        }
        if (level.cyclesList.Count > 0 && level.spawnConfig == null) report.Warning($"{where}: has production cycles but no spawnConfig, so it produces nothing");
        if (level.secondsTillCycleReset < -1) report.Error($"{where}: secondsTillCycleReset {level.secondsTillCycleReset}: use -1 for endless cycles or a number of seconds");
        if (level.sourceLifeTime < 0) report.Error($"{where}: sourceLifeTime {level.sourceLifeTime} is negative");
        if (level.maxStorage < 0) report.Error($"{where}: maxStorage {level.maxStorage} is negative");
    }
}
