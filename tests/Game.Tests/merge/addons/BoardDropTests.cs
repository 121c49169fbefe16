/*
 * Plays merges through the pointer in the running game and checks what they bring besides the
 * merged item. BoardFixture starts the game and lays the items, Drag performs a merge, and the
 * meter, bubble and marker components are then read from the merge controller. Chance is taken out
 * by replacing the draw functions: 0 makes a roll succeed and 1 makes it fail. Waiting matters,
 * because the meter fills, drains and counts down as the game runs.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Screens;
using Game.Tests.app;
using static Modules.Game.Resources.ResourceState;

namespace Game.Tests.merge.addons;

/// <summary>What merges bring besides the merged item, played through the pointer: the meter and its boost, bubbles, season-currency markers and discoveries.</summary>
public sealed class BoardDropTests : IDisposable
{
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    private MergeBoardEffectController meter => f.play.controller.GetComponentInChildren<MergeBoardEffectController>(true)!;
    private MergeBubbleSpawner bubbles => f.play.controller.GetComponent<MergeBubbleSpawner>()!;
    private MergeCurrencyController markers => f.play.controller.GetComponent<MergeCurrencyController>()!;

    [Fact]
    public void A_merge_fills_the_meter_when_its_particle_lands_and_an_idle_second_drains_it_once()
    {
        f.Lay((1, 2, f.Item("Tools", 1)), (2, 2, f.Item("Tools", 1)));
        // The longer settle lets the particle land, since the meter gains its 0.013 then and not
        // at the moment of the merge.
        f.play.Drag(1, 2, 2, 2, settle: 0.9);
        Assert.Equal(0.013f, meter.ProgressTarget, 4);
        // Showing the board again binds the meter again; it still drains once a second.
        f.play.controller.GetComponent<MergeScreen>()!.ShowBoard(f.play.board.mergeConfigId);
        f.play.host.RunSeconds(1.1);
        // One drain takes 0.005, from 0.013 to 0.008. A second binding that drained as well would
        // leave 0.003.
        Assert.Equal(0.008f, meter.ProgressTarget, 4);
        Assert.Equal(meter.ProgressTarget, meter.ProgressDisplayed, 4);

        // Only the end of a boost wakes a meter again; one switched off stays off.
        meter.Deactivate();
        // Two idle seconds would cost an active meter two more drains, so the unchanged 0.008
        // shows that it is really off.
        f.play.host.RunSeconds(2);
        Assert.False(meter.IsActive);
        Assert.Equal(0.008f, meter.ProgressTarget, 4);
    }

    [Fact]
    public void A_full_meter_boosts_the_board_for_34_seconds_with_its_countdown_then_starts_again_empty()
    {
        // Each call adds 0.013, so 77 calls come to 1.001 and are capped at 1, while 76 would stop
        // at 0.988.
        for (var i = 0; i < 77; i++) meter.IncreaseProgress();
        Assert.Equal(1f, meter.ProgressTarget);
        // Merges keep coming while the display climbs at 0.2 a second, so the idle drain never shows.
        for (var step = 0; step < 19; step++)
        {
            f.play.host.RunSeconds(0.25);
            meter.IncreaseProgress();
        }
        Assert.Empty(f.play.board.mergeBoardEffects.SourceSpawnLevels);
        // The display is full after about 5 seconds. The loop stops at the first boost, so little
        // of its 34 seconds has passed when it is measured, and it gives up after 2 more seconds.
        for (var step = 0; step < 8 && f.play.board.mergeBoardEffects.SourceSpawnLevels.Count == 0; step++)
        {
            f.play.host.RunSeconds(0.25);
            meter.IncreaseProgress();
        }
        var boost = Assert.Single(f.play.board.mergeBoardEffects.SourceSpawnLevels);
        Assert.Equal(1, boost.addToLevel);
        Assert.Equal(34, (boost.endBoosterAt - Clock.Now).TotalSeconds, 0.3);
        Assert.False(meter.IsActive);

        f.play.host.RunSeconds(2);
        // About 32 seconds are left but the label reads 30, and three seconds later it reads 28 or
        // 29. It therefore holds at 30 until fewer than that remain.
        Assert.Equal("30", meter.countDown!.text);
        Assert.True(meter.countDown.sceneObject.activeInHierarchy);
        f.play.host.RunSeconds(3);
        Assert.InRange(int.Parse(meter.countDown.text, System.Globalization.CultureInfo.InvariantCulture), 28, 29);

        // Together with the 5 seconds before, this makes 35, just past the end of the boost.
        f.play.host.RunSeconds(30);
        Assert.False(meter.countDown.sceneObject.activeInHierarchy);
        Assert.True(meter.IsActive);
        Assert.Equal(0f, meter.ProgressTarget);
        Assert.Empty(f.play.board.mergeBoardEffects.SourceSpawnLevels);
    }

    [Fact]
    public void A_merge_into_a_sellable_level_bubbles_once_while_its_bubble_stands_and_a_low_level_never_bubbles()
    {
        // The bubble roll is forced to succeed and the marker roll to fail, so what limits the
        // bubbles here is the rules and not luck.
        bubbles.draw = () => 0;
        markers.draw = () => 1;
        f.Lay((1, 2, f.Item("Tools", 4)), (2, 2, f.Item("Tools", 4)), (1, 4, f.Item("Tools", 4)), (2, 4, f.Item("Tools", 4)), (1, 6, f.Item("Tools", 1)), (2, 6, f.Item("Tools", 1)));
        f.play.Drag(1, 2, 2, 2);
        Assert.Single(Bubbles());
        Assert.Equal(("Tools", 5), Bubbles()[0]);

        // This merge also makes a Tools 5 and its roll would succeed, but the first bubble still
        // stands and blocks a second one. The following merge only reaches level 2.
        f.play.Drag(1, 4, 2, 4);
        f.play.Drag(1, 6, 2, 6);
        Assert.Single(Bubbles());
    }

    [Fact]
    public void Merged_items_may_carry_the_season_currency_and_pay_it_when_merged_again()
    {
        // With the roll forced to succeed, both merged items carry the marker.
        markers.draw = () => 0;
        f.Lay((1, 2, f.Item("Tools", 1)), (2, 2, f.Item("Tools", 1)), (1, 4, f.Item("Tools", 1)), (2, 4, f.Item("Tools", 1)));
        f.play.Drag(1, 2, 2, 2);
        f.play.Drag(1, 4, 2, 4);
        Assert.Equal(MergeController.SeasonCurrencyId, f.play.Slot(2, 2).MergeCurrencyId);
        Assert.Contains("SeasonPassIndicator", f.play.MarksOf(2, 2));
        var before = f.play.currencies.GetAmount(MergeController.SeasonCurrencyId);

        // Both merged items are marked and pay 1 each, so the balance grows by 2. The new item
        // rolls again and is marked in its turn.
        f.play.Drag(2, 2, 2, 4);
        Assert.Equal(before + 2, f.play.currencies.GetAmount(MergeController.SeasonCurrencyId));
        Assert.Equal(MergeController.SeasonCurrencyId, f.play.Slot(2, 4).MergeCurrencyId);
    }

    [Fact]
    public void Selling_a_marked_item_pays_its_marker_once_and_reports_the_payout()
    {
        f.Lay((1, 2, f.Item("Tools", 5)));
        // The marker is put on directly, so the test depends neither on a merge nor on the marker
        // roll.
        f.play.controller.AddMergeCurrency(new Vector2Int(1, 2), MergeController.SeasonCurrencyId);
        var payouts = new List<(Vector2Int, int, int)>();
        markers.onCollectCurrency.AddListener((pos, currency, amount) => payouts.Add((pos, currency, amount)));
        var before = f.play.currencies.GetAmount(MergeController.SeasonCurrencyId);

        f.play.controller.SellSlotItem(new Vector2Int(1, 2));
        f.play.host.RunSeconds(1);
        var (at, currency, amount) = Assert.Single(payouts);
        Assert.Equal((new Vector2Int(1, 2), MergeController.SeasonCurrencyId), (at, currency));
        // The amount varies between 3 and 5, so the balance is compared with the amount reported.
        // A marker paid twice would break that comparison.
        Assert.InRange(amount, 3, 5);
        Assert.Equal(before + amount, f.play.currencies.GetAmount(MergeController.SeasonCurrencyId));
    }

    [Theory]
    [InlineData("Tools", 6)]
    [InlineData("Tree", 1)]
    public void An_item_at_its_lines_top_or_a_source_never_gets_a_marker(string line, int level)
    {
        // The roll would succeed, so a missing marker has to come from the rule about the item.
        // Tools 6 merges into the top level 7, and Tree 1 into a Tree 2 that is a source.
        markers.draw = () => 0;
        f.Lay((1, 2, f.Item(line, level)), (2, 2, f.Item(line, level)));
        f.play.Drag(1, 2, 2, 2);
        // Confirms that the merge took place. Without this, a failed drag would leave the slot
        // unmarked and the test would pass for the wrong reason.
        Assert.Equal(level + 1, f.play.Slot(2, 2).Level);
        Assert.Equal(0, f.play.Slot(2, 2).MergeCurrencyId);
    }

    [Fact]
    public void An_item_level_is_discovered_the_first_time_it_stands_on_the_board()
    {
        var resources = GameHost.Get<ResourceManager>();
        f.Lay((1, 2, f.Item("Beach", 4)), (2, 2, f.Item("Beach", 4)));
        // Laying two level 4 items must leave level 5 undiscovered. The check stands before the
        // merge so that the discovery can be put down to the merged item.
        Assert.True(resources.IsResourceNewDiscovery("Beach", 5, DiscoveryState.Discovered));
        f.play.Drag(1, 2, 2, 2);
        Assert.Equal(DiscoveryState.Discovered, resources.FindResourceStateData("Beach", 5)!.discoveryState);
    }

    /// <summary>
    /// Reads the board again on each call, so two calls around a merge compare its state before and
    /// after.
    /// </summary>
    private List<(string, int)> Bubbles() =>
        f.play.board.Enum().Where(p => p.slot.CurrentState == MergeSlot.State.Bubble).Select(p => (p.slot.Config!.ResourceId, p.slot.Level)).ToList();
}
