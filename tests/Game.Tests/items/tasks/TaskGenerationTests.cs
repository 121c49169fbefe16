/*
 * Drives TaskCreator over a shared TasksState and checks which tasks it adds, when, and with what
 * items. RegenerateTasks serves the queues of the config first and fills the places left up to
 * maxTasks with random tasks, drawn from weighted segments over the lines that discovered sources
 * reach. Random tasks are paced by LastTaskGenerated and taskCreationIntervals unless the call is
 * forced with true. Progress is kept in the state, so a test may make a new creator and carry on.
 * Tests move time with Advance.
 */
using Engine;
using Game.Tests.merge;
using Modules.Game.Character.DataObjects;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Zelk;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>How a board's task provider fills its list: the predefined queues, then random tasks paced by the fake clock.</summary>
public sealed class TaskGenerationTests : IDisposable
{
    private readonly TaskFixture fixture = new();
    private readonly TasksState state = new();
    private readonly TaskCreationConfig config;

    public TaskGenerationTests()
    {
        config = fixture.Settings();
        // Six customers instead of the fixture's three, so that a lack of free customers does not
        // limit the number of tasks.
        config.customers = Enumerable.Range(1, 6).Select(i => new CharacterDefinition { name = $"customer{i}" }).ToArray();
        config.taskSegments = [Segment(1, 1, 5, [1])];
        fixture.Discover(fixture.basket, 1);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Adds one scheme, because a segment without any yields no task.
    /// </summary>
    private static TaskSegment Segment(int difficulty, int from, int to, float[] shares, int weight = 1)
    {
        var segment = new TaskSegment { difficulty = difficulty, weight = weight, valueRange = new Vector2Int(from, to) };
        segment.Schemes.Add(TaskScheme.Create(shares), 1);
        return segment;
    }

    private TaskCreator Creator() => new(state, config, fixture.resources.resourceStateCollection);

    /// <summary>
    /// Task i asks for shell i and belongs to customer i, so a test can tell queued tasks apart by
    /// level. The shell line has five levels, which bounds the useful length.
    /// </summary>
    private TaskQueue Queue(int tasks, bool waitForLast = false) => new()
    {
        WaitForLast = waitForLast,
        Tasks = Enumerable.Range(1, tasks).Select(i => new Task { RequiredResources = [new ResourceData(fixture.shell, i)], customerId = i }).ToList(),
    };

    private void Advance(double seconds) => fixture.host.clock.Advance(seconds);

    private void SolveFirst(TaskCreator creator) => state.FinishTask(creator.GetActiveTasks()[0]);

    [Fact]
    public void A_new_board_gets_its_three_queued_tasks_as_copies_and_two_random_ones_from_reachable_lines()
    {
        config.maxTasks = 5;
        config.TaskQueues = [Queue(3)];

        var tasks = Creator().RegenerateTasks(false);

        Assert.Equal(5, tasks.Count);
        Assert.Equal([1, 2, 3], tasks.Take(3).Select(t => t.RequiredResources[0].level));
        Assert.NotSame(config.TaskQueues[0].Tasks[0], tasks[0]);
        Assert.All(tasks.Skip(3), t => Assert.Contains(t.RequiredResources[0].resourceConfig, new ResourceConfigBase[] { fixture.shell, fixture.coral }));
        Assert.All(tasks, t => Assert.Equal(Clock.Now, t.generatedAt));
        Assert.Equal((5, "tasks_main"), (state.maxTasks, state.taskConfigId));
        Assert.Equal(tasks.Count, tasks.Select(t => t.customerId).Distinct().Count());
    }

    [Fact]
    public void A_waiting_queue_holds_later_queues_and_random_tasks_back_until_the_board_has_no_task()
    {
        config.maxTasks = 5;
        config.TaskQueues = [Queue(3, waitForLast: true), Queue(1)];
        var creator = Creator();

        creator.RegenerateTasks(false);
        SolveFirst(creator);
        SolveFirst(creator);
        creator.RegenerateTasks(false);
        // One task of the waiting queue is still active, so neither the second queue nor random
        // generation may add anything, although four places are free.
        Assert.Single(state.activeTasks);

        SolveFirst(creator);
        creator.RegenerateTasks(false);

        // The emptied board gets the second queue's one task, at the front, and three random ones;
        // the fifth place has to wait for the clock.
        Assert.Equal(4, state.activeTasks.Count);
        Assert.Equal(new ResourceData(fixture.shell, 1), state.activeTasks[0].RequiredResources[0]);
        Assert.Equal(1, state.activeTasks[0].customerId);
        Advance(120);
        creator.RegenerateTasks(false);
        Assert.Equal(5, state.activeTasks.Count);
    }

    [Fact]
    public void An_unfinished_queue_whose_condition_is_unmet_stops_all_generation_and_a_busy_limited_queue_adds_nothing()
    {
        config.TaskQueues = [Queue(2)];
        // A RuntimeConditionAny without conditions is not met. Generation stops at this queue even
        // when forced, rather than passing on to random tasks.
        config.TaskQueues[0].Condition = new RuntimeConditionAny();
        Assert.Empty(Creator().RegenerateTasks(true));

        config.TaskQueues = [Queue(2)];
        config.TaskQueues[0].MaxSimultaneousTasks = 1;
        var creator = Creator();
        creator.RegenerateTasks(false);
        Assert.Single(state.activeTasks);
        // Forcing skips the clock but not the queue's limit of one task, and the unfinished queue
        // also holds back random tasks.
        creator.RegenerateTasks(true);
        Assert.Single(state.activeTasks);
    }

    [Fact]
    public void With_three_tasks_present_the_next_waits_the_third_interval_after_the_clock()
    {
        var creator = Creator();
        creator.RegenerateTasks(false);
        Assert.Equal(4, state.activeTasks.Count);
        SolveFirst(creator);
        // Moves past the minute in which a solve would restart the clock, so that the
        // LastTaskGenerated set next is what counts.
        Advance(61);
        state.LastTaskGenerated = Clock.Now;

        // The interval is looked up by the number of tasks present. Index 3 lies past the end of
        // [0, 60, 120], so the last entry applies: nothing at 119 seconds, a task at 120.
        Advance(119);
        creator.RegenerateTasks(false);
        Assert.Equal(3, state.activeTasks.Count);

        Advance(1);
        creator.RegenerateTasks(false);
        Assert.Equal(4, state.activeTasks.Count);
        Assert.Equal(Clock.Now, state.LastTaskGenerated);
    }

    [Fact]
    public void A_solve_within_the_last_minute_restarts_the_clock_so_the_replacement_comes_one_interval_later()
    {
        var creator = Creator();
        creator.RegenerateTasks(false);
        Advance(1000);

        SolveFirst(creator);
        // After 1000 seconds a new task is long due, but the fresh solve sets LastTaskGenerated to
        // now instead of filling the place.
        creator.RegenerateTasks(false);
        Assert.Equal(3, state.activeTasks.Count);
        Assert.Equal(Clock.Now, state.LastTaskGenerated);

        Advance(119);
        creator.RegenerateTasks(false);
        Assert.Equal(3, state.activeTasks.Count);
        Advance(1);
        creator.RegenerateTasks(false);
        Assert.Equal(4, state.activeTasks.Count);
    }

    [Fact]
    public void While_the_board_has_made_at_most_the_instant_amount_tasks_come_without_waiting()
    {
        config.instantTaskAmount = 3;
        config.maxTasks = 6;
        config.taskCreationIntervals = [500];
        state.LastTaskGenerated = Clock.Now;

        Creator().RegenerateTasks(false);

        // Tasks come free while 0, 1, 2 and 3 have been made, which gives four and not three. Each
        // still moves the clock by 500 seconds, so it ends 2000 seconds ahead.
        Assert.Equal(4, state.activeTasks.Count);
        Assert.Equal(Clock.Now.AddSeconds(4 * 500), state.LastTaskGenerated);
    }

    [Fact]
    public void The_clock_is_skipped_when_forced()
    {
        config.taskCreationIntervals = [500];
        state.LastTaskGenerated = Clock.Now;
        // Settings under a new name zero the solved count, so the state is already put under this
        // one. The count of 1 then takes it past the instant amount, and the wait applies even to
        // an empty board.
        state.taskConfigId = config.name;
        state.solvedTasksCount = 1;

        Assert.Empty(Creator().RegenerateTasks(false));
        Assert.Equal(4, Creator().RegenerateTasks(true).Count);
    }

    [Fact]
    public void Empty_draws_make_no_task_and_the_clock_still_moves_on()
    {
        var nothingReachable = new TaskCreator(state, config, new ResourceStateCollection());
        nothingReachable.RegenerateTasks(false);
        Assert.Empty(state.activeTasks);
        Assert.Equal(Clock.Now, state.LastTaskGenerated);

        // The first segment cannot be drawn because of its weight of 0, and the second has no
        // scheme to make items from.
        config.taskSegments = [Segment(1, 1, 5, [1], weight: 0), new TaskSegment { weight = 3, valueRange = new Vector2Int(1, 5) }];
        Creator().RegenerateTasks(true);
        Assert.Empty(state.activeTasks);

        config.taskSegments = [Segment(1, 50, 60, [1])];
        Creator().RegenerateTasks(true);
        Assert.Empty(state.activeTasks);
    }

    [Fact]
    public void Hard_segments_wait_while_too_few_tasks_are_easy_or_the_hard_limit_is_reached()
    {
        config.maxSimultaneousHardTask = 1;
        config.taskSegments = [Segment(1, 1, 2, [1]), Segment(4, 1, 2, [1])];
        var creator = Creator();
        state.activeTasks.Add(new Task { difficulty = 4, customerId = 1 });
        Assert.Equal([1], creator.GetAvailableTaskSegments().Select(s => s.difficulty));

        config.maxSimultaneousHardTask = 2;
        // The limit now leaves room, but one active task calls for at least one easy one and there
        // is none. Once an easy task joins, two tasks still need just one, and the hard segment
        // returns.
        Assert.Equal([1], creator.GetAvailableTaskSegments().Select(s => s.difficulty));

        state.activeTasks.Add(new Task { difficulty = 1, customerId = 2 });
        Assert.Equal([1, 4], creator.GetAvailableTaskSegments().Select(s => s.difficulty));
        Assert.Equal([0, 1, 1, 2, 2, 2], Enumerable.Range(0, 6).Select(TaskCreator.GetMinEasyTaskAmount));
    }

    [Fact]
    public void A_share_of_100_keeps_the_items_whose_task_value_lies_within_65_and_135()
    {
        var line = ItemLines.Normal("wide", 6);
        line.taskRewardValues = new TaskRewardValues { taskRewardValues = [64, 65, 100, 135, 136, 300] };
        var seen = new HashSet<int>();

        // Values 65, 100 and 135 sit at levels 2, 3 and 4, and both bounds are included, while 64
        // and 136 fall outside. Repeated draws give each of the three levels the chance to turn
        // up.
        for (var i = 0; i < 200; i++) seen.Add(Creator().FindItemWithDifficulty(100, [], [line])!.Value.level);

        Assert.Equal([2, 3, 4], seen.Order());
        Assert.Null(Creator().FindItemWithDifficulty(1000, [], [line]));
    }

    [Fact]
    public void Items_the_tasks_already_ask_for_weigh_least_and_a_custom_factor_holds_for_the_levels_after_it()
    {
        // Factor 0 at coral 1 carries on to coral 2, and the entry at coral 3 ends it, so the
        // first two coral levels must not come up.
        config.customTaskWeightFactors =
        [
            new CustomTaskWeightFactor { ResourceData = new ResourceData(fixture.coral, 1), factor = 0 },
            new CustomTaskWeightFactor { ResourceData = new ResourceData(fixture.coral, 3), factor = 1 },
        ];
        var used = new List<ResourceData> { new(fixture.shell, 1) };
        var counts = new Dictionary<int, int>();

        for (var i = 0; i < 600; i++)
        {
            var item = Creator().FindItemWithDifficulty(1.5f, used, [fixture.shell, fixture.coral])!.Value;
            Assert.NotEqual(new ResourceData(fixture.coral, 1), item);
            Assert.NotEqual(new ResourceData(fixture.coral, 2), item);
            var key = item.resourceConfig == fixture.shell ? item.level : 10 + item.level;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Weights fall in steps: a line not asked for, then another level of a line in use, then
        // the very item in use. The lookups also fail the test if one of the three was not drawn
        // at all.
        Assert.True(counts[1] < counts[2], $"shell 1 (asked for) {counts[1]} against shell 2 (its line asked for) {counts[2]}");
        Assert.True(counts[2] < counts[13], $"shell 2 {counts[2]} against coral 3 {counts[13]}");
    }

    [Fact]
    public void A_new_task_repeats_an_active_one_only_when_both_sorted_by_level_agree_item_by_item()
    {
        state.activeTasks.Add(new Task { RequiredResources = [new(fixture.coral, 1), new(fixture.shell, 1)] });
        state.activeTasks.Add(new Task { RequiredResources = [new(fixture.shell, 1), new(fixture.coral, 2)] });
        var creator = Creator();

        // Both items are level 1, so sorting by level does not bring the two tasks into the same
        // order; the first pair, shell against coral, differs and the task passes as new.
        Assert.True(creator.IsNewTaskGood(new Task { RequiredResources = [new(fixture.shell, 1), new(fixture.coral, 1)] }));
        Assert.False(creator.IsNewTaskGood(new Task { RequiredResources = [new(fixture.coral, 2), new(fixture.shell, 1)] }));
        Assert.True(creator.IsNewTaskGood(new Task { RequiredResources = [new(fixture.shell, 1)] }));
    }

    /// <summary>
    /// Tasks four and five use the entries at index 3 and 4. With four intervals the last is
    /// repeated, 40 + 40 = 80; with six it is 40 + 50 = 90.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30, 40 }, 80)]
    [InlineData(new[] { 10, 20, 30, 40, 50, 60 }, 90)]
    public void The_time_till_five_tasks_with_three_present_adds_the_intervals_of_the_missing_ones(int[] intervals, int seconds)
    {
        config.taskCreationIntervals = intervals;
        for (var i = 0; i < 3; i++) state.activeTasks.Add(new Task());
        state.LastTaskGenerated = Clock.Now;

        Assert.Equal(Clock.Now.AddSeconds(seconds), Creator().GetTimeTillGenerated(5));
        Assert.Equal(Clock.Now, Creator().GetTimeTillGenerated(3));
    }

    [Fact]
    public void New_settings_start_the_queues_over_and_keep_the_active_tasks()
    {
        var creator = Creator();
        creator.RegenerateTasks(false);
        SolveFirst(creator);

        creator.SetConfig(fixture.Settings("tasks_event"));

        // The solve before the switch is forgotten, while the three tasks left on the board stay.
        Assert.Equal((0, "tasks_event", 3), (state.solvedTasksCount, state.taskConfigId, state.activeTasks.Count));
    }

    [Fact]
    public void An_extra_task_takes_no_place_when_ignored_and_shares_a_customer_when_all_are_busy()
    {
        config.customers = fixture.customers;
        var creator = Creator();
        creator.CreateExtraordinaryTask([new ResourceData(fixture.shell, 3)], ignoreAtGeneration: true);
        creator.RegenerateTasks(false);

        // The extra task takes none of the four places, but it does take one of the three
        // customers, so random generation stops after two tasks.
        Assert.Equal(3, state.activeTasks.Count);
        Assert.Equal(2, state.activeTasks.CountNotIgnored());
        Assert.Equal([1, 2, 3], state.activeTasks.Select(t => t.customerId).Order());
        creator.CreateExtraordinaryTask([new ResourceData(fixture.shell, 4)], ignoreAtGeneration: false);
        Assert.InRange(state.activeTasks[^1].customerId, 1, 3);
        Assert.Equal(0, state.activeTasks[^1].difficulty);
    }
}
