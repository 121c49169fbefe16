using Modules.Framework.Currency;
using Modules.Game.Tutorial;

namespace Modules.Game.Resources;

/// <summary>One level of an item line: its picture, and what a source, closed item or collectable of this level does.</summary>
public class ResourceLevel
{
    /// <summary>Tutorial target given to a slot showing this level.</summary>
    public TutorialObjectIdentifier? tutorialObjectId;
    /// <summary>Tutorial target given to a shadowed slot showing this level.</summary>
    public TutorialObjectIdentifier? tutorialObjectIdShadowed;
    /// <summary>Art name of the item's picture.</summary>
    public string Sprite = "";
    /// <summary>Seconds after which the production-cycle index restarts at 0; −1: the cycles repeat endlessly.</summary>
    public int secondsTillCycleReset = 300;
    /// <summary>Production cycles of a source; empty: no production over time.</summary>
    public List<SourceCycles> cyclesList = new();
    /// <summary>Most charges production over time fills up to.</summary>
    public int maxStorage;
    /// <summary>Productions after which the source disappears; 0: never.</summary>
    public int sourceLifeTime;
    /// <summary>Charges one recharge gives; 0: the cycle's amount (see <see cref="PremiumRechargeAmount"/>).</summary>
    public int premiumRechargeAmount;
    /// <summary>Kept for the authored data; no rule reads it.</summary>
    public int adRechargeAmount;
    /// <summary>Charges of an item when it is placed, merged up, split, levelled up or opened.</summary>
    public int InitialCharges = 1;
    /// <summary>The item may be sold; split and level-up boosters accept it.</summary>
    public bool Sellable;
    /// <summary>Seconds a closed item needs to open; 0 or less: never closed.</summary>
    public int unlockTime;
    public int discoveryPremiumReward = 10;
    /// <summary>Currency a tap collects; an amount of 0: none.</summary>
    public CurrencyAmount currencyReward;
    /// <summary>Kept for the authored data; the production text comes from the board configuration.</summary>
    public SourceDropTypeInfoDefinition? spawnText;
    /// <summary>When set the level is a source: what it produces and what a production costs.</summary>
    public ResourceSpawnConfig? spawnConfig;

    public bool IsSpawning => spawnConfig != null;

    /// <summary>Charges one recharge gives in <paramref name="cycle"/>: the configured amount, else the cycle's amount when it is 2 or more, else 1.</summary>
    public int PremiumRechargeAmount(SourceCycles cycle)
    {
        if (premiumRechargeAmount > 0) return premiumRechargeAmount;
        return cycle.amountProducedPerInterval >= 2 ? cycle.amountProducedPerInterval : 1;
    }

    /// <summary>The distinct items the source produces; a new empty list when the level is no source.</summary>
    public List<ResourceData> GetAllProduceItems() => spawnConfig?.GetAllProduceItems() ?? new List<ResourceData>();

    /// <summary>The same, ordered by line id and then level.</summary>
    public List<ResourceData> GetAllProduceItemsOrdered() => spawnConfig?.GetAllProduceItemsInOrder() ?? new List<ResourceData>();

    /// <summary>Production chance in percent of each produced level; a new empty map when the level is no source.</summary>
    public Dictionary<ResourceLevel, float> GetAllSpawnResourceChanges() =>
        spawnConfig == null ? new Dictionary<ResourceLevel, float>() : new Dictionary<ResourceLevel, float>(spawnConfig.SpawnResourceChances);
}
