/*
 * Tests the session manager alone on a headless host whose clock the tests move by hand. Load
 * restores a record and thereby starts a session, Idle lets time pass without running a frame, and
 * Tap supplies the activity at which the manager looks at the gap. Expected counts are therefore
 * one above the stored count after Load, and one higher again when the gap exceeded the idle
 * threshold. Play time grows by the gap in either case.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Session;

namespace Game.Tests.services.session;

public class SessionManagerTests : IDisposable
{
    /// <summary>
    /// Twenty minutes before midnight UTC, so short idle times are enough to reach the next day.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 6, 1, 23, 40, 0, DateTimeKind.Utc);
    private readonly HeadlessHost host = new(new HeadlessOptions { now = Evening });
    private readonly SessionManager sessions;
    private int started;

    public SessionManagerTests()
    {
        sessions = new SceneObject("SessionManager").AddComponent<SessionManager>();
        // The listener is added before the first step because that step already starts a session.
        sessions.onNewSessionStarted.AddListener(() => started++);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A record as the save file holds it: packed local dates, play time in ticks.</summary>
    private static string Record(DateTime lastActiveUtc, int count, int today, TimeSpan playTime) =>
        $"{{\"firstSessionStart\":{PackedDate.Pack(Clock.ToLocal(lastActiveUtc.AddDays(-3)))},\"sessionStart\":{PackedDate.Pack(Clock.ToLocal(lastActiveUtc.AddMinutes(-5)))}," +
        $"\"lastActive\":{PackedDate.Pack(Clock.ToLocal(lastActiveUtc))},\"playTime\":{playTime.Ticks},\"sessionCount\":{count},\"sessionCountToday\":{today}}}";

    /// <summary>
    /// Deserialize only restores the values; FinishDeserialization then starts the new session and
    /// adds the time since the last activity to the play time.
    /// </summary>
    private void Load(string record)
    {
        sessions.Deserialize(SessionManager.PersistKey, "", record);
        sessions.FinishDeserialization();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the manager can notice the input.
    /// </summary>
    private void Tap()
    {
        host.Pointer.Down(new Vector2(100, 100));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>
    /// Moves only the clock, so the manager learns of the gap at the next frame. A negative value
    /// sets the clock back.
    /// </summary>
    private void Idle(double minutes) => host.clock.Advance(TimeSpan.FromMinutes(minutes));

    [Fact]
    public void The_first_focus_starts_the_first_session_and_counts_it_though_the_manager_has_not_started()
    {
        Assert.Equal(1, started);
        Assert.Equal(1, sessions.GetSessionCount());
        Assert.True(sessions.IsFirstSession());
        Assert.Equal(Clock.Now.Date, sessions.GetFirstSessionStart().Date);
    }

    [Fact]
    public void A_loaded_record_starts_a_counted_session()
    {
        Load(Record(Evening.AddHours(-1), count: 5, today: 2, TimeSpan.FromHours(3)));
        Assert.Equal(6, sessions.GetSessionCount());
        Assert.False(sessions.IsFirstSession());
        Assert.Equal(Clock.Now, sessions.GetLastSessionStart());
        // Three stored hours plus the hour since the last activity make four; the extra 0.01
        // hours, 36 seconds, leaves room for frame time.
        Assert.InRange(sessions.GetPlayTime(), TimeSpan.FromHours(4), TimeSpan.FromHours(4.01));
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(9, false)]
    public void Activity_after_the_idle_threshold_starts_a_session_and_play_time_grows_by_the_whole_gap(double idleMinutes, bool newSession)
    {
        Load(Record(Evening.AddMinutes(-20), count: 1, today: 1, TimeSpan.Zero));
        // Read after Load, which has already counted a session and added the record's own gap of
        // 20 minutes.
        var countBefore = sessions.GetSessionCount();
        var playBefore = sessions.GetPlayTime();

        Idle(idleMinutes);
        Tap();

        Assert.Equal(newSession ? countBefore + 1 : countBefore, sessions.GetSessionCount());
        var grown = sessions.GetPlayTime() - playBefore;
        // The gap is added whole on both sides of the threshold: 9 idle minutes add 9, and 11 add
        // 11 besides starting a session. The spare second covers the frames run by Tap.
        Assert.InRange(grown, TimeSpan.FromMinutes(idleMinutes), TimeSpan.FromMinutes(idleMinutes) + TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_clock_set_back_adds_no_play_time_and_takes_none_away()
    {
        // The record was last active two hours ahead of the clock, so the gap is negative and
        // counts as zero.
        Load(Record(Evening.AddHours(2), count: 1, today: 1, TimeSpan.FromHours(3)));
        Assert.Equal(TimeSpan.FromHours(3), sessions.GetPlayTime());

        Idle(-5);
        Tap();
        Assert.InRange(sessions.GetPlayTime() - TimeSpan.FromHours(3), TimeSpan.Zero, TimeSpan.FromSeconds(1));

        // The tap above took the earlier time as the last activity. Otherwise these two minutes
        // would still lie before it and add nothing.
        Idle(2);
        Tap();
        Assert.InRange(sessions.GetPlayTime() - TimeSpan.FromHours(3), TimeSpan.FromMinutes(2), TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Crossing_midnight_within_the_threshold_keeps_the_session_and_the_day_count()
    {
        Load(Record(Evening, count: 3, today: 3, TimeSpan.Zero));
        // The 15 minutes lead to 23:55 and are over the threshold, so the tap starts a session
        // just before midnight. The next 9 minutes end at 00:04 but are under it, so that session
        // goes on.
        Idle(15);
        Tap();
        // Holds the total number of sessions, not the number of the day.
        var today = sessions.GetSessionCount();
        Idle(9);
        Tap();
        Assert.Equal(new DateTime(2026, 6, 2), Clock.Now.Date);
        Assert.Equal(today, sessions.GetSessionCount());
        Assert.False(sessions.IsFirstSession());
    }

    [Fact]
    public void The_first_session_of_a_new_day_restarts_the_day_count()
    {
        Load(Record(Evening, count: 3, today: 3, TimeSpan.Zero));
        Idle(60);
        Tap();
        Assert.Equal(new DateTime(2026, 6, 2), Clock.Now.Date);
        // True although five sessions are counted in all, 3 stored, 1 from the load and 1 from the
        // tap: the answer depends on the day's count, which restarted at 00:40.
        Assert.True(sessions.IsFirstSession());
        Assert.Equal(5, sessions.GetSessionCount());
    }

    [Fact]
    public void Focus_changes_count_as_activity()
    {
        Load(Record(Evening, count: 1, today: 1, TimeSpan.Zero));
        Idle(30);
        // Losing focus is the only activity after the idle half hour; it raises the count from the
        // 2 reached by loading to 3.
        host.Focus(false);
        host.Step();
        Assert.Equal(3, sessions.GetSessionCount());
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_logged_keeps_the_values_and_is_refused()
    {
        Load(Record(Evening, count: 7, today: 1, TimeSpan.Zero));
        using var capture = Log.Capture();
        // The text lacks its closing brace, so it is not even valid JSON. The exact exception type
        // and the end of the message are left open; only the fixed start of the message is
        // checked.
        Assert.ThrowsAny<Exception>(() => sessions.Deserialize(SessionManager.PersistKey, "", "{\"sessionCount\":\"many\""));
        Assert.Contains(capture.Errors, e => e.StartsWith("The saved record \"session\" cannot be read, so its stored text is kept: ", StringComparison.Ordinal));
        Assert.Equal(8, sessions.GetSessionCount());
    }

    [Fact]
    public void The_record_round_trips_in_its_saved_member_order()
    {
        var record = Record(Evening, count: 4, today: 2, TimeSpan.FromMinutes(90));
        // FinishDeserialization is left out on purpose: it would start a session and change the
        // values before they are written back.
        sessions.Deserialize(SessionManager.PersistKey, "", record);
        Assert.Equal(record, sessions.Serialize());
    }
}
