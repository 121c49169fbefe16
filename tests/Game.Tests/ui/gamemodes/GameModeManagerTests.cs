/*
 * Checks how the manager moves between modes, by calling SwitchTo on a fixture and comparing the
 * recorded lines. A plain switch ends within the call, while the way between main and merge first
 * waits 0.4 seconds for the cover, so tests of that way advance the host before they look for the
 * new mode. Requests made during the wait are queued, requests from a mode being activated run
 * nested, and requests made while switching is disabled are lost. Expected frame numbers count
 * from the fixture's first step, which is frame 1.
 */
using Engine;
using Modules.Framework.GameModes;

namespace Game.Tests.ui.gamemodes;

public class GameModeManagerTests
{
    /// <summary>
    /// Carries no data; the test compares the instance itself to see that it reaches the mode.
    /// </summary>
    private sealed class QuestArgs : GameModeArgs
    {
    }

    [Fact]
    public void At_start_every_mode_is_made_inactive_in_template_order_and_the_default_becomes_the_only_active_one()
    {
        // The extra template has no mode component, so it must be left out of the list with a
        // warning and must not stop the others.
        using var game = new GameModeFixture(extraTemplates: [new Template("Broken", _ => { })]);

        Assert.Equal(GameModeFixture.ModeIds, game.manager.gameModes.Select(m => m.gameModeId));
        Assert.All(game.manager.gameModes, m => Assert.Same(game.manager.transform, m.transform.parent));
        // All five modes are initialised before the default is activated. There is no previous
        // mode yet, so the change event shows it as unset and the tracking line leaves that
        // parameter out.
        Assert.Equal(
            ["1: init legal", "1: init login", "1: init main", "1: init merge", "1: init quest",
             "1: activate main", "1: onActivate main", "1: onChange unset -> main", "1: gamemode_change currentGameMode=main"],
            game.timeline);
        Assert.Equal(["main"], game.ActiveModes);
        Assert.Null(game.manager.gameModeIdPrevious);
        Assert.Equal("main", game.manager.CurrentGameModeId);
        Assert.Equal(["Missing GameModeBehaviour: Broken"], game.log.Warnings.Where(w => w.StartsWith("Missing")));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void A_default_that_names_no_mode_leaves_every_mode_inactive_without_a_message()
    {
        using var game = new GameModeFixture(defaultMode: "worldmap");

        Assert.Empty(game.ActiveModes);
        Assert.Null(game.manager.CurrentGameModeId);
        Assert.DoesNotContain(game.timeline, line => line.Contains("onChange"));
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains("worldmap"));
    }

    /// <summary>
    /// Five modes give 5 * 4 = 20 ordered pairs. A mode paired with itself is left out, because
    /// that case activates again without deactivating and has its own test.
    /// </summary>
    public static TheoryData<string, string> EveryPairOfModes()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in GameModeFixture.ModeIds)
            foreach (var to in GameModeFixture.ModeIds.Where(to => to != from))
                data.Add(from, to);
        return data;
    }

    /// <summary>Only the way between the world map and the merge board is covered; the sound marks the way to and back from the board.</summary>
    [Theory]
    [MemberData(nameof(EveryPairOfModes))]
    public void Each_pair_of_modes_switches_covered_or_at_once_with_its_sound(string from, string to)
    {
        using var game = new GameModeFixture(defaultMode: from);
        var covered = (from, to) is ("main", "merge") or ("merge", "main");
        // The sound belongs to each way into merge, but for main only to the way from merge: quest
        // to merge expects 1, quest to main expects 0.
        var sounds = to == "merge" || (to == "main" && from == "merge") ? 1 : 0;
        var before = GameModeFixture.SwitchSounds;
        var timeline = game.Follow();

        game.manager.SwitchTo(to, null);

        if (covered)
        {
            // Before the wait only the cover has started, from two screen heights up, and the old
            // mode must still be the active one.
            Assert.Equal([$"1: cover comes down from {2 * Screen.height}"], timeline);
            Assert.Equal([from], game.ActiveModes);
            game.host.RunSeconds(0.4);
        }
        Assert.Equal([to], game.ActiveModes);
        Assert.Equal((from, to), (game.manager.gameModeIdPrevious, game.manager.CurrentGameModeId));
        Assert.Equal(sounds, GameModeFixture.SwitchSounds - before);
        Assert.Equal(covered, timeline.Any(line => line.Contains("cover goes up")));
    }

    [Fact]
    public void The_way_to_the_board_covers_the_map_changes_the_modes_behind_the_cover_and_uncovers_in_the_frame_the_wait_ends()
    {
        using var game = new GameModeFixture();
        var timeline = game.Follow();

        game.manager.SwitchTo("merge", null);
        // Stops one frame short: 23 frames bring the count from 1 to 24, and the single step below
        // reaches 25, where the whole switch must happen.
        game.host.RunSeconds(0.4 - 1 / 60.0);
        Assert.Equal(["1: cover comes down from 3840"], timeline);
        game.host.Step();

        // The modes change while the cover is at 0, its covering place. The uncover starts before
        // onChange is reported, and the sound has been played by then.
        Assert.Equal(
            ["1: cover comes down from 3840",
             "25: deactivate main, cover at 0", "25: onDeactivate main", "25: activate merge", "25: onActivate merge",
             "25: cover goes up (switchMenu played 1)", "25: onChange main -> merge", "25: gamemode_change previousGameMode=main currentGameMode=merge"],
            timeline);
        game.host.RunSeconds(0.4);
        // The cover leaves to 1.5 * 1920 = 2880, lower than the 3840 where it was first parked.
        Assert.Equal(1.5f * Screen.height, game.cover.anchoredPosition.y);
    }

    [Fact]
    public void Switching_to_the_current_mode_activates_it_again_with_the_new_arguments_and_keeps_the_mode_left_before()
    {
        using var game = new GameModeFixture();
        game.manager.SwitchTo("quest", null);
        var args = new QuestArgs();
        var timeline = game.Follow();

        game.manager.SwitchTo("quest", args);

        // No deactivate line appears, and the previous id stays main instead of becoming quest.
        Assert.Equal(["1: activate quest", "1: onActivate quest", "1: onChange main -> quest", "1: gamemode_change previousGameMode=main currentGameMode=quest"], timeline);
        Assert.Equal([null, args], game.ModeOf("quest").activations);
        Assert.Equal(["quest"], game.ActiveModes);
    }

    [Fact]
    public void A_switch_to_an_unknown_id_deactivates_the_current_mode_activates_nothing_and_reports_the_old_id_twice()
    {
        using var game = new GameModeFixture();
        var timeline = game.Follow();

        game.manager.SwitchTo("worldmap", null);

        // The current mode is left although the target does not exist. The current id still stays
        // main, so both sides of the change name a mode that is no longer active.
        Assert.Equal(["1: deactivate main, cover at 3840", "1: onDeactivate main", "1: onChange main -> main", "1: gamemode_change previousGameMode=main currentGameMode=main"], timeline);
        Assert.Empty(game.ActiveModes);
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains("worldmap"));
    }

    [Fact]
    public void A_switch_asked_for_while_switching_is_disabled_is_dropped_and_not_replayed_when_enabled_again()
    {
        using var game = new GameModeFixture();
        var timeline = game.Follow();

        game.manager.SetGameModeSwitchable(false);
        game.manager.SwitchTo("quest", null);
        game.manager.SwitchTo("merge", null);
        game.manager.SetGameModeSwitchable(true);
        // Long enough for a covered switch to finish, so a replayed merge request would show up in
        // the timeline.
        game.host.RunSeconds(1);

        Assert.Empty(timeline);
        Assert.Equal(["main"], game.ActiveModes);
        game.manager.SwitchTo("quest", null);
        Assert.Equal(["quest"], game.ActiveModes);
    }

    [Fact]
    public void A_switch_asked_for_while_the_cover_comes_down_waits_and_follows_in_order_so_it_decides_the_mode()
    {
        using var game = new GameModeFixture();
        var timeline = game.Follow();

        game.manager.SwitchTo("merge", null);
        // Half of the cover's wait: 12 frames here and 12 below lead from frame 1 to frame 25.
        game.host.RunSeconds(0.2);
        game.manager.SwitchTo("quest", null);
        Assert.Equal(["main"], game.ActiveModes);
        game.host.RunSeconds(0.2);

        // The waiting switch starts after the first has reported its change. It needs no cover of
        // its own, so it runs in the same frame, while the cover has not yet moved up from 0.
        Assert.Equal(
            ["1: cover comes down from 3840",
             "25: deactivate main, cover at 0", "25: onDeactivate main", "25: activate merge", "25: onActivate merge",
             "25: cover goes up (switchMenu played 1)", "25: onChange main -> merge", "25: gamemode_change previousGameMode=main currentGameMode=merge",
             "25: deactivate merge, cover at 0", "25: onDeactivate merge", "25: activate quest", "25: onActivate quest",
             "25: onChange merge -> quest", "25: gamemode_change previousGameMode=merge currentGameMode=quest"],
            timeline);
        Assert.Equal(["quest"], game.ActiveModes);
        Assert.Contains("The switch to game mode quest waits for the switch behind the cover to end", game.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Waiting_switches_run_in_order_and_one_that_is_covered_again_holds_back_the_next()
    {
        using var game = new GameModeFixture();
        var changes = new List<string>();
        game.manager.onChange.AddListener(e => changes.Add($"{game.frame}: {e.gameModeIdPrevious} -> {e.gameModeIdCurrent}"));

        game.manager.SwitchTo("merge", null);
        game.manager.SwitchTo("main", null);
        game.manager.SwitchTo("quest", null);
        game.host.RunSeconds(1);

        // Merge arrives at 1 + 24 = 25. The covered way back to main takes another 24 frames and
        // arrives at 49, and quest, held back until then, follows in that same frame.
        Assert.Equal(["25: main -> merge", "49: merge -> main", "49: main -> quest"], changes);
        Assert.Equal(["quest"], game.ActiveModes);
    }

    [Fact]
    public void A_mode_that_switches_while_it_is_activated_runs_the_inner_switch_at_once_and_the_outer_one_reports_after_it()
    {
        // No mode has this id, so none is active at the start and the timeline can begin with the
        // activation of legal.
        using var game = new GameModeFixture(defaultMode: "none");
        game.onModeActivate["legal"] = _ => game.manager.SwitchTo("login", null);
        var timeline = game.Follow();

        game.manager.SwitchTo("legal", null);

        // The inner switch completes inside the activation of legal. When the outer one goes on,
        // the ids already read legal and login, so it reports the same change a second time.
        Assert.Equal(
            ["1: activate legal",
             "1: deactivate legal, cover at 3840", "1: onDeactivate legal", "1: activate login", "1: onActivate login",
             "1: onChange legal -> login", "1: gamemode_change previousGameMode=legal currentGameMode=login",
             "1: onActivate legal", "1: onChange legal -> login", "1: gamemode_change previousGameMode=legal currentGameMode=login"],
            timeline);
        Assert.Equal(["login"], game.ActiveModes);
    }

    [Fact]
    public void A_switch_asked_for_by_the_mode_activated_behind_the_cover_is_not_held_back()
    {
        using var game = new GameModeFixture();
        // This request comes while merge is being activated, when the wait for the cover is over,
        // so it runs nested and is not queued.
        game.onModeActivate["merge"] = _ => game.manager.SwitchTo("quest", null);

        game.manager.SwitchTo("merge", null);
        game.host.RunSeconds(0.4);

        Assert.Equal(["quest"], game.ActiveModes);
        Assert.Equal("merge", game.manager.gameModeIdPrevious);
        Assert.DoesNotContain(game.log.Messages(LogLevel.Info), m => m.Contains("waits for the switch"));
    }

    [Fact]
    public void Without_a_screen_transition_the_covered_way_switches_at_once_with_a_warning()
    {
        using var game = new GameModeFixture(withTransition: false);

        // No time is advanced after this call, so the mode must have changed inside it.
        game.manager.SwitchTo("merge", null);

        Assert.Equal(["merge"], game.ActiveModes);
        Assert.Contains("No screen transition in the scene: the switch to game mode merge is not covered", game.log.Warnings);
    }

    [Fact]
    public void The_manager_drops_its_listeners_when_it_is_destroyed()
    {
        using var game = new GameModeFixture();
        var heard = 0;
        game.manager.onChange.AddListener(_ => heard++);
        var manager = game.manager;

        // The step below completes the destruction. The event is then invoked through the kept
        // reference, so a listener that was still attached would raise the count.
        EngineObject.Destroy(manager.sceneObject);
        game.host.Step();
        manager.onChange.Invoke(new Modules.Framework.GameModes.Events.GameModeChangeEvent("a", "b"));

        Assert.Equal(0, heard);
    }
}
