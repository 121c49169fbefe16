using Engine;
using Engine.Platform;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.Currency;
using Modules.Framework.Services;

namespace Game.App;

/// <summary>The analytics manager with its provider and the trackers wired to the services that report.</summary>
public static class GameAnalytics
{
    public static Template Template(GameContent content) => new(nameof(AnalyticsManager), root =>
    {
        var provider = new DTDHandler(new PlatformAnalyticsSdk()) { androidAppId = content.app.analyticsAppKey };
        root.AddComponent<AnalyticsManager>().analyticsProviders.Add(provider);
        Tracker<CurrencyAccrualTracker>(root, provider);
        Tracker<CurrencyPaymentTracker>(root, provider);
        Tracker<CustomEventTracker>(root, provider);
        Tracker<BusinessEventTracker>(root, provider);
        Tracker<TutorialTracker>(root, provider);
        Tracker<LevelUpTracker>(root, provider);
    });

    /// <summary>Creates the analytics object after the services, since its manager looks for the legal manager when created.</summary>
    public static void Build(GameContent content)
    {
        TestDeviceManager.SetTestDevices(content.app.testDeviceIds, content.app.testDeviceIds.Count > 0 ? Device.uniqueId : "");
        var analytics = EngineObject.Instantiate(Template(content));
        var currency = ServiceContainer.Get<CurrencyManager>();
        if (currency == null) return;
        currency.onTrackCurrencyAccrual.AddPersistentListener(analytics.GetComponentInChildren<CurrencyAccrualTracker>()!.Track);
        currency.onTrackCurrencyPayment.AddPersistentListener(analytics.GetComponentInChildren<CurrencyPaymentTracker>()!.Track);
    }

    private static void Tracker<T>(SceneObject root, AnalyticsProvider provider) where T : EventTracker, new() =>
        new SceneObject(typeof(T).Name, root.transform).AddComponent<T>().analyticsProvider = provider;
}
