/*
 * Checks the merge screen from both ends: a test acts through taps, drags or a direct controller
 * call, then compares the model slot with the picture and marks shown for the same cell. xUnit
 * builds a new instance, and with it a new MergeScreenGame, for each test, and Dispose ends it, so
 * a test may change the board freely. Items that the shipped board lacks go in through Put, which
 * writes the model first and redraws afterwards. Listeners and starting counts are taken after
 * that setup and before the action, so they measure the action alone.
 */
using Engine;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge.controller;

/// <summary>
/// The merge screen played as a player would, through the host's pointer: the shipped board drawn from the model,
/// producing from the source, merges up to level 3 with the sounds, swaps, stacks, chests, bubbles and the inventory.
/// The shipped board's row 2 from column 1 to 5 is empty, so tests put their items there.
/// </summary>
public sealed class MergeScreenTests : IDisposable
{
    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    private ResourceData Item(string line, int level, MergeSlot.State state = MergeSlot.State.Active) => new(play.Line(line), level, state);

    /// <summary>Puts items on the board as the model does and draws it again.</summary>
    private void Put(params (int x, int y, ResourceData item)[] items)
    {
        // The slots are written directly, past the controller, so nothing on screen follows until
        // the redraw after the loop. Clearing first drops whatever the cell held before the new
        // item is set.
        foreach (var (x, y, item) in items)
        {
            var slot = play.Slot(x, y);
            slot.Clear();
            slot.Set(item);
            slot.Init();
        }
        // Without the reset the views would still show the old items, and the step runs a frame
        // before the test looks at them or points at them.
        play.controller.ResetUI(false);
        play.host.Step();
    }

    /// <summary>
    /// Levels count from 1 but the array from 0, so a level 3 item takes its picture from
    /// Levels[2]. An item without a config or with level 0 would throw here.
    /// </summary>
    private static string Picture(ResourceData item) => item.resourceConfig!.Levels[item.level - 1].Sprite;

    private int Items() => play.board.Enum().Count(p => !p.slot.IsEmpty);

    /// <summary>
    /// Counts the plays recorded so far for exactly this clip, not just those since the last
    /// action.
    /// </summary>
    private int Plays(string clip) => AudioSystem.Current.plays.Count(p => p.clip == clip);

    [Fact]
    public void The_shipped_board_is_drawn_from_the_model_with_its_locked_shadowed_source_and_chest_cells()
    {
        var source = play.Slot(3, 4);
        Assert.Equal("Basket", source.Config!.ResourceId);
        // The expected picture is worked out from the config at level 1, so new art for the source
        // does not break the test, while a source of another level would.
        Assert.Equal(Picture(new ResourceData(source.Config, 1)), play.PictureOf(3, 4));
        Assert.Contains("SpawnerGlow", play.MarksOf(3, 4));
        Assert.Contains("ActiveSpawnerFX", play.MarksOf(3, 4));

        Assert.Equal(MergeSlot.State.Locked, play.Slot(0, 0).CurrentState);
        Assert.Equal("theme/locked_tile", play.PictureOf(0, 0));
        Assert.Empty(play.MarksOf(0, 0));

        Assert.Equal(MergeSlot.State.Inactive, play.Slot(1, 1).CurrentState);
        // The whole list is compared here, so an extra mark on a shadowed cell fails the test too,
        // unlike the Contains checks on the source.
        Assert.Equal(["ShadowedVFX"], play.MarksOf(1, 1));

        Assert.Contains("NotOpenedIcon", play.MarksOf(5, 4));

        Assert.True(play.Slot(1, 2).IsEmpty);
        Assert.Null(play.PictureOf(1, 2));
        // An empty cell still has a view, which has to refuse a drag because there is no item to
        // carry.
        Assert.False(play.controller.UIBoard!.GetSlot(new Vector2Int(1, 2))!.IsDraggable);
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void Tapping_the_source_selects_it_and_tapping_again_produces_an_item_for_its_energy_that_flies_onto_the_board()
    {
        var energy = play.currencies.GetAmount(3);
        var items = Items();
        var spawned = new List<Vector2Int>();
        play.controller.onSpawnerSpawn.AddListener(spawned.Add);

        // The first tap only selects, which is why the item count must be unchanged before the
        // producing taps begin.
        play.Tap(3, 4);
        Assert.Same(play.controller.UIBoard!.GetSlot(new Vector2Int(3, 4)), play.controller.SelectedSlot);
        Assert.Contains("SelectedFX", play.MarksOf(3, 4));
        Assert.Equal(items, Items());

        // The source is already selected, so both of these taps produce: two items more, two
        // energy less and two spawn events.
        play.Tap(3, 4);
        play.Tap(3, 4);

        Assert.Equal(items + 2, Items());
        Assert.Equal(energy - 2, play.currencies.GetAmount(3));
        Assert.Equal(2, spawned.Count);
        foreach (var pos in spawned)
        {
            var slot = play.board.GetSlot(pos);
            // Either line may come out, so the test accepts both and then takes the expected
            // picture from what the slot really holds.
            Assert.Contains(slot.Config!.ResourceId, new[] { "Bakery", "Fish" });
            Assert.Equal(Picture(new ResourceData(slot.Config, slot.Level)), play.PictureOf(pos.x, pos.y));
        }
        Assert.Equal(8, play.Slot(3, 4).Charges);
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void Dragging_equal_items_onto_each_other_merges_them_up_to_level_3_with_the_merge_sounds_and_the_merge_events()
    {
        // Two items of level 1 make the level 2 that the third item needs, so the two drags climb
        // 1+1 to 2 and 2+2 to 3 on the same cell.
        Put((1, 2, Item("Bakery", 1)), (2, 2, Item("Bakery", 1)), (4, 2, Item("Bakery", 2)));
        var merged = new List<ResourceData>();
        play.controller.onMergeCompleteResource.AddListener(merged.Add);

        play.Drag(1, 2, 2, 2);
        Assert.True(play.Slot(1, 2).IsEmpty);
        Assert.Equal(2, play.Slot(2, 2).Level);
        // The clip number is the new level minus 1: reaching level 2 plays mergeLevel1, and
        // reaching level 3 below plays mergeLevel2.
        Assert.Equal(1, Plays("mergeLevel1"));

        play.Drag(4, 2, 2, 2);
        Assert.True(play.Slot(4, 2).IsEmpty);
        Assert.Equal((play.Line("Bakery"), 3), (play.Slot(2, 2).Config, play.Slot(2, 2).Level));
        Assert.Equal(Picture(Item("Bakery", 3)), play.PictureOf(2, 2));
        Assert.Null(play.PictureOf(4, 2));
        Assert.Equal(1, Plays("mergeLevel2"));
        // The expected items are built anew, so this relies on ResourceData comparing by value.
        // The order matters as well: one event per merge, carrying the result and not the items
        // that went in.
        Assert.Equal([Item("Bakery", 2), Item("Bakery", 3)], merged);
        Assert.Same(play.controller.UIBoard!.GetSlot(new Vector2Int(2, 2)), play.controller.SelectedSlot);
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_merge_onto_a_shadowed_item_wakes_it_and_turns_its_locked_neighbour_into_a_shadowed_one()
    {
        // Guards the precondition: the drag below merges only if the shipped cell holds the same
        // line and level as the item put beside it.
        Assert.Equal((MergeSlot.State.Inactive, "Bakery", 1), (play.Slot(1, 1).CurrentState, play.Slot(1, 1).Config!.ResourceId, play.Slot(1, 1).Level));
        Put((1, 2, Item("Bakery", 1)));

        play.Drag(1, 2, 1, 1);

        Assert.Equal((MergeSlot.State.Active, 2), (play.Slot(1, 1).CurrentState, play.Slot(1, 1).Level));
        // The neighbour becomes shadowed, not active, so waking one cell uncovers the next by a
        // single stage.
        Assert.Equal(MergeSlot.State.Inactive, play.Slot(1, 0).CurrentState);
        Assert.Equal(Picture(new ResourceData(play.Slot(1, 0).Config, play.Slot(1, 0).Level)), play.PictureOf(1, 0));
        Assert.Contains("ShadowedVFX", play.MarksOf(1, 0));
    }

    [Fact]
    public void Two_boosters_of_one_line_stack_with_their_count_and_without_a_merge_sound()
    {
        Put((1, 2, Item("MagicWand", 1)), (2, 2, Item("MagicWand", 1)));
        // Counts by prefix, so a merge sound of any level would show up as a difference after the
        // stacking drag.
        var before = AudioSystem.Current.plays.Count(p => p.clip.StartsWith("mergeLevel", StringComparison.Ordinal));

        play.Drag(1, 2, 2, 2);

        Assert.True(play.Slot(1, 2).IsEmpty);
        // Stacking empties the dragged cell as a merge does, but the result is counted in
        // StackAmount, and the badge must show the same number.
        Assert.Equal(2, play.Slot(2, 2).StackAmount);
        Assert.Contains("StackAmount", play.MarksOf(2, 2));
        Assert.Equal("2", play.host.probe.TextOf($"{play.CellPath(2, 2)}/Content/StackAmount/Badge/Count"));
        Assert.Equal(before, AudioSystem.Current.plays.Count(p => p.clip.StartsWith("mergeLevel", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_chest_opens_over_its_unlock_time_with_a_clock_and_then_gives_items_when_tapped()
    {
        var chest = play.Slot(5, 4);
        Assert.Equal(("Chest", 1), (chest.Config!.ResourceId, chest.Level));

        // As with the source, the first tap selects the chest and the second one acts on it, here
        // by starting the opening.
        play.Tap(5, 4);
        play.Tap(5, 4);

        Assert.True(chest.IsOpening);
        Assert.Contains("SpawnerProducingFX", play.MarksOf(5, 4));
        Assert.Equal("Opening", play.host.probe.TextOf($"{play.CellPath(5, 4)}/Content/SpawnerProducingFX/Text"));
        Assert.DoesNotContain("NotOpenedIcon", play.MarksOf(5, 4));

        // The wait is read from the chest's own level config, so other unlock times still work.
        // The extra 1.5 seconds carry the host past the deadline and let the view catch up.
        play.host.RunSeconds(chest.GetLevelConfig().unlockTime + 1.5);
        Assert.True(chest.IsOpened);
        Assert.DoesNotContain("SpawnerProducingFX", play.MarksOf(5, 4));

        // Counted only now, so that the difference of one belongs to the single tap that follows.
        // One tap is enough because the chest is still selected.
        var items = Items();
        play.Tap(5, 4);
        Assert.Equal(items + 1, Items());
    }

    [Fact]
    public void A_second_chest_does_not_start_opening_while_the_first_one_opens()
    {
        Put((1, 2, Item("Chest", 1)));
        play.Tap(5, 4);
        play.Tap(5, 4);

        // The same two taps that started the first chest are given to the second, so only the
        // running opening can account for the refusal.
        play.Tap(1, 2);
        play.Tap(1, 2);

        Assert.True(play.Slot(5, 4).IsOpening);
        Assert.False(play.Slot(1, 2).IsOpening);
    }

    [Fact]
    public void A_bubble_bobs_at_a_smaller_size_pops_into_an_active_item_and_an_ignored_one_turns_into_the_boards_replacement()
    {
        // The two bubbles meet different ends: the one at (1, 2) is popped by the test, the one at
        // (2, 2) is left to run out.
        Put((1, 2, Item("Fish", 2, MergeSlot.State.Bubble)), (2, 2, Item("Fish", 1, MergeSlot.State.Bubble)));
        Assert.Contains("BubbleIcon", play.MarksOf(1, 2));
        Assert.Equal(MergeController.BubbleItemScale, play.controller.UIBoard!.GetSlot(new Vector2Int(1, 2))!.ContentTransform.localScale.x, 3);

        var pops = 0;
        play.controller.onPopBubble.AddListener(() => pops++);
        play.controller.PopBubble(new Vector2Int(1, 2));
        // Half a second lets the pop play out, after which the content must rest at zero again and
        // not at some point of its bobbing.
        play.host.RunSeconds(0.5);

        Assert.Equal(MergeSlot.State.Active, play.Slot(1, 2).CurrentState);
        Assert.DoesNotContain("BubbleIcon", play.MarksOf(1, 2));
        Assert.Equal(Vector3.zero, play.controller.UIBoard.GetSlot(new Vector2Int(1, 2))!.ContentContainerTransform.localPosition);
        Assert.Equal(1, pops);
        Assert.Equal(1, play.board.GetActionCount(MergeBoard.Action.GetBubble));

        // The wait covers the full pop duration from the config plus a margin, so the ignored
        // bubble runs out and leaves an active Money item of level 1.
        play.host.RunSeconds(play.controller.Config!.BubblePopDurationInSeconds + 1.5);
        Assert.Equal((MergeSlot.State.Active, "Money", 1), (play.Slot(2, 2).CurrentState, play.Slot(2, 2).Config!.ResourceId, play.Slot(2, 2).Level));
        Assert.Equal(Picture(Item("Money", 1)), play.PictureOf(2, 2));
    }

    [Fact]
    public void Popping_a_cell_that_holds_no_bubble_changes_nothing()
    {
        Put((1, 2, Item("Fish", 2)));
        play.controller.PopBubble(new Vector2Int(1, 2));
        Assert.Equal(0, play.board.GetActionCount(MergeBoard.Action.GetBubble));
    }

    [Fact]
    public void Items_dropped_on_the_inventory_button_go_to_its_free_slots_and_come_back_when_it_is_full_or_they_are_bubbles()
    {
        // Five ordinary items face an inventory with four free slots, so the last one must be
        // refused for lack of room, while the bubble must be refused although there is room.
        Put((1, 2, Item("Fish", 1)), (2, 2, Item("Fish", 2)), (3, 2, Item("Bakery", 1)), (4, 2, Item("Bakery", 2)), (5, 2, Item("Fish", 3)), (1, 3, Item("Fish", 1, MergeSlot.State.Bubble)));
        var stored = 0;
        play.controller.onMoveToInventory.AddListener(() => stored++);

        play.DragToInventory(1, 2);
        Assert.True(play.Slot(1, 2).IsEmpty);
        Assert.Null(play.PictureOf(1, 2));
        Assert.Equal(Item("Fish", 1), new ResourceData(play.inventory.GetSlot(Vector2Int.zero).Config, play.inventory.GetSlot(Vector2Int.zero).Level));

        play.DragToInventory(1, 3);
        Assert.Equal(MergeSlot.State.Bubble, play.Slot(1, 3).CurrentState);

        play.DragToInventory(2, 2);
        play.DragToInventory(3, 2);
        play.DragToInventory(4, 2);
        // The four events are the first item and these three, which shows that the refused bubble
        // raised none.
        Assert.Equal(4, stored);
        Assert.Equal(4, play.inventory.Enum().Count(p => !p.slot.IsEmpty));

        play.DragToInventory(5, 2);
        Assert.Equal(Item("Fish", 3), new ResourceData(play.Slot(5, 2).Config, play.Slot(5, 2).Level));
        Assert.Equal(Picture(Item("Fish", 3)), play.PictureOf(5, 2));
        // A refused item must be fully visible again, since a drag that left its content faded
        // would look like a lost item.
        Assert.Equal(1f, play.host.probe.Get($"{play.CellPath(5, 2)}/Content").alpha, 3);
        Assert.Equal(4, stored);
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }
}
