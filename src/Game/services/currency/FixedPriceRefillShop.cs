using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.Currency;

/// <summary>
/// Sells refills at one authored price until the shop's products price them: the price is debited, the currency's
/// free-refill amount credited and the reward handed out, as the shop's reward handler does.
/// </summary>
public sealed class FixedPriceRefillShop : ServiceBehaviour, IPremiumRefillShop
{
    public static readonly CurrencyCause PurchaseCause = new("shop", "currencyRefill", CurrencyCause.Source.Game, 1);

    public CurrencyAmount price = new(4, 10);

    private readonly SceneEvent<CollectProductRewardEvent> collected = new();

    public SceneEvent<CollectProductRewardEvent> onCollectProductReward => collected;

    public CurrencyAmount GetRefillPrice(int currencyId) => price;

    public void BuyRefill(int currencyId)
    {
        var manager = ServiceContainer.Get<CurrencyManager>();
        var definition = manager?.FindCurrencyDefinition(currencyId);
        if (manager == null || definition == null) return;
        if (!manager.Debit(price, PurchaseCause))
        {
            ServiceContainer.Get<CurrencyController>()?.DoMissingCurrencyDisplay(price);
            return;
        }
        var reward = new CurrencyAmount(currencyId, definition.freeRechargeAmount);
        manager.Credit(reward, PurchaseCause);
        ServiceContainer.Get<CurrencyPanelManager>()?.AnimatePanelDebit(price);
        collected.Invoke(new CollectProductRewardEvent { currencies = { reward } });
    }
}
