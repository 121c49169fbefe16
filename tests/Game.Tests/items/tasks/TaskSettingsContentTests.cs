/*
 * Loads the settings named by TaskContent.SettingsName through the fixture's content and compares
 * the resulting object graph with what the fixture authored. The path is the same throughout: edit
 * the fixture if needed, call Open, load by name, then read members or the report that loading
 * filled. Edits come before Open, so the loaded settings already contain them. Shared assets are
 * checked by reference, while small records such as ResourceData and CurrencyAmount are checked by
 * value.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Character.DataObjects;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Zelk;

namespace Game.Tests.items.tasks;

/// <summary>A board's task settings read from content: every record inside them, the shared assets they name, and the customer look-up.</summary>
public sealed class TaskSettingsContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine scope is entered before the fixture
    /// is built inside it. xUnit creates a new instance for each test case, so an edit to one
    /// fixture does not reach another test.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly TaskContent fixture = new();

    public void Dispose()
    {
        // Released in the reverse of the creation order, so the fixture is disposed while its
        // engine scope is still entered.
        fixture.Dispose();
        entered.Dispose();
    }

    [Fact]
    public void The_fixture_settings_load_with_every_record_and_no_config_problem()
    {
        var content = fixture.Open();

        content.CheckAll();
        var config = content.Load<TaskCreationConfig>(TaskContent.SettingsName)!;

        Assert.Empty(content.report.Errors);
        Assert.Empty(content.report.Warnings);
        // Assert.Same compares references: loading an asset by name has to return the very
        // instance the settings hold, and an equal copy would fail here.
        Assert.Same(content.Load<ObjectIdentifier>("main_board"), config.mergeConfigId);
        Assert.Same(content.Load<ResourceConfigBase>("shell"), config.resourceConfigs!.FindById("shell"));
        Assert.Equal([content.Load<CharacterDefinition>("captain")!, content.Load<CharacterDefinition>("fisher")!], config.customers);
        // Customer numbers start at 1, so 2 means index 1 of [captain, fisher], which is fisher.
        Assert.Equal("fisher_portrait", config.GetCustomerDefinition(2)!.previewSprite);
        Assert.Equal((2, 4, 1), (config.instantTaskAmount, config.maxTasks, config.rewardCurrencyId));
        Assert.Equal([0, 60, 120], config.taskCreationIntervals);
        var factor = Assert.Single(config.customTaskWeightFactors);
        // The tuple is compared by value, so a newly built ResourceData for shell at level 1
        // matches the loaded one.
        Assert.Equal((new ResourceData(content.Load<ResourceConfigBase>("shell"), 1), 2f), (factor.ResourceData, factor.factor));
    }

    [Fact]
    public void A_queue_reads_its_predefined_task_with_requirements_rewards_and_shared_references()
    {
        var content = fixture.Open();
        var config = content.Load<TaskCreationConfig>(TaskContent.SettingsName)!;
        var shell = content.Load<ResourceConfigBase>("shell");

        var queue = Assert.Single(config.TaskQueues);
        var task = Assert.Single(queue.Tasks);

        Assert.Equal((true, 1), (queue.WaitForLast, queue.MaxSimultaneousTasks));
        Assert.Same(content.Load<RuntimeCondition>("always"), queue.Condition);
        Assert.Equal([new ResourceData(shell, 2), new ResourceData(shell, 3)], task.RequiredResources);
        Assert.Equal((1, 2, false, false, 30), (task.difficulty, task.customerId, task.ignoreAtGeneration, task.getDefaultReward, task.addSecondsToGeneratedAt));
        Assert.Equal([new CurrencyAmount(1, 5)], task.currencyRewards);
        Assert.Same(content.Load<ProductReward>("chest_reward"), Assert.Single(task.productRewards));
        Assert.Equal("chest", task.productRewards[0].GetThumbnail());
        Assert.Same(content.Load<TutorialObjectIdentifier>("tut_task"), task.tutorialObjectID);
        // Although addSecondsToGeneratedAt is 30, loading leaves generatedAt at the default
        // DateTime: the offset is stored but not applied.
        Assert.Equal(default, task.generatedAt);
    }

    [Fact]
    public void Segments_read_their_value_ranges_difficulties_weights_and_weighted_schemes()
    {
        var config = fixture.Open().Load<TaskCreationConfig>(TaskContent.SettingsName)!;

        var (easy, hard) = (config.taskSegments[0], config.taskSegments[1]);

        Assert.Equal((new Vector2Int(10, 20), 1, 3), (easy.valueRange, easy.difficulty, easy.weight));
        Assert.Equal([1f, 2f], easy.Schemes.Entries.Select(e => e.Weight));
        // The outer list holds one entry per scheme and the inner one its item shares: the first
        // scheme has two equal shares, the second a single share of 3.
        Assert.Equal([[1f, 1f], [3f]], easy.Schemes.Entries.Select(e => e.Value.Weights));
        Assert.Equal((new Vector2Int(40, 80), 4), (hard.valueRange, hard.difficulty));
        Assert.Equal([2f, 1f, 1f], Assert.Single(hard.Schemes.Entries).Value.Weights);
    }

    [Fact]
    public void Members_left_out_keep_their_defaults()
    {
        // The keys are removed rather than set to null, and before Open, so the loader sees
        // settings that do not mention them.
        foreach (var member in new[] { "instantTaskAmount", "maxTasks", "rewardCurrencyId", "customTaskWeightFactors" }) fixture.settings.Remove(member);
        var content = fixture.Open();

        var config = content.Load<TaskCreationConfig>(TaskContent.SettingsName)!;

        Assert.Empty(content.report.Errors);
        // The complete fixture gives 2, 4 and 1 for instantTaskAmount, maxTasks and
        // rewardCurrencyId; with the keys gone they become 0, 5 and 2, which shows that these are
        // the class defaults and not leftover content.
        Assert.Equal((0, 0.15f, 20f, 2, 5, 3, 2, 2), (config.instantTaskAmount, config.taskValueDeviationFactor, config.taskValueDeviation,
            config.maxEasyTaskDifficulty, config.maxTasks, config.minHardTaskDifficulty, config.maxSimultaneousHardTask, config.rewardCurrencyId));
        Assert.Empty(config.customTaskWeightFactors);
        Assert.True(config.TaskQueues[0].Tasks[0].RequiredResources.All(r => r.initialState == MergeSlot.State.Active));
    }

    /// <summary>
    /// With two customers the number minus one is held within 0 to 1: 1 and 2 are direct hits, 0
    /// and -4 fall back to the first entry, and 3 and 99 to the last.
    /// </summary>
    [Theory]
    [InlineData(1, "captain")]
    [InlineData(2, "fisher")]
    [InlineData(0, "captain")]
    [InlineData(-4, "captain")]
    [InlineData(3, "fisher")]
    [InlineData(99, "fisher")]
    public void A_customer_number_picks_its_entry_clamped_into_the_list(int customerId, string expected)
    {
        var config = fixture.Open().Load<TaskCreationConfig>(TaskContent.SettingsName)!;

        Assert.Equal(expected, config.GetCustomerDefinition(customerId)!.name);
    }

    [Fact]
    public void Settings_without_customers_answer_no_customer_instead_of_failing()
    {
        // An empty customer list has no index to clamp to, so the look-up answers null and callers
        // have to expect that.
        Assert.Null(new TaskCreationConfig().GetCustomerDefinition(1));
    }

    [Theory]
    [InlineData("Bubble")]
    [InlineData("Locked")]
    [InlineData("Inactive")]
    public void A_requirement_authored_in_another_state_is_read_as_active_with_a_warning(string state)
    {
        // The doubled dollar sign makes {{state}} the interpolation and leaves single braces as
        // JSON. Index 1 replaces the second requirement and keeps its level at 3, so the state is
        // what differs.
        fixture.Set("TaskQueues.0.Tasks.0.RequiredResources.1", $$"""{"resourceConfig": "shell", "level": 3, "initialState": "{{state}}"}""");
        var content = fixture.Open();

        var task = content.Load<TaskCreationConfig>(TaskContent.SettingsName)!.TaskQueues[0].Tasks[0];

        Assert.Empty(content.report.Errors);
        // The message locates the record by nested zero-based indexes, and Assert.Single also
        // requires that the untouched first requirement adds no warning.
        Assert.Equal(
            $"ConfigWarning: tasks_main: TaskQueues[0]: Tasks[0]: RequiredResources[1] is authored as {state}; tasks take items from Active slots only, so it is read as Active",
            Assert.Single(content.report.Warnings));
        Assert.Equal(MergeSlot.State.Active, task.RequiredResources[1].initialState);
        // The copy is checked too, because a task copied from the settings must carry the
        // corrected state and not the authored one.
        Assert.Equal(MergeSlot.State.Active, task.Copy().RequiredResources[1].initialState);
    }

    [Fact]
    public void A_line_reads_its_task_spawn_weights_with_defaults_for_what_is_left_out()
    {
        // These weights hang on the item line, so they are reached through shell and not through
        // the task settings.
        var weights = fixture.Open().Load<ResourceConfigBase>("shell")!.taskSpawnWeights!;

        Assert.Equal((7f, 30f, 100f), (weights.availableResourceWeight, weights.availableResourceTypeWeight, weights.defaultResourceWeight));
    }
}
