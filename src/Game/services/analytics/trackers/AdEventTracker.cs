using Modules.Framework.Analytics.Events;

namespace Modules.Framework.Analytics.Trackers;

/// <summary>Sends ad events with the player's quest level stamped on them.</summary>
public sealed class AdEventTracker : EventTracker
{
    public void Track(AdEvent.Data data)
    {
        if (!ShouldTrack) return;
        data.level = QuestLevel.Current();
        Send(p => p.TrackAdEvent(data));
    }
}
