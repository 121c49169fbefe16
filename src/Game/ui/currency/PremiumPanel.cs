using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Currency.UI;

/// <summary>The premium currency's panel: a tap opens the shop at its section, while the shop is available, naming the game mode it was opened from.</summary>
public sealed class PremiumPanel : CurrencyPanel
{
    /// <summary>When the shop may open; none means always.</summary>
    public RuntimeCondition? shopAvailable;

    public override void OnClick()
    {
        if (currencyDefinition == null || (shopAvailable != null && !shopAvailable.IsConditionMet())) return;
        var source = ServiceContainer.Get<GameModeManager>()?.CurrentGameModeId ?? "";
        ServiceContainer.Get<PopupManager>()?.Show(CurrencyPopups.Shop, new ShopPopupArgs(currencyDefinition.name), source);
    }
}
