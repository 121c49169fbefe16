using System.Globalization;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Services;
using Modules.Framework.Session;

namespace Modules.Framework.AppsFlyer.Trackers;

/// <summary>The player started playing as a guest.</summary>
public sealed class AppsFlyerCompleteRegistrationEventTracker : AppsFlyerTracker
{
    public const string EventName = "af_complete_registration";

    public void Track()
    {
        if (ShouldTrack) Send(EventName, new() { ["af_registration_method"] = "guest" });
    }
}

public sealed class AppsFlyerLoginEventTracker : AppsFlyerTracker
{
    public const string EventName = "af_login";

    public void Track()
    {
        if (ShouldTrack) Send(EventName, new());
    }
}

/// <summary>A real-money purchase, its price in whole currency units.</summary>
public sealed class AppsFlyerPurchaseEventTracker : AppsFlyerTracker
{
    public const string EventName = "af_purchase";

    public void Track(BusinessEvent.Data data)
    {
        if (!ShouldTrack) return;
        Send(EventName, new()
        {
            ["af_currency"] = data.currency,
            ["af_revenue"] = (data.amount / 100f).ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_type"] = data.itemId,
        });
    }
}

/// <summary>The shown video that brings the player's count of watched videos to <see cref="watchCountRequired"/>.</summary>
public sealed class AppsFlyerAdEventTracker : AppsFlyerTracker
{
    public const string EventName = "rewarded_ad_watched";

    public int watchCountRequired;

    public void Track(AdEvent.Data data)
    {
        if (!ShouldTrack || data.adWatchCount != watchCountRequired || data.adAction != AdEvent.Data.AdAction.Show) return;
        Send(EventName, new() { ["watch_count"] = data.adWatchCount.ToString(CultureInfo.InvariantCulture) });
    }
}

/// <summary>A completed progress step, named by <see cref="eventName"/> with "{progressId}" standing for its id, scored with the session count.</summary>
public sealed class AppsFlyerLevelAchievedEventTracker : AppsFlyerTracker
{
    public const string EventName = "af_level_achieved";
    public const string ProgressIdPlaceholder = "{progressId}";

    public string eventName = "";

    public void Track(string progressId, ProgressionStatus status)
    {
        if (!ShouldTrack || status != ProgressionStatus.Complete) return;
        var sessions = ServiceContainer.Get<SessionManager>();
        Send(EventName, new()
        {
            ["af_level"] = eventName.Replace(ProgressIdPlaceholder, progressId, StringComparison.Ordinal),
            ["af_score"] = (sessions?.GetSessionCount() ?? 0).ToString(CultureInfo.InvariantCulture),
        });
    }
}

/// <summary>What the attribution tutorial tracker needs of a tutorial step: the id its sequence finishes under.</summary>
public interface ITrackableTutorialStep
{
    string StepId { get; }
}

/// <summary>A finished tutorial sequence, when it is one of <see cref="trackableSteps"/>.</summary>
public sealed class AppsFlyerTutorialCompleteEventTracker : AppsFlyerTracker
{
    public const string EventName = "af_tutorial_completion";

    public List<ITrackableTutorialStep> trackableSteps = new();

    public void Track(string sequenceId)
    {
        if (!ShouldTrack || !trackableSteps.Exists(step => string.Equals(step.StepId, sequenceId, StringComparison.Ordinal))) return;
        Send(EventName, new() { ["af_tutorial_id"] = sequenceId });
    }
}
