/*
 * Checks what a task row shows and how the components around the list react, each test in its own
 * running game. Some tests hand tasks straight to SetTasks, which shows them without putting them
 * into the task state, while others add to State.activeTasks and let the controller and listener
 * follow. Row finds the row of a task, and the helpers of the fixture read its parts. The
 * remaining tests raise events or call component methods directly, then count the answers or watch
 * a row's scale over game time.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Game.Controller.Task;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Shop;
using Modules.Game.UI.Task;
using static Game.Tests.items.ui.TaskListFixture;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.ui;

/// <summary>
/// The parts of a task row and the components around the list: what a row shows for each kind of reward, the list
/// without a board, requirement rows that open nothing, the row pulse after a merge, the listener's events and the
/// add-task button.
/// </summary>
public sealed class TaskRowTests : IDisposable
{
    private readonly TaskListFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looks the task up by reference, and throws if the list holds no entry for it, so SetTasks or
    /// a run of the host has to come first.
    /// </summary>
    private SceneObject Row(Task task) => f.list.GetGOByEntry(f.list.ListReadOnly.get.First(e => ReferenceEquals(e.Task, task)))!;

    [Fact]
    public void A_row_shows_the_currency_reward_when_there_is_one_else_the_first_product_reward_else_no_reward()
    {
        var reward = new ProductReward { name = "quest_reward", thumbnail = "crown" };
        // Holds both kinds of reward, so it shows which one wins: the two currency entries are
        // listed and the crown picture stays hidden. The next task has the product alone and shows
        // the crown, and the last has neither.
        var both = new Task { RequiredResources = [Item("Fish", 1)], customerId = 1, currencyRewards = [new(2, 3), new(1, 10)], productRewards = [reward] };
        var product = new Task { RequiredResources = [Item("Fish", 1)], customerId = 2, productRewards = [reward] };
        var none = new Task { RequiredResources = [Item("Fish", 1)], customerId = 3 };

        f.list.SetTasks(2, [both, product, none], Board, Boards.configs[0]);

        Assert.True(Shown(Row(both), TaskListController.RewardList));
        Assert.False(Shown(Row(both), TaskListController.SpecialReward));
        Assert.Equal(2, Row(both).GetComponentInChildren<TaskRewardCurrencyTable>()!.ContentEntries.Count);
        Assert.False(Shown(Row(product), TaskListController.RewardList));
        Assert.True(Shown(Row(product), TaskListController.SpecialReward));
        Assert.Equal("crown", Row(product).transform.Find(TaskListController.SpecialReward)!.GetComponent<Image>()!.sprite!.name);
        Assert.False(Shown(Row(none), TaskListController.RewardList));
        Assert.False(Shown(Row(none), TaskListController.SpecialReward));
    }

    [Fact]
    public void Without_a_board_every_task_can_be_delivered_and_nothing_is_ticked()
    {
        var task = new Task { RequiredResources = [Item("Fish", 5), Item("Tools", 2)], customerId = 1 };

        // No board is passed, so there is nothing to compare the items with. The button shows all
        // the same, and the requirement texts carry no " ticked".
        f.list.SetTasks(2, [task]);

        var row = Assert.Single(f.Rows);
        Assert.True(Shown(row, TaskListController.CollectButton));
        Assert.Equal(["Fish 5", "Tools 2"], Requirements(row));
    }

    [Fact]
    public void A_requirement_list_filled_without_listeners_opens_nothing_and_ticks_nothing()
    {
        var requirements = f.Rows[0].GetComponentInChildren<UITaskRequirementList>()!;

        requirements.Refresh([Item("Fish", 1), Item("Fish", 1)], new(), false);
        // Clicks the screen position of the entry rather than the entry object, so the input goes
        // to whatever lies there. The wait gives a popup time to appear before its absence is
        // checked.
        f.game.host.Pointer.Click((Vector2)requirements.ContentEntries[0].transform.position);
        f.game.host.RunSeconds(0.5);

        Assert.Equal(["Fish 1", "Fish 1"], Requirements(f.Rows[0]));
        Assert.False(GameHost.Get<PopupManager>().IsVisible(ResourceInfoPopup.PopupId));
    }

    [Fact]
    public void A_requirement_row_pulses_when_a_merge_of_the_board_makes_its_line_at_its_level_or_below()
    {
        var task = AddTask(1, Item("Bakery", 3));
        f.game.host.RunSeconds(1.1);
        var row = Row(task).GetComponentInChildren<UITaskRequirementList>()!.ContentEntries[0];
        // The merge event is raised by hand, so no items have to be merged on the board.
        var merges = f.board.onMergeCompleteResourceData!;

        // The task asks for Bakery 3. Fish 2 is of another line and Bakery 4 is above the level
        // asked for, so neither moves the row.
        merges.RaiseEvent(Item("Fish", 2));
        merges.RaiseEvent(Item("Bakery", 4));
        f.game.host.Step(3);
        Assert.Equal(Vector3.one, row.transform.localScale);

        // Bakery 2 is of the right line and below level 3, so the row pulses: larger than 1.1
        // after 0.08 seconds and back at exactly one 0.3 seconds later.
        merges.RaiseEvent(Item("Bakery", 2));
        f.game.host.RunSeconds(0.08);
        Assert.True(row.transform.localScale.x > 1.1f);
        f.game.host.RunSeconds(0.3);
        Assert.Equal(Vector3.one, row.transform.localScale);
    }

    [Fact]
    public void A_refresh_that_changes_nothing_still_tells_that_the_tasks_changed()
    {
        var told = 0;
        f.controller.onTasksChanged.AddListener(() => told++);

        // No task changes between the two calls, yet each raises onTasksChanged, so a handler
        // can't take the event as proof of a difference.
        f.controller.RefreshTasks(false);
        f.controller.RefreshTasks(false);

        Assert.Equal(2, told);
    }

    [Fact]
    public void The_listener_raises_one_event_per_change_however_often_it_was_bound()
    {
        var listener = f.panel.GetComponent<TaskListListener>()!;
        var added = new List<Task>();
        var removed = new List<Task>();
        listener.addTaskEvent.AddListener(added.Add);
        listener.removeTaskEvent.AddListener(removed.Add);
        // Binding again must not stack handlers. If each call added another one, the single task
        // below would be reported several times.
        listener.AddListener();
        listener.AddListener();

        var task = AddTask(1, Item("Fish", 1));
        // Added and removed with no frame between, so the listener has to report at the moment of
        // each change; comparing the state once per frame would miss both.
        State.activeTasks.Remove(task);

        Assert.Equal([task], added);
        Assert.Equal([task], removed);
    }

    [Fact]
    public void An_add_task_button_adds_a_copy_of_its_task_once_stamped_with_its_extra_seconds_and_none_while_the_same_order_is_shown()
    {
        var authored = new Task { RequiredResources = [Item("Beach", 3)], customerId = 2, addSecondsToGeneratedAt = 90 };
        var first = MakeButton(authored);
        // Shares the authored task with the first button, so its order equals the one the first
        // button puts on show.
        var second = MakeButton(authored);
        // Lets a frame pass after the buttons have been given their board id and task, and before
        // they are used.
        f.game.host.Step();
        var before = State.activeTasks.Count;

        // The first call adds the task. The second is refused because this button has already
        // added its own, and the other button is refused because the same order is already shown,
        // so the count rises by one.
        first.AddTask();
        first.AddTask();
        second.AddTask();

        Assert.Equal(before + 1, State.activeTasks.Count);
        var added = State.activeTasks[^1];
        Assert.NotSame(authored, added);
        // Exact equality works because no game time passes between adding and reading the clock.
        // The authored task keeps its default time, which shows that the stamp went to the copy.
        Assert.Equal(Clock.Now.AddSeconds(90), added.generatedAt);
        Assert.Equal(default, authored.generatedAt);
    }

    private static AddTaskButtonComponent MakeButton(Task task)
    {
        // The button stands alone in the scene without a visible part, since the test calls
        // AddTask itself instead of clicking.
        var button = new SceneObject("AddTask").AddComponent<AddTaskButtonComponent>();
        button.mergeConfigId = BoardId;
        button.task = task;
        return button;
    }
}
