using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tutorial;

namespace Modules.Game.Tasks;

/// <summary>
/// What one customer orders and pays: the items asked for (one entry per unit, in display order) and the rewards.
/// Saved inside the board's task state and authored inside task queues.
/// </summary>
public class Task
{
    public ResourceData[] RequiredResources = [];
    /// <summary>Difficulty of the segment the task came from; 0 for extra tasks.</summary>
    public int difficulty;
    /// <summary>Customer number from 1 among the board's active task settings' customers.</summary>
    public int customerId;
    /// <summary>The task takes no place among the board's tasks and counts as neither easy nor hard.</summary>
    public bool ignoreAtGeneration;
    /// <summary>The task also pays the board's default currency reward.</summary>
    public bool getDefaultReward = true;
    public int addSecondsToGeneratedAt;
    /// <summary>When the task entered the active list, plus <see cref="addSecondsToGeneratedAt"/>.</summary>
    public DateTime generatedAt;
    public List<CurrencyAmount> currencyRewards = new();
    public List<ProductReward> productRewards = new();
    public TutorialObjectIdentifier? tutorialObjectID;

    /// <summary>An independent copy, so stamping or rewarding it never changes an authored task.</summary>
    public Task Copy() => new()
    {
        RequiredResources = (ResourceData[])RequiredResources.Clone(),
        difficulty = difficulty,
        customerId = customerId,
        ignoreAtGeneration = ignoreAtGeneration,
        getDefaultReward = getDefaultReward,
        addSecondsToGeneratedAt = addSecondsToGeneratedAt,
        generatedAt = generatedAt,
        currencyRewards = new List<CurrencyAmount>(currencyRewards),
        productRewards = new List<ProductReward>(productRewards),
        tutorialObjectID = tutorialObjectID,
    };

    /// <summary>
    /// Checks an authored task. Items are only ever taken from Active slots, so a requirement authored in
    /// another state could never be met: it is set to Active, with a warning.
    /// </summary>
    public void Check(ConfigReport report, string where, int customerCount)
    {
        if (RequiredResources.Length == 0) report.Error($"{where}: has no RequiredResources, so it asks for nothing");
        for (var i = 0; i < RequiredResources.Length; i++)
        {
            var required = RequiredResources[i];
            if (required.resourceConfig == null) report.Error($"{where}: RequiredResources[{i}] names no item line");
            else required.Check(report, $"{where}: RequiredResources[{i}]");
            if (required.initialState != MergeSlot.State.Active)
            {
                report.Warning($"{where}: RequiredResources[{i}] is authored as {required.initialState}; tasks take items from Active slots only, so it is read as Active");
                RequiredResources[i].initialState = MergeSlot.State.Active;
            }
        }
        if (customerId < 1 || customerId > customerCount)
            report.Warning($"{where}: customerId {customerId} is outside the board's customers 1 to {customerCount}; the nearest one is shown");
        for (var i = 0; i < currencyRewards.Count; i++)
        {
            if (currencyRewards[i].amount <= 0) report.Error($"{where}: currencyRewards[{i}] pays {currencyRewards[i].amount} of currency {currencyRewards[i].currencyId}; a reward needs a positive amount");
        }
        for (var i = 0; i < productRewards.Count; i++)
        {
            if (productRewards[i] == null) report.Error($"{where}: productRewards[{i}] is missing");
        }
    }
}
