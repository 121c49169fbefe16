/*
 * Plays the inventory popup on a running merge screen and checks three places against each other:
 * the popup's tiles, the inventory slots behind them and the cells of the board. Items go in by a
 * drag or by setting a slot directly, and come out by a tap on a tile. Slots are bought through
 * the button on a tile, with the gem balance set beforehand so that each price can be read from
 * what is left. Two tests restart the game to show that the result was saved. The popup instance
 * found on opening is passed to the helpers, so after closing it a test must open it again and use
 * the new one.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Game.Tests.merge.controller;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Merge.UI.Popups.Inventory;
using Modules.Game.Resources;

namespace Game.Tests.items.ui.popups;

/// <summary>
/// The inventory popup on the merge screen, played through the pointer: items stored by a drag and taken back by a tap,
/// slots bought for gems, what the board points out when the popup closes, and all of it after a restart.
/// </summary>
public sealed class InventoryPopupTests : IDisposable
{
    /// <summary>
    /// The currency id behind each balance set or read here, so the asserted amounts are those that
    /// buying a slot changes.
    /// </summary>
    private const int Gems = 4;
    private static readonly CurrencyCause TestCause = new("test", "test", CurrencyCause.Source.Cheat, 1);

    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    private ResourceData Item(string line, int level) => new(play.Line(line), level);

    /// <summary>
    /// Overwrites the cell with the item, then resets the controller's UI and steps a frame, so
    /// that a drag can follow at once.
    /// </summary>
    private void Put(int x, int y, ResourceData item)
    {
        var slot = play.Slot(x, y);
        slot.Clear();
        slot.Set(item);
        slot.Init();
        play.controller.ResetUI(false);
        play.host.Step();
    }

    private void SetGems(int amount) => play.currencies.SetCurrencyAmount(new CurrencyAmount(Gems, amount), TestCause);

    /// <summary>
    /// Clicks the inventory button and runs a second before searching the scene; the result is
    /// taken as non-null, so a popup that did not open shows up as a null reference in the caller.
    /// </summary>
    private PopupInventory Open()
    {
        play.host.Pointer.Click(MergeScreenGame.InventoryButtonPath);
        play.host.RunSeconds(1);
        return Scene.FindFirst<PopupInventory>()!;
    }

    private static UIInventorySlotList List(PopupInventory popup) => popup.GetComponentInChildren<UIInventorySlotList>()!;

    /// <summary>
    /// Tiles follow the inventory slots in rows of four, index = x * 4 + y: tile 1 is slot (0, 1),
    /// tile 4 is slot (1, 0) and tile 5 is slot (1, 1).
    /// </summary>
    private static InventorySlotComponent Tile(PopupInventory popup, int index) => List(popup).ContentEntries[index].GetComponent<InventorySlotComponent>()!;

    private void Close(PopupInventory popup)
    {
        popup.Hide();
        play.host.RunSeconds(1);
    }

    /// <summary>
    /// Gives the sprite name only for an image that is really visible; a missing image, one hidden
    /// by itself or a parent, and one without a sprite all give null.
    /// </summary>
    private static string? Shown(Image? image) => image != null && image.sceneObject.activeInHierarchy ? image.sprite?.name : null;

    /// <summary>
    /// Single throws unless exactly one of the 16 tiles shows its button, so each call also checks
    /// that there is neither none nor a second.
    /// </summary>
    private int BuyButtonTile(PopupInventory popup) =>
        Enumerable.Range(0, 16).Single(i => Tile(popup, i).buySlotButton!.activeSelf);

    [Fact]
    public void An_item_stored_by_a_drag_comes_back_by_a_tap_on_its_tile_the_board_points_at_it_and_keeps_it_after_a_restart()
    {
        Put(1, 2, Item("Fish", 2));
        play.DragToInventory(1, 2);
        Assert.True(play.Slot(1, 2).IsEmpty);
        Assert.Equal(Item("Fish", 2), new ResourceData(play.inventory.GetSlot(new Vector2Int(0, 0)).Config, play.inventory.GetSlot(new Vector2Int(0, 0)).Level));

        var popup = Open();
        Assert.Equal(16, List(popup).ContentEntries.Count);
        // Levels is indexed from zero, so the sprite of a level 2 item is at index 1.
        Assert.Equal(Item("Fish", 2).resourceConfig!.Levels[1].Sprite, Shown(Tile(popup, 0).thumbnailImage));
        // Has to be read before the tap: the returned item fills this cell, and the same query
        // would then give another one.
        var landing = play.board.GetFirstEmptySlotWithState(MergeSlot.State.Active)!.Value.pos;

        play.host.Pointer.Click(Tile(popup, 0).sceneObject);
        play.host.Step();

        Assert.True(play.inventory.GetSlot(new Vector2Int(0, 0)).IsEmpty);
        Assert.Equal(Item("Fish", 2), new ResourceData(play.Slot(landing.x, landing.y).Config, play.Slot(landing.x, landing.y).Level));
        Assert.Equal(Item("Fish", 2).resourceConfig!.Levels[1].Sprite, play.PictureOf(landing.x, landing.y));
        Assert.Null(Shown(Tile(popup, 0).thumbnailImage));
        Assert.Equal([landing], popup.lastSpawnedSlots);

        // Counts effects by name prefix under the shared root; taking the count before and after
        // hiding makes the check independent of effects already there.
        int Pointers() => Enumerable.Range(0, play.controller.VFXRoot!.childCount).Select(play.controller.VFXRoot.GetChild).Count(t => t.name.StartsWith("PointOutVFX", StringComparison.Ordinal));
        var before = Pointers();
        popup.Hide();
        play.host.Step();
        Assert.Equal(before + 1, Pointers());
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));

        play.Restart();
        // The item must be on the board and in no inventory slot, which rules out both a lost and
        // a doubled item after loading.
        Assert.Equal(Item("Fish", 2), new ResourceData(play.Slot(landing.x, landing.y).Config, play.Slot(landing.x, landing.y).Level));
        Assert.All(play.inventory.Enum(), p => Assert.True(p.slot.IsEmpty));
    }

    [Fact]
    public void The_buy_button_sits_on_the_first_locked_tile_and_each_tap_buys_exactly_one_slot_across_openings_and_a_restart()
    {
        // Covers both purchases with some left over: 40 - 5 = 35 after the first slot and 35 - 10
        // = 25 after the second.
        SetGems(40);
        var popup = Open();
        Assert.Equal(4, BuyButtonTile(popup));
        Assert.Equal("5", Tile(popup, 4).costs!.text);

        play.host.Pointer.Click(Tile(popup, 4).buySlotButton!);
        play.host.Step();
        Assert.Equal(35, play.currencies.GetAmount(Gems));
        Assert.Equal(MergeSlot.State.Active, play.inventory.GetSlot(new Vector2Int(1, 0)).CurrentState);
        Assert.Equal(MergeSlot.State.Locked, play.inventory.GetSlot(new Vector2Int(1, 1)).CurrentState);
        Assert.Equal(5, BuyButtonTile(popup));
        Assert.Equal("10", Tile(popup, 5).costs!.text);
        Close(popup);

        popup = Open();
        play.host.Pointer.Click(Tile(popup, 5).buySlotButton!);
        play.host.Step();
        Assert.Equal(25, play.currencies.GetAmount(Gems));
        Assert.Equal(6, BuyButtonTile(popup));
        Close(popup);

        play.Restart();
        Assert.Equal(25, play.currencies.GetAmount(Gems));
        // Four slots are open at the start and two were bought, which makes six; the next button
        // therefore sits on index 6, counted from zero.
        Assert.Equal(6, play.inventory.Enum().Count(p => p.slot.CurrentState == MergeSlot.State.Active));
        Assert.Equal(6, BuyButtonTile(Open()));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_slot_the_player_cannot_pay_for_stays_locked_and_the_missing_currency_popup_opens()
    {
        // Less than the price of 5 for the first locked slot, so the purchase has to be refused.
        SetGems(3);
        var popup = Open();

        play.host.Pointer.Click(Tile(popup, 4).buySlotButton!);
        play.host.RunSeconds(1);

        Assert.Equal(3, play.currencies.GetAmount(Gems));
        Assert.Equal(MergeSlot.State.Locked, play.inventory.GetSlot(new Vector2Int(1, 0)).CurrentState);
        Assert.True(GameHost.Get<PopupManager>().IsVisible(CurrencyController.MissingCurrencyPopupId));
    }

    [Fact]
    public void With_every_slot_bought_the_buy_action_charges_nothing()
    {
        // The call itself does the work and returns false once no slot is left to unlock, which
        // ends the loop.
        while (GameHost.Get<Modules.Game.Inventory.InventoryStateManager>().UnlockNextSlot())
        {
        }
        // Set after the unlocking, so the balance compared below is known whatever happened
        // before.
        SetGems(100000);
        var popup = Open();
        Assert.DoesNotContain(Enumerable.Range(0, 16), i => Tile(popup, i).buySlotButton!.activeSelf);

        // Called directly because no tile shows a buy button that could be clicked.
        popup.PurchaseSlot();

        Assert.Equal(100000, play.currencies.GetAmount(Gems));
        Assert.Contains(play.game.log.Warnings, w => w.Contains("nothing to buy", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_tile_does_nothing_and_a_full_board_keeps_the_item_in_the_inventory_with_the_text_board_full()
    {
        // Slot (0, 1) is tile 1, which leaves tile 0 empty for the first half of the test.
        var stored = play.inventory.GetSlot(new Vector2Int(0, 1));
        stored.Set(Item("Bakery", 3));
        // Set so that the last assertion can show the value moving to the board along with the
        // item.
        stored.MergeCurrencyId = 7;
        var before = MergeScreenGame.Items(play.board);
        var popup = Open();

        play.host.Pointer.Click(Tile(popup, 0).sceneObject);
        play.host.Step();
        Assert.Equal(before, MergeScreenGame.Items(play.board));
        Assert.Empty(popup.lastSpawnedSlots);

        // The list must be fixed here: filling the slots changes what the filter matches, and the
        // last slot is needed again below.
        var free = play.board.Enum().Where(p => p.slot.IsEmpty && p.slot.CurrentState == MergeSlot.State.Active).Select(p => p.slot).ToList();
        foreach (var slot in free) slot.Set(Item("Fish", 1));
        play.host.Pointer.Click(Tile(popup, 1).sceneObject);
        play.host.Step();
        Assert.Equal(Item("Bakery", 3), new ResourceData(stored.Config, stored.Level));
        Assert.Contains(popup.GetComponentsInChildren<RichLabel>(), label => label.text == "The board is full!");

        // Makes this the only free active cell, so the item can land nowhere else when the same
        // tile is tapped again.
        free[^1].Clear();
        play.host.Pointer.Click(Tile(popup, 1).sceneObject);
        play.host.Step();
        Assert.True(stored.IsEmpty);
        Assert.Equal(Item("Bakery", 3), new ResourceData(free[^1].Config, free[^1].Level));
        Assert.Equal(7, free[^1].MergeCurrencyId);
    }
}
