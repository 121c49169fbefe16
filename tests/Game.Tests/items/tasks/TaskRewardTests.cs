/*
 * Checks the amounts that TaskCurrencyCreator works out from item values, and how it keeps the
 * rewards of listed tasks up to date. The constructor wires a creator to the fixture's factory,
 * with currency 2 as the default reward and currency 9 tied to a condition. Tests change the
 * shared item values or that condition and then call CheckTaskCurrencies, which adds or removes
 * the conditional reward. Adding a task to the list is enough to give it its rewards.
 */
using Engine;
using Game.Tests.merge;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Zelk;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>The currency rewards a board's tasks pay: the default amount from the items' value, the decreased steps and the conditional currencies.</summary>
public sealed class TaskRewardTests : IDisposable
{
    private readonly TaskFixture fixture = new();
    private readonly TasksFactory factory;
    private readonly TaskCurrencyCreator creator;
    /// <summary>
    /// A RuntimeConditionAll with no conditions is met, so this currency is paid unless a test
    /// changes the condition.
    /// </summary>
    private readonly ConditionalCurrency eventCurrency = new() { currencyId = 9, condition = new RuntimeConditionAll() };
    private readonly NormalResourceConfig valued = ItemLines.Normal("valued", 3);

    public TaskRewardTests()
    {
        // One value per level, counted from level 1: level 1 is worth 0, level 2 is worth 12 and
        // level 3 is worth 25.
        valued.taskRewardValues = new TaskRewardValues { taskRewardValues = [0, 12, 25] };
        factory = fixture.Factory();
        factory.mergeBoardStateManager!.configs =
            [new MergeConfig { mergeConfigId = fixture.boardId, taskCreationConfigs = [new TaskCreationConfigCondition { Config = fixture.Settings() }] }];
        creator = new SceneObject(nameof(TaskCurrencyCreator)).AddComponent<TaskCurrencyCreator>();
        creator.mergeConfigId = fixture.boardId;
        creator.conditionalCurrencies = [eventCurrency];
        creator.Use(factory, factory.mergeBoardStateManager);
        // Runs a frame after the wiring and before a test adds its first task.
        fixture.host.Step();
    }

    public void Dispose() => fixture.Dispose();

    private Task Asking(params int[] levels) => new() { RequiredResources = levels.Select(l => new ResourceData(valued, l)).ToArray() };

    [Fact]
    public void Items_worth_12_and_25_pay_37_and_a_conditional_currency_2()
    {
        var task = Asking(2, 3);

        Assert.Equal(37, TaskCurrencyCreator.GetResourceRewardValueTotal(task.RequiredResources));
        Assert.Equal(new CurrencyAmount(2, 37), TaskCurrencyCreator.GetCurrencyRewardAmount(2, task));
        Assert.Equal(new CurrencyAmount(9, 2), TaskCurrencyCreator.GetCurrencyRewardAmountDecreased(9, task));
        // Two items worth 0 still pay 1, the least amount; its decreased form is 1 as well.
        Assert.Equal(new CurrencyAmount(2, 1), TaskCurrencyCreator.GetCurrencyRewardAmount(2, Asking(1, 1)));
        Assert.Equal(new CurrencyAmount(9, 1), TaskCurrencyCreator.GetCurrencyRewardAmountDecreased(9, Asking(1)));
    }

    /// <summary>
    /// The rows stand on both sides of each border: up to 25 pays 1, up to 40 pays 2, up to 60 pays
    /// 3, up to 100 pays 4, and above that 5.
    /// </summary>
    [Theory]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    [InlineData(60, 3)]
    [InlineData(61, 4)]
    [InlineData(100, 4)]
    [InlineData(101, 5)]
    public void The_decreased_amount_falls_in_five_steps_of_the_default_amount(int value, int decreased)
    {
        // With a single entry level 1 is worth the whole value, so the default amount equals it.
        valued.taskRewardValues!.taskRewardValues = [value];

        Assert.Equal(decreased, TaskCurrencyCreator.GetCurrencyRewardAmountDecreased(9, Asking(1)).amount);
    }

    [Fact]
    public void A_task_entering_the_list_gets_the_default_and_the_met_conditional_reward_once()
    {
        var state = factory.GetTaskState(fixture.boardId);
        var updates = 0;
        state.activeTasks.ItemUpdated += (_, _) => updates++;
        var task = Asking(2, 3);
        // Currency 2 is already there with 5, so the default of 37 must neither replace it nor be
        // added to it.
        task.currencyRewards.Add(new CurrencyAmount(2, 5));

        state.activeTasks.Add(task);
        // The rewards came with Add. This second pass finds them in place and must not repeat them
        // or raise another update.
        creator.CheckTaskCurrencies(null);

        Assert.Equal([new CurrencyAmount(2, 5), new CurrencyAmount(9, 2)], task.currencyRewards);
        Assert.Equal(1, updates);
        state.activeTasks.Add(Asking(3));
        Assert.Equal([new CurrencyAmount(2, 25), new CurrencyAmount(9, 1)], state.activeTasks[1].currencyRewards);
    }

    [Fact]
    public void A_conditional_reward_leaves_every_task_when_its_condition_turns_false_and_comes_back_with_the_amount_of_then()
    {
        var state = factory.GetTaskState(fixture.boardId);
        state.activeTasks.Add(Asking(2));
        state.activeTasks.Add(Asking(3));

        // A RuntimeConditionAny with no conditions is not met, which switches the currency off.
        eventCurrency.condition = new RuntimeConditionAny();
        creator.CheckTaskCurrencies(null);
        Assert.All(state.activeTasks, t => Assert.DoesNotContain(t.currencyRewards, r => r.currencyId == 9));

        // Level 2 rises from 12 to 30, so the returning reward is 2 where it was 1. The default
        // reward stays at 12, because it was fixed when the task entered the list.
        valued.taskRewardValues!.taskRewardValues = [0, 30, 25];
        eventCurrency.condition = new RuntimeConditionAll();
        creator.CheckTaskCurrencies(null);
        Assert.Equal(new CurrencyAmount(9, 2), state.activeTasks[0].currencyRewards.Single(r => r.currencyId == 9));
        Assert.Equal(new CurrencyAmount(2, 12), state.activeTasks[0].currencyRewards.Single(r => r.currencyId == 2));
    }

    [Fact]
    public void A_task_without_the_default_reward_and_no_met_condition_pays_only_what_it_was_given()
    {
        // A missing condition counts as not met.
        eventCurrency.condition = null;
        var task = Asking(3);
        task.getDefaultReward = false;
        task.currencyRewards.Add(new CurrencyAmount(1, 4));

        // Null tells the caller that nothing was added.
        Assert.Null(creator.AddRewardCurrenciesToTask(task));
        Assert.Equal([new CurrencyAmount(1, 4)], task.currencyRewards);
    }
}
