using Modules.Framework.Services;

namespace Modules.Framework.Currency.UI;

/// <summary>The energy's panel: a tap opens the energy's own popup with its refills.</summary>
public sealed class EnergyPanel : CurrencyPanel
{
    public override void OnClick() => ServiceContainer.Get<CurrencyController>()?.DoMissingCurrencyDisplay(new CurrencyAmount(currencyId, 0));
}
