/*
 * Hands one record of a payment to the listeners; a single payment can name several currencies,
 * each with its own amount.
 */
using Engine;
using Modules.Framework.Currency;

namespace Modules.Framework.Analytics.Events;

public sealed class CurrencyPaymentEvent : SceneEventBase<Action<CurrencyPaymentEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        public CurrencyCause currencyCause;
        /// <summary>Currency name to amount paid.</summary>
        public Dictionary<string, int> resourcesUsed;

        public Data(CurrencyCause currencyCause, Dictionary<string, int> resourcesUsed)
        {
            this.currencyCause = currencyCause;
            // Keeps the caller's dictionary itself, so later changes to it also show in this
            // record.
            this.resourcesUsed = resourcesUsed;
        }
    }
}
