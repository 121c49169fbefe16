namespace Modules.Framework.Analytics.Events;

public partial class CustomEvent
{
    public sealed class Data
    {
        public string eventId;
        public CustomEventParameters parameters;

        public Data(string eventId, CustomEventParameters parameters)
        {
            this.eventId = eventId;
            this.parameters = parameters;
        }
    }
}
