using Framework.UI.Popups;

namespace Modules.Framework.Currency.UI;

/// <summary>What a missing-currency popup is opened with: the currency, what the player has and what was asked.</summary>
public sealed class MissingCurrencyPopupArgs : PopupArgs
{
    public MissingCurrencyPopupArgs(int currencyId, double leftAmount, double requiredAmount)
    {
        CurrencyId = currencyId;
        LeftAmount = leftAmount;
        RequiredAmount = requiredAmount;
    }

    public int CurrencyId { get; }
    public double RequiredAmount { get; }
    public double LeftAmount { get; }
}
