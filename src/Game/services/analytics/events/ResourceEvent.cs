/*
 * Hands a resource-flow record, made of a direction, a currency, an amount and the item concerned,
 * to the listeners. ResourceTracker has the matching Track signature.
 */
using Engine;

namespace Modules.Framework.Analytics.Events;

public sealed class ResourceEvent : SceneEventBase<Action<ResourceEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public enum FlowType
    {
        /// <summary>
        /// Zero is the enum's default, so an unset flow type reads as Undefined, not as Sink or
        /// Source.
        /// </summary>
        Undefined = 0,
        Sink = 1,
        Source = 2,
    }

    public sealed class Data
    {
        public FlowType flowType;
        public string currency;
        public float amount;
        public string itemType;
        public string itemId;

        public Data(FlowType flowType, string currency, float amount, string itemType, string itemId)
        {
            this.flowType = flowType;
            this.currency = currency;
            this.amount = amount;
            this.itemType = itemType;
            this.itemId = itemId;
        }
    }
}
