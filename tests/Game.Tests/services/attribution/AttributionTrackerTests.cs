/*
 * Drives the attribution trackers found in the running game's scene and compares the attribution
 * calls in the platform log with the expected names and values. Game starts a host with chosen
 * consent values and records how many calls the start produced, and Sent skips that many. Game
 * must therefore run before anything is raised. RaiseAll puts one qualifying event through each
 * tracker, so the tests for consent and test devices can use it to show that all of them stay
 * silent.
 */
using Engine;
using Engine.Platform;
using Game.Tests.app;
using Modules.Framework.Analytics.Events;
using Modules.Framework.AppsFlyer.Trackers;
using Modules.Framework.Legal;

namespace Game.Tests.services.attribution;

/// <summary>The attribution trackers of the real game: the events' names and values, and the consent each one reads at every event.</summary>
public sealed class AttributionTrackerTests : IDisposable
{
    private const string TestDevice = "0123456789abcdef0123456789abcdef";
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>Attribution calls sent while the game started (its login), which the tests here look past.</summary>
    private int sentAtStart;

    /// <summary>
    /// A value of 0 leaves the key unset, while any other number is stored as it is. The defaults
    /// of 1 give a player who has accepted both documents.
    /// </summary>
    private GameHost Game(int tos = 1, int privacy = 1)
    {
        var game = new GameHost(data.path, beforeLoad: () =>
        {
            if (tos != 0) Prefs.SetInt(LegalManager.TermsOfServiceKey, tos);
            if (privacy != 0) Prefs.SetInt(LegalManager.PrivacyKey, privacy);
        });
        sentAtStart = PlatformLog.Current.Of("attribution").Count();
        return game;
    }

    private static T Tracker<T>() where T : AppsFlyerTracker => Scene.FindFirst<T>() ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>
    /// Values are read as strings, which is how the log holds them, so the expected numbers below
    /// are text such as "4.99".
    /// </summary>
    private (string name, Dictionary<string, string> values)[] Sent() =>
        PlatformLog.Current.Of("attribution")
            .Skip(sentAtStart)
            .Select(c => ((string)c.args["name"]!, c.args["values"]!.AsObject().ToDictionary(p => p.Key, p => (string)p.Value!)))
            .ToArray();

    /// <summary>Raises one event through each tracker.</summary>
    private static void RaiseAll()
    {
        Tracker<AppsFlyerCompleteRegistrationEventTracker>().Track();
        Tracker<AppsFlyerLoginEventTracker>().Track();
        // The amount 499 goes out as af_revenue 4.99, that is, divided by 100.
        Tracker<AppsFlyerPurchaseEventTracker>().Track(new BusinessEvent.Data("t1", "EUR", 499, "gems", "com.harborlight.gems1", "shop"));
        var ad = Tracker<AppsFlyerAdEventTracker>();
        // The count required is set to the watch count of the event below, 3, because the tracker
        // sends just on an exact match.
        ad.watchCountRequired = 3;
        ad.Track(new AdEvent.Data(AdEvent.Data.AdAction.Show, AdEvent.Data.AdType.RewardedVideo, "ApplovinMax", "energy_pack", 3));
        Tracker<AppsFlyerLevelAchievedEventTracker>().Track("7", ProgressionStatus.Complete);
        var tutorial = Tracker<AppsFlyerTutorialCompleteEventTracker>();
        // The step has to be listed before Track is called, or the tutorial tracker ignores it.
        tutorial.trackableSteps.Add(new Step("first_merge"));
        tutorial.Track("first_merge");
    }

    [Fact]
    public void With_consent_each_tracker_sends_its_event_with_its_values()
    {
        using var game = Game();
        RaiseAll();

        // The comparison is ordered: events must come in the order RaiseAll raises them, and the
        // values of each in the order the tracker wrote them. Level "7", for instance, becomes
        // af_level=level_7.
        Assert.Equal(
            [
                ("af_complete_registration", "af_registration_method=guest"),
                ("af_login", ""),
                ("af_purchase", "af_currency=EUR;af_revenue=4.99;af_quantity=1;af_content_type=com.harborlight.gems1"),
                ("rewarded_ad_watched", "watch_count=3"),
                ("af_level_achieved", "af_level=level_7;af_score=1"),
                ("af_tutorial_completion", "af_tutorial_id=first_merge"),
            ],
            Sent().Select(e => (e.name, string.Join(";", e.values.Select(v => $"{v.Key}={v.Value}")))));
    }

    /// <summary>
    /// One document alone is not enough, and a stored 2 does not count as accepted: the pair (1, 2)
    /// sends as little as (1, 0).
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    public void Without_both_documents_accepted_nothing_is_sent(int tos, int privacy)
    {
        using var game = Game(tos, privacy);
        RaiseAll();
        Assert.Empty(Sent());
    }

    [Fact]
    public void Consent_is_read_at_every_event_so_events_before_it_are_lost_and_later_ones_go()
    {
        using var game = Game(0, 0);
        var login = Tracker<AppsFlyerLoginEventTracker>();
        login.Track();
        GameHost.Get<LegalManager>().ConfirmTermsOfService();
        login.Track();
        GameHost.Get<LegalManager>().ConfirmPrivacy();
        login.Track();

        // The first two logins are lost, one with no consent and one with the terms alone.
        // Confirming the second document sends the registration by itself, and the third login
        // follows it, which gives these two names in this order.
        Assert.Equal(["af_complete_registration", "af_login"], Sent().Select(e => e.name));
    }

    [Fact]
    public void A_test_device_never_sends()
    {
        using var game = Game();
        // The device is marked after the start and consent is in place, so the test device check
        // is the one thing left to hold these events back.
        TestDeviceManager.SetTestDevices([TestDevice], TestDevice);
        RaiseAll();
        Assert.Empty(Sent());
    }

    /// <summary>
    /// The first case has the right count but the wrong action. The other two have the right action
    /// at 2 and 4 against a required 3, so the count must be equal, not merely reached or passed.
    /// </summary>
    [Theory]
    [InlineData(AdEvent.Data.AdAction.RewardReceived, 3)]
    [InlineData(AdEvent.Data.AdAction.Show, 2)]
    [InlineData(AdEvent.Data.AdAction.Show, 4)]
    public void The_ad_tracker_sends_only_for_the_shown_video_that_reaches_its_count(AdEvent.Data.AdAction action, int watchCount)
    {
        using var game = Game();
        var ad = Tracker<AppsFlyerAdEventTracker>();
        ad.watchCountRequired = 3;
        ad.Track(new AdEvent.Data(action, AdEvent.Data.AdType.RewardedVideo, "ApplovinMax", "energy_pack", watchCount));
        Assert.Empty(Sent());
    }

    [Theory]
    [InlineData(ProgressionStatus.Start)]
    [InlineData(ProgressionStatus.Fail)]
    public void The_level_tracker_sends_only_completed_steps(ProgressionStatus status)
    {
        using var game = Game();
        Tracker<AppsFlyerLevelAchievedEventTracker>().Track("7", status);
        Assert.Empty(Sent());
    }

    [Fact]
    public void The_tutorial_tracker_sends_only_its_listed_steps()
    {
        using var game = Game();
        var tutorial = Tracker<AppsFlyerTutorialCompleteEventTracker>();
        // The first call meets a list without this step, and the second a list that holds a
        // different one. Neither may send.
        tutorial.Track("first_merge");
        tutorial.trackableSteps.Add(new Step("open_chest"));
        tutorial.Track("first_merge");
        Assert.Empty(Sent());
    }

    [Fact]
    public void Accepting_the_documents_registers_the_player_once_and_each_later_start_is_one_login()
    {
        // The block ends the first run before the second opens the same folder. The second host
        // gets no preferences from the test, so its consent can come only from what the first run
        // stored.
        using (var first = Game(0, 0))
        {
            GameHost.Get<LegalManager>().ConfirmTermsOfService();
            GameHost.Get<LegalManager>().ConfirmPrivacy();
            Assert.Equal(["af_complete_registration"], Sent().Select(e => e.name));
            first.Quit();
        }
        // The second host is not built through Game, so the count is reset by hand. Here the login
        // at the start is the very thing under test and must not be skipped.
        sentAtStart = 0;
        using var second = new GameHost(data.path);
        // Running on for a second leaves time for a login sent after the first frames, and would
        // also expose a repeated one.
        second.host.RunSeconds(1);
        Assert.Equal(["af_login"], Sent().Select(e => e.name));
    }

    /// <summary>Stands in for a tutorial step definition.</summary>
    private sealed record Step(string StepId) : ITrackableTutorialStep;
}
