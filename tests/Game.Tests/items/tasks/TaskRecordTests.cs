/*
 * Pins the saved text of a task, its reading back, the independence of its copies and the
 * arithmetic of a scheme. References to configs are written as ids and resolved by converters that
 * know the static objects below, so reading can be checked by identity. Sample builds a new task
 * at each call, and a fresh one serves as the yardstick after another has been changed.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>The task record's saved members and copies, and how a scheme shares a task's value.</summary>
public sealed class TaskRecordTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext(new ManualClock(new DateTime(2025, 3, 4, 12, 0, 0, DateTimeKind.Utc))).Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// The saved text refers to this line by its resourceId, shell_line, not by its name, while the
    /// two objects below are referred to by name. Being static, they are the same instances in the
    /// sample and in the converters, which the identity checks need.
    /// </summary>
    private static readonly NormalResourceConfig Shell = new() { name = "shell", resourceId = "shell_line", Levels = [new(), new(), new()] };
    private static readonly ProductReward Chest = new() { name = "chest_reward" };
    private static readonly TutorialObjectIdentifier Target = new() { name = "tut_task" };

    /// <summary>The saved-reference converters of the task record, in the order it is written and read with.</summary>
    private static JsonValueConverter[] Converters() =>
    [
        new ResourceConfigJsonConverter(new ResourceConfigs { items = [Shell] }),
        new ObjectIdentifierJsonConverter([]),
        new TutorialObjectIdentifierJsonConverter([Target]),
        new ProductRewardJsonConverter([Chest]),
    ];

    /// <summary>
    /// Compared as exact text, so a renamed, added or reordered member of the task fails the test.
    /// </summary>
    private const string SavedSample =
        """{"RequiredResources":[{"resourceConfig":{"$ResourceDefinitionId":"shell_line"},"level":2,"initialState":"Active"},{"resourceConfig":{"$ResourceDefinitionId":"shell_line"},"level":3,"initialState":"Active"}],"difficulty":3,"customerId":2,"ignoreAtGeneration":false,"getDefaultReward":true,"addSecondsToGeneratedAt":30,"generatedAt":"2025-03-04T05:06:07+00:00","currencyRewards":[{"currencyId":2,"amount":14}],"productRewards":[{"$ResourceDefinitionId":"chest_reward"}],"tutorialObjectID":{"$mergeConfigId":"tut_task"}}""";

    /// <summary>
    /// Leaves ignoreAtGeneration and getDefaultReward unset, so the saved text also shows their
    /// defaults, false and true.
    /// </summary>
    private static Task Sample() => new()
    {
        RequiredResources = [new ResourceData(Shell, 2), new ResourceData(Shell, 3)],
        difficulty = 3,
        customerId = 2,
        addSecondsToGeneratedAt = 30,
        generatedAt = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local),
        currencyRewards = [new CurrencyAmount(2, 14)],
        productRewards = [Chest],
        tutorialObjectID = Target,
    };

    [Fact]
    public void A_new_task_gets_the_default_reward_and_empty_reward_lists()
    {
        var task = new Task();

        Assert.True(task.getDefaultReward);
        Assert.Empty(task.currencyRewards);
        Assert.Empty(task.productRewards);
        Assert.Empty(task.RequiredResources);
        Assert.Null(task.tutorialObjectID);
    }

    [Fact]
    public void A_saved_task_is_written_member_by_member_in_its_order_with_references_and_read_back_equal()
    {
        var text = GeneralJson.ToJson(Sample(), Converters());
        var read = GeneralJson.FromJson<Task>(text, Converters())!;

        Assert.Equal(SavedSample, text);
        Assert.Equal(Sample().RequiredResources, read.RequiredResources);
        Assert.Same(Chest, Assert.Single(read.productRewards));
        Assert.Same(Target, read.tutorialObjectID);
        // Writing the read task once more covers the members that have no check of their own
        // above, such as difficulty and the times.
        Assert.Equal(SavedSample, GeneralJson.ToJson(read, Converters()));
    }

    [Fact]
    public void A_new_task_is_saved_with_its_nulls_and_default_reward()
    {
        // The unset time has no kind and is written without an offset, unlike the local time of
        // the sample, which carries one.
        Assert.Equal(
            """{"RequiredResources":[],"difficulty":0,"customerId":0,"ignoreAtGeneration":false,"getDefaultReward":true,"addSecondsToGeneratedAt":0,"generatedAt":"0001-01-01T00:00:00","currencyRewards":[],"productRewards":[],"tutorialObjectID":null}""",
            GeneralJson.ToJson(new Task(), Converters()));
    }

    [Fact]
    public void A_copy_shares_nothing_that_changing_it_could_change_in_the_original()
    {
        var original = Sample();

        var copy = original.Copy();
        // Each change hits a different kind of sharing: an item inside the array, the two lists
        // and a plain value. A copy that took over just the references would fail on the first.
        copy.RequiredResources[0].level = 1;
        copy.currencyRewards.Add(new CurrencyAmount(1, 1));
        copy.productRewards.Clear();
        copy.generatedAt = new DateTime(2030, 1, 1);

        Assert.Equal(2, original.RequiredResources[0].level);
        Assert.Equal([new CurrencyAmount(2, 14)], original.currencyRewards);
        Assert.Single(original.productRewards);
        Assert.Equal(GeneralJson.ToJson(Sample(), Converters()), GeneralJson.ToJson(original, Converters()));
        // The copy must also be complete: a member that Copy forgot would make the two texts
        // differ.
        Assert.Equal(GeneralJson.ToJson(Sample(), Converters()), GeneralJson.ToJson(Sample().Copy(), Converters()));
    }

    /// <summary>
    /// A share is weight times total divided by the sum of weights: for 2, 1, 1 and 50 the first
    /// gets 2 * 50 / 4 = 25 and the others 12.5. Shares are not rounded. The last row spells the
    /// formula out in float, because the comparison is exact and depends on the order of the
    /// operations.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f }, 15, new[] { 7.5f, 7.5f })]
    [InlineData(new[] { 3f }, 17, new[] { 17f })]
    [InlineData(new[] { 2f, 1f, 1f }, 50, new[] { 25f, 12.5f, 12.5f })]
    [InlineData(new[] { 0.1f, 0.2f }, 10, new[] { 0.1f * 10 / (0.1f + 0.2f), 0.2f * 10 / (0.1f + 0.2f) })]
    public void A_scheme_shares_a_total_by_its_weights_in_order(float[] weights, int total, float[] expected)
    {
        var scheme = TaskScheme.Create(weights);

        Assert.Equal(weights.Sum(), scheme.WeightSum);
        Assert.Equal(expected, scheme.CalcDistribution(total));
    }

    [Fact]
    public void A_scheme_made_from_an_array_keeps_its_own_list()
    {
        var weights = new[] { 1f, 2f };

        var scheme = TaskScheme.Create(weights);
        // Changing the array after creation must not reach the scheme, which would otherwise show
        // 5 as its first weight.
        weights[0] = 5;

        Assert.Equal([1f, 2f], scheme.Weights);
    }
}
