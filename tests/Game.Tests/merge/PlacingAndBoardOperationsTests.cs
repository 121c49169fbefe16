/*
 * Exercises the ways a merge board changes without a drag: placing an item near a point,
 * replacing, removing, selling, deleting, and moving items between an inventory and a board, which
 * are both MergeBoards. Tests build a small board, call a MergeGame operation, then check both the
 * positions or amounts it reports and the slots themselves. Placement draws a random slot, so an
 * engine context is entered and the generator seeded before each test. Several tests call
 * operations in sequence on one board, where the state left by one call is the setup of the next.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;
using State = Modules.Game.Merge.MergeSlot.State;

namespace Game.Tests.merge;

/// <summary>Placing a new item near a point, and the board operations that are not drags: replace, remove, sell, delete, move away.</summary>
public sealed class PlacingAndBoardOperationsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order and before the constructor body, so the context is already
    /// entered when the lines are built and the generator is seeded.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext(new ManualClock(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc))).Enter();
    private readonly RuleLines lines = new();

    /// <summary>
    /// A fixed seed makes the random placements the same on each run.
    /// </summary>
    public PlacingAndBoardOperationsTests() => Rng.Seed(5);

    public void Dispose() => entered.Dispose();

    [Fact]
    public void Slots_near_a_point_are_the_empty_ones_of_the_state_closer_than_the_radius_in_board_order()
    {
        // The radius is exclusive: with 3, (2, 2) is near (0, 0) but (0, 3) and (3, 0) are not.
        // The centre itself counts when it is empty. (1, 1) drops out because it holds an item,
        // (0, 1) because it is Locked and Active was asked for.
        var board = ItemLines.Board(6, 6);
        board.Put(1, 1, lines.shell, 1);
        board.GetSlot(new Vector2Int(0, 1)).CurrentState = State.Locked;

        var near = board.GetAllSlotInProximity(new Vector2Int(0, 0), 3, State.Active).Select(p => (p.pos.x, p.pos.y));

        // Board order runs through y within each x, which other tests here rely on for their
        // expected positions.
        Assert.Equal([(0, 0), (0, 2), (1, 0), (1, 2), (2, 0), (2, 1), (2, 2)], near);
    }

    [Fact]
    public void A_placed_item_lands_on_a_random_free_slot_within_reach_each_one_in_turn_and_never_farther()
    {
        var board = ItemLines.Board(7, 7);
        var centre = new Vector2Int(3, 3);
        // Taken while the board is empty, so it holds the full set of candidates that the loop
        // draws from.
        var reach = board.GetAllSlotInProximity(centre, 3, State.Active).Select(p => p.pos).ToHashSet();
        var landed = new HashSet<Vector2Int>();

        // 400 draws over 25 slots: if they are spread evenly, missing even one slot is a matter of
        // a few in a million, and the seed keeps the outcome the same from run to run.
        for (var i = 0; i < 400; i++)
        {
            var placed = Assert.Single(SpawnResourceOnEmptySlot(board, new ResourceData(lines.shell, 2, State.Bubble), centre).SpawnedPositions);
            Assert.Equal((lines.shell, 2, State.Bubble, 1, 12), ((ResourceConfigBase?)placed.slot.Config, placed.slot.Level, placed.slot.CurrentState, placed.slot.StackAmount, placed.slot.Charges));
            landed.Add(placed.pos);
            // Emptying the slot again gives the next draw the same 25 candidates; otherwise the
            // near slots would run out and items would land farther away.
            placed.slot.Clear();
        }

        // Around (3, 3) the reach is the 5 x 5 square from 1 to 5 on both axes, which leaves out
        // the rim of the 7 x 7 board.
        Assert.Equal(Enumerable.Range(1, 5).SelectMany(x => Enumerable.Range(1, 5).Select(y => new Vector2Int(x, y))).ToHashSet(), reach);
        Assert.Equal(reach, landed);
    }

    [Fact]
    public void With_no_free_slot_within_reach_the_item_lands_anywhere_and_on_a_full_board_nowhere()
    {
        var board = ItemLines.Board(7, 1);
        // Fills x = 0 to 5 and leaves only (6, 0), six steps from the point asked for and so
        // outside the near range.
        foreach (var x in Enumerable.Range(0, 6)) board.Put(x, 0, lines.pearl, 1);

        var far = SpawnResourceOnEmptySlot(board, new ResourceData(lines.shell, 1), new Vector2Int(0, 0));
        // Depends on the call before it, which took the last free slot.
        var none = SpawnResourceOnEmptySlot(board, new ResourceData(lines.shell, 1), new Vector2Int(0, 0));

        Assert.Equal(new Vector2Int(6, 0), Assert.Single(far.SpawnedPositions).pos);
        // A full board is reported by an empty list, not by null or an exception, so a caller must
        // look at the count to learn that the item was not placed.
        Assert.Empty(none.SpawnedPositions);
        Assert.Null(none.RemovePositions);
        Assert.Null(none.MissingCurrencies);
    }

    [Fact]
    public void Replacing_clears_the_slot_and_places_the_chosen_item_and_off_the_board_changes_nothing()
    {
        var board = ItemLines.Board(2, 2);
        // Starts Inactive and with a currency marker to show that neither survives: the slot ends
        // Active, the state of a ResourceData given without one, with marker 0.
        var slot = board.Put(1, 1, lines.gift, 1, State.Inactive);
        slot.MergeCurrencyId = 3;

        var replaced = ReplaceResourceOnBoardPosition(board, new ResourceData(lines.shell, 2), new Vector2Int(1, 1));
        // On a 2 x 2 board x ends at 1, so (2, 0) is just outside; the call returns an empty list
        // and does not throw.
        var outside = ReplaceResourceOnBoardPosition(board, new ResourceData(lines.shell, 2), new Vector2Int(2, 0));

        Assert.Equal([new Vector2Int(1, 1)], replaced.ReplacedPositions);
        Assert.Equal((lines.shell, 2, State.Active, 0, 12), ((ResourceConfigBase?)slot.Config, slot.Level, slot.CurrentState, slot.MergeCurrencyId, slot.Charges));
        Assert.Empty(outside.ReplacedPositions);
    }

    [Fact]
    public void Removing_items_takes_the_first_match_of_each_and_stops_at_the_first_the_board_lacks()
    {
        var board = ItemLines.Board(3, 1);
        board.Put(0, 0, lines.shell, 1, State.Inactive);
        board.Put(1, 0, lines.shell, 1);
        board.Put(2, 0, lines.pearl, 3);

        // The shell comes from (1, 0), as the equal one at (0, 0) is Inactive and is passed over.
        // No level 2 pearl exists, so the work ends there and the level 3 pearl stays although it
        // was asked for. The shell already taken is not put back.
        var result = RemoveResourcesFromBoard(board, [new ResourceData(lines.shell, 1), new ResourceData(lines.pearl, 2), new ResourceData(lines.pearl, 3)]);

        Assert.Equal([new Vector2Int(1, 0)], result.RemovedPositions);
        Assert.Equal([false, true, false], board.Enum().Select(p => p.slot.IsEmpty));
    }

    [Fact]
    public void Removing_lines_clears_all_their_items_line_by_line_in_board_order()
    {
        var board = ItemLines.Board(2, 2);
        board.Put(0, 0, lines.pearl, 1);
        board.Put(0, 1, lines.shell, 4, State.Locked);
        board.Put(1, 0, lines.shell, 2, State.Bubble);
        board.Put(1, 1, lines.coins, 1);

        // The order of the lines given decides first, the board order second: both shells are
        // reported before the pearl, even though the pearl sits at (0, 0). Level and state play no
        // part, as a Locked and a Bubble item go too.
        var result = RemoveAllResourcesFromBoardWithResourceConfig(board, [lines.shell, lines.pearl]);

        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 0), new Vector2Int(0, 0)], result.RemovedPositions);
        Assert.False(board.GetSlot(new Vector2Int(1, 1)).IsEmpty);
    }

    [Fact]
    public void Removing_merge_currencies_takes_every_marker_off_and_keeps_the_items()
    {
        var board = ItemLines.Board(2, 1);
        board.Put(0, 0, lines.shell, 2).MergeCurrencyId = 6;
        board.Put(1, 0, lines.shell, 3);

        RemoveMergeCurrenciesFromBoard(board);

        // 0 stands for no marker, so a slot that had none is unchanged.
        Assert.Equal([(2, 0), (3, 0)], board.Enum().Select(p => (p.slot.Level, p.slot.MergeCurrencyId)));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Selling_clears_the_slot_and_answers_its_price_in_currency_two(int level, int price)
    {
        var board = ItemLines.Board(1, 1);
        board.Put(0, 0, lines.shell, level);

        var result = SellMergeSlotResource(board, new Vector2Int(0, 0));

        // A price of 0 is still reported as an entry, and the item is gone all the same: a level 4
        // shell sells for nothing.
        Assert.Equal([new CurrencyAmount(2, price)], result.AddedCurrencies);
        // The slot is empty, yet previousState keeps the level of what was sold.
        Assert.Equal((true, level), (board.GetSlot(new Vector2Int(0, 0)).IsEmpty, board.GetSlot(new Vector2Int(0, 0)).previousState.level));
    }

    [Fact]
    public void Deleting_clears_the_slot()
    {
        var board = ItemLines.Board(1, 1);
        board.Put(0, 0, lines.shell, 3);

        DeleteMergeSlotResource(board, new Vector2Int(0, 0));

        Assert.True(board.GetSlot(new Vector2Int(0, 0)).IsEmpty);
    }

    [Theory]
    [InlineData(State.Active, true, SlotReaction.Move)]
    [InlineData(State.Inactive, true, SlotReaction.Move)]
    [InlineData(State.Bubble, true, SlotReaction.Nothing)]
    [InlineData(State.Active, false, SlotReaction.Nothing)]
    public void An_item_goes_to_the_inventory_when_it_has_room_and_the_item_is_no_bubble(State state, bool room, SlotReaction expected)
    {
        var board = ItemLines.Board(1, 1);
        var slot = board.Put(0, 0, lines.shell, 3, state);
        slot.Charges = 7;
        var inventory = ItemLines.Board(2, 1);
        // Locking the first slot leaves (1, 0) as the one place to store an item. With that
        // filled, the inventory still has an empty slot, but a locked one does not count as room.
        inventory.GetSlot(new Vector2Int(0, 0)).CurrentState = State.Locked;
        if (!room) inventory.Put(1, 0, lines.pearl, 1);

        // Asked before the move, since a successful move uses up the only free slot and would
        // change the answer.
        Assert.Equal(expected, GetMoveToInventoryResult(inventory, slot));
        // Called in the refused cases too: the move has to make the same check itself and leave
        // the item where it is.
        DoMoveToInventory(board, new Vector2Int(0, 0), inventory);

        var stored = inventory.GetSlot(new Vector2Int(1, 0));
        Assert.Equal(expected == SlotReaction.Move, slot.IsEmpty);
        if (expected == SlotReaction.Move) Assert.Equal((lines.shell, 3, state, 7), ((ResourceConfigBase?)stored.Config, stored.Level, stored.CurrentState, stored.Charges));
    }

    [Fact]
    public void Moving_to_another_board_lands_on_its_first_free_Active_slot_or_reports_why_not()
    {
        var inventory = ItemLines.Board(2, 1);
        // Inactive, to show that a move between boards carries the state over and does not
        // activate the item.
        inventory.Put(1, 0, lines.shell, 4, State.Inactive);
        var board = ItemLines.Board(2, 2);
        board.Put(0, 0, lines.pearl, 1);
        board.GetSlot(new Vector2Int(0, 1)).CurrentState = State.Locked;

        var empty = MoveToOtherBoard(new Vector2Int(0, 0), inventory, board);
        // (0, 0) is taken and (0, 1) is locked, so the first free Active slot in board order is
        // (1, 0).
        var moved = MoveToOtherBoard(new Vector2Int(1, 0), inventory, board);
        // Takes the last free Active slot; the locked (0, 1) is still empty, and the board
        // nevertheless counts as full.
        board.Put(1, 1, lines.pearl, 1);
        inventory.Put(0, 0, lines.pearl, 2);
        var full = MoveToOtherBoard(new Vector2Int(0, 0), inventory, board);

        Assert.Equal(MoveToBoardResultResponse.SlotEmpty, empty.MoveToBoardResultResponse);
        Assert.Equal((MoveToBoardResultResponse.Success, new Vector2Int(1, 0)), (moved.MoveToBoardResultResponse, moved.DestinationPosition));
        Assert.Equal((lines.shell, State.Inactive), ((ResourceConfigBase?)board.GetSlot(new Vector2Int(1, 0)).Config, board.GetSlot(new Vector2Int(1, 0)).CurrentState));
        Assert.True(inventory.GetSlot(new Vector2Int(1, 0)).IsEmpty);
        Assert.Equal(MoveToBoardResultResponse.BoardFull, full.MoveToBoardResultResponse);
        // After BoardFull the item must still be in the inventory, or it would be lost.
        Assert.False(inventory.GetSlot(new Vector2Int(0, 0)).IsEmpty);
    }

    [Fact]
    public void Moving_from_an_empty_slot_is_SlotEmpty_even_when_the_target_board_is_full()
    {
        var full = ItemLines.Board(1, 1);
        full.Put(0, 0, lines.pearl, 1);

        // Both reasons to refuse apply here, which fixes their precedence: the source slot is
        // judged before the room on the target.
        Assert.Equal(MoveToBoardResultResponse.SlotEmpty, MoveToOtherBoard(new Vector2Int(0, 0), ItemLines.Board(1, 1), full).MoveToBoardResultResponse);
    }
}
