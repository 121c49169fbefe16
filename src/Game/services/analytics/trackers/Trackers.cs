using Modules.Framework.Analytics.Events;
using Modules.Framework.Currency;
using Modules.Framework.Services;

namespace Modules.Framework.Analytics.Trackers;

public sealed class BusinessEventTracker : EventTracker
{
    public void Track(BusinessEvent.Data data) => Send(p => p.TrackBusinessEvent(data));
}

public sealed class CurrencyAccrualTracker : EventTracker
{
    public void Track(CurrencyAccrualEvent.Data data) => Send(p => p.TrackCurrencyAccrual(data));
}

public sealed class CurrencyPaymentTracker : EventTracker
{
    public void Track(CurrencyPaymentEvent.Data data) => Send(p => p.TrackCurrencyPayment(data));
}

public sealed class TutorialTracker : EventTracker
{
    public void Track(TutorialEvent.Data data) => Send(p => p.TrackTutorialEvent(data));
}

/// <summary>Sends custom events, under <see cref="eventName"/> when one is set.</summary>
public class CustomEventTracker : EventTracker
{
    public string eventName = "";

    public void Track(CustomEvent.Data data)
    {
        if (!string.IsNullOrEmpty(eventName)) data.eventId = eventName;
        Send(p => p.TrackCustomEvent(data));
    }
}

/// <summary>Adds the player's balances to each level-up.</summary>
public sealed class LevelUpTracker : EventTracker
{
    public void Track(LevelUpEvent.Data data)
    {
        if (!ShouldTrack) return;
        var currencyManager = ServiceContainer.Get<CurrencyManager>();
        data.currencyDataCollection = currencyManager?.currencyDataCollection;
        data.currencyDefinitions = currencyManager?.currencyDefinitions;
        Send(p => p.TrackLevelUpEvent(data));
    }
}

/// <summary>Accepts level-progression records so raisers can be wired; no provider has a call for them, so nothing is sent.</summary>
public sealed class LevelProgressionTracker : EventTracker
{
    public List<string> levels = new();

    public void Track(LevelProgressionEvent.Data data)
    {
    }
}

/// <summary>Accepts progression events so raisers can be wired; no provider has a call for them, so nothing is sent.</summary>
public sealed class EventProgressionTracker : EventTracker
{
    public string eventName = "";
    public List<string> progressIds = new();

    public void Track(string progressId, ProgressionStatus status)
    {
    }
}

/// <summary>Accepts resource-flow records so raisers can be wired; no provider has a call for them, so nothing is sent.</summary>
public sealed class ResourceTracker : EventTracker
{
    public void Track(ResourceEvent.Data data)
    {
    }
}
