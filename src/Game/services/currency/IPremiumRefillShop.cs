using Engine;

namespace Modules.Framework.Currency;

/// <summary>A product reward handed out by the shop: the currencies it paid, already credited when it is raised.</summary>
public sealed class CollectProductRewardEvent
{
    public List<CurrencyAmount> currencies = new();
}

/// <summary>
/// What the energy popup needs of the shop: the current price of a currency's refill in the premium currency, its
/// purchase, and the rewards the shop hands out. A purchase the player cannot afford opens the missing-currency popup
/// of the premium currency and hands out nothing.
/// </summary>
public interface IPremiumRefillShop
{
    CurrencyAmount GetRefillPrice(int currencyId);

    void BuyRefill(int currencyId);

    SceneEvent<CollectProductRewardEvent> onCollectProductReward { get; }
}
