/*
 * Saves and restores the factory's board states through Serialize and Deserialize, comparing the
 * JSON character by character. SavedTask, SavedState and Record build the stored text from the
 * inside out, and SampleTask builds the object that corresponds to the default SavedTask. Tests
 * feed such text to a factory, then look at the state, the captured log and the text it writes
 * again. Entries the game cannot use must survive that second writing, so that loading and saving
 * loses nothing of them.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>The task factory's saved record "TaskProviderFactory": its exact JSON, the round trip, and saved entries the game cannot use.</summary>
public sealed class TasksFactoryRecordTests : IDisposable
{
    private readonly TaskFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Date and Saved denote one moment. A Local DateTime is written with the offset of its zone,
    /// so the +00:00 here corresponds to a local zone at UTC.
    /// </summary>
    private const string Date = "2026-06-01T12:00:00+00:00";
    private static readonly DateTime Saved = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Member order and the absence of spaces matter, since the text is compared exactly. Three
    /// dollar signs make {{{line}}} the interpolation, so the runs of closing braces in the JSON
    /// stay literal. The defaults must stay in step with SampleTask.
    /// </summary>
    private static string SavedTask(string line = "shell", string product = "chest_reward", string target = "tut_task", int level = 2) =>
        $$$"""{"RequiredResources":[{"resourceConfig":{"$ResourceDefinitionId":"{{{line}}}"},"level":{{{level}}},"initialState":"Active"},{"resourceConfig":{"$ResourceDefinitionId":"coral"},"level":1,"initialState":"Active"}],"difficulty":1,"customerId":2,"ignoreAtGeneration":false,"getDefaultReward":true,"addSecondsToGeneratedAt":30,"generatedAt":"{{{Date}}}","currencyRewards":[{"currencyId":2,"amount":3}],"productRewards":[{"$ResourceDefinitionId":"{{{product}}}"}],"tutorialObjectID":{"$mergeConfigId":"{{{target}}}"}}""";

    /// <summary>
    /// TotalTasks is derived here as solved plus listed tasks: 3 solved and 1 listed give 4.
    /// LastTaskGenerated is the default DateTime, which has no zone kind and is therefore written
    /// without an offset.
    /// </summary>
    private static string SavedState(string board, int solved, params string[] tasks) =>
        $$$"""{"mergeConfigId":{"$mergeConfigId":"{{{board}}}"},"taskConfigId":"tasks_main","activeTasks":[{{{string.Join(",", tasks)}}}],"solvedTasksCount":{{{solved}}},"LastTaskSolved":"{{{Date}}}","LastTaskGenerated":"0001-01-01T00:00:00","maxTasks":4,"TotalTasks":{{{solved + tasks.Length}}}}""";

    private static string Record(params string[] states) => $$"""{"TasksStateList":[{{string.Join(",", states)}}]}""";

    /// <summary>
    /// Each call builds a new task, so comparing a loaded task with another SampleTask tests values
    /// and not identity. getDefaultReward is not set here but is true in SavedTask, so the exact
    /// text also pins that default.
    /// </summary>
    private Task SampleTask() => new()
    {
        RequiredResources = [new ResourceData(fixture.shell, 2), new ResourceData(fixture.coral, 1)],
        difficulty = 1,
        customerId = 2,
        addSecondsToGeneratedAt = 30,
        generatedAt = Saved,
        currencyRewards = [new CurrencyAmount(2, 3)],
        productRewards = [fixture.chest],
        tutorialObjectID = fixture.target,
    };

    [Fact]
    public void A_board_state_is_saved_member_by_member_with_its_references_and_read_back_into_the_same_text()
    {
        var factory = fixture.Factory();
        // Asking for the state of an unknown board creates it, so no separate registration is
        // needed before filling it.
        var state = factory.GetTaskState(fixture.boardId);
        state.taskConfigId = "tasks_main";
        state.activeTasks.Add(SampleTask());
        state.solvedTasksCount = 3;
        state.LastTaskSolved = Saved;
        state.maxTasks = 4;

        var text = factory.Serialize();
        // A second factory does the reading, so whatever it holds can only have come from the
        // text.
        var loaded = fixture.Factory();
        loaded.Deserialize(TasksFactory.PersistKey, null, text);

        Assert.Equal(Record(SavedState("main_board", 3, SavedTask())), text);
        Assert.Equal((TasksFactory.PersistKey, TasksFactory.PersistKey), (factory.GetPersistId(), factory.GetPersistType()));
        var read = loaded.GetTaskState(fixture.boardId);
        var task = Assert.Single(read.activeTasks);
        Assert.Equal(SampleTask().RequiredResources, task.RequiredResources);
        // Product reward and tutorial target are stored as names and must resolve to the fixture's
        // own instances, not to copies.
        Assert.Same(fixture.chest, Assert.Single(task.productRewards));
        Assert.Same(fixture.target, task.tutorialObjectID);
        Assert.Equal((3, 4, 4), (read.solvedTasksCount, read.maxTasks, read.TotalTasks));
        Assert.Equal(text, loaded.Serialize());
    }

    [Fact]
    public void A_new_board_gets_an_empty_state_showing_one_task_that_is_listed_for_saving()
    {
        var factory = fixture.Factory();

        var state = factory.GetTaskState(fixture.boardId);

        Assert.Same(state, factory.GetTaskState(fixture.boardId));
        Assert.Empty(state.activeTasks);
        // A new state allows one task until something sets another maximum; creating it takes no
        // settings, which is also why taskConfigId is null in the text below.
        Assert.Equal(1, state.maxTasks);
        Assert.Equal(
            """{"TasksStateList":[{"mergeConfigId":{"$mergeConfigId":"main_board"},"taskConfigId":null,"activeTasks":[],"solvedTasksCount":0,"LastTaskSolved":"0001-01-01T00:00:00","LastTaskGenerated":"0001-01-01T00:00:00","maxTasks":1,"TotalTasks":0}]}""",
            factory.Serialize());
    }

    /// <summary>
    /// Each row makes one of the three references unknown and leaves the other two valid, so the
    /// logged reason can come from that reference alone.
    /// </summary>
    [Theory]
    [InlineData("gone_line", "chest_reward", "tut_task", "names the item line \"gone_line\", which the game does not have")]
    [InlineData("shell", "gone_reward", "tut_task", "names the product reward \"gone_reward\", which the game does not have")]
    [InlineData("shell", "chest_reward", "gone_target", "names the tutorial target \"gone_target\", which the game does not have")]
    public void A_saved_task_naming_something_the_game_lacks_is_dropped_with_an_error_and_written_back_as_stored(string line, string product, string target, string reason)
    {
        var unusable = SavedTask(line, product, target);
        // The usable task comes first and the unusable one second, which is why the error has to
        // point at activeTasks[1].
        var stored = Record(SavedState("main_board", 1, SavedTask(), unusable));
        var factory = fixture.Factory();
        using var log = Log.Capture();

        factory.Deserialize(TasksFactory.PersistKey, null, stored);

        var state = factory.GetTaskState(fixture.boardId);
        // One bad entry costs only itself: its neighbour is still loaded as an active task.
        Assert.Same(fixture.shell, Assert.Single(state.activeTasks).RequiredResources[0].resourceConfig);
        var error = Assert.Single(log.Errors);
        Assert.Contains("TaskProviderFactory", error);
        Assert.Contains("TasksStateList[0].activeTasks[1]", error);
        Assert.Contains(reason, error);
        // The stored TotalTasks is 3, one solved plus both tasks, so the written total must count
        // the unusable entry although it is not among the active tasks.
        Assert.Equal(stored, factory.Serialize());
    }

    [Fact]
    public void A_saved_state_of_a_board_the_game_lacks_is_left_out_with_a_warning_and_written_back_while_the_known_board_loads()
    {
        var stored = Record(SavedState("old_board", 2, SavedTask()), SavedState("main_board", 1, SavedTask()));
        var factory = fixture.Factory();
        using var log = Log.Capture();

        factory.Deserialize(TasksFactory.PersistKey, null, stored);

        Assert.Single(factory.TaskStates);
        Assert.Single(factory.GetTaskState(fixture.boardId).activeTasks);
        Assert.Contains("old_board", Assert.Single(log.Warnings));
        Assert.Empty(log.Errors);
        // The text is not identical to the stored one: the loaded board is written first, and the
        // entry kept for the unknown board follows it, although it was stored first.
        Assert.Equal(Record(SavedState("main_board", 1, SavedTask()), SavedState("old_board", 2, SavedTask())), factory.Serialize());
    }

    [Fact]
    public void A_saved_level_outside_its_line_is_clamped_into_it_with_an_error()
    {
        var factory = fixture.Factory();
        using var log = Log.Capture();

        factory.Deserialize(TasksFactory.PersistKey, null, Record(SavedState("main_board", 0, SavedTask(level: 9))));

        // The shell line of this fixture has five levels, so 9 becomes 5 and the task stays,
        // unlike a task with an unknown reference.
        Assert.Equal(new ResourceData(fixture.shell, 5), Assert.Single(factory.GetTaskState(fixture.boardId).activeTasks).RequiredResources[0]);
        Assert.Contains("level 9 of shell is outside its levels 1 to 5", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_load_puts_the_saved_tasks_into_the_state_already_handed_out_and_tells_its_listeners()
    {
        var factory = fixture.Factory();
        // State, provider and listener exist before the load, because the point is that references
        // already held by others stay valid.
        var handedOut = factory.GetTaskState(fixture.boardId);
        var provider = factory.GetTaskProvider(fixture.boardId, fixture.Settings());
        var finished = 0;
        factory.onFinishDeserialization.AddListener(() => finished++);

        factory.Deserialize(TasksFactory.PersistKey, null, Record(SavedState("main_board", 1, SavedTask())));
        factory.FinishDeserialization();

        Assert.Same(handedOut, factory.GetTaskState(fixture.boardId));
        // Asking again with other settings returns the same provider but switches its state to
        // them: taskConfigId becomes tasks_event and the solved count drops from the loaded 1 to
        // 0, while the loaded active task stays.
        Assert.Same(provider, factory.GetTaskProvider(fixture.boardId, fixture.Settings("tasks_event")));
        Assert.Same(handedOut, provider.State);
        Assert.Equal(("tasks_event", 0), (handedOut.taskConfigId, handedOut.solvedTasksCount));
        Assert.Single(handedOut.activeTasks);
        // The listener ran once over Deserialize and FinishDeserialization together, so it is not
        // notified by both.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_record_that_cannot_be_read_leaves_the_states_as_they_were_with_an_error()
    {
        var factory = fixture.Factory();
        factory.GetTaskState(fixture.boardId).activeTasks.Add(SampleTask());
        var before = factory.Serialize();
        using var log = Log.Capture();

        // The number 7 stands where a list of tasks belongs. The factory both logs the problem and
        // throws, and it must do so without having touched the state that already holds a task.
        Assert.Throws<FormatException>(() => factory.Deserialize(TasksFactory.PersistKey, null, """{"TasksStateList":[{"mergeConfigId":{"$mergeConfigId":"main_board"},"activeTasks":7}]}"""));

        Assert.Equal(before, factory.Serialize());
        Assert.Contains("TaskProviderFactory", Assert.Single(log.Errors));
    }
}
