using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

/// <summary>A source's charges and production cycles, read from its slot and its level.</summary>
public static partial class MergeSlotExtension
{
    private static readonly SourceCycles OneChargeCycle = new() { amountProducedPerInterval = 1 };

    /// <summary>The source fills up over time: it has cycles and is below its storage.</summary>
    public static bool CanProduce(this MergeSlot slot)
    {
        var level = slot.GetLevelConfig();
        return slot.Charges < level.maxStorage && level.cyclesList.Count > 0;
    }

    /// <summary>
    /// The cycle in force: the only one; with endless cycles (reset −1) the index wraps; otherwise the source walks
    /// its cycles once and stays on the last until the index is reset. None without cycles.
    /// </summary>
    public static SourceCycles? GetCurrentProduceCycle(this MergeSlot slot)
    {
        var level = slot.GetLevelConfig();
        var cycles = level.cyclesList;
        if (cycles.Count == 0) return null;
        if (cycles.Count == 1) return cycles[0];
        var index = Math.Max(slot.CurrentProduceCycleIndex, 0);
        return level.secondsTillCycleReset == -1 ? cycles[index % cycles.Count] : cycles[Math.Min(index, cycles.Count - 1)];
    }

    /// <summary>When the running interval ends. Only for a level with cycles.</summary>
    public static DateTime GetNextProductionTime(this MergeSlot slot) =>
        slot.LastProduced.AddSeconds(slot.GetCurrentProduceCycle()!.timeRequiredToProduce);

    /// <summary>A bought or free recharge: <paramref name="amount"/> charges more (past the storage too), counted, and the next cycle starting now.</summary>
    public static void Recharge(this MergeSlot slot, int amount)
    {
        slot.Charges += amount;
        slot.TotalRecharges++;
        slot.CurrentProduceCycleIndex++;
        slot.LastProduced = Clock.Now;
    }

    /// <summary>The charges one recharge gives in the cycle in force (the level's own amount, else 1 without cycles).</summary>
    public static int GetPremiumRechargeAmount(this MergeSlot slot) =>
        slot.GetLevelConfig().PremiumRechargeAmount(slot.GetCurrentProduceCycle() ?? OneChargeCycle);
}
