/*
 * Runs the game on its own data folder and watches which tasks three generators add to the main
 * board's list. A test puts the board or a discovery state in place, then performs the triggering
 * act inside Added, which returns the tasks that appeared meanwhile. Setup must therefore stay
 * outside Added, or its own tasks would be counted. SolveOne supplies the solve that sets off the
 * check for top-level items, while the returning-player tests start a session directly or through
 * the clock and a key press.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Framework.Session;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Zelk;
using static Modules.Game.Resources.ResourceState;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>
/// The main board's extra tasks in the running game with the shipped generator settings: on first discoveries, after
/// solves while top-level items pile up, and when a returning player starts a new session. Boards are crafted by
/// emptying the Active cells but the source at (3, 4) (a source never serves tasks) and putting items on them.
/// </summary>
public sealed class TaskGeneratorTests : IDisposable
{
    private readonly DataFolder data = new();
    private GameHost game;

    public TaskGeneratorTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);
    }

    /// <summary>
    /// The game is closed first because it was opened on the data folder's path.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// This and the properties below look their object up at each access instead of keeping it, so
    /// after the restart test has replaced the game they reach the new one.
    /// </summary>
    private static ResourceManager Resources => GameHost.Get<ResourceManager>();

    private static MergeBoard Board => GameHost.Get<MergeBoardStateManager>().GetMainBoard()!;

    private static MergeConfig Config => GameHost.Get<MergeBoardStateManager>().configs[0];

    private static TasksState State => GameHost.Get<TasksFactory>().GetTaskState(Board.mergeConfigId!);

    private static TaskCreator Provider => GameHost.Get<TasksFactory>().GetTaskProvider(Board.mergeConfigId!, Config.GetActiveTaskCreationConfig()!);

    private static ResourceData Item(string line, int level) => new(Resources.FindResourceConfig(line), level);

    /// <summary>"Fish 3, Bakery 2" for the items a task asks for.</summary>
    private static string Asked(Task task) => string.Join(", ", task.RequiredResources.Select(i => $"{i.resourceConfig!.ResourceId} {i.level}"));

    /// <summary>Empties every Active cell but the source's and puts the items on the free cells in board order.</summary>
    private static void Craft(params ResourceData[] items)
    {
        var free = new List<MergeSlot>();
        foreach (var (pos, slot) in Board.Enum())
        {
            if (slot.CurrentState != MergeSlot.State.Active || pos == new Vector2Int(3, 4)) continue;
            slot.Clear();
            // Cells are gathered in board order, so the first item lands on the first free cell.
            // More items than free cells would fail with an index out of range.
            free.Add(slot);
        }
        for (var i = 0; i < items.Length; i++)
        {
            free[i].Set(items[i]);
            free[i].Init();
        }
    }

    /// <summary>The tasks added while <paramref name="act"/> ran.</summary>
    private static List<Task> Added(Action act)
    {
        // The copy is needed because activeTasks is the live list; compared with itself it would
        // show nothing new.
        var before = State.activeTasks.ToList();
        act();
        return State.activeTasks.Where(t => !before.Contains(t)).ToList();
    }

    [Fact]
    public void The_shipped_generators_are_on_the_task_service_with_their_settings()
    {
        var discovery = Scene.FindFirst<NewDiscoveryTaskGenerator>()!;
        Assert.NotEmpty(discovery.discoverTaskConfigs);
        Assert.Same(Config, discovery.mergeConfig);
        Assert.Equal(3, Scene.FindFirst<MaxLevelItemTaskGenerator>()!.requiredMaxResourceCount);
        Assert.NotNull(Scene.FindFirst<ReengagementTaskGenerator>()!.taskGenerationCondition);
        Assert.True(!game.log.Errors.Any(), string.Join("\n", game.log.Errors));
    }

    /// <summary>
    /// Columns are the state before, the state after and the number of tasks. A task comes when the
    /// change crosses into Discovered or beyond: Undiscovered to Rewarded skips a state and still
    /// counts, while Discovered to Rewarded starts past the border and brings none.
    /// </summary>
    public static TheoryData<DiscoveryState, DiscoveryState, int> DiscoveryChanges => new()
    {
        { DiscoveryState.Undiscovered, DiscoveryState.Discovered, 1 },
        { DiscoveryState.Seen, DiscoveryState.Discovered, 1 },
        { DiscoveryState.Undiscovered, DiscoveryState.Rewarded, 1 },
        { DiscoveryState.Undiscovered, DiscoveryState.Seen, 0 },
        { DiscoveryState.Discovered, DiscoveryState.Rewarded, 0 },
        { DiscoveryState.Rewarded, DiscoveryState.Completed, 0 },
    };

    [Theory]
    [MemberData(nameof(DiscoveryChanges))]
    public void Only_a_first_discovery_of_the_configured_item_brings_its_task_which_takes_no_regular_place(DiscoveryState from, DiscoveryState to, int tasks)
    {
        // The field is written directly, so preparing the starting state does not go through the
        // call under test.
        Resources.FindResourceStateData("Fish", 4)!.discoveryState = from;

        var added = Added(() => Resources.SetResourceDiscoveryState("Fish", 4, to));

        Assert.Equal(tasks, added.Count);
        foreach (var task in added)
        {
            Assert.Equal("Fish 3, Bakery 2", Asked(task));
            Assert.True(task.ignoreAtGeneration);
            Assert.Equal(0, task.difficulty);
            // Customer ids count from 1, and the number of customers is itself a valid id.
            Assert.InRange(task.customerId, 1, Config.GetActiveTaskCreationConfig()!.customers.Length);
        }
    }

    [Fact]
    public void A_level_credited_to_the_player_or_discovered_without_a_configuration_brings_no_task_and_two_configurations_bring_two()
    {
        // Fish 4 has a configured task, so an empty result here comes from the way it was
        // credited, although the next line shows that it did become Discovered.
        Assert.Empty(Added(() => Resources.Credit("Fish", 4, 1)));
        Assert.Equal(DiscoveryState.Discovered, Resources.FindResourceStateData("Fish", 4)!.discoveryState);
        Assert.Empty(Added(() => Resources.SetResourceDiscoveryState("Fish", 5, DiscoveryState.Discovered)));

        var discovery = Scene.FindFirst<NewDiscoveryTaskGenerator>()!;
        // Bakery 4 already has a shipped entry asking for Bakery 3 and Fish 2. This one is
        // appended, and the tasks are expected in the order of the list.
        discovery.discoverTaskConfigs.Add(new NewDiscoveryTaskGenerator.DiscoverTaskConfig { discoverResource = Item("Bakery", 4), taskResources = [Item("Tools", 2)] });
        var added = Added(() => Resources.SetResourceDiscoveryState("Bakery", 4, DiscoveryState.Discovered));

        Assert.Equal(["Bakery 3, Fish 2", "Tools 2"], added.Select(Asked));
    }

    /// <summary>A task the board can deliver now, solved as the task list does.</summary>
    private static List<Task> SolveOne()
    {
        var task = new Task { RequiredResources = [Item("Tools", 1)], customerId = 1 };
        Provider.AddTask(task);
        // Needs at least one empty Active cell, otherwise First throws; crafted boards must leave
        // room for this item.
        var free = Board.Enum().First(p => p.slot.IsEmpty && p.slot.CurrentState == MergeSlot.State.Active).slot;
        free.Set(Item("Tools", 1));
        free.Init();
        // Just the solve is wrapped, so the helper's own task, added above, is not among the
        // results.
        return Added(() => Assert.True(State.SolveTask(task, Config.GetActiveTaskCreationConfig()!, Board).Success));
    }

    [Fact]
    public void A_solve_with_three_top_level_items_of_one_line_on_the_board_brings_a_regular_task_for_two_of_them_each_time()
    {
        // Counting is per line against the required 3: Fish 8 lies three times and qualifies,
        // Bakery 8 twice and does not. The task then asks for two of the three Fish.
        Craft(Item("Bakery", 8), Item("Fish", 8), Item("Bakery", 8), Item("Fish", 8), Item("Fish", 8), Item("Beach", 6));

        var added = SolveOne();
        Assert.Equal(["Fish 8, Fish 8"], added.Select(Asked));
        Assert.False(added[0].ignoreAtGeneration);

        // The solve uses up a Tools item, so the three Fish 8 still lie there and bring another
        // task even though the first one is open.
        Assert.Single(SolveOne());
    }

    [Fact]
    public void After_a_restart_on_a_saved_game_a_solve_looks_at_the_loaded_board()
    {
        // The save must come before quitting, and the new game opens the same data path. Assigning
        // it to the field lets Dispose close the second game.
        GameHost.Get<GameStateManager>().Save();
        game.Quit();
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);
        Assert.Equal([true], game.loads);
        Craft(Item("Fish", 8), Item("Fish", 8), Item("Fish", 8));

        Assert.Equal(["Fish 8, Fish 8"], SolveOne().Select(Asked));
    }

    [Fact]
    public void A_solve_brings_no_task_for_top_level_items_that_lie_too_few_or_never_serve_tasks()
    {
        // Four level 8 items lie here, but just two in each line, below the required 3. Money does
        // reach 3, yet its line does not serve tasks.
        Craft(Item("Bakery", 8), Item("Bakery", 8), Item("Fish", 8), Item("Fish", 8), Item("Money", 5), Item("Money", 5), Item("Money", 5));

        Assert.Empty(SolveOne());
    }

    /// <summary>
    /// If anything of level 4 or more lies there, lower items are left out even when that leaves
    /// one: Fish 3, Fish 6, Bakery 3 gives Fish 6 alone. Otherwise the two highest are taken, with
    /// ties in board order: Fish 1, Fish 3, Bakery 2, Beach 2 gives Fish 3 and Bakery 2. The first
    /// row lists both orders because the pick among high items is random.
    /// </summary>
    public static TheoryData<string, string[]> ReturningBoards => new()
    {
        // the board's items in board order (level 4 and above preferred, in a random order), the task's items
        { "Fish 5, Fish 2, Bakery 4", ["Fish 5, Bakery 4", "Bakery 4, Fish 5"] },
        { "Fish 3, Fish 6, Bakery 3", ["Fish 6"] },
        { "Fish 1, Fish 3, Bakery 2, Beach 2", ["Fish 3, Bakery 2"] },
        { "Fish 2, Bakery 2, Beach 1", ["Fish 2, Bakery 2"] },
        { "Tools 2", ["Tools 2"] },
        { "Money 3", [] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(ReturningBoards))]
    public void A_new_session_asks_for_two_items_of_the_board_preferring_high_levels(string board, string[] expected)
    {
        // The empty board is handled apart because splitting an empty string yields one empty
        // entry, which has no level to parse.
        Craft(board.Length == 0 ? [] : board.Split(", ").Select(i => Item(i.Split(' ')[0], int.Parse(i.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray());
        var generator = Scene.FindFirst<ReengagementTaskGenerator>()!;
        // A RuntimeConditionAll with no conditions in it counts as met, so the board alone decides
        // the outcome.
        generator.taskGenerationCondition = new RuntimeConditionAll();

        var added = Added(generator.OnNewSession);

        Assert.Equal(expected.Length == 0 ? 0 : 1, added.Count);
        if (added.Count == 1)
        {
            Assert.Contains(Asked(added[0]), expected);
            Assert.False(added[0].ignoreAtGeneration);
        }
    }

    [Fact]
    public void A_returning_player_gets_a_task_from_the_session_that_starts_after_the_idle_time_only_while_the_condition_holds()
    {
        Craft(Item("Fish", 5), Item("Bakery", 2));
        var generator = Scene.FindFirst<ReengagementTaskGenerator>()!;
        var sessions = GameHost.Get<SessionManager>();
        // Checks the starting point: the shipped condition does not hold in this game, which the
        // first half of the test depends on.
        Assert.False(generator.taskGenerationCondition!.IsConditionMet());

        game.host.clock.Advance(sessions.inactivityThresholdInSeconds + 60);
        // Taken after the clock has moved, so the rise by one shows that the key press starts the
        // new session, not the passing of time.
        var count = sessions.GetSessionCount();
        var unmet = Added(() => game.host.Keys.Press(KeyCode.A));
        Assert.Equal(count + 1, sessions.GetSessionCount());
        // A session did start, so the missing task is due to the unmet condition and not to a
        // missing trigger.
        Assert.Empty(unmet);

        generator.taskGenerationCondition = new RuntimeConditionAll();
        game.host.clock.Advance(sessions.inactivityThresholdInSeconds + 60);
        var met = Added(() => game.host.Keys.Press(KeyCode.A));
        // Fish 5 counts as a high level, so Bakery 2 is left out and the task asks for one item.
        Assert.Equal(["Fish 5"], met.Select(Asked));
        Assert.True(!game.log.Errors.Any(), string.Join("\n", game.log.Errors));
    }
}
