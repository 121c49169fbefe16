/*
 * Raises analytics events at the trackers of a running, consented game and checks which calls
 * reach the platform analytics service. The constructor starts the game and counts the calls made
 * by then, and Sent skips that many so a test sees just its own. Tests attach a tracker's Track
 * method to a fresh event, invoke it and read the log.
 */
using Engine;
using Engine.Platform;
using Game.Tests.app;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.Legal;

namespace Game.Tests.services.analytics.trackers;

public class TrackersTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    /// <summary>What went out while the game started: the provider's start and the first game mode.</summary>
    private readonly int sentAtStart;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a tracker name set by one case does not
    /// carry over to the next.
    /// </summary>
    public TrackersTests()
    {
        game = new GameHost(data.path, beforeLoad: () =>
        {
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
        });
        sentAtStart = Calls().Length;
    }

    public void Dispose()
    {
        // The game goes first, as it runs on the folder that is released after it.
        game.Dispose();
        data.Dispose();
    }

    private static PlatformCall[] Calls() => PlatformLog.Current.Of(PlatformAnalyticsSdk.Service).ToArray();

    private string[] Sent() => Calls().Skip(sentAtStart).Select(c => c.call).ToArray();

    /// <summary>
    /// A tracker missing from the scene stops the test with its type name instead of a null
    /// reference further on.
    /// </summary>
    private static T Tracker<T>() where T : EventTracker => Scene.FindFirst<T>() ?? throw new InvalidOperationException(typeof(T).Name);

    [Theory]
    [InlineData("", "raised_id")]
    [InlineData("renamed", "renamed")]
    public void A_custom_event_goes_out_under_the_tracker_name_when_one_is_set(string trackerName, string sentName)
    {
        var tracker = Tracker<CustomEventTracker>();
        // The tracker's name wins over the id in the event: with "renamed" set, raised_id goes out
        // as "renamed".
        tracker.eventName = trackerName;
        var raised = new CustomEvent();
        raised.AddListener(tracker.Track);

        raised.Invoke(new CustomEvent.Data("raised_id", new CustomEventParameters()));

        var call = Calls().Skip(sentAtStart).Single(c => c.call == "CustomEvent");
        Assert.Equal(sentName, (string?)call.args["name"]);
    }

    [Fact]
    public void Level_ups_carry_the_player_balances()
    {
        var raised = new LevelUpEvent();
        raised.AddListener(Tracker<LevelUpTracker>().Track);
        raised.Invoke(new LevelUpEvent.Data(4));

        // This reads the whole log, start included, so Single also requires that starting the game
        // sends no level-up.
        var levelUp = PlatformLog.Current.Of(PlatformAnalyticsSdk.Service).Single(c => c.call == "LevelUp").args;
        Assert.Equal(4, (int?)levelUp["level"]);
        // The event carries just the level, 4, so the 200 coins must come from the running game's
        // balances.
        Assert.Equal(200, (long?)levelUp["balances"]!["coins"]);
    }

    [Fact]
    public void Resource_level_progression_and_progression_events_are_accepted_and_nothing_is_sent()
    {
        var resources = new ResourceEvent();
        resources.AddListener(Tracker<ResourceTracker>().Track);
        var levels = new LevelProgressionEvent();
        levels.AddListener(Tracker<LevelProgressionTracker>().Track);
        var progression = new ProgressionEvent();
        progression.AddListener(Tracker<EventProgressionTracker>().Track);

        resources.Invoke(new ResourceEvent.Data(ResourceEvent.FlowType.Source, "coins", 5, "reward", "chest"));
        var level = new LevelProgressionEvent.Data();
        level.LevelProgressionEvent("2", "1", 0, LevelProgressionEvent.Data.LevelProgressionState.Complete, 30);
        levels.Invoke(level);
        progression.Invoke("chapter_1", ProgressionStatus.Complete);

        // Sent covers every kind of call, not only custom events. The error log is checked as
        // well, so a tracker that logs a failure cannot pass as one that stays quiet.
        Assert.Empty(Sent());
        Assert.Empty(game.log.Errors);
    }
}
