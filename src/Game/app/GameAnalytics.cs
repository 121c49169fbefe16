using Engine;
using Engine.Platform;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;

namespace Game.App;

/// <summary>
/// The analytics provider, the trackers the reporting services are wired to, and the analytics manager that
/// switches them on once consent is given.
/// </summary>
public static class GameAnalytics
{
    public static AnalyticsProvider Provider(GameContent content)
    {
        TestDeviceManager.SetTestDevices(content.app.testDeviceIds, content.app.testDeviceIds.Count > 0 ? Device.uniqueId : "");
        return new DTDHandler(new PlatformAnalyticsSdk()) { androidAppId = content.app.analyticsAppKey };
    }

    /// <summary>One tracker per kind of record; they find the manager when they first send.</summary>
    public static Template Trackers(AnalyticsProvider provider) => new("AnalyticsTrackers", root =>
    {
        Tracker<CurrencyAccrualTracker>(root, provider);
        Tracker<CurrencyPaymentTracker>(root, provider);
        Tracker<CustomEventTracker>(root, provider);
        Tracker<BusinessEventTracker>(root, provider);
        Tracker<TutorialTracker>(root, provider);
        Tracker<LevelUpTracker>(root, provider);
        Tracker<LevelProgressionTracker>(root, provider);
        Tracker<EventProgressionTracker>(root, provider);
        Tracker<ResourceTracker>(root, provider);
    });

    /// <summary>Comes after the services: the manager looks for the legal manager when it is created.</summary>
    public static Template Manager(AnalyticsProvider provider) =>
        new(nameof(AnalyticsManager), root => root.AddComponent<AnalyticsManager>().analyticsProviders.Add(provider));

    public static void WireCurrency(CurrencyManager currency, SceneObject trackers)
    {
        currency.onTrackCurrencyAccrual.AddPersistentListener(trackers.GetComponentInChildren<CurrencyAccrualTracker>(true)!.Track);
        currency.onTrackCurrencyPayment.AddPersistentListener(trackers.GetComponentInChildren<CurrencyPaymentTracker>(true)!.Track);
    }

    public static void WireGameModes(GameModeManager modes, SceneObject trackers) =>
        modes.onTrackChange.AddPersistentListener(trackers.GetComponentInChildren<CustomEventTracker>(true)!.Track);

    private static void Tracker<T>(SceneObject root, AnalyticsProvider provider) where T : EventTracker, new() =>
        new SceneObject(typeof(T).Name, root.transform).AddComponent<T>().analyticsProvider = provider;
}
