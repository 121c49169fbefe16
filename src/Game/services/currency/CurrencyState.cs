namespace Modules.Framework.Currency;

/// <summary>An older wrapper of the balances; kept so records that name it still read.</summary>
public sealed class CurrencyState
{
    private CurrencyDataCollection currencies = new();

    internal CurrencyDataCollection Currencies => currencies;
}
