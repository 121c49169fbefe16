/*
 * Hands a record of credited currency, with its cause, to the listeners. Invoke passes on the Data
 * reference rather than a copy, so a listener that changes a field changes it for whoever reads
 * the record next.
 */
using Engine;
using Modules.Framework.Currency;

namespace Modules.Framework.Analytics.Events;

public sealed class CurrencyAccrualEvent : SceneEventBase<Action<CurrencyAccrualEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        public string currencyName;
        /// <summary>The amount asked to be credited, before any cap.</summary>
        public int currencyAmount;
        public CurrencyCause currencyCause;

        public Data(string currencyName, int currencyAmount, CurrencyCause currencyCause)
        {
            this.currencyName = currencyName;
            this.currencyAmount = currencyAmount;
            this.currencyCause = currencyCause;
        }
    }
}
