using Modules.Framework.Currency;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

public static partial class MergeSlotExtension
{
    /// <summary>The bubble-pop price of the slot's item for an ordinary line; the zero amount of currency 0 (no pop for sale) otherwise.</summary>
    public static CurrencyAmount GetBubblePopPremiumCost(this MergeSlot slot) =>
        slot.Config is NormalResourceConfig line ? line.GetBubblePopPremiumCost(slot.Level) : default;

    /// <summary>What selling the slot's item pays (currency 2).</summary>
    public static CurrencyAmount GetSlotSellValue(this MergeSlot slot) => new ResourceData(slot.Config, slot.Level).GetSellValue();
}
