/*
 * Checks what a drop does to the board and whether board and inventory survive a save and a
 * restart. Items are put straight into slots and drawn, then moved with real pointer drags, and
 * the result is compared both in the slots and in the pictures shown. Short texts such as "Fish 2
 * Locked" describe items, and Parse and Sprite turn them into the expected slot content and
 * picture. The board and inventory are looked up in the running game on each read, so after a
 * restart the same expressions give the loaded state.
 */
using Engine;
using Game.Tests.app;
using Modules.Game.Controller.Merge;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge.controller;

/// <summary>
/// Drops through real drags on the shipped board, drops on cells that changed while the item was dragged, saves
/// taken in the middle of an animation, and the board and inventory after a restart on the same data folder.
/// </summary>
public sealed class DropAndSaveTests : IDisposable
{
    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    private ResourceData Item(string line, int level, MergeSlot.State state = MergeSlot.State.Active) => new(play.Line(line), level, state);

    /// <summary>
    /// An item without a config, which is what Parse gives for an empty text, leaves the cell
    /// cleared. Only the slot changes; Draw brings the screen up to date.
    /// </summary>
    private void Put(int x, int y, ResourceData item)
    {
        var slot = play.Slot(x, y);
        slot.Clear();
        if (item.resourceConfig != null)
        {
            slot.Set(item);
            slot.Init();
        }
    }

    private void Draw()
    {
        play.controller.ResetUI(false);
        play.host.Step();
    }

    /// <summary>
    /// Gives the cell's content in the same form as Parse, with the default value for an empty
    /// cell, so the two can be compared directly. Charges and stack size are not part of it.
    /// </summary>
    private ResourceData At(int x, int y)
    {
        var slot = play.Slot(x, y);
        return slot.IsEmpty ? default : new ResourceData(slot.Config, slot.Level, slot.CurrentState);
    }

    /// <summary>The dragged item (from (1, 2)) and what lies on the target (2, 2), then what each holds after the drop.</summary>
    public static TheoryData<string, string, string, string> Drops => new()
    {
        { "Fish 1", "", "", "Fish 1" },
        { "Fish 1", "Fish 1", "", "Fish 2" },
        { "Fish 1", "Bakery 1", "Bakery 1", "Fish 1" },
        { "Fish 1", "Fish 2 Locked", "Fish 1", "Fish 2 Locked" },
        { "Fish 1", "Bakery 1 Inactive", "Fish 1", "Bakery 1 Inactive" },
        { "Fish 1", "Fish 1 Inactive", "", "Fish 2" },
        { "Fish 1 Bubble", "Fish 1", "Fish 1", "Fish 1 Bubble" },
        { "Fish 1", "Fish 1 Bubble", "Fish 1 Bubble", "Fish 1" },
        { "MagicWand 1", "MagicWand 1", "", "MagicWand 1 x2" },
        { "MagicWand 1", "Fish 1", "", "Fish 2" },
    };

    /// <summary>
    /// Each row runs as a test of its own. For "Fish 1" dropped on "Bakery 1" the two cells swap,
    /// on "Fish 1" the source empties and the target becomes "Fish 2", and on a locked "Fish 2"
    /// both stay as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_does_what_the_rules_say_for_the_items_on_both_cells(string dragged, string target, string fromAfter, string toAfter)
    {
        Put(1, 2, Parse(dragged));
        Put(2, 2, Parse(target));
        if (target.EndsWith("x2", StringComparison.Ordinal)) play.Slot(2, 2).StackAmount = 2;
        Draw();

        // The default settling time of one second lets the drop's animations end before the
        // pictures are compared.
        play.Drag(1, 2, 2, 2);

        Assert.Equal(Parse(fromAfter), At(1, 2));
        Assert.Equal(Parse(toAfter), At(2, 2));
        // Parse ignores the "x2" at the end, so the comparison above cannot tell a stack of two
        // from a single item.
        if (toAfter.EndsWith("x2", StringComparison.Ordinal)) Assert.Equal(2, play.Slot(2, 2).StackAmount);
        // The pictures are checked as well as the slots, since a right slot with a stale picture
        // would still mislead the player.
        Assert.Equal(Sprite(fromAfter), play.PictureOf(1, 2));
        Assert.Equal(Sprite(toAfter), play.PictureOf(2, 2));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_drop_on_a_cell_that_filled_while_the_item_was_dragged_is_judged_by_what_the_cell_holds_at_the_drop()
    {
        Put(1, 2, Item("Fish", 1));
        Draw();
        var from = play.CentreOf(1, 2);
        var to = play.CentreOf(2, 2);
        play.host.Pointer.Down(from);
        // Moves in six steps, halfway at step 3, and leaves the pointer down so that the board can
        // change in the middle of the drag.
        for (var step = 1; step <= 6; step++) play.host.Pointer.MoveTo(Vector2.Lerp(from, to, step / 6f));

        Put(2, 2, Item("Fish", 1));
        play.controller.ResetUISlot(play.controller.UIBoard!.GetSlot(new Vector2Int(2, 2))!, play.Slot(2, 2), true);
        play.host.Pointer.Up();
        play.host.RunSeconds(1);

        Assert.Equal(default, At(1, 2));
        // The target was empty when the drag began, and a plain move would leave "Fish 1" here;
        // level 2 shows that the drop saw the new item.
        Assert.Equal(Item("Fish", 2), At(2, 2));
    }

    [Fact]
    public void A_dragged_item_that_leaves_its_cell_during_the_drag_ends_the_drag_and_the_drop_changes_nothing()
    {
        Put(1, 2, Item("Fish", 1));
        Put(3, 2, Item("Bakery", 2));
        Draw();
        var from = play.CentreOf(1, 2);
        var to = play.CentreOf(3, 2);
        play.host.Pointer.Down(from);
        for (var step = 1; step <= 6; step++) play.host.Pointer.MoveTo(Vector2.Lerp(from, to, step / 6f));

        play.Slot(1, 2).Clear();
        // Redraws the emptied cell while the pointer is still down, which is how the screen learns
        // that the dragged item is gone.
        play.controller.ResetUISlot(play.controller.UIBoard!.GetSlot(new Vector2Int(1, 2))!, play.Slot(1, 2), true);
        play.host.Pointer.Up();
        play.host.RunSeconds(1);

        Assert.Equal(default, At(1, 2));
        // A drop still carrying the fish would have swapped the two cells and moved this item to
        // (1, 2).
        Assert.Equal(Item("Bakery", 2), At(3, 2));
        Assert.Null(play.PictureOf(1, 2));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_save_taken_while_a_merge_and_a_store_still_animate_holds_the_board_as_the_rules_left_it_and_a_restart_finds_it()
    {
        Put(1, 2, Item("Fish", 1));
        Put(2, 2, Item("Fish", 1));
        Put(3, 2, Item("Bakery", 2));
        Draw();
        // Without settling time no seconds run after the release, so the merge and the store are
        // still animating when the save is taken.
        play.Drag(1, 2, 2, 2, settle: 0);
        play.DragToInventory(3, 2, settle: 0);
        // Guards the test itself: if the animation were already over, the save would prove nothing
        // about one taken in its middle.
        Assert.True(Tweens.IsTweening(play.controller.UIBoard!.GetSlot(new Vector2Int(2, 2))!.ContentTransform), "the merged item still pops in");
        play.Save();

        // Both contents are kept as text before the restart, because afterwards the properties
        // answer for the newly started game.
        var boards = MergeScreenGame.Items(play.board);
        var stored = MergeScreenGame.Items(play.inventory);
        play.Restart();

        Assert.Equal(boards, MergeScreenGame.Items(play.board));
        Assert.Equal(stored, MergeScreenGame.Items(play.inventory));
        Assert.Equal(Item("Fish", 2), At(2, 2));
        Assert.Equal(default, At(1, 2));
        Assert.Equal(Item("Bakery", 2), new ResourceData(play.inventory.GetSlot(Vector2Int.zero).Config, play.inventory.GetSlot(Vector2Int.zero).Level));
        Assert.Equal(Sprite("Fish 2"), play.PictureOf(2, 2));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void After_producing_and_merging_for_a_while_a_restart_finds_the_board_and_the_inventory_as_they_were()
    {
        for (var i = 0; i < 6; i++) play.Tap(3, 4, 0.7);
        var merges = play.board.GetMergeablePairs([]);
        // The taps need not have produced a pair, and in that case the merge is skipped and the
        // rest still holds.
        if (merges.Length > 0) play.Drag(merges[0].a.pos.x, merges[0].a.pos.y, merges[0].b.pos.x, merges[0].b.pos.y);
        // Takes the first open item other than the source at (3, 4), so the source stays on the
        // board.
        var item = play.board.Enum().First(p => !p.slot.IsEmpty && p.slot.CurrentState == MergeSlot.State.Active && p.pos != new Vector2Int(3, 4));
        play.DragToInventory(item.pos.x, item.pos.y);
        var boards = MergeScreenGame.Items(play.board);
        var stored = MergeScreenGame.Items(play.inventory);
        var energy = play.currencies.GetAmount(3);

        // No save is requested here, so what the new game finds must have been written by the game
        // itself, at the latest when it quits.
        play.Restart();

        Assert.Equal(boards, MergeScreenGame.Items(play.board));
        Assert.Equal(stored, MergeScreenGame.Items(play.inventory));
        Assert.Equal(energy, play.currencies.GetAmount(3));
        // Locked cells are left out because they show a tile instead of their item. Levels count
        // from 1, so level 2 has its picture at index 1.
        foreach (var (pos, slot) in play.board.Enum().Where(p => !p.slot.IsEmpty && p.slot.CurrentState != MergeSlot.State.Locked))
            Assert.Equal(slot.Config!.Levels[slot.Level - 1].Sprite, play.PictureOf(pos.x, pos.y));
    }

    /// <summary>"Fish 2 Locked", "MagicWand 1 x2": a line, a level, a state; empty text: no item.</summary>
    private ResourceData Parse(string text)
    {
        // The default value has no config, which Put and Sprite take as the sign for an empty
        // cell.
        if (text.Length == 0) return default;
        var parts = text.Split(' ');
        // A third word that names no state, such as "x2", falls back to Active, as does a missing
        // one.
        var state = parts.Length > 2 && Enum.TryParse<MergeSlot.State>(parts[2], out var s) ? s : MergeSlot.State.Active;
        return Item(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), state);
    }

    /// <summary>
    /// The picture a cell should show for the text: none for an empty text, the tile for a locked
    /// item, and otherwise the sprite of its level, so "Fish 2" reads entry 1 of the line's levels.
    /// </summary>
    private string? Sprite(string text)
    {
        var item = Parse(text);
        if (item.resourceConfig == null) return null;
        return item.initialState == MergeSlot.State.Locked ? "theme/locked_tile" : item.resourceConfig.Levels[item.level - 1].Sprite;
    }
}
