using Engine;
using Framework.UI.Popups;
using Modules.Framework.Analytics.Events;

/// <summary>
/// Reports a popup's opening as "popup_open" and its closing as "popup_close", each with the popup's id under
/// "popupId". A template wires its popup's events to <see cref="OnPopupOpen"/> and <see cref="OnPopupClose"/>, and
/// <see cref="onTrack"/> to a custom-event tracker.
/// </summary>
public sealed class PopupEventAnalyticsWrapper : Behaviour
{
    public const string OpenEventId = "popup_open";
    public const string CloseEventId = "popup_close";
    public const string PopupIdParameter = "popupId";

    public readonly CustomEvent onTrack = new();

    public void OnPopupOpen(PopupBehaviour popup) => Track(OpenEventId, popup);

    public void OnPopupClose(PopupBehaviour popup) => Track(CloseEventId, popup);

    private void Track(string eventId, PopupBehaviour popup)
    {
        var parameters = new CustomEventParameters();
        parameters.Add(PopupIdParameter, popup.popupId);
        onTrack.Invoke(new CustomEvent.Data(eventId, parameters));
    }
}
