/*
 * Checks what happens when a dragged item is dropped on a slot of the merge board. CanMoveSlot
 * answers with a SlotReaction and, for some refusals, an error key; DoMoveSlot takes two positions
 * and carries a drop out, so the table-driven decision test and the tests of the effects cover two
 * halves of one path. The constructor enters an engine context with a hand-driven clock and seeds
 * the random generator before a test touches a board, because opening times are set relative to
 * Clock.Now and spawned items need repeatable places. Snapshot turns a board into text, which lets
 * a test show that nothing changed.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;
using State = Modules.Game.Merge.MergeSlot.State;

namespace Game.Tests.merge;

/// <summary>Dropping a dragged item on a slot: the decision, and what move, swap, merge, stack and unlocking do to the board.</summary>
public sealed class MoveRulesTests : IDisposable
{
    /// <summary>
    /// Time stands still unless a test advances this clock, so an OpenAt set one second back or one
    /// hour ahead stays on its side of now however long the test takes.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
    private readonly EngineContext.Scope entered;
    /// <summary>
    /// Some tests change fields of these lines, such as dropStartLevel or levelUps. xUnit builds a
    /// new instance of the test class for each case, so each case works with its own RuleLines.
    /// </summary>
    private readonly RuleLines lines = new();

    /// <summary>
    /// Runs before each test case, rows of a theory included, so the random sequence restarts from
    /// the same seed and a result does not depend on which tests ran earlier.
    /// </summary>
    public MoveRulesTests()
    {
        entered = new EngineContext(clock).Enter();
        Rng.Seed(11);
    }

    /// <summary>
    /// xUnit calls this after each case, also after a failed one; it leaves the context that the
    /// constructor entered.
    /// </summary>
    public void Dispose() => entered.Dispose();

    /// <summary>
    /// One drop on a 3 x 3 board: the dragged item at (0, 0) (line "" = an empty slot; "egg+" = an egg whose
    /// opening has passed), the target at (1, 1) ("self" = the dragged slot itself), the free slots left; the reaction and its key.
    /// </summary>
    public static IEnumerable<object?[]> Drops() =>
    [
        [ "dropped on itself", "shell", 3, State.Active, "self", 0, State.Active, 7, SlotReaction.Nothing, null ],
        [ "an empty slot dragged", "", 0, State.Active, "shell", 3, State.Active, 7, SlotReaction.Nothing, null ],
        [ "onto an empty slot", "shell", 3, State.Active, "", 0, State.Active, 7, SlotReaction.Move, null ],
        [ "onto an empty locked slot", "shell", 3, State.Bubble, "", 0, State.Locked, 7, SlotReaction.Move, null ],
        [ "a locked item dragged", "shell", 3, State.Locked, "shell", 3, State.Active, 7, SlotReaction.Nothing, null ],
        [ "onto a locked item", "shell", 3, State.Active, "shell", 3, State.Locked, 7, SlotReaction.Nothing, null ],
        [ "an opened egg onto a closed one", "egg+", 1, State.Active, "egg", 1, State.Active, 7, SlotReaction.Swap, null ],
        [ "a closed egg onto a closed one", "egg", 1, State.Active, "egg", 1, State.Active, 7, SlotReaction.Merge, null ],
        [ "a shadowed item dragged", "shell", 3, State.Inactive, "shell", 3, State.Active, 7, SlotReaction.Nothing, null ],
        [ "onto a shadowed other level", "shell", 3, State.Active, "shell", 2, State.Inactive, 7, SlotReaction.Nothing, null ],
        [ "onto a shadowed other line", "shell", 3, State.Active, "pearl", 3, State.Inactive, 7, SlotReaction.Nothing, null ],
        [ "onto a shadowed equal item", "shell", 3, State.Active, "shell", 3, State.Inactive, 7, SlotReaction.Merge, null ],
        [ "equal items", "shell", 3, State.Active, "shell", 3, State.Active, 7, SlotReaction.Merge, null ],
        [ "equal top-level items", "shell", 5, State.Active, "shell", 5, State.Active, 7, SlotReaction.Swap, null ],
        [ "other lines", "shell", 3, State.Active, "pearl", 3, State.Active, 7, SlotReaction.Swap, null ],
        [ "two equal bubbles", "shell", 3, State.Bubble, "shell", 3, State.Bubble, 7, SlotReaction.Swap, null ],
        [ "a bubble onto its equal", "shell", 3, State.Bubble, "shell", 3, State.Active, 7, SlotReaction.Swap, null ],
        [ "onto an equal bubble", "shell", 3, State.Active, "shell", 3, State.Bubble, 7, SlotReaction.Swap, null ],
        [ "a split booster on an item", "scissors", 1, State.Active, "shell", 3, State.Active, 2, SlotReaction.Merge, null ],
        [ "a split booster without room", "scissors", 1, State.Active, "shell", 3, State.Active, 1, SlotReaction.Nothing, "board_full" ],
        [ "a split booster on a source", "scissors", 1, State.Active, "tree", 2, State.Active, 7, SlotReaction.Swap, null ],
        [ "a split booster on its equal", "scissors", 1, State.Active, "scissors", 1, State.Active, 7, SlotReaction.Stack, null ],
        [ "a level-up booster on an item", "wand", 1, State.Active, "shell", 3, State.Active, 7, SlotReaction.Merge, null ],
        [ "a level-up booster above its level", "wand", 1, State.Active, "shell", 4, State.Active, 7, SlotReaction.Swap, null ],
        [ "a level-up booster on an excluded line", "wand", 1, State.Active, "pearl", 2, State.Active, 7, SlotReaction.Swap, null ],
        [ "a level-up booster on its equal", "wand", 1, State.Active, "wand", 1, State.Active, 7, SlotReaction.Stack, null ],
        [ "a level-up booster in a bubble", "wand", 1, State.Bubble, "shell", 3, State.Active, 7, SlotReaction.Merge, null ],
        [ "popup items", "gift", 1, State.Active, "gift", 1, State.Active, 7, SlotReaction.Swap, null ],
        [ "a popup item onto a plain one", "gift", 1, State.Active, "shell", 1, State.Active, 7, SlotReaction.Swap, null ],
    ];

    /// <summary>
    /// Neighbouring rows mark where one answer turns into another: scissors need two free slots (2
    /// gives Merge, 1 gives Nothing with "board_full"), the wand merges with a level 3 shell but
    /// swaps with a level 4 one, and equal shells merge at level 3 but swap at level 5. xUnit binds
    /// a row to the parameters by position, so a new parameter needs a value in each row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void The_drop_decision(string drop, string fromLine, int fromLevel, State fromState, string toLine, int toLevel, State toState, int freeSlots,
        SlotReaction expected, string? errorLocaKey)
    {
        // Nine slots, less an item at (0, 0) and the target at (1, 1), leave the 7 free slots
        // named in the table; with that number FillUpTo has nothing to add.
        var board = ItemLines.Board(3, 3);
        // An empty dragged slot stays as the board made it, so fromState has no effect in that
        // row. TrimEnd turns "egg+" into the key "egg"; the plus only decides whether OpenAt is
        // set into the past.
        var from = fromLine == "" ? board.GetSlot(new Vector2Int(0, 0)) : board.Put(0, 0, lines[fromLine.TrimEnd('+')], fromLevel, fromState);
        if (fromLine == "egg+") from.OpenAt = Clock.Now.AddSeconds(-1);
        // "self" passes the same slot object as both source and target, so that row's toLevel and
        // toState go unused.
        var to = toLine switch
        {
            "self" => from,
            "" => board.GetSlot(new Vector2Int(1, 1)),
            _ => board.Put(1, 1, lines[toLine], toLevel, toState),
        };
        // Put sets a state along with its item; an empty target gets no Put, so its state is
        // written here. The row with the empty locked slot depends on it.
        if (toLine == "") to.CurrentState = toState;
        // Comes after both slots are set up, because it looks for slots that are still empty, and
        // before the snapshot, which would otherwise differ by the fillers.
        FillUpTo(board, freeSlots);
        var before = Snapshot(board);

        var answer = CanMoveSlot(board, from, to);

        // The pair is compared inside Assert.True so that a failure prints the name of the row
        // next to the answer it got.
        Assert.True((answer.SlotReaction, answer.ErrorLocaKey) == (expected, errorLocaKey), $"{drop}: answered {answer.SlotReaction} {answer.ErrorLocaKey}");
        // Asking must leave the board as it was even when the answer is Merge or Swap; acting on
        // the answer is left to DoMoveSlot.
        Assert.Equal(before, Snapshot(board));
    }

    [Fact]
    public void Dragging_is_for_Active_and_Bubble_items_only()
    {
        var slot = new MergeSlot();

        // Enum.GetValues returns the states ordered by their numeric value, so the four answers
        // follow that numbering, and adding or renumbering a state changes this list. One slot is
        // enough, since the lambda sets the state right before it asks.
        Assert.Equal([true, false, false, true], Enum.GetValues<State>().Select(s => { slot.CurrentState = s; return CanDrag(slot); }));
    }

    [Fact]
    public void A_move_carries_the_item_with_its_state_and_bookkeeping_and_empties_the_dragged_slot()
    {
        var board = ItemLines.Board(2, 1);
        // The amounts below differ from one another, so a move that mixed up two fields would fail
        // the comparison.
        var from = board.Put(0, 0, lines.tree, 1, State.Bubble);
        (from.Charges, from.AmountSpawned, from.MergeCurrencyId, from.StackAmount) = (4, 6, 2, 1);
        var to = board.GetSlot(new Vector2Int(1, 0));
        // The target starts Locked to show that the state after the move comes from the dragged
        // item: it ends as Bubble.
        to.CurrentState = State.Locked;

        var result = DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 0));

        Assert.Null(result.SpawnedResources);
        Assert.Equal((lines.tree, 1, State.Bubble, 4, 6, 2), ((ResourceConfigBase?)to.Config, to.Level, to.CurrentState, to.Charges, to.AmountSpawned, to.MergeCurrencyId));
        Assert.True(from.IsEmpty);
        // Emptying the slot does not lose what it held: previousState still gives level 1 and
        // merge currency 2.
        Assert.Equal((1, 2), (from.previousState.level, from.previousState.mergeCurrencyId));
    }

    [Fact]
    public void A_swap_exchanges_the_items_and_each_slot_remembers_its_own_item()
    {
        var board = ItemLines.Board(2, 1);
        // Level 5 in a Bubble against level 3 in an Active slot: the state has to travel with the
        // item, not stay with the slot.
        var from = board.Put(0, 0, lines.shell, 5, State.Bubble);
        from.MergeCurrencyId = 7;
        var to = board.Put(1, 0, lines.pearl, 3);
        (to.Charges, to.MergeCurrencyId) = (9, 4);

        DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 0));

        Assert.Equal((lines.pearl, 3, State.Active, 9, 4), ((ResourceConfigBase?)from.Config, from.Level, from.CurrentState, from.Charges, from.MergeCurrencyId));
        Assert.Equal((lines.shell, 5, State.Bubble, 7), ((ResourceConfigBase?)to.Config, to.Level, to.CurrentState, to.MergeCurrencyId));
        // previousState describes what the slot held before the swap, not what it holds now: this
        // slot now has the level 3 pearl but remembers level 5 and currency 7.
        Assert.Equal((5, 7), (from.previousState.level, from.previousState.mergeCurrencyId));
        Assert.Equal((3, 4), (to.previousState.level, to.previousState.mergeCurrencyId));
    }

    [Fact]
    public void A_merge_raises_a_shadowed_target_to_an_Active_next_level_with_fresh_charges_and_count_keeping_its_clocks()
    {
        var board = ItemLines.Board(2, 1);
        var from = board.Put(0, 0, lines.shell, 3);
        var to = board.Put(1, 0, lines.shell, 3, State.Inactive);
        // Read before the clock advances, so a merge that stamped LastProduced anew would no
        // longer equal it.
        var produced = to.LastProduced;
        (to.AmountSpawned, to.TotalRecharges, to.CurrentProduceCycleIndex, to.MergeCurrencyId, to.Charges) = (5, 2, 3, 6, 0);
        to.OpenAt = Clock.Now.AddHours(1);
        clock.Advance(90);

        var result = DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 0));

        Assert.Null(result.SpawnedResources);
        Assert.True(from.IsEmpty);
        // Charges go from 0 to 14, which is 10 plus the new level 4, as elsewhere in these tests.
        // AmountSpawned and OpenAt are reset, while the next assertion lists what survives on the
        // target.
        Assert.Equal((4, State.Active, 14, 0, default(DateTime)), (to.Level, to.CurrentState, to.Charges, to.AmountSpawned, to.OpenAt));
        Assert.Equal((2, 3, 6, produced), (to.TotalRecharges, to.CurrentProduceCycleIndex, to.MergeCurrencyId, to.LastProduced));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_merge_from_the_drop_level_on_drops_the_lines_drop_item_near_the_target(int mergedLevel, bool drops)
    {
        // The level reached by the merge is compared with this start level, not the level of the
        // merged items: 3 + 3 gives a 4 and drops nothing, 4 + 4 gives a 5 and drops.
        lines.shell.dropStartLevel = 5;
        lines.shell.dropResource = new ResourceData(lines.coins, 1);
        // With three slots in a column, a drop can go to (0, 2), or to (0, 0) once the dragged
        // item has left it.
        var board = ItemLines.Board(1, 3);
        board.Put(0, 0, lines.shell, mergedLevel);
        var to = board.Put(0, 1, lines.shell, mergedLevel);

        var result = DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(0, 1));

        Assert.Equal(mergedLevel + 1, to.Level);
        if (!drops)
        {
            Assert.Null(result.SpawnedResources);
            return;
        }
        var dropped = Assert.Single(result.SpawnedResources!);
        Assert.Equal(lines.coins, dropped.slot.Config);
        Assert.NotEqual(new Vector2Int(0, 1), dropped.pos);
    }

    /// <summary>
    /// Splitting a level 4 shell gives three of level 3: the target itself, lowered by one, and two
    /// copies in other slots. With one booster the dragged slot empties; with three it keeps two.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_split_lowers_the_target_places_its_copies_near_it_and_uses_one_booster(int boosters, bool boosterSlotEmpties)
    {
        var board = ItemLines.Board(3, 3);
        var from = board.Put(0, 0, lines.split, 1);
        from.StackAmount = boosters;
        var to = board.Put(1, 1, lines.shell, 4);
        to.AmountSpawned = 5;

        var result = DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 1));

        // The charges are refilled for the new level (10 + 3), but AmountSpawned stays at 5,
        // unlike in a merge, where it returns to 0.
        Assert.Equal((3, State.Active, 13, 5), (to.Level, to.CurrentState, to.Charges, to.AmountSpawned));
        Assert.Equal(2, result.SpawnedResources!.Count);
        Assert.All(result.SpawnedResources, p => Assert.Equal((lines.shell, 3, State.Active), ((ResourceConfigBase?)p.slot.Config, p.slot.Level, p.slot.CurrentState)));
        // The two copies must not share a slot, or the second would overwrite the first.
        Assert.Equal(2, result.SpawnedResources.Select(p => p.pos).Distinct().Count());
        Assert.Equal(boosterSlotEmpties, from.IsEmpty);
        if (!boosterSlotEmpties) Assert.Equal(boosters - 1, from.StackAmount);
    }

    [Fact]
    public void Stacking_boosters_adds_the_dragged_stack_to_the_target()
    {
        var board = ItemLines.Board(2, 1);
        var from = board.Put(0, 0, lines.levelUp, 1);
        var to = board.Put(1, 0, lines.levelUp, 1);
        (from.StackAmount, to.StackAmount) = (2, 3);

        DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 0));

        Assert.Equal((true, 5), (from.IsEmpty, to.StackAmount));
    }

    /// <summary>
    /// The rows give 2 + 1 = 3, then 4 + 2 = 6 and 3 + 3 = 6, both cut to the top level 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(2, 4, 5)]
    [InlineData(3, 3, 5)]
    public void A_level_up_raises_the_target_and_stops_at_its_lines_top_level(int levelUps, int targetLevel, int expected)
    {
        lines.levelUp.levelUps = levelUps;
        // The limit is inclusive and applies to the level before the upgrade: a level 4 target is
        // accepted although the booster takes it past 4.
        lines.levelUp.maxItemLvlUpgradable = 4;
        var board = ItemLines.Board(2, 1);
        var from = board.Put(0, 0, lines.levelUp, 1);
        var to = board.Put(1, 0, lines.shell, targetLevel);
        to.OpenAt = Clock.Now.AddHours(1);
        // Capturing has to start before the move, as the warning is written while the level is
        // being raised.
        using var log = Log.Capture();

        var result = DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 0));

        Assert.Null(result.SpawnedResources);
        Assert.True(from.IsEmpty);
        Assert.Equal((expected, State.Active, 10 + expected, default(DateTime)), (to.Level, to.CurrentState, to.Charges, to.OpenAt));
        // The warning is expected exactly when the uncut sum passes 5, so reaching the top level
        // without excess would stay silent.
        Assert.Equal(targetLevel + levelUps > 5, log.Warnings.Any(w => w.Contains("passes its top level")));
    }

    /// <summary>
    /// The refusal also holds for a caller that goes straight to DoMoveSlot without asking
    /// CanMoveSlot first: an Active shell dropped on its Locked equal leaves both in place.
    /// </summary>
    [Fact]
    public void Refused_drops_change_nothing()
    {
        var board = ItemLines.Board(2, 1);
        board.Put(0, 0, lines.shell, 3);
        board.Put(1, 0, lines.shell, 3, State.Locked);
        var before = Snapshot(board);

        var result = DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 0));

        Assert.Null(result.SpawnedResources);
        Assert.Equal(before, Snapshot(board));
    }

    [Fact]
    public void A_merge_in_a_corner_unshadows_only_its_locked_side_neighbours_that_hold_items()
    {
        // Three locked slots, one reason each: (1, 0) touches the corner and holds an item, (0, 1)
        // touches it but is empty, and (1, 1) holds an item but lies on the diagonal. No item is
        // needed at (0, 0) itself.
        var board = ItemLines.Board(3, 3);
        board.Put(1, 0, lines.shell, 1, State.Locked);
        board.GetSlot(new Vector2Int(0, 1)).CurrentState = State.Locked;
        board.Put(1, 1, lines.shell, 1, State.Locked);

        var result = UnlockAdjoiningSlots(board, board.Size, new Vector2Int(0, 0));

        Assert.Equal([new Vector2Int(1, 0)], result.UnlockedPositions);
        // Unlocking goes one step, from Locked to Inactive. Such an item still cannot be dragged,
        // but an equal one can be merged onto it.
        Assert.Equal([State.Inactive, State.Locked, State.Locked], new[] { (1, 0), (0, 1), (1, 1) }.Select(p => board.GetSlot(new Vector2Int(p.Item1, p.Item2)).CurrentState));
    }

    /// <summary>
    /// The order is x - 1, x + 1, y - 1, y + 1, and positions outside the board are left out: (0,
    /// 0) loses its first and third, (2, 2) its second and fourth.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1,0 0,1")]
    [InlineData(1, 1, "0,1 2,1 1,0 1,2")]
    [InlineData(2, 2, "1,2 2,1")]
    public void Side_neighbours_come_left_right_below_above_inside_the_board(int x, int y, string expected) =>
        Assert.Equal(expected, string.Join(" ", GetAdjoiningSlotPositions(new Vector2Int(3, 3), new Vector2Int(x, y)).Select(p => $"{p.x},{p.y}")));

    /// <summary>
    /// Leaves the first freeSlots empty Active slots in board order and puts a pearl in the others.
    /// The target position (1, 1) is neither counted nor filled, so an empty target stays empty. Of
    /// 7 candidates, freeSlots 1 fills six.
    /// </summary>
    private void FillUpTo(MergeBoard board, int freeSlots)
    {
        // ToList finishes the search before the first Put, so filling a slot cannot disturb the
        // query that is choosing slots.
        foreach (var (pos, _) in board.Enum().Where(p => p.slot.IsEmpty && p.slot.CurrentState == State.Active && p.pos != new Vector2Int(1, 1)).Skip(freeSlots).ToList())
            board.Put(pos.x, pos.y, lines.pearl, 5);
    }

    /// <summary>
    /// Two boards compare equal when config name, level, state, stack and charges agree slot by
    /// slot. OpenAt, AmountSpawned and MergeCurrencyId are not part of the text; an empty slot has
    /// no name in it.
    /// </summary>
    private static string Snapshot(MergeBoard board) =>
        string.Join(";", board.Enum().Select(p => $"{p.slot.Config?.name}{p.slot.Level}{p.slot.CurrentState}{p.slot.StackAmount}{p.slot.Charges}"));
}
