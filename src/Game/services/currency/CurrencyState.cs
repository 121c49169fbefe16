using Engine;

namespace Modules.Framework.Currency;

/// <summary>The balances as one serializable record; the currency manager saves its own record instead.</summary>
[Serializable]
public sealed class CurrencyState
{
    [SerializedField]
    private CurrencyDataCollection currencies = new();
}
