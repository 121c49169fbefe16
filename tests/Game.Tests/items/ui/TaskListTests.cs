/*
 * Drives the main board's task list in a running game and checks the rows it ends up with. xUnit
 * builds a new instance of the class for each test, so each one gets its own fixture, and with it
 * its own game and data folder. A test changes the board through ClearBoard and Place or the task
 * state through AddTask and activeTasks, lets the list hear of it by an event, a refresh call or
 * passing game time, and then reads the rows. RowFor leads from a task to its row, and
 * Requirements and Shown turn a row into values that can be compared. Time moves when a test runs
 * the host, so the seconds between steps decide which stage of an animation is seen.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.UI.Task;
using static Game.Tests.items.ui.TaskListFixture;

namespace Game.Tests.items.ui;

/// <summary>
/// The main board's task list in the real game, driven through injected pointer input: rows that follow the task
/// state, ticks that follow the board, delivering a task with its credits and animations, the order of the rows,
/// the wheel, and what disabling the list does to running row animations.
/// </summary>
public sealed class TaskListTests : IDisposable
{
    private readonly TaskListFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Walks up the parents until there is none and joins the names from the root down, so a "List"
    /// below "Panel" gives "Panel/List". The probe looks elements up by such a path.
    /// </summary>
    private static string Path(SceneObject element) => element.transform.parent == null ? element.name : Path(element.transform.parent.sceneObject) + "/" + element.name;

    /// <summary>
    /// Matches the task by reference, so two tasks asking for the same items keep separate rows.
    /// First throws when the list has no entry for the task, so the list must have taken the task
    /// in before this is called, and a leaving row has to be fetched before its task is removed.
    /// </summary>
    private SceneObject RowFor(Modules.Game.Tasks.Task task) => f.list.GetGOByEntry(f.list.ListReadOnly.get.First(e => ReferenceEquals(e.Task, task)))!;

    [Fact]
    public void The_first_start_shows_the_first_task_of_the_tutorial_queue_with_its_customer()
    {
        // Clearing changes the board model, and the event makes the list compare again. An item
        // left over from the start could otherwise tick the requirement, and the text would read
        // "Bakery 2 ticked".
        ClearBoard();
        f.board.onBoardChanged.Invoke();
        var row = RowFor(State.activeTasks[0]);
        Assert.Equal(["Bakery 2"], Requirements(row));
        Assert.Equal(TaskListController.SingleWidth, ((RectTransform)row.transform).sizeDelta.x);
        Assert.Equal("cat", row.transform.Find(TaskListController.Character)!.GetComponent<SkeletonImage>()!.skeletonData!.skins[0].parts[0].sprite);
        Assert.False(Shown(row, TaskListController.CollectButton));
        Assert.Empty(f.game.log.Errors);
    }

    [Fact]
    public void Rows_follow_the_tasks_that_come_and_go_and_a_leaving_row_lets_its_customer_dive_before_it_goes()
    {
        var before = f.Rows.Count;
        // Three required items give the row MultipleWidth, while the single item of the first task
        // gives SingleWidth.
        var second = AddTask(2, Item("Fish", 1), Item("Fish", 1), Item("Bakery", 3));
        // Adding to activeTasks is enough to bring up the row, with no refresh call. The wait lets
        // it grow to full scale, which is checked below.
        f.game.host.RunSeconds(1.1);
        Assert.Equal(before + 1, f.Rows.Count);
        var row = RowFor(second);
        Assert.Equal(Vector3.one, row.transform.localScale);
        Assert.Equal(TaskListController.MultipleWidth, ((RectTransform)row.transform).sizeDelta.x);

        State.activeTasks.Remove(second);
        // The removal is followed by an explicit refresh, and the row then stays for a while to
        // play its exit.
        f.controller.RefreshTasksDisplay();
        // At 1.65 seconds the customer is more than 100 below its resting height while the row is
        // still active. The further 0.35 seconds make 2 in total, by which time the row must be
        // inactive and out of the count.
        f.game.host.RunSeconds(1.65);
        var figure = (RectTransform)row.transform.Find(TaskListController.Character)!;
        Assert.True(figure.anchoredPosition.y < TaskListController.CharacterY - 100, $"the customer is at {figure.anchoredPosition.y}");
        Assert.True(row.activeInHierarchy);
        f.game.host.RunSeconds(0.35);
        Assert.False(row.activeInHierarchy);
        Assert.Equal(before, f.Rows.Count);
    }

    [Fact]
    public void Ticks_follow_the_board_one_occurrence_at_a_time_and_the_deliver_button_shows_once_all_are_there()
    {
        ClearBoard();
        var task = AddTask(2, Item("Fish", 1), Item("Fish", 1), Item("Bakery", 3));
        // One Fish 1 is on the board but two are asked for, so it ticks the first of them and
        // leaves the second open. With the Bakery 3 that makes two of three requirements, a
        // SolvedPercent of 2/3, and the deliver button stays hidden.
        f.Place(Item("Fish", 1));
        f.Place(Item("Bakery", 3));
        Assert.Equal(["Fish 1 ticked", "Fish 1", "Bakery 3 ticked"], Requirements(RowFor(task)));
        Assert.Equal(2f / 3, f.list.ListReadOnly.get.First(e => ReferenceEquals(e.Task, task)).SolvedPercent, 4);
        Assert.False(Shown(RowFor(task), TaskListController.CollectButton));
        Assert.True(Shown(RowFor(task), TaskListController.RewardList));
        Assert.Single(RowFor(task).GetComponentInChildren<TaskRewardCurrencyTable>()!.ContentEntries);
        Assert.Equal("6", RowFor(task).transform.Find(TaskListController.Value)!.GetComponent<RichLabel>()!.text);

        // The second Fish 1 fills the last gap, so the button appears and the row moves to the
        // front of the list as one that can be solved.
        f.Place(Item("Fish", 1));
        var row = RowFor(task);
        Assert.Equal(["Fish 1 ticked", "Fish 1 ticked", "Bakery 3 ticked"], Requirements(row));
        Assert.True(Shown(row, TaskListController.CollectButton));
        Assert.Same(row, f.Rows[0]);
    }

    [Fact]
    public void A_tap_on_deliver_takes_the_items_credits_the_reward_flies_the_items_into_the_row_and_lets_the_row_go()
    {
        ClearBoard();
        var task = AddTask(2, Item("Fish", 1), Item("Fish", 1));
        // Place returns the slot it filled, and the order of the two calls is kept because the
        // cleared slots are compared in that same order.
        var slots = new[] { f.Place(Item("Fish", 1)), f.Place(Item("Fish", 1)) };
        var cleared = new List<Vector2Int>();
        var solved = 0;
        f.controller.onClearedSlot.AddListener(cleared.Add);
        f.controller.onSolveTask.AddListener(() => solved++);
        var stars = GameHost.Get<CurrencyManager>().GetAmount(2);
        f.game.host.RunSeconds(1.1);

        f.game.host.Pointer.Click(RowFor(task).transform.Find(TaskListController.CollectButton)!.sceneObject);

        // These checks follow the click with no added waiting: the task is gone, the 5 of currency
        // 2 that AddTask promises are credited and the slots are empty. The game state therefore
        // doesn't depend on the flight finishing.
        Assert.DoesNotContain(task, State.activeTasks);
        Assert.Equal(stars + 5, GameHost.Get<CurrencyManager>().GetAmount(2));
        Assert.Equal(slots, cleared);
        Assert.All(slots, s => Assert.True(Board.Slots[s.x, s.y].IsEmpty));
        Assert.All(slots, s => Assert.Null(f.board.UIBoard!.GetSlot(s)!.ContentSprite));
        // One flying picture is active for each of the two delivered items.
        Assert.Equal(2, f.game.host.probe.FindAll("BoardPicture").Count(p => p.activeInHierarchy));
        f.game.host.RunSeconds(0.5);
        // onSolveTask comes later than the credit: it is still missing after half a second and
        // must then arrive once, when the row has left the list too.
        Assert.Equal(0, solved);
        Assert.True(f.game.host.RunUntil(() => solved == 1, 1));
        Assert.DoesNotContain(f.list.ListReadOnly.get, e => ReferenceEquals(e.Task, task));
        Assert.Equal(State.activeTasks.Count, f.Rows.Count);
        Assert.Empty(f.game.log.Errors);
    }

    [Fact]
    public void A_deliver_whose_items_left_the_board_meanwhile_changes_nothing()
    {
        ClearBoard();
        var task = AddTask(1, Item("Fish", 2));
        var slot = f.Place(Item("Fish", 2));
        f.game.host.RunSeconds(1.1);
        var stars = GameHost.Get<CurrencyManager>().GetAmount(2);
        var button = RowFor(task).transform.Find(TaskListController.CollectButton)!.sceneObject;
        // Empties the slot without raising onBoardChanged, so the list isn't told and its button
        // can still be clicked. The delivery has to look at the board itself and leave both task
        // and currency alone.
        Board.Slots[slot.x, slot.y].Clear();

        f.game.host.Pointer.Click(button);

        Assert.Contains(task, State.activeTasks);
        Assert.Equal(stars, GameHost.Get<CurrencyManager>().GetAmount(2));
    }

    [Fact]
    public void Rows_that_can_be_solved_come_first_then_the_newest_and_equal_ones_keep_their_order()
    {
        ClearBoard();
        var now = GameHost.Start.ToLocalTime();
        var tasks = new[] { Item("Fish", 1), Item("Fish", 3), Item("Bakery", 1), Item("Fish", 4) }
            .Select((item, i) => new Modules.Game.Tasks.Task { RequiredResources = [item], customerId = 1 }).ToList();
        // Tasks 0 and 2 can be solved with the Fish 1 and Bakery 1 placed below, and 0 is five
        // minutes newer, so they lead as 0, 2. Tasks 1 and 3 can't be solved and share one time,
        // so they follow in the order given: 0, 2, 1, 3.
        tasks[0].generatedAt = now.AddMinutes(5);
        tasks[1].generatedAt = now;
        tasks[2].generatedAt = now;
        tasks[3].generatedAt = now;
        f.Place(Item("Fish", 1));
        f.Place(Item("Bakery", 1));

        f.list.SetTasks(2, tasks, Board, Boards.configs[0]);

        Assert.Equal([tasks[0], tasks[2], tasks[1], tasks[3]], f.list.ListReadOnly.get.Select(e => e.Task));
    }

    [Fact]
    public void A_tap_on_an_item_asked_for_opens_its_info()
    {
        var requirement = f.Rows[0].GetComponentInChildren<UITaskRequirementList>()!.ContentEntries[0];

        f.game.host.Pointer.Click(requirement);
        f.game.host.RunSeconds(0.5);

        var popup = Assert.IsType<ResourceInfoPopup>(GameHost.Get<PopupManager>().Find(ResourceInfoPopup.PopupId));
        Assert.Equal(Item("Bakery", 2), popup.resourceData);
    }

    [Fact]
    public void The_wheel_scrolls_a_full_list_sideways()
    {
        // Four wide rows of three items each make the content wider than the view, without which
        // there would be nothing to scroll. The customers run 1, 2, 3, 1.
        for (var i = 0; i < 4; i++) AddTask(1 + i % 3, Item("Fish", 1), Item("Bakery", 1), Item("Beach", 1));
        f.game.host.RunSeconds(1.2);
        var view = f.panel.GetComponentInChildren<ScrollView>()!;
        var area = f.game.host.probe.ScreenRect(Path(view.sceneObject));
        Assert.Equal(0, view.horizontalNormalizedPosition, 3);

        // The pointer has to rest over the list first, since the wheel input carries no position
        // of its own.
        f.game.host.Pointer.MoveTo(area.center);
        f.game.host.Wheel(-3);
        f.game.host.Step(2);

        Assert.True(view.horizontalNormalizedPosition > 0.05f, $"the list is at {view.horizontalNormalizedPosition}");
    }

    [Fact]
    public void Disabling_the_list_finishes_its_row_animations_a_growing_row_at_full_size_a_leaving_one_back_with_the_recycler()
    {
        // Fetched while the task still has an entry, because RowFor can't find it after the
        // removal.
        var leaving = RowFor(State.activeTasks[0]);
        State.activeTasks.RemoveAt(0);
        f.controller.RefreshTasksDisplay();
        AddTask(2, Item("Fish", 1));
        // Five frames are few enough that the new row is still growing, which the scale check
        // confirms before the list is disabled.
        f.game.host.Step(5);
        var growing = f.Rows.Last();
        Assert.True(growing.transform.localScale.x < 1);

        f.list.enabled = false;

        // No frame runs after disabling, so both animations must be brought to their end state
        // within the disabling itself.
        Assert.Equal(Vector3.one, growing.transform.localScale);
        Assert.False(leaving.activeInHierarchy);
    }
}
