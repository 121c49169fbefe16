/*
 * Puts four runtime conditions to the test by arranging the state they read and then calling
 * IsConditionMet directly. Every test gets its own OpenerFixture, whose headless game supplies the
 * popup and session services that the conditions look up for themselves. Session figures go in as
 * a JSON record from SessionRecord, popups are opened through the manager, and time moves only on
 * the host's clock.
 */
using Engine;
using Engine.Hosting;
using Game.Services.Tutorial.DataObjects;
using Modules.Framework.Services;
using Modules.Framework.Session;

namespace Game.Tests.ui.popups.opener;

/// <summary>The conditions on open popups and on the session figures.</summary>
public sealed class OpenerConditionsTests : IDisposable
{
    private readonly OpenerFixture game = new();

    public void Dispose() => game.Dispose();

    private static SessionManager Sessions => ServiceContainer.Get<SessionManager>()!;

    [Fact]
    public void The_popup_condition_asks_for_any_popup_when_no_id_is_given_and_the_empty_text_is_an_id_like_any_other()
    {
        var any = new RuntimeConditionPopupVisible();
        var a = new RuntimeConditionPopupVisible { popupId = "a" };
        var empty = new RuntimeConditionPopupVisible { popupId = "" };
        Assert.Equal((false, false, false), (any.IsConditionMet(), a.IsConditionMet(), empty.IsConditionMet()));

        game.popups.Show("b");
        // Only the condition without an id reacts to "b"; one with an id waits for that very
        // popup.
        Assert.Equal((true, false, false), (any.IsConditionMet(), a.IsConditionMet(), empty.IsConditionMet()));

        game.popups.Show("a");
        Assert.Equal((true, true, false), (any.IsConditionMet(), a.IsConditionMet(), empty.IsConditionMet()));
    }

    [Theory]
    [InlineData(599.9, true)]
    [InlineData(600, true)]
    [InlineData(600.1, false)]
    public void The_play_time_condition_holds_from_the_given_total_on(double seconds, bool met)
    {
        // Ten minutes are 600 seconds, so the rows ask for 0.1 below, exactly and 0.1 above the
        // stored total, and equality counts as met.
        Sessions.Deserialize(SessionManager.PersistKey, "", SessionRecord(count: 4, playTime: TimeSpan.FromMinutes(10)));

        Assert.Equal(met, new RuntimeConditionPlaytime { playTimeInSeconds = seconds }.IsConditionMet());
    }

    [Fact]
    public void The_session_condition_holds_from_the_given_session_on()
    {
        var fromTheFifth = new RuntimeConditionSessionCount { minSessionCount = 5 };
        Assert.True(new RuntimeConditionSessionCount { minSessionCount = 1 }.IsConditionMet());
        Assert.False(fromTheFifth.IsConditionMet());

        Sessions.Deserialize(SessionManager.PersistKey, "", SessionRecord(count: 4, playTime: TimeSpan.Zero));
        Sessions.FinishDeserialization();

        // The record holds 4 sessions and the running one is counted on top, which gives the 5
        // that the condition needs.
        Assert.Equal(5, Sessions.GetSessionCount());
        Assert.True(fromTheFifth.IsConditionMet());
    }

    [Fact]
    public void The_session_start_condition_holds_once_the_clock_is_strictly_past_the_start_and_the_given_seconds()
    {
        var now = new RuntimeConditionTimeSinceLastSessionStart { secondsSinceLastSessionStart = 0 };
        var minute = new RuntimeConditionTimeSinceLastSessionStart { secondsSinceLastSessionStart = 60 };
        var start = Sessions.GetLastSessionStart();

        // The start is converted because the clock is set in UTC. Elapsed time is now exactly 0,
        // and 0 is not past 0.
        game.host.clock.Set(Clock.ToUtc(start));
        Assert.False(now.IsConditionMet());
        game.host.clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(now.IsConditionMet());
        Assert.False(minute.IsConditionMet());
        // The single tick from before still counts, so elapsed time is 60 seconds plus one tick,
        // just over the limit.
        game.host.clock.Advance(TimeSpan.FromSeconds(60));
        Assert.True(minute.IsConditionMet());
    }

    [Fact]
    public void Without_the_services_none_of_them_holds()
    {
        using var bare = new HeadlessHost();

        Assert.False(new RuntimeConditionPopupVisible().IsConditionMet());
        Assert.False(new RuntimeConditionPlaytime().IsConditionMet());
        Assert.False(new RuntimeConditionSessionCount().IsConditionMet());
        // With a session service, a limit this far below zero would be met at once, so a false
        // answer can only come from the missing service.
        Assert.False(new RuntimeConditionTimeSinceLastSessionStart { secondsSinceLastSessionStart = -100000 }.IsConditionMet());
    }

    private static string SessionRecord(int count, TimeSpan playTime)
    {
        // One packed moment serves all three dates, so only the play time, written in ticks, and
        // the count differ between records.
        var at = PackedDate.Pack(Clock.Now);
        return $"{{\"firstSessionStart\":{at},\"sessionStart\":{at},\"lastActive\":{at},\"playTime\":{playTime.Ticks},\"sessionCount\":{count},\"sessionCountToday\":1}}";
    }
}
