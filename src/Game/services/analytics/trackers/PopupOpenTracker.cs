using Framework.UI.Popups.Events;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Analytics.Trackers;

/// <summary>
/// Reports each opening of one popup as the custom event <see cref="CustomEventTracker.eventName"/>, with who opened
/// it ("source") and the player's quest level ("level"); the openings of every other popup are ignored.
/// </summary>
public sealed class PopupOpenTracker : CustomEventTracker
{
    public const string SourceParameter = "source";
    public const string LevelParameter = "level";

    public string popupId = "";

    public void Track(ShowPopupEvent showPopupEvent)
    {
        if (!string.Equals(showPopupEvent.popupId, popupId, StringComparison.Ordinal)) return;
        var parameters = new CustomEventParameters();
        parameters.Add(SourceParameter, showPopupEvent.source);
        parameters.Add(LevelParameter, (long)QuestLevel.Current());
        Track(new CustomEvent.Data(eventName, parameters));
    }
}
