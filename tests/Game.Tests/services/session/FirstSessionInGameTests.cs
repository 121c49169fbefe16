/*
 * Follows the session count of the full game from an empty data folder through a quit and a second
 * start. Both tests run two hosts in turn on the same folder, the second an hour later by its
 * clock, so what the first saves on quitting is what the second loads. One test reads the count
 * from the manager and the save file, the other listens to the announcement of new sessions.
 */
using System.Text.Json;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Framework.Session;

namespace Game.Tests.services.session;

/// <summary>Session counting in the real game scene, from a fresh install on.</summary>
public class FirstSessionInGameTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The record is JSON text stored inside the JSON save file, so it is parsed a second time to
    /// reach the count.
    /// </summary>
    private int SavedSessionCount()
    {
        var save = JsonDocument.Parse(File.ReadAllText(data.File(GameStateManager.GlobalSaveFilename))).RootElement;
        var record = save.GetProperty("List").EnumerateArray().Single(e => e.GetProperty("type").GetString() == SessionManager.PersistKey).GetProperty("data").GetString()!;
        return JsonDocument.Parse(record).RootElement.GetProperty("sessionCount").GetInt32();
    }

    [Fact]
    public void The_first_session_of_a_fresh_install_is_session_1_and_the_next_start_is_session_2()
    {
        var first = new GameHost(data.path);
        var sessions = GameHost.Get<SessionManager>();
        // The single false stands for one load that found no save; the second start below gives a
        // single true.
        Assert.Equal([false], first.loads);
        Assert.Equal(1, sessions.GetSessionCount());
        Assert.True(sessions.IsFirstSession());
        first.host.RunSeconds(2);
        // Two seconds of running must not add a session to the one counted at the start.
        Assert.Equal(1, sessions.GetSessionCount());
        first.Quit();
        Assert.Equal(1, SavedSessionCount());

        using var second = new GameHost(data.path, GameHost.Start.AddHours(1));
        Assert.Equal([true], second.loads);
        Assert.Equal(2, GameHost.Get<SessionManager>().GetSessionCount());
        Assert.False(GameHost.Get<SessionManager>().IsFirstSession());
        Assert.Empty(second.log.Errors);
    }

    [Fact]
    public void Every_start_announces_one_session_after_the_load_whether_or_not_a_save_was_there()
    {
        var announced = new List<int>();
        // Has to be attached before the start, or the announcement is missed. It reads the count
        // inside the callback, so the list shows the number in force at that moment.
        void Listen() => GameHost.Get<SessionManager>().onNewSessionStarted.AddListener(() => announced.Add(GameHost.Get<SessionManager>().GetSessionCount()));

        var fresh = new GameHost(data.path, beforeStart: Listen);
        fresh.host.RunSeconds(1);
        Assert.Equal([1], announced);
        fresh.Quit();

        announced.Clear();
        using var restart = new GameHost(data.path, GameHost.Start.AddHours(1), beforeStart: Listen);
        restart.host.RunSeconds(1);
        // A 2 proves that the announcement came after the load; before it, the count could not
        // have included the saved session.
        Assert.Equal([2], announced);
    }
}
