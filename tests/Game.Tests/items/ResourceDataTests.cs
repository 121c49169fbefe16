/*
 * Checks ResourceData as a value, with its defaults, equality and ordering, and the look-ups that
 * turn a line and a level into a level config, price or task value. Each test works on two
 * nine-level lines built inside an engine context, which Dispose leaves again. xunit creates a
 * fresh instance of the class per test case, so a test may change a line without touching the next
 * one.
 */
using Engine;
using Game.Tests.merge;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.items;

/// <summary>An item value and the simple look-ups of lines and levels.</summary>
public sealed class ResourceDataTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the context is entered before the two lines
    /// are created; keep this field first.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly NormalResourceConfig a = ItemLines.Normal("A", 9);
    private readonly NormalResourceConfig b = ItemLines.Normal("B", 9);

    public void Dispose() => entered.Dispose();

    [Fact]
    public void The_constructors_default_to_level_one_and_Active_and_the_default_is_no_item()
    {
        Assert.Equal((a, 1, MergeSlot.State.Active), ((ResourceConfigBase?)new ResourceData(a).resourceConfig, new ResourceData(a).level, new ResourceData(a).initialState));
        Assert.Equal(MergeSlot.State.Active, new ResourceData(a, 4).initialState);
        // A default struct runs no constructor, so its level is 0 instead of 1 and its line is
        // null; that is the value that stands for no item.
        Assert.Equal((null, 0, MergeSlot.State.Active), ((ResourceConfigBase?)default(ResourceData).resourceConfig, default(ResourceData).level, default(ResourceData).initialState));
        Assert.False(default(ResourceData).IsValid());
    }

    [Fact]
    public void Equal_operator_ignores_the_start_state_but_Equals_and_maps_do_not()
    {
        var active = new ResourceData(a, 3);
        var bubble = new ResourceData(a, 3, MergeSlot.State.Bubble);

        Assert.True(active == bubble);
        Assert.False(active != bubble);
        Assert.False(active.Equals(bubble));
        // Dictionary keys go by Equals, so the two start states make two keys. If they went by the
        // operator, the second entry would overwrite the first and the count would be 1.
        Assert.Equal(2, new Dictionary<ResourceData, int> { [active] = 1, [bubble] = 2 }.Count);
        Assert.Single(new[] { active, active, new ResourceData(a, 3) }.Distinct());
        Assert.False(new ResourceData(a, 3) == new ResourceData(b, 3));
        Assert.False(new ResourceData(a, 3) == new ResourceData(a, 4));
    }

    [Theory]
    [InlineData("A", 2, "B", 2, 0)]
    [InlineData("A", 5, "B", 2, 3)]
    [InlineData("A", 2, "A", 5, -3)]
    [InlineData("A", 4, "A", 4, 0)]
    public void CompareTo_orders_by_level_whatever_the_line(string line, int level, string otherLine, int otherLevel, int expected)
    {
        ResourceConfigBase Line(string id) => id == "A" ? a : b;

        // The result is the level difference itself and not just its sign: 5 against 2 gives 3, 2
        // against 5 gives -3.
        Assert.Equal(expected, new ResourceData(Line(line), level).CompareTo(new ResourceData(Line(otherLine), otherLevel)));
    }

    [Fact]
    public void Sorting_by_natural_order_sorts_by_level_and_keeps_the_order_of_equal_levels()
    {
        var items = new List<ResourceData> { new(a, 3), new(b, 1), new(b, 3), new(a, 1) };

        // Order is a stable sort on CompareTo, so ties keep their input order: b 1 stays before a
        // 1, and a 3 before b 3.
        var sorted = items.Order().ToList();

        Assert.Equal([new(b, 1), new(a, 1), new(a, 3), new(b, 3)], sorted);
    }

    /// <summary>
    /// In these rows the pay is the level minus 4 and never below zero: level 9 pays 5, level 1
    /// pays 0, still in currency 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 5)]
    public void Selling_pays_currency_two_from_level_five(int level, int amount) =>
        Assert.Equal(new CurrencyAmount(2, amount), new ResourceData(a, level).GetSellValue());

    [Fact]
    public void Level_look_ups_index_the_lines_levels()
    {
        var item = new ResourceData(a, 4);

        Assert.Same(a.Levels[3], item.GetLevelConfig());
        Assert.Same(a.Levels[2], item.GetLevelConfigAddLevel(-1));
        Assert.Equal((false, true), (item.IsMaxLevel(), new ResourceData(a, 9).IsMaxLevel()));
    }

    [Fact]
    public void Task_values_beyond_the_table_take_its_last_entry()
    {
        a.taskRewardValues = new TaskRewardValues { taskRewardValues = [1, 2, 4] };

        // Level n reads entry n - 1, and levels 4 and 5 lie past the three entries, so both take
        // the last one, 4.
        Assert.Equal([1, 2, 4, 4, 4], Enumerable.Range(1, 5).Select(a.taskRewardValues.GetRewardValueByLevel));
        Assert.Equal((4f, 4f, 2f), (new ResourceData(a, 5).GetTaskValue(), new ResourceData(a, 3).GetTaskRewardValue(), a.GetTaskValue(2)));
    }

    /// <summary>
    /// A configured amount of 0 counts as unset and hands over to the cycle: (0, 3) gives 3, while
    /// (5, 3) keeps 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(5, 1, 5)]
    [InlineData(5, 3, 5)]
    public void A_recharge_gives_the_configured_amount_else_the_cycles_amount_from_two(int configured, int cycleAmount, int expected) =>
        Assert.Equal(expected, new ResourceLevel { premiumRechargeAmount = configured }.PremiumRechargeAmount(new SourceCycles { amountProducedPerInterval = cycleAmount }));

    [Theory]
    [InlineData("", "shell_line", "shell_line")]
    [InlineData("shell", "shell_line", "shell")]
    public void The_line_id_is_its_resource_id_or_else_its_asset_name(string resourceId, string assetName, string expected) =>
        Assert.Equal(expected, new NormalResourceConfig { name = assetName, resourceId = resourceId }.ResourceId);

    /// <summary>
    /// Prices are whole numbers, each about 1.9 times the one before once past the lowest levels:
    /// 247 at level 8, 470 at level 9. The last row asks for level 10 of a nine-level line, so the
    /// price is not limited to the levels the line has.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(4, 19)]
    [InlineData(5, 36)]
    [InlineData(6, 68)]
    [InlineData(7, 130)]
    [InlineData(8, 247)]
    [InlineData(9, 470)]
    [InlineData(10, 893)]
    public void Popping_a_bubble_costs_premium_currency_growing_by_one_point_nine_a_level(int level, int price) =>
        Assert.Equal(new CurrencyAmount(4, price), a.GetBubblePopPremiumCost(level));

    [Fact]
    public void Only_ordinary_lines_offered_in_the_shop_that_neither_produce_nor_collect_are_task_items()
    {
        // The reward of amount 0 does not turn the line into a collecting one, so it still passes
        // as a task item.
        var plain = ItemLines.Normal("plain", 5, (n, l) => l.currencyReward = new CurrencyAmount(1, 0));
        var hidden = ItemLines.Normal("hidden");
        hidden.disabledInShop = true;

        Assert.True(plain.IsAvailableForTasks());
        Assert.False(hidden.IsAvailableForTasks());
        Assert.False(ItemLines.Source("tree", plain).IsAvailableForTasks());
        Assert.False(ItemLines.Collectable("coins").IsAvailableForTasks());
        Assert.False(new SplitResourceConfig { Levels = ItemLines.Levels(1) }.IsAvailableForTasks());
    }

    [Fact]
    public void An_ordinary_line_knows_whether_it_produces_produces_for_a_while_or_collects()
    {
        var plain = ItemLines.Normal("plain");
        var tree = ItemLines.Source("tree", plain);
        var limited = ItemLines.Source("bush", plain);
        limited.Levels[0].sourceLifeTime = 3;

        Assert.Equal((false, false, false), (plain.IsSource, plain.IsSourceWithLifeTime, plain.IsCollectable));
        Assert.Equal((true, false, false), (tree.IsSource, tree.IsSourceWithLifeTime, tree.IsCollectable));
        Assert.Equal((true, true), (limited.IsSource, limited.IsSourceWithLifeTime));
        Assert.True(ItemLines.Collectable("coins").IsCollectable);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(12, 9)]
    public void A_level_is_clamped_to_the_lines_levels(int level, int clamped) => Assert.Equal(clamped, a.ClampLevel(level));
}
