/*
 * Drives the slot info panel and checks its view against the model slot and the currency balances.
 * A test puts an item on the board, taps it to select it, presses the panel's buttons through
 * Press and reads the outcome, mostly through View, which turns the panel into one comparable
 * string. The order matters: the panel describes the selected cell, so a slot has to be set up and
 * redrawn before it is tapped. Prices are mostly computed with the game's own formulas and not
 * written as numbers.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Game.Tests.merge.controller;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Merge.Info;
using Modules.Game.Resources;
using Zelk;
using static Modules.Game.Merge.Info.MergeSlotInfoController;

namespace Game.Tests.merge.info;

/// <summary>
/// The slot info panel on the merge screen, played through the pointer: the view of each kind of selected cell, its
/// paid actions bought from the panel (balances, board and save), refusals that charge nothing, and the undo of a sale.
/// </summary>
public sealed class SlotInfoPanelTests : IDisposable
{
    private const int Coins = 1;
    /// <summary>
    /// A sale pays into this currency, and its undo takes the same amount out again.
    /// </summary>
    private const int SellCurrency = 2;
    private const int Gems = 4;
    private static readonly CurrencyCause TestCause = new("test", "test", CurrencyCause.Source.Cheat, 1);

    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Searched for on each use and not kept, so a test does not hold on to a panel from a scene
    /// that has been replaced.
    /// </summary>
    private MergeSlotInfoController Panel => Scene.FindFirst<MergeSlotInfoController>()!;

    private ResourceData Item(string line, int level, MergeSlot.State state = MergeSlot.State.Active) => new(play.Line(line), level, state);

    /// <summary>
    /// Writes the model, redraws it and hands back the slot, so that a test can go on to set
    /// charges or times. Such later changes are not drawn by this method.
    /// </summary>
    private MergeSlot Put(int x, int y, ResourceData item)
    {
        var slot = play.Slot(x, y);
        slot.Clear();
        slot.Set(item);
        slot.Init();
        play.controller.ResetUI(false);
        play.host.Step();
        return slot;
    }

    private void SetBalance(int currency, int amount) => play.currencies.SetCurrencyAmount(new CurrencyAmount(currency, amount), TestCause);

    private void Press(UIRoot? button)
    {
        // A hidden button fails with its name here, which is clearer than a click without effect
        // and a wrong balance further down.
        Assert.True(button!.sceneObject.activeInHierarchy, $"{button.name} is not shown");
        play.host.Pointer.Click(button.sceneObject);
        // A second of game time lets the action and the panel's refresh finish. Running clocks
        // advance too, so a chest has less time left after a press.
        play.host.RunSeconds(1);
    }

    private string Text(UIRoot root, string name) => root.EnumComponents<RichLabel>(name).First().text;

    /// <summary>
    /// False both when the element is hidden, itself or through a parent, and when no element of
    /// that name exists.
    /// </summary>
    private bool Shown(UIRoot root, string name) => root.EnumComponents<RectTransform>(name).Any(t => t.sceneObject.activeInHierarchy);

    private UIRoot PanelRoot => Panel.GetComponent<UIRoot>()!;

    /// <summary>What the panel shows: the view, then each shown action button as "name: top / bottom [icon]".</summary>
    private string View()
    {
        // Hidden buttons are left out, so "Active" alone means that no action is offered. A hidden
        // text leaves its place empty: a button with only a bottom text "Open" reads "1:  / Open",
        // with two spaces.
        var buttons = new[] { ("1", Panel.ButtonAction1), ("2", Panel.ButtonAction2), ("small", Panel.ButtonActionSmall) }
            .Where(b => b.Item2!.sceneObject.activeInHierarchy)
            .Select(b => $"{b.Item1}: {(Shown(b.Item2!, SlotInfoNames.TextTop) ? Text(b.Item2!, SlotInfoNames.TextTop) : "")} / {(Shown(b.Item2!, SlotInfoNames.TextBottom) ? Text(b.Item2!, SlotInfoNames.TextBottom) : "")}"
                + (Shown(b.Item2!, SlotInfoNames.IconBottom) ? $" [{b.Item2!.EnumComponents<Image>(SlotInfoNames.IconBottom).First().sprite?.name}]" : ""));
        return string.Join("; ", new[] { Panel.CurrentInfo.ToString() }.Concat(buttons));
    }

    [Fact]
    public void With_nothing_selected_the_panel_shows_its_hint_and_a_tap_on_an_item_shows_its_name_and_description()
    {
        Assert.Equal(InfoType.Default, Panel.CurrentInfo);
        Assert.Equal("Merge equal items to discover more.", Text(PanelRoot, SlotInfoNames.DefaultText));

        Put(1, 2, Item("Fish", 2));
        play.Tap(1, 2);

        Assert.Equal("Active", View());
        Assert.Equal("Sea life", Text(PanelRoot, SlotInfoNames.NameText));
        Assert.StartsWith("From a little fish to a whale.", Text(PanelRoot, SlotInfoNames.TitleText), StringComparison.Ordinal);
        Assert.Equal("Level 2", Text(PanelRoot, SlotInfoNames.LevelText));
        Assert.False(Shown(PanelRoot, SlotInfoNames.ButtonSection));

        // The cell at (2, 2) is empty, so tapping it drops the selection and brings the hint back.
        play.Tap(2, 2);
        Assert.Equal(InfoType.Default, Panel.CurrentInfo);
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void Collecting_a_coin_item_leaves_the_panel_on_its_hint_rather_than_on_another_cell()
    {
        Put(1, 2, Item("Money", 1));
        play.Tap(1, 2);
        Assert.Equal(InfoType.Active, Panel.CurrentInfo);

        // The second tap on the selected item collects it, and with the cell now empty the panel
        // must let go of it.
        play.Tap(1, 2);

        Assert.True(play.Slot(1, 2).IsEmpty);
        Assert.Equal(InfoType.Default, Panel.CurrentInfo);
    }

    [Theory]
    [InlineData(4, "Active; small: Remove /  [theme/trash_bin]")]
    [InlineData(5, "Active; small: Sell / 1 [theme/currency_coin]")]
    [InlineData(7, "Active; small: Sell / 3 [theme/currency_coin]")]
    public void A_sellable_item_below_level_five_is_removed_for_nothing_and_from_level_five_it_is_sold_for_its_value(int level, string view)
    {
        // Makes the level under test sellable in the config itself, whatever it was before, so the
        // cases differ only by level. Level 5 sells for 1 and level 7 for 3.
        play.Line("Fish").Levels[level - 1].Sellable = true;
        Put(1, 2, Item("Fish", level));

        play.Tap(1, 2);

        // The icon name comes from the currency definition, but attribute data must be constant,
        // so the real name is swapped for the fixed one before comparing. The trash bin case is
        // compared as it stands.
        Assert.Equal(view, View().Replace(CurrencyIcon(SellCurrency), "theme/currency_coin", StringComparison.Ordinal));
    }

    private string CurrencyIcon(int currency) => play.currencies.FindCurrencyDefinition(currency)!.icon;

    [Fact]
    public void A_chest_is_opened_from_the_panel_the_first_finish_is_free_and_the_next_is_bought_with_gems_and_kept_after_a_restart()
    {
        SetBalance(Gems, 50);
        Put(1, 2, Item("Chest", 1));
        play.Tap(1, 2);
        Assert.Equal("Closed; 1:  / Open", View());

        Press(Panel.ButtonAction1);
        Assert.True(play.Slot(1, 2).IsOpening);
        // The button carries no price because the first finish is free, which the unchanged 50
        // gems confirm after the next press.
        Assert.Equal("Closed; 1:  / Instant", View());
        // Press has already let a second pass, so the countdown is matched as a range from 50 to
        // 59 seconds.
        Assert.Matches("^00:5[0-9]$", Text(PanelRoot, SlotInfoNames.DescriptionText));

        Press(Panel.ButtonAction1);
        Assert.True(play.Slot(1, 2).IsOpened);
        Assert.Equal(50, play.currencies.GetAmount(Gems));

        Put(2, 2, Item("Chest", 2));
        play.Tap(2, 2);
        Press(Panel.ButtonAction1);
        // Taken after the opening has started, because the price follows from the time left. No
        // time passes before the view is read, so both see the same remainder.
        var price = MergeGame.GetChestOpenPremiumCost(MergeGame.GetTimeTillOpen(play.Slot(2, 2)));
        Assert.True(price > 0);
        Assert.Equal($"Closed; 1: Instant / {price} [{CurrencyIcon(Gems)}]", View());

        Press(Panel.ButtonAction1);
        Assert.True(play.Slot(2, 2).IsOpened);
        Assert.Equal(50 - price, play.currencies.GetAmount(Gems));

        // The slots and the balance are fetched again after the restart, so they show what was
        // saved and not the earlier objects.
        play.Restart();
        Assert.True(play.Slot(2, 2).IsOpened);
        Assert.Equal("Chest", play.Slot(2, 2).Config!.ResourceId);
        Assert.Equal(50 - price, play.currencies.GetAmount(Gems));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_paid_finish_the_player_cannot_afford_charges_nothing_leaves_the_chest_opening_and_shows_the_missing_gems()
    {
        // Counts one chest as already opened, which uses up the free finish, so the second press
        // asks for gems.
        GameHost.Get<MergeBoardStateManager>().OpenedResourcesCount = 1;
        Put(1, 2, Item("Chest", 2));
        play.Tap(1, 2);
        Press(Panel.ButtonAction1);
        SetBalance(Gems, 1);

        Press(Panel.ButtonAction1);

        Assert.Equal(1, play.currencies.GetAmount(Gems));
        Assert.True(play.Slot(1, 2).IsOpening);
        Assert.True(GameHost.Get<PopupManager>().IsAnyPopupVisible);
        // An opening chest still uses the Closed view, so the refusal has left the panel where it
        // was.
        Assert.Equal(InfoType.Closed, Panel.CurrentInfo);
    }

    [Fact]
    public void A_sold_item_comes_back_with_the_undo_for_what_it_sold_for_and_the_panel_goes_back_to_its_hint()
    {
        Put(1, 2, Item("Fish", 6));
        var before = play.currencies.GetAmount(SellCurrency);
        play.Tap(1, 2);

        Press(Panel.ButtonActionSmall);
        Assert.True(play.Slot(1, 2).IsEmpty);
        // A level 6 fish sells for 2, between the 1 of level 5 and the 3 of level 7.
        Assert.Equal(before + 2, play.currencies.GetAmount(SellCurrency));
        Assert.Equal(InfoType.Sold, Panel.CurrentInfo);
        Assert.Equal("Sold", Text(PanelRoot, SlotInfoNames.DeletedDescription));

        // Restore is reached by its path under the deleted container and clicked by hand, with the
        // same second of waiting that Press gives.
        play.host.Pointer.Click(PanelRoot.transform.Find(SlotInfoNames.ContainerDeleted)!.Find("Restore")!.sceneObject);
        play.host.RunSeconds(1);

        Assert.Equal(Item("Fish", 6), new ResourceData(play.Slot(1, 2).Config, play.Slot(1, 2).Level));
        Assert.Equal(before, play.currencies.GetAmount(SellCurrency));
        Assert.Equal(InfoType.Default, Panel.CurrentInfo);
    }

    [Fact]
    public void An_empty_source_is_refilled_for_gems_from_the_panel_and_a_refill_without_enough_gems_charges_nothing()
    {
        var source = Put(1, 2, Item("Basket", 1));
        // Empties the source and starts its wait at this moment. The fields are set past the
        // controller, so the board is redrawn before the tap.
        source.Charges = 0;
        source.LastProduced = Clock.Now;
        source.TotalRecharges = 99;
        play.controller.ResetUI(false);
        play.Tap(1, 2);
        var price = MergeGame.GetSourceRechargePremiumCost(source.GetNextProductionTime() - Clock.Now);
        Assert.StartsWith($"Active; 1: Instant / {price} [{CurrencyIcon(Gems)}]", View(), StringComparison.Ordinal);

        // One gem short is the closest refusal: the balance and the charges stay as they were, and
        // the missing currency popup opens.
        SetBalance(Gems, price - 1);
        Press(Panel.ButtonAction1);
        Assert.Equal(price - 1, play.currencies.GetAmount(Gems));
        Assert.Equal(0, source.Charges);
        Assert.True(GameHost.Get<PopupManager>().IsVisible(CurrencyController.MissingCurrencyPopupId));
        // The popup is closed and given time to go, so that the next click meets the panel's
        // button.
        GameHost.Get<PopupManager>().HideAll();
        play.host.RunSeconds(1);

        SetBalance(Gems, price + 10);
        Press(Panel.ButtonAction1);
        Assert.True(source.Charges > 0);
        // The price falls within a range because time has passed since it was computed: at least
        // 10 gems remain, so no more than that price was taken, and fewer than price + 10 remain,
        // so something was.
        Assert.True(play.currencies.GetAmount(Gems) >= 10 && play.currencies.GetAmount(Gems) < price + 10);
    }

    [Fact]
    public void A_video_reward_for_a_bubble_pops_only_the_bubble_it_was_started_for_and_only_while_the_cell_still_holds_it()
    {
        var bubble = Put(1, 2, Item("Fish", 3, MergeSlot.State.Bubble));
        // Starts the bubble's lifetime now, so that it does not run out in the middle of the test.
        bubble.SpawnedAt = Clock.Now;
        play.Tap(1, 2);
        Assert.Equal(InfoType.Bubble, Panel.CurrentInfo);

        Panel.OnClickWatchBubbleAd(Panel.placementPopBubble!);
        // The new item is also a level 3 bubble in the same cell, so position, state and level all
        // match and only the line tells that the reward belongs to something else.
        Put(1, 2, Item("Bakery", 3, MergeSlot.State.Bubble));
        Panel.HandleVideoRewarded(Panel.placementPopBubble!.placementKey);
        Assert.Equal(MergeSlot.State.Bubble, play.Slot(1, 2).CurrentState);
        Assert.Contains(play.game.log.Warnings, w => w.Contains("came after its item changed", StringComparison.Ordinal));

        play.Slot(1, 2).SpawnedAt = Clock.Now;
        // Selecting an empty cell and then coming back makes the panel take up the new bubble
        // before its own video is started.
        play.Tap(2, 2);
        play.Tap(1, 2);
        Panel.OnClickWatchBubbleAd(Panel.placementPopBubble!);
        Panel.HandleVideoRewarded(Panel.placementPopBubble!.placementKey);
        Assert.Equal(MergeSlot.State.Active, play.Slot(1, 2).CurrentState);
        Assert.Equal("Bakery", play.Slot(1, 2).Config!.ResourceId);
    }
}
