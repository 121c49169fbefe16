using Modules.Framework.Analytics.Events;

namespace Modules.Framework.Analytics;

/// <summary>One analytics back end. The manager initializes it once consent is given; a provider whose start failed is off.</summary>
public abstract class AnalyticsProvider
{
    public string name = "";

    /// <summary>Set when <see cref="Initialize"/> threw; trackers then skip this provider for the run.</summary>
    public bool isOff { get; internal set; }

    public abstract void Initialize();
    public abstract void TrackBusinessEvent(BusinessEvent.Data data);
    public abstract void TrackTutorialEvent(TutorialEvent.Data data);
    public abstract void TrackCustomEvent(CustomEvent.Data data);
    public abstract void TrackLevelUpEvent(LevelUpEvent.Data data);
    public abstract void TrackCurrencyAccrual(CurrencyAccrualEvent.Data data);
    public abstract void TrackCurrencyPayment(CurrencyPaymentEvent.Data data);
    public abstract void TrackAdEvent(AdEvent.Data data);
}
