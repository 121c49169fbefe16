/*
 * Pairs an event id with its parameters and hands both to the listeners as one Data object.
 */
using Engine;

namespace Modules.Framework.Analytics.Events;

public sealed class CustomEvent : SceneEventBase<Action<CustomEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        /// <summary>
        /// CustomEventTracker overwrites this in place when its own eventName is set.
        /// </summary>
        public string eventId;
        public CustomEventParameters parameters;

        public Data(string eventId, CustomEventParameters parameters)
        {
            this.eventId = eventId;
            this.parameters = parameters;
        }
    }
}
