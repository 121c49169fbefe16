using Engine;
using Engine.Platform;
using Framework.UI.Popups;
using Game.App;
using Game.Tests.app;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;

namespace Game.Tests.services.analytics.trackers;

/// <summary>The ad tracker and the popup-open trackers in the real game: names, parameters, the stamped quest level and consent.</summary>
public sealed class AdAndPopupTrackerTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Consent is written to the preferences before the game loads, so a consented game has both
    /// documents accepted from its first frame. With false, neither key is set and the game starts
    /// as for a player who has accepted nothing.
    /// </summary>
    private GameHost Game(bool consented) => new(data.path, beforeLoad: () =>
    {
        if (!consented) return;
        Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
        Prefs.SetInt(LegalManager.PrivacyKey, 1);
    });

    /// <summary>The custom events sent, but for the game modes' own.</summary>
    private static PlatformCall[] CustomEvents() =>
        PlatformLog.Current.Of(PlatformAnalyticsSdk.Service)
            .Where(c => c.call == "CustomEvent" && (string?)c.args["name"] != GameModeManager.TrackEventId)
            .ToArray();

    /// <summary>
    /// The trackers take p.level from this component through IQuestLevel, so the number given here
    /// is the one expected in the sent event.
    /// </summary>
    private static void QuestLevel(int level) => new SceneObject("Quests").AddComponent<QuestLevelStandIn>().level = level;

    private static void RaiseAd(AdEvent.Data.AdAction action, string placement)
    {
        // A new event with a single listener calls the tracker once for each Invoke, so a second
        // event in the log could not come from this helper.
        var raised = new AdEvent();
        raised.AddListener(Scene.FindFirst<AdEventTracker>()!.Track);
        raised.Invoke(new AdEvent.Data(action, AdEvent.Data.AdType.RewardedVideo, "ApplovinMax", placement, 0));
    }

    [Fact]
    public void A_rewarded_ad_goes_out_as_show_ad_with_the_quest_level_the_tracker_stamps()
    {
        using var game = Game(consented: true);
        QuestLevel(4);

        RaiseAd(AdEvent.Data.AdAction.RewardReceived, "energy_pack");

        // Assert.Single also fails on a double send. In the logged arguments the event's own
        // parameters carry the prefix "p.", while its name does not.
        var sent = Assert.Single(CustomEvents()).args;
        Assert.Equal(DTDHandler.ShowAdEventId, (string?)sent["name"]);
        Assert.Equal("energy_pack", (string?)sent["p.placementId"]);
        Assert.Equal(4, (long?)sent["p.level"]);
        Assert.Equal("RewardedVideo", (string?)sent["p.type"]);
    }

    [Theory]
    [InlineData(AdEvent.Data.AdAction.FailedShow)]
    [InlineData(AdEvent.Data.AdAction.Show)]
    [InlineData(AdEvent.Data.AdAction.Clicked)]
    public void Other_ad_actions_send_nothing(AdEvent.Data.AdAction action)
    {
        using var game = Game(consented: true);
        RaiseAd(action, "energy_pack");
        Assert.Empty(CustomEvents());
    }

    [Fact]
    public void A_tracked_popup_opening_goes_out_under_its_event_name_with_its_source_and_quest_level()
    {
        using var game = Game(consented: true);
        QuestLevel(3);
        // First throws when "ad_video" is not in the tracked list, so removing that entry breaks
        // this test too.
        var (popupId, eventName) = GameAnalytics.TrackedPopupOpens.First(p => p.popupId == "ad_video");

        GameHost.Get<PopupManager>().Show(popupId, source: "energy_popup");

        var sent = Assert.Single(CustomEvents()).args;
        Assert.Equal(eventName, (string?)sent["name"]);
        Assert.Equal("energy_popup", (string?)sent["p.source"]);
        Assert.Equal(3, (long?)sent["p.level"]);
    }

    [Fact]
    public void A_popup_open_tracker_ignores_every_other_popup_and_the_level_is_1_without_quests()
    {
        using var game = Game(consented: true);
        var tracker = new SceneObject("InfoTracker").AddComponent<PopupOpenTracker>();
        // The hand-made tracker borrows the provider of the game's ad tracker, so its events end
        // up in the same log.
        tracker.analyticsProvider = Scene.FindFirst<AdEventTracker>()!.analyticsProvider;
        tracker.popupId = GamePopups.Info;
        tracker.eventName = "info_open";
        GameHost.Get<PopupManager>().onShowPopup.AddListener(tracker.Track);

        GameHost.Get<PopupManager>().Show(GamePopups.Info, source: "test");

        var sent = Assert.Single(CustomEvents()).args;
        Assert.Equal("info_open", (string?)sent["name"]);
        Assert.Equal(1, (long?)sent["p.level"]);
    }

    [Fact]
    public void Before_consent_neither_sends_and_what_was_raised_then_is_lost()
    {
        using var game = Game(consented: false);
        RaiseAd(AdEvent.Data.AdAction.RewardReceived, "energy_pack");
        GameHost.Get<PopupManager>().Show("ad_video");
        GameHost.Get<LegalManager>().ConfirmTermsOfService();
        GameHost.Get<LegalManager>().ConfirmPrivacy();

        // Both documents are accepted by now, so an empty log shows that the earlier ad and popup
        // were dropped and not queued for later.
        Assert.Empty(CustomEvents());
        // The same running game sends the next ad, so consent takes effect without a restart.
        RaiseAd(AdEvent.Data.AdAction.RewardReceived, "bubble_pop");
        Assert.Equal("bubble_pop", (string?)Assert.Single(CustomEvents()).args["p.placementId"]);
    }

    /// <summary>Stands in for the quest manager.</summary>
    private sealed class QuestLevelStandIn : Behaviour, IQuestLevel
    {
        public int level;

        public int GetQuestLevel() => level;
    }
}
