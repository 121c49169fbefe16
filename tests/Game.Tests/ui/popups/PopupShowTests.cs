/*
 * Exercises the manager's Show, Find, Hide and HideAll against popups that write their life into
 * the fixture's timeline. Show initialises, counts and announces a popup at once, but its entrance
 * waits for the next host step, so tests step the host or run some seconds before they look at
 * later events. Popups without wrappers leave immediately on Hide, while those with Wrappers.Top
 * take time to leave. Refusals return null, log a warning and leave the counts as they were.
 */
using Engine;
using Framework.UI.Popups;

namespace Game.Tests.ui.popups;

/// <summary>Opening popups by id: which opens, what counts, what the manager tells, and the open list.</summary>
public sealed class PopupShowTests : IDisposable
{
    private readonly PopupFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_popup_is_counted_and_initialised_then_announced_and_shows_only_when_it_starts()
    {
        game.Popup("a");

        var popup = game.Show("a", new LabelledArgs { label = "first" }, "shop button");

        // The init line already shows count 1, so the opening is counted before the popup is
        // initialised.
        Assert.Equal(["init a first (count 1)", "opened a from \"shop button\""], game.timeline);
        Assert.True(game.manager.IsAnyPopupVisible);
        Assert.Same(popup, game.manager.Find("a"));
        Assert.Null(popup.transform.parent);
        game.host.Step();
        Assert.Equal(["init a first (count 1)", "opened a from \"shop button\"", "show a", "shown a"], game.timeline);
    }

    [Fact]
    public void Opening_an_open_id_again_without_either_flag_is_refused_with_a_warning_and_not_counted()
    {
        game.Popup("a");
        game.Show("a");
        game.host.Step();

        // With both flags left off, a second Show returns null instead of handing back the open
        // copy.
        Assert.Null(game.manager.Show("a"));

        Assert.Equal(["Allow multiple popups == false: a"], game.log.Warnings);
        Assert.Equal(1, game.manager.FindPopupData("a").openedCount);
        Assert.Single(game.timeline, e => e.StartsWith("opened", StringComparison.Ordinal));
        // Searching the scene shows that the refused call left no extra copy behind, which the log
        // and the count alone would not reveal.
        Assert.Single(Scene.FindAll<RecordingPopup>());
    }

    [Fact]
    public void With_allow_multiple_two_copies_open_the_lookups_take_the_older_and_hide_all_closes_both()
    {
        game.Popup("a", allowMultiple: true);
        var older = game.Show("a", new LabelledArgs { label = "1" });
        var newer = game.Show("a", new LabelledArgs { label = "2" });
        game.host.Step();

        Assert.NotSame(older, newer);
        Assert.Equal(2, game.manager.FindPopupData("a").openedCount);
        Assert.Same(older, game.manager.Find("a"));
        Assert.True(game.manager.IsVisible("a"));

        game.manager.Hide("a");
        // Hide by id takes only the older copy, and does so without a host step. From then on the
        // lookup moves to the newer one.
        Assert.False(older.isActiveAndEnabled);
        Assert.True(newer.isActiveAndEnabled);
        Assert.Same(newer, game.manager.Find("a"));

        game.manager.HideAll();
        Assert.False(game.manager.IsAnyPopupVisible);
        Assert.Equal(2, game.timeline.Count(e => e == "closed"));
        // The popups are closed at once, but their objects are destroyed only with the following
        // step.
        game.host.Step();
        Assert.False(older.IsAlive() || newer.IsAlive());
    }

    [Fact]
    public void With_only_allow_update_by_show_a_second_open_initialises_the_open_copy_again_counts_and_announces_without_a_second_entrance()
    {
        game.Popup("a", allowUpdateByShow: true, wrappers: Wrappers.Top);
        var popup = game.Show("a", new LabelledArgs { label = "first" });
        game.host.RunSeconds(0.5);

        // The same instance is returned, initialised with the new arguments.
        Assert.Same(popup, game.manager.Show("a", new LabelledArgs { label = "second" }, "again"));
        game.host.RunSeconds(0.5);

        // The second opening adds an init line with count 2 and an announcement, but no second
        // "show a" or "shown a", because the popup is already on screen.
        Assert.Equal(
            ["init a first (count 1)", "opened a from \"\"", "show a", "shown a", "init a second (count 2)", "opened a from \"again\""],
            game.timeline);
        popup.Hide();
        game.host.RunSeconds(0.5);
        Assert.Single(game.timeline, e => e == "closed");
        Assert.False(game.manager.IsAnyPopupVisible);
    }

    [Fact]
    public void An_id_without_a_template_is_refused_with_a_warning_and_leaves_no_trace()
    {
        game.Popup("a");

        Assert.Null(game.manager.Show("b"));

        Assert.Equal(["Popup prefab not found: b"], game.log.Warnings);
        Assert.Empty(game.timeline);
        Assert.False(game.manager.IsAnyPopupVisible);
        // The refused id must not leave an entry with count 0 in the saved record either.
        Assert.Equal("{\"PopupDataList\":[]}", game.manager.Serialize());
    }

    [Fact]
    public void A_copy_without_a_popup_on_its_root_is_refused_with_a_warning_and_destroyed()
    {
        // The popup component sits on a child, so the template is found by its name but its copy
        // has no popup on the root.
        game.templates.Add(new Template("nested", root =>
        {
            root.AddComponent<Canvas>();
            new SceneObject("Inner", root.transform).AddComponent<RecordingPopup>().popupId = "nested";
        }));

        Assert.Null(game.manager.Show("nested"));
        game.host.Step();

        Assert.Equal(["Missing PopupBehaviour: nested"], game.log.Warnings);
        Assert.Null(SceneObject.Find("nested"));
        Assert.Equal(0, game.manager.FindPopupData("nested").openedCount);
        Assert.Empty(game.timeline);
    }

    [Fact]
    public void The_first_template_with_the_id_is_opened_and_ids_compare_exactly()
    {
        // Two templates share the id and differ only in name, so the name tells which one was
        // copied.
        game.Popup("a", author: p => p.name = "first");
        game.Popup("a", author: p => p.name = "second");

        Assert.Equal("first", game.Show("a").name);
        Assert.Null(game.manager.Show("A"));
        Assert.Null(game.manager.Find("A"));
    }

    [Fact]
    public void Hiding_what_is_not_open_does_nothing()
    {
        game.Popup("a");

        game.manager.HideAll();
        game.manager.Hide("a");
        game.host.Step();

        Assert.Empty(game.timeline);
        // Info entries are allowed; what must not appear is a warning or an error.
        Assert.DoesNotContain(game.log.Entries, e => e.level != LogLevel.Info);
    }

    [Fact]
    public void A_hide_asked_for_again_while_the_popup_leaves_completes_once_when_the_first_exit_ends()
    {
        game.Popup("a", wrappers: Wrappers.Top);
        var popup = game.Show("a");
        game.host.RunSeconds(0.5);

        popup.Hide();
        game.host.RunSeconds(0.2);
        game.manager.HideAll();
        popup.Hide();
        // At this point 0.32 seconds have passed since the first Hide but only 0.12 since the
        // repeated ones. The popup is closed already, so the later calls did not restart the exit.
        game.host.RunSeconds(0.12);
        Assert.Contains("closed", game.timeline);
        game.host.RunSeconds(0.5);

        Assert.Single(game.timeline, e => e == "hidden a");
        Assert.Single(game.timeline, e => e == "closed");
    }

    [Fact]
    public void A_popup_destroyed_by_other_code_counts_as_closed()
    {
        game.Popup("a");
        var popup = game.Show("a");
        game.host.Step();

        // Destroying the object goes around the manager's Hide, yet the manager must drop it, or
        // the id would stay blocked for the Show below.
        EngineObject.Destroy(popup.sceneObject);
        game.host.Step();

        Assert.False(game.manager.IsAnyPopupVisible);
        Assert.Null(game.manager.Find("a"));
        Assert.NotNull(game.manager.Show("a"));
    }

    [Fact]
    public void A_destroyed_popup_has_no_listeners_left_but_its_template_wiring()
    {
        game.Popup("a");
        var popup = game.Show("a");
        game.host.Step();
        popup.onShowComplete.AddListener(_ => game.timeline.Add("late listener"));

        popup.Hide();
        game.host.Step();

        Assert.False(popup.IsAlive());
        // The listener added at run time is gone from onShowComplete. The one left there and the
        // one on onHideComplete are wired in the template, and onStartComplete has none.
        Assert.Equal((0, 1, 1), (popup.onStartComplete.listenerCount, popup.onShowComplete.listenerCount, popup.onHideComplete.listenerCount));
    }

    [Theory]
    [InlineData("cheatmenu")]
    [InlineData("debug_console")]
    public void A_release_build_refuses_the_qa_popups_that_a_dev_build_opens(string id)
    {
        using var release = new PopupFixture(isDevBuild: false);
        release.Popup(id);
        game.Popup(id);

        // Two hosts exist in this test, so the calls to each manager are made inside the Enter
        // scope of its own host.
        using (release.host.Enter())
        {
            Assert.Null(release.manager.Show(id));
            Assert.Equal(["Popup opens in dev builds only: " + id], release.log.Warnings);
            Assert.Equal(0, release.manager.FindPopupData(id).openedCount);
        }
        using (game.host.Enter()) Assert.NotNull(game.manager.Show(id));
    }
}
