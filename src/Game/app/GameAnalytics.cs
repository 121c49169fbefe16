using Engine;
using Engine.Platform;
using Framework.UI.Popups;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.AppsFlyer.Trackers;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;
using Modules.Framework.Session;
using Modules.Game.Advertisement.UI;

namespace Game.App;

/// <summary>
/// The analytics provider, the trackers the reporting services are wired to (the attribution trackers among them),
/// and the analytics manager that switches them on once consent is given.
/// </summary>
public static class GameAnalytics
{
    /// <summary>Popups whose every opening is an analytics event of its own name.</summary>
    public static readonly IReadOnlyList<(string popupId, string eventName)> TrackedPopupOpens =
    [
        (PopupAdPresenter.PopupId, "ad_video_open"),
        ("missing_currency", "missing_currency_open"),
        ("energy_popup", "energy_popup_open"),
        ("premium_shop", "shop_open"),
    ];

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
        Tracker<AdEventTracker>(root, provider);
        foreach (var (popupId, eventName) in TrackedPopupOpens)
        {
            var popupOpen = new SceneObject($"{nameof(PopupOpenTracker)} {popupId}", root.transform).AddComponent<PopupOpenTracker>();
            popupOpen.analyticsProvider = provider;
            popupOpen.popupId = popupId;
            popupOpen.eventName = eventName;
        }
        AttributionTrackers(root);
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

    /// <summary>Ad events go to analytics and to attribution.</summary>
    public static void WireAds(AdsManager ads, SceneObject trackers)
    {
        ads.onTrackAdEvent.AddPersistentListener(trackers.GetComponentInChildren<AdEventTracker>(true)!.Track);
        ads.onTrackAdEvent.AddPersistentListener(trackers.GetComponentInChildren<AppsFlyerAdEventTracker>(true)!.Track);
    }

    public static void WirePopups(PopupManager popups, SceneObject trackers)
    {
        foreach (var tracker in trackers.GetComponentsInChildren<PopupOpenTracker>(true)) popups.onShowPopup.AddPersistentListener(tracker.Track);
    }

    /// <summary>The player registers, as a guest, by accepting the terms and the privacy policy.</summary>
    public static void WireLegal(LegalManager legal, SceneObject trackers) =>
        legal.onPrivacyConfirmed.AddPersistentListener(trackers.GetComponentInChildren<AppsFlyerCompleteRegistrationEventTracker>(true)!.Track);

    /// <summary>Each session the player starts is a login.</summary>
    public static void WireSessions(SessionManager sessions, SceneObject trackers) =>
        sessions.onNewSessionStarted.AddPersistentListener(trackers.GetComponentInChildren<AppsFlyerLoginEventTracker>(true)!.Track);

    /// <summary>
    /// The six attribution trackers. Purchases (the shop), finished tutorial sequences (the tutorial) and
    /// completed progress steps reach theirs once those parts of the game raise them.
    /// </summary>
    private static void AttributionTrackers(SceneObject root)
    {
        var attribution = new SceneObject("AttributionTrackers", root.transform);
        new SceneObject(nameof(AppsFlyerCompleteRegistrationEventTracker), attribution.transform).AddComponent<AppsFlyerCompleteRegistrationEventTracker>();
        new SceneObject(nameof(AppsFlyerLoginEventTracker), attribution.transform).AddComponent<AppsFlyerLoginEventTracker>();
        new SceneObject(nameof(AppsFlyerPurchaseEventTracker), attribution.transform).AddComponent<AppsFlyerPurchaseEventTracker>();
        new SceneObject(nameof(AppsFlyerAdEventTracker), attribution.transform).AddComponent<AppsFlyerAdEventTracker>();
        new SceneObject(nameof(AppsFlyerLevelAchievedEventTracker), attribution.transform).AddComponent<AppsFlyerLevelAchievedEventTracker>().eventName = "level_{progressId}";
        new SceneObject(nameof(AppsFlyerTutorialCompleteEventTracker), attribution.transform).AddComponent<AppsFlyerTutorialCompleteEventTracker>();
    }

    private static void Tracker<T>(SceneObject root, AnalyticsProvider provider) where T : EventTracker, new() =>
        new SceneObject(typeof(T).Name, root.transform).AddComponent<T>().analyticsProvider = provider;
}
