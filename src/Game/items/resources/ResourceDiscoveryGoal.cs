using Modules.Framework.Currency;

namespace Modules.Game.Resources;

/// <summary>A discovery book goal: reached at <see cref="goalAmount"/> used-up levels, it pays a currency and an item.</summary>
public class ResourceDiscoveryGoal
{
    public int goalAmount;
    public CurrencyAmount currencyReward;
    public ResourceAmount resourceReward;
}
