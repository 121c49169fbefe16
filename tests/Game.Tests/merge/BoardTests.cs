/*
 * Pins down the order and identity rules of the grid that other code can lean on. Enum, Visit and
 * Filter must agree on one order, since positions and slots are paired by it. The tests build
 * small boards with ItemLines inside an engine context that is entered before each test and left
 * after it.
 */
using Engine;
using Modules.Game.Merge;

namespace Game.Tests.merge;

/// <summary>The grid: its size, its one walk order (x outer, y inner) and position look-ups.</summary>
public sealed class BoardTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    [Fact]
    public void Every_walk_visits_columns_outer_and_rows_inner()
    {
        // A board with unequal sides, so swapping x and y would give another sequence: column 0
        // yields (0, 0) and (0, 1) before column 1 begins.
        var board = ItemLines.Board(3, 2);
        var expected = new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1) };

        var visited = new List<(int, int)>();
        board.Visit((pos, _) => visited.Add((pos.x, pos.y)));

        Assert.Equal(expected, board.Enum().Select(p => (p.pos.x, p.pos.y)));
        Assert.Equal(expected, visited);
        Assert.Equal(expected, MergeBoard.Filter(board.Slots, _ => true).Select(p => (p.x, p.y)));
    }

    [Fact]
    public void Init_makes_every_cell_new_and_drops_the_previous_grid()
    {
        var board = ItemLines.Board(2, 2);
        var old = board.GetSlot(new Vector2Int(1, 1));

        board.Init(new Vector2Int(3, 4));

        Assert.Equal((new Vector2Int(3, 4), 3, 4), (board.Size, board.Slots.GetLength(0), board.Slots.GetLength(1)));
        Assert.All(board.Enum(), p => Assert.True(p.slot.IsEmpty));
        // Counts 3 x 4 = 12 different slots, which rules out one empty slot shared by several
        // cells.
        Assert.Equal(12, board.Enum().Select(p => p.slot).Distinct().Count());
        Assert.DoesNotContain(old, board.Enum().Select(p => p.slot));
    }

    [Fact]
    public void A_slot_is_found_by_identity_and_a_stranger_sits_at_the_origin()
    {
        // The slots are all empty and alike here, so only a comparison by reference can find (2,
        // 1). The origin is also the answer for a slot outside the board, so (0, 0) alone does not
        // prove that a slot belongs to it.
        var board = ItemLines.Board(4, 3);
        var slot = board.GetSlot(new Vector2Int(2, 1));

        Assert.Equal(new Vector2Int(2, 1), board.GetSlotPos(slot));
        Assert.Equal(Vector2Int.zero, board.GetSlotPos(new MergeSlot()));
    }

    [Fact]
    public void The_walk_is_lazy_and_sees_cells_as_they_are_when_reached()
    {
        var board = ItemLines.Board(2, 1);
        var line = ItemLines.Normal("shell");
        var seen = new List<int>();

        foreach (var (pos, slot) in board.Enum())
        {
            // The change is made while the walk stands at (0, 0), before it reaches (1, 0). A walk
            // over a snapshot would report 0 and 0 instead of 0 and 2.
            if (pos.x == 0) board.Put(1, 0, line, 2);
            seen.Add(slot.Level);
        }

        Assert.Equal([0, 2], seen);
    }

    [Fact]
    public void Filter_gives_the_index_pairs_that_meet_the_condition()
    {
        var board = ItemLines.Board(3, 3);
        var line = ItemLines.Normal("shell");
        // Filled in the opposite order to the walk, so the result shows that Filter orders by
        // position and not by time of placing.
        board.Put(2, 0, line, 1);
        board.Put(0, 2, line, 1);

        Assert.Equal([new Vector2Int(0, 2), new Vector2Int(2, 0)], MergeBoard.Filter(board.Slots, s => !s.IsEmpty));
    }
}
