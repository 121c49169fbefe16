using Modules.Game.Merge;

namespace Modules.Game.Resources;

/// <summary>What split and level-up boosters ask of the item they are dropped on, and how merges turn their target.</summary>
internal static class BoosterTargets
{
    /// <summary>An Active item that is not a collectable.</summary>
    public static bool IsActiveNonCollectable(MergeSlot to) =>
        !to.IsEmpty && to.CurrentState == MergeSlot.State.Active && to.GetLevelConfig().currencyReward.amount == 0;

    /// <summary>A sellable item, any item when the booster takes unsellable ones too, else only items of an ordinary line without sources.</summary>
    public static bool AcceptsSellability(MergeSlot to, bool acceptsNonSellable) =>
        to.GetLevelConfig().Sellable || acceptsNonSellable || to.Config is NormalResourceConfig { IsSource: false };

    /// <summary>Boosters of one line stack: the dragged stack joins the target's.</summary>
    public static bool SameLine(MergeSlot from, MergeSlot to) => !from.IsEmpty && ReferenceEquals(from.Config, to.Config);

    /// <summary>The target of a merge or booster turns Active at <paramref name="level"/>, opened, with that level's initial charges.</summary>
    public static void BecomeLevel(MergeSlot to, int level)
    {
        to.CurrentState = MergeSlot.State.Active;
        to.Level = level;
        to.OpenAt = default;
        to.Charges = to.GetLevelConfig().InitialCharges;
    }

    public static void Stack(MergeSlot from, MergeSlot to)
    {
        var amount = from.StackAmount;
        from.Clear();
        to.StackAmount += amount;
    }
}
