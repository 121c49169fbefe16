/*
 * Hands one purchase record to the listeners: Invoke passes InvokeEach a call that gives a
 * listener the same Data object. BusinessEventTracker forwards that object whole, while the
 * attribution purchase tracker picks out the currency, amount and itemId.
 */
using Engine;

namespace Modules.Framework.Analytics.Events;

/// <summary>A real-money purchase.</summary>
public sealed class BusinessEvent : SceneEventBase<Action<BusinessEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        /// <summary>
        /// Only the provider call receives this id; the attribution purchase event leaves it out.
        /// </summary>
        public string transactionId;
        /// <summary>ISO 4217 code of the price.</summary>
        public string currency;
        /// <summary>The price in hundredths of the currency unit.</summary>
        public int amount;
        public string itemType;
        /// <summary>
        /// The attribution purchase event sends this value, not itemType, as its content type.
        /// </summary>
        public string itemId;
        public string cartType;

        public Data(string transactionId, string currency, int amount, string itemType, string itemId, string cartType)
        {
            this.transactionId = transactionId;
            this.currency = currency;
            this.amount = amount;
            this.itemType = itemType;
            this.itemId = itemId;
            this.cartType = cartType;
        }
    }
}
