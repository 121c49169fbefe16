using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Player;
using Modules.Framework.Services;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Zelk;

namespace Game.Services.Tutorial.DataObjects;

/// <summary>Met from player level <see cref="requiredPlayerLevel"/> on.</summary>
public sealed class ConditionPlayerLevel : RuntimeCondition
{
    public int requiredPlayerLevel;

    public override bool IsConditionMet() => ServiceContainer.Get<PlayerManager>() is { } player && player.GetCurrentLevel() >= requiredPlayerLevel;
}

/// <summary>Met while the balance of <see cref="currencyId"/> is below <see cref="threshold"/>.</summary>
public sealed class RuntimeConditionCurrencyBelowThreshold : RuntimeCondition
{
    public int currencyId;
    public int threshold;

    public override bool IsConditionMet() => ServiceContainer.Get<CurrencyManager>() is { } currency && currency.GetAmount(currencyId) < threshold;
}

/// <summary>Met while more than <see cref="requiredResourceCount"/> items wait in the pending-reward bag.</summary>
public sealed class RuntimeConditionAvailableResourceCount : RuntimeCondition
{
    public int requiredResourceCount;

    public override bool IsConditionMet() => ServiceContainer.Get<ResourceManager>() is { } resources && resources.GetAvailableResources().Count > requiredResourceCount;
}

/// <summary>Met while the main board has at least (or, with <see cref="exactlyAsRequired"/>, exactly) <see cref="requiredFreeTiles"/> empty slots of any state.</summary>
public sealed class RuntimeConditionFreeTilesOnMergeBoard : RuntimeCondition
{
    public int requiredFreeTiles = 1;
    public bool exactlyAsRequired;

    public override bool IsConditionMet()
    {
        if (ServiceContainer.Get<MergeBoardStateManager>() is not { } boards) return false;
        var free = MergeGame.GetEmptySlots(boards.GetMainBoard()).Count();
        return exactlyAsRequired ? free == requiredFreeTiles : free >= requiredFreeTiles;
    }
}

/// <summary>Met while the inventory has no free usable slot; never without the inventory.</summary>
public sealed class RuntimeConditionInventoryPlace : RuntimeCondition
{
    public override bool IsConditionMet() =>
        ServiceContainer.Get<InventoryStateManager>() is { } inventory && !inventory.inventoryBoard.HasEmptySlot(MergeSlot.State.Active);
}

/// <summary>Met while the main board is full and holds no pair that would merge.</summary>
public sealed class RuntimeConditionInventoryRequired : RuntimeCondition
{
    public override bool IsConditionMet()
    {
        if (ServiceContainer.Get<MergeBoardStateManager>()?.GetMainBoard() is not { } board) return false;
        return !MergeGame.GetEmptySlots(board).Any() && board.GetMergeablePairs([]).Length == 0;
    }
}

/// <summary>Met when a source on the main board, in board order, is in a production cycle of at least <see cref="thresholdInSeconds"/>.</summary>
public sealed class RuntimeConditionSourceRechargeTimeHigherThanThreshold : RuntimeCondition
{
    public int thresholdInSeconds;

    public override bool IsConditionMet() =>
        ServiceContainer.Get<MergeBoardStateManager>()?.GetMainBoard() is { } board
        && board.GetMergeSlotsWithSource().Any(s => s.slot.GetCurrentProduceCycle() is { } cycle && cycle.timeRequiredToProduce >= thresholdInSeconds);
}

/// <summary>Met when the main board holds <see cref="resource"/> (its first slot) and that source has no charges left, brought up to date.</summary>
public sealed class RuntimeConditionSpecificSourceRecharges : RuntimeCondition
{
    public ResourceData resource;

    public override bool IsConditionMet()
    {
        if (ServiceContainer.Get<MergeBoardStateManager>()?.GetMainBoard() is not { } board) return false;
        foreach (var (pos, slot) in board.GetMergeSlotsWithSource())
            if (ReferenceEquals(slot.Config, resource.resourceConfig) && slot.Level == resource.level) return !MergeGame.HasCharges(board, pos);
        return false;
    }
}

/// <summary>Met while the discovery record of the item's line and level is in one of <see cref="allowedDiscoveryStates"/>.</summary>
public sealed class RuntimeConditionResourceDiscoveryState : RuntimeCondition
{
    public ResourceData resourceData;
    public List<ResourceState.DiscoveryState> allowedDiscoveryStates = new();

    public override bool IsConditionMet() =>
        resourceData.resourceConfig != null
        && ServiceContainer.Get<ResourceManager>()?.FindResourceStateData(resourceData.resourceConfig.ResourceId, resourceData.level) is { } state
        && allowedDiscoveryStates.Contains(state.discoveryState);
}

/// <summary>Met while the board's tasks ask for one of <see cref="taskResources"/> (same line and level).</summary>
public sealed class RuntimeConditionTaskResource : RuntimeCondition
{
    public List<ResourceData> taskResources = new();
    public ObjectIdentifier? mergeConfigId;

    public override bool IsConditionMet()
    {
        if (mergeConfigId == null || ServiceContainer.Get<TasksFactory>() is not { } tasks) return false;
        var required = tasks.GetTaskState(mergeConfigId).GetAllRequiredResources();
        return required.Count > 0 && required.Any(r => taskResources.Exists(t => t == r));
    }
}

/// <summary>Met while at most <see cref="maxSolveableTaskCount"/> of the board's tasks could be delivered now.</summary>
public sealed class RuntimeConditionSolveableTaskCount : RuntimeCondition
{
    public int maxSolveableTaskCount;
    public MergeConfig? mergeConfig;

    public override bool IsConditionMet()
    {
        if (mergeConfig?.mergeConfigId is not { } id || ServiceContainer.Get<TasksFactory>() is not { } tasks) return false;
        if (ServiceContainer.Get<MergeBoardStateManager>()?.GetBoard(id) is not { } board) return false;
        return tasks.GetTaskState(id).GetSolvableTasks(board).Length <= maxSolveableTaskCount;
    }
}

/// <summary>Met once the board's last delivered task lies at least <see cref="lastTaskSolvedSeconds"/> back.</summary>
public sealed class RuntimeConditionLastTaskSolved : RuntimeCondition
{
    public int lastTaskSolvedSeconds;
    public MergeConfig? mergeConfig;

    public override bool IsConditionMet() =>
        mergeConfig?.mergeConfigId is { } id && ServiceContainer.Get<TasksFactory>() is { } tasks
        && tasks.GetTaskState(id).LastTaskSolved <= Clock.Now.AddSeconds(-lastTaskSolvedSeconds);
}

/// <summary>Met once every listed story task is solved; an empty list is met.</summary>
public sealed class RuntimeConditionTasksSolved : RuntimeCondition
{
    public List<TaskDefinition> tasks = new();

    public override bool IsConditionMet()
    {
        var states = ServiceContainer.Get<QuestTaskStateManager>();
        return tasks.TrueForAll(t => states != null && states.IsTaskComplete(t.TaskId));
    }
}

/// <summary>Met once the quest is complete; without a quest manager it answers <see cref="questManagerNullReturnValue"/>.</summary>
public sealed class RuntimeConditionQuestFinished : RuntimeCondition
{
    public string QuestId = "";
    public bool questManagerNullReturnValue = true;

    public override bool IsConditionMet() => ServiceContainer.Get<QuestManager>() is { } quests ? quests.IsQuestComplete(QuestId) : questManagerNullReturnValue;
}

/// <summary>Met while every listed tutorial step's finished state is <see cref="shouldBeFinished"/>; an empty list is met, but not without a tutorial manager.</summary>
public sealed class RuntimeConditionRuntimeStepsState : RuntimeCondition
{
    public List<TutorialStepDefinition> tutorialSteps = new();
    public bool shouldBeFinished;

    public override bool IsConditionMet() =>
        TutorialManager.instance is { } manager && tutorialSteps.TrueForAll(s => manager.IsStepDefinitionFinished(s) == shouldBeFinished);
}

/// <summary>What the shop answers the game's conditions; the shop manager implements it.</summary>
public interface IShopPurchaseLimits
{
    bool HasReachedPurchaseLimit(string productId);
}

/// <summary>What the special resource offer answers the game's conditions; its manager implements it.</summary>
public interface ISpecialResourceOfferPurchases
{
    int sessionPurchaseCount { get; }
}

/// <summary>Met while the product can still be bought; never without a shop.</summary>
public sealed class RuntimeConditionShopItemAvailable : RuntimeCondition
{
    /// <summary>The product's id.</summary>
    public string productDefinition = "";

    public override bool IsConditionMet() => Scene.FindFirst<IShopPurchaseLimits>() is { } shop && !shop.HasReachedPurchaseLimit(productDefinition);
}

/// <summary>Met once the special resource offer was bought at least <see cref="minShowCount"/> times this session; never without the offer.</summary>
public sealed class RuntimeConditionSpecialResourceOfferPurchaseCountSinceLastSession : RuntimeCondition
{
    public int minShowCount;

    public override bool IsConditionMet() => Scene.FindFirst<ISpecialResourceOfferPurchases>() is { } offer && offer.sessionPurchaseCount >= minShowCount;
}

/// <summary>Never met: the daily tasks offer no condition of this kind.</summary>
public sealed class RuntimeConditionAnyDailyTaskCompleteable : RuntimeCondition
{
}
