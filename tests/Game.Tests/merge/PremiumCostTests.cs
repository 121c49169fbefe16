/*
 * Pins the premium prices and the sell value with sample numbers. The two time-based prices take
 * the remaining time as an argument and the others read a MergeSlot, so no engine context, clock
 * or board is set up here.
 */
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;

namespace Game.Tests.merge;

/// <summary>The premium prices of recharging a source, finishing an opening and popping a bubble, and the sell value of a slot.</summary>
public sealed class PremiumCostTests
{
    /// <summary>
    /// The price nearly follows the minutes at first (5 costs 5, 30 costs 29), then flattens. Half
    /// a minute costs as much as a whole one, and no time left, or less than none, is free.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(10, 10)]
    [InlineData(30, 29)]
    [InlineData(60, 55)]
    [InlineData(120, 98)]
    [InlineData(240, 160)]
    [InlineData(480, 213)]
    [InlineData(588, 217)]
    [InlineData(1200, 156)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void A_recharge_costs_by_the_minutes_to_the_next_production(double minutesLeft, int price) =>
        Assert.Equal(price, GetSourceRechargePremiumCost(TimeSpan.FromMinutes(minutesLeft)));

    [Fact]
    public void The_recharge_price_peaks_near_ten_hours_and_falls_after()
    {
        var prices = Enumerable.Range(1, 1500).Select(m => GetSourceRechargePremiumCost(TimeSpan.FromMinutes(m))).ToList();

        Assert.Equal(217, prices.Max());
        // The list starts at minute 1, so the index plus one is the minute; IndexOf finds the
        // first minute at the peak price.
        Assert.InRange(prices.IndexOf(217) + 1, 560, 600);
        Assert.True(prices[^1] < 217);
    }

    /// <summary>
    /// Seconds are rounded up to whole minutes, multiplied by 1.1 and rounded with halves to the
    /// even number: 61 s counts as 2 minutes, 2.2, so 2; 5 minutes give 5.5, so 6; 15 minutes give
    /// 16.5, so 16 and not 17.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(5 * 60, 6)]
    [InlineData(10 * 60, 11)]
    [InlineData(15 * 60, 16)]
    [InlineData(30 * 60, 33)]
    [InlineData(60 * 60, 66)]
    [InlineData(2 * 3600, 132)]
    [InlineData(8 * 3600, 528)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    public void Finishing_an_opening_costs_one_point_one_a_started_minute_halves_to_even(int secondsLeft, int price) =>
        Assert.Equal(price, GetChestOpenPremiumCost(TimeSpan.FromSeconds(secondsLeft)));

    /// <summary>
    /// The price climbs faster than the level: with base value 10 it is 2, 10 and 36 at levels 1, 3
    /// and 5. At level 3 a base value of 7.9 costs 7, not 8.
    /// </summary>
    [Theory]
    [InlineData(10f, 5, 36)]
    [InlineData(10f, 3, 10)]
    [InlineData(7.9f, 3, 7)]
    [InlineData(10f, 1, 2)]
    public void A_bubble_of_an_ordinary_line_costs_its_level_price_in_premium_currency(float baseValue, int level, int price)
    {
        var slot = new MergeSlot();
        slot.Set(new ResourceData(new NormalResourceConfig { name = "shell", baseValue = baseValue, Levels = ItemLines.Levels(5) }, level, MergeSlot.State.Bubble));

        Assert.Equal(new CurrencyAmount(4, price), slot.GetBubblePopPremiumCost());
    }

    [Fact]
    public void A_bubble_of_any_other_line_or_an_empty_slot_has_no_price()
    {
        var slot = new MergeSlot();
        // Has to be asked before Set, while the slot is still empty.
        Assert.Equal(default, slot.GetBubblePopPremiumCost());
        slot.Set(new ResourceData(new SplitResourceConfig { name = "scissors", Levels = ItemLines.Levels(1) }, 1, MergeSlot.State.Bubble));
        Assert.Equal(new CurrencyAmount(0, 0), slot.GetBubblePopPremiumCost());
    }

    /// <summary>
    /// The sampled values equal the level minus 4, so level 4 is worth nothing and level 5 is the
    /// first of them to bring a coin amount.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 5)]
    public void A_slot_sells_for_its_item_value(int level, int value)
    {
        var slot = new MergeSlot();
        slot.Set(new ResourceData(ItemLines.Normal("shell", 10), level));

        Assert.Equal(new CurrencyAmount(2, value), slot.GetSlotSellValue());
    }
}
