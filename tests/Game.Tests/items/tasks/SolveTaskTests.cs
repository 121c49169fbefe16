/*
 * Runs SolveTask and the queries around it on a TasksState and a 3 x 2 board. A solve needs an
 * item on the board for every requirement; it then empties those slots, drops the task from
 * activeTasks, counts it and reports the rewards. The events list records removals from
 * activeTasks with the number of required items, so a test can tell a removal from a mere count.
 * No test here advances the clock, so times can be compared with Clock.Now.
 */
using Engine;
using Game.Tests.merge;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>Solving a task against a 3 x 2 board: which slots it empties and in what order, and when it changes nothing.</summary>
public sealed class SolveTaskTests : IDisposable
{
    private readonly TaskFixture fixture = new();
    private readonly MergeBoard board = ItemLines.Board(3, 2);
    private readonly TasksState state = new();
    private readonly List<string> events = new();

    public SolveTaskTests()
    {
        state.activeTasks.ItemRemoved += (_, e) => events.Add($"removed {e.Item.RequiredResources.Length}");
    }

    public void Dispose() => fixture.Dispose();

    private ResourceData Shell(int level) => new(fixture.shell, level);

    [Fact]
    public void Two_units_of_one_item_empty_the_first_two_Active_slots_holding_it_in_board_order_then_the_next_item()
    {
        // Slots are visited column by column: (0,1) and (1,1) come before (2,0), even though (2,0)
        // was filled first and has the lower y. The shell at (1,0) is passed over because its slot
        // is Inactive.
        board.Put(2, 0, fixture.shell, 2);
        board.Put(0, 1, fixture.shell, 2);
        board.Put(1, 0, fixture.shell, 2, MergeSlot.State.Inactive);
        board.Put(1, 1, fixture.shell, 2);
        board.Put(0, 0, fixture.coral, 1);
        var task = fixture.Asking(Shell(2), new ResourceData(fixture.coral, 1), Shell(2));
        task.currencyRewards.Add(new CurrencyAmount(2, 7));
        task.productRewards.Add(fixture.chest);
        state.activeTasks.Add(task);

        var result = state.SolveTask(task, fixture.Settings(), board);

        Assert.True(result.Success);
        // The cleared slots follow the order of the task's requirements, so coral's slot stands
        // between the two shells.
        Assert.Equal([(new Vector2Int(0, 1), Shell(2)), (new Vector2Int(0, 0), new ResourceData(fixture.coral, 1)), (new Vector2Int(1, 1), Shell(2))], result.ClearedSlots!);
        Assert.True(board.GetSlot(new Vector2Int(2, 0)).Equals(Shell(2)));
        Assert.False(board.GetSlot(new Vector2Int(1, 0)).IsEmpty);
        Assert.Equal([new CurrencyAmount(2, 7)], result.RewardedCurrency!);
        Assert.Same(fixture.chest, Assert.Single(result.ProductRewards!));
        Assert.Null(result.RewardedResources);
        Assert.Empty(state.activeTasks);
        Assert.Equal(["removed 3"], events);
        Assert.Equal((1, Clock.Now), (state.solvedTasksCount, state.LastTaskSolved));
    }

    [Fact]
    public void A_task_whose_items_left_the_board_is_not_deliverable_and_leaves_board_and_tasks_unchanged()
    {
        board.Put(0, 0, fixture.shell, 2);
        board.Put(1, 0, fixture.shell, 2, MergeSlot.State.Locked);
        var task = fixture.Asking(Shell(2), Shell(2));
        state.activeTasks.Add(task);
        // The Locked slot does not count, so one of two needed items is there: 1 / 2 = 0.5.
        Assert.Equal(0.5f, task.HasRequirementsPercent(board));

        // Emptying the slot leaves only the Locked shell, so a task that was half covered now has
        // nothing it can use.
        board.GetSlot(new Vector2Int(0, 0)).Clear();
        var result = state.SolveTask(task, fixture.Settings(), board);

        Assert.False(result.Success);
        Assert.Null(result.ClearedSlots);
        Assert.Same(task, Assert.Single(state.activeTasks));
        Assert.Equal(0, state.solvedTasksCount);
        Assert.False(board.GetSlot(new Vector2Int(1, 0)).IsEmpty);
        Assert.Empty(state.GetSolvableTasks(board));
        Assert.Equal(0f, task.HasRequirementsPercent(board));
    }

    [Fact]
    public void Two_tasks_asking_for_the_single_matching_item_are_both_solvable_until_one_takes_it()
    {
        board.Put(0, 0, fixture.shell, 3);
        var first = fixture.Asking(Shell(3));
        var second = fixture.Asking(Shell(3));
        state.activeTasks.Add(first);
        state.activeTasks.Add(second);

        // Each task is judged on its own against the board; being listed as solvable reserves
        // nothing.
        Assert.Equal([first, second], state.GetSolvableTasks(board));
        Assert.True(state.SolveTask(first, null, board).Success);
        Assert.False(state.SolveTask(second, null, board).Success);
        Assert.Same(second, Assert.Single(state.activeTasks));
    }

    [Fact]
    public void Finishing_a_task_that_is_not_active_still_counts_a_solve_without_a_removal_event()
    {
        // There is nothing to remove from activeTasks, hence no event, while the count and the
        // time of the last solve are still updated.
        state.FinishTask(fixture.Asking(Shell(1)));

        Assert.Equal((1, Clock.Now), (state.solvedTasksCount, state.LastTaskSolved));
        Assert.Empty(events);
    }

    [Fact]
    public void The_required_items_are_listed_once_each_and_answer_which_items_and_higher_levels_tasks_need()
    {
        state.activeTasks.Add(fixture.Asking(Shell(2), new ResourceData(fixture.coral, 1)));
        state.activeTasks.Add(fixture.Asking(new ResourceData(fixture.coral, 1), Shell(4)));

        // Four requirements give three entries: coral 1 is asked for by both tasks and keeps the
        // place of its first mention.
        Assert.Equal([Shell(2), new ResourceData(fixture.coral, 1), Shell(4)], state.GetAllRequiredResources());
        Assert.True(state.IsResourceRequiredByTask(Shell(4)));
        Assert.False(state.IsResourceRequiredByTask(Shell(3)));
        // Shell 3 itself is not asked for, but shell 4 is, and that is a higher level of the same
        // line.
        Assert.True(state.IsHigherLevelResourceRequiredByTask(Shell(3)));
        Assert.False(state.IsHigherLevelResourceRequiredByTask(Shell(4)));
        Assert.Equal(2, state.activeTasks.CountNotIgnored());
        state.activeTasks[0].ignoreAtGeneration = true;
        Assert.Equal(1, state.activeTasks.CountNotIgnored());
        Assert.Equal(0, state.activeTasks.CountNotIgnored(t => t.difficulty > 0));
    }
}
