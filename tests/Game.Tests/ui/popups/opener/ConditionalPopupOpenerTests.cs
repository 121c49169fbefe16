/*
 * Covers ConditionalPopupOpener, which checks its entries when the game mode changes to "main",
 * first against the quota and then against the condition. It keeps one state per popup id, with a
 * count and the time of the last opening, and updates it before asking the PopupManager for the
 * popup. The first class drives mode switches and the clock and compares what opened. The second
 * compares the saved record, including local times, damaged input and a restart of the whole game
 * through its save file.
 */
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.GameState;

namespace Game.Tests.ui.popups.opener;

/// <summary>The popups the game opens on its own on the way back to the world map: the quotas, the ways back, the saved counts.</summary>
public sealed class ConditionalPopupOpenerTests : IDisposable
{
    private readonly OpenerFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Walks a script of returns to the world map ("m") and days passing on the clock ("d"), and writes for each
    /// return how often the entry's popup opened.
    /// </summary>
    private static string Openings(OpenerFixture fixture, string script)
    {
        var shown = "";
        foreach (var step in script.Split(' '))
        {
            if (step == "d")
            {
                // A passing day only moves the clock and adds no digit to the result.
                fixture.host.clock.Advance(TimeSpan.FromDays(1));
                continue;
            }
            var before = fixture.opened.Count;
            fixture.ReturnToMain();
            // Appends the number of openings caused by this one return, so "110" reads as opened,
            // opened, not opened.
            shown += fixture.opened.Count - before;
        }
        return shown;
    }

    /// <summary>
    /// A total quota of 2 over "m m m d m" gives 1100, since the new day does not renew it. The
    /// daily quota of 2 over "m m m d m m m" gives 110 twice. With 0 a total entry does not open,
    /// whereas a daily one still opens once per day, as "1010" shows.
    /// </summary>
    [Theory]
    [InlineData(1, false, "m m d m", "100")]
    [InlineData(2, false, "m m m d m", "1100")]
    [InlineData(0, false, "m d m", "00")]
    [InlineData(2, true, "m m m d m m m", "110110")]
    [InlineData(1, true, "m m d m d d m", "1011")]
    [InlineData(0, true, "m m d m m", "1010")]
    public void A_total_quota_counts_every_opening_and_a_daily_one_starts_again_on_each_new_day(int showAmount, bool showDaily, string script, string expected)
    {
        game.Entry("a", showAmount, showDaily);

        Assert.Equal(expected, Openings(game, script));
    }

    [Fact]
    public void A_daily_count_restarts_at_1_on_the_first_opening_of_a_new_day_and_the_last_opening_is_kept()
    {
        game.Entry("a", showAmount: 2, showDaily: true);
        game.ReturnToMain();
        game.ReturnToMain();
        Assert.Equal(2, game.opener.States.Single().showCount);

        game.host.clock.Advance(TimeSpan.FromDays(1));
        game.ReturnToMain();

        var state = game.opener.States.Single();
        // The new day sets the count back to 1, not on to 3, in the same single state.
        Assert.Equal(("a", 1), (state.popupId, state.showCount));
        Assert.Equal(Clock.Now.Date, state.LastShown.Date);
    }

    [Fact]
    public void Only_the_world_map_opens_popups_and_not_on_the_way_back_from_a_quest()
    {
        game.Entry("a", showAmount: 10);

        // The mode just before "main" decides: coming from "quest" opens nothing, although "merge"
        // was visited earlier.
        game.SwitchTo("merge");
        game.SwitchTo("quest");
        game.SwitchTo("main");
        Assert.Empty(game.opened);

        game.SwitchTo("merge");
        game.SwitchTo("main");
        // The login mode counts as a way back too, so together with the return from "merge" two
        // openings are expected.
        game.SwitchTo("login");
        game.SwitchTo("main");
        Assert.Equal(["a", "a"], game.opened);
    }

    [Fact]
    public void The_first_activation_of_a_run_comes_from_no_mode_and_runs_the_check()
    {
        // The entry is authored through the fixture's callback because the check runs while the
        // fixture starts up; adding it afterwards would be too late.
        using var starting = new OpenerFixture(firstMode: "main", author: fixture => fixture.Entry("a"));

        Assert.Null(starting.modes.gameModeIdPrevious);
        Assert.Equal(["a"], starting.opened);
    }

    [Fact]
    public void The_condition_is_asked_only_while_the_quota_allows_an_opening()
    {
        var condition = game.Entry("a", showAmount: 1);
        condition.met = false;
        game.ReturnToMain();
        Assert.Equal(1, condition.asked);
        Assert.Empty(game.opened);

        condition.met = true;
        game.ReturnToMain();
        game.ReturnToMain();
        game.ReturnToMain();

        // The condition is asked once when it is unmet and once when it lets the popup open. The
        // last two returns find the quota of 1 used up and do not ask it.
        Assert.Equal(2, condition.asked);
        Assert.Equal(["a"], game.opened);
    }

    [Fact]
    public void Several_entries_open_in_one_check_in_list_order_all_on_screen_and_entries_of_one_id_share_its_count()
    {
        game.Entry("b");
        game.Entry("a", showAmount: 2);
        game.Entry("c");
        game.Entry("a", showAmount: 2);

        game.modes.SwitchTo("merge", null);
        game.modes.SwitchTo("main", null);
        game.host.Step();

        Assert.Equal(["b", "a", "c"], game.opened);
        Assert.All(new[] { "a", "b", "c" }, id => Assert.True(game.popups.IsVisible(id), id));
        // Both entries of "a" count into one state and bring it to 2, although "a" appears only
        // once among the opened popups, because an opening is counted before the popup is asked
        // for.
        Assert.Equal(2, game.opener.States.Single(s => s.popupId == "a").showCount);
        Assert.Equal(["b", "a", "c"], game.opener.States.Select(s => s.popupId));
    }

    [Fact]
    public void An_opening_is_counted_before_the_popup_is_asked_for_also_when_it_has_no_template()
    {
        game.Entry("missing");

        game.ReturnToMain();
        game.ReturnToMain();

        Assert.Equal(1, game.opener.States.Single().showCount);
        // The failed attempt used up the quota, so the second return does not ask for the popup
        // again and the warning appears once.
        Assert.Single(game.log.Warnings, "Popup prefab not found: missing");
    }

    [Fact]
    public void An_entry_without_a_condition_is_never_opened_and_says_so()
    {
        // The entry is added directly to the list because the fixture's Entry helper supplies a
        // condition.
        game.entries.Add(new ConditionalOpenPopup { popupId = "a" });

        game.ReturnToMain();

        Assert.Empty(game.opened);
        Assert.Equal(["The conditional popup a has no condition: it is not opened"], game.log.Errors);
    }
}

/// <summary>The counts saved under "PopupOpener": their exact JSON with local times, a restart, and damaged records.</summary>
public sealed class ConditionalPopupOpenerRecordTests
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    /// <summary>
    /// Two entries opened at 09:40:12.5 UTC, written in Berlin winter time as 10:40:12.5 with the
    /// offset +01:00.
    /// </summary>
    private const string Saved = "{\"ConditionalOpenPopupStates\":[{\"popupId\":\"a\",\"showCount\":2,\"LastShown\":\"2023-11-06T10:40:12.5+01:00\"}," +
        "{\"popupId\":\"b\",\"showCount\":1,\"LastShown\":\"2023-11-06T10:40:12.5+01:00\"}]}";

    [Fact]
    public void The_record_lists_each_id_once_with_its_count_and_last_opening_in_local_time_with_its_offset()
    {
        using var game = new OpenerFixture(new HeadlessOptions { zone = Berlin });
        game.Entry("a", showAmount: 5);
        game.Entry("b");
        Assert.Equal("{\"ConditionalOpenPopupStates\":[]}", game.opener.Serialize());

        game.host.clock.Set(new DateTime(2023, 11, 6, 9, 40, 12, 500, DateTimeKind.Utc));
        // Both entries are due in the first round. In the second, "a" has quota left and reaches
        // 2, while "b" stays at 1. The modes are switched without stepping the host, so the stored
        // times equal the one just set.
        for (var i = 0; i < 2; i++)
        {
            game.modes.SwitchTo("merge", null);
            game.modes.SwitchTo("main", null);
        }

        Assert.Equal(Saved, game.opener.Serialize());
        Assert.Equal(("PopupOpener", "PopupOpener", ""), (game.opener.GetPersistId(), game.opener.GetPersistType(), game.opener.GetPersistConfig()));
    }

    [Fact]
    public void A_read_record_replaces_the_counts_and_a_record_without_the_list_holds_none()
    {
        using var game = new OpenerFixture(new HeadlessOptions { zone = Berlin });
        game.Entry("a", showAmount: 2);

        game.opener.Deserialize(ConditionalPopupOpener.PersistKey, "", Saved);
        // The state of "b" is written back although only "a" has an entry here, so reading does
        // not drop ids that are absent from the list.
        Assert.Equal(Saved, game.opener.Serialize());
        game.ReturnToMain();
        // The stored count of 2 already meets the quota of 2, which shows that the read record
        // governs later checks.
        Assert.Empty(game.opened);

        game.opener.Deserialize(ConditionalPopupOpener.PersistKey, "", "{}");
        Assert.Equal("{\"ConditionalOpenPopupStates\":[]}", game.opener.Serialize());
        Assert.Empty(game.log.Errors);
    }

    [Theory]
    [InlineData("{\"ConditionalOpenPopupStates\":\"many\"}", "A JSON String cannot be read as List`1 (at $.ConditionalOpenPopupStates)")]
    [InlineData("{\"ConditionalOpenPopupStates\":[", "Expected depth to be zero at the end of the JSON payload")]
    [InlineData("[]", "the record is [], not an object")]
    public void A_record_that_cannot_be_read_is_logged_and_the_counts_held_so_far_stay(string record, string problem)
    {
        using var game = new OpenerFixture();
        game.Entry("a", showAmount: 3);
        // One opening out of three leaves a count that a failed read could destroy; the text taken
        // here is compared again at the end.
        game.ReturnToMain();
        var before = game.opener.Serialize();

        // The failure is both logged and thrown, so the caller learns of it as well.
        Assert.Throws<FormatException>(() => game.opener.Deserialize(ConditionalPopupOpener.PersistKey, "", record));

        Assert.StartsWith($"The saved record \"PopupOpener\" cannot be read, so its stored text is kept: {problem}", Assert.Single(game.log.Errors));
        Assert.Equal(before, game.opener.Serialize());
    }

    [Fact]
    public void A_damaged_entry_costs_only_itself_and_is_written_back_as_stored()
    {
        using var game = new OpenerFixture(new HeadlessOptions { zone = Berlin });
        var damaged = "{\"popupId\":\"b\",\"showCount\":-1,\"LastShown\":\"2023-11-06T10:40:12.5+01:00\"}";

        game.opener.Deserialize(ConditionalPopupOpener.PersistKey, "", "{\"ConditionalOpenPopupStates\":[" + damaged + ",{\"popupId\":\"a\",\"showCount\":2,\"LastShown\":\"2023-11-06T10:40:12.5+01:00\"}]}");

        Assert.Equal("a", game.opener.States.Single().popupId);
        Assert.Equal(["The saved record \"PopupOpener\" cannot read ConditionalOpenPopupStates[0] (showCount is -1, below 0): it is left out of the game and written back as stored"], game.log.Errors);
        // The damaged entry was first in the input and comes last in the output, after the states
        // that could be read.
        Assert.EndsWith("," + damaged + "]}", game.opener.Serialize());
    }

    [Fact]
    public void The_real_game_opens_a_total_entry_once_and_not_again_after_a_restart()
    {
        using var data = new DataFolder();
        // Both runs get the same list before they start, so the saved count is what makes the
        // difference between them.
        void Author() => GameHost.Get<ConditionalPopupOpener>().conditionalOpenPopups =
            [new ConditionalOpenPopup { condition = new SwitchCondition(), popupId = Game.App.GamePopups.Info }];

        using (var first = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, beforeStart: Author))
        {
            // The popup is visible as soon as the game has started, without any mode switch by the
            // test.
            Assert.True(GameHost.Get<PopupManager>().IsVisible(Game.App.GamePopups.Info));
            first.Quit();
        }
        var file = data.File(GameStateManager.GlobalSaveFilename);
        var saved = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("List").EnumerateArray()
            .Single(e => e.GetProperty("type").GetString() == ConditionalPopupOpener.PersistKey).GetProperty("data").GetString()!;
        // The comparison stops after the seconds, leaving out any fraction, the offset and the
        // closing brackets.
        Assert.StartsWith("{\"ConditionalOpenPopupStates\":[{\"popupId\":\"info\",\"showCount\":1,\"LastShown\":\"2026-06-01T12:00:00", saved);

        // Starting two days later shows that a total entry is not renewed by a new day. The extra
        // second gives a wrongly opened popup time to appear before the check.
        using var again = new GameHost(data.path, GameHost.Start.AddDays(2), beforeStart: Author);
        again.host.RunSeconds(1);
        Assert.False(GameHost.Get<PopupManager>().IsAnyPopupVisible);
        Assert.Equal(1, GameHost.Get<ConditionalPopupOpener>().States.Single().showCount);
        Assert.Empty(again.log.Errors);
    }
}
