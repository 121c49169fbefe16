/*
 * Checks the read-only questions a merge board answers: counts, required items, matches, empty and
 * source slots, timers, mergeable pairs and hints. Each test lays a text layout on the board with
 * Lay, asks one or more queries, and compares the answer as text made by Position or Positions.
 * The constructor enters an engine context with a manual clock, so time moves just when a test
 * advances it, and Dispose leaves that context. xUnit builds a new instance for each case, so no
 * board or clock state carries over.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;

namespace Game.Tests.merge;

/// <summary>
/// What a board answers about what it holds. Boards are written as "x,y:line:level[:state[:charges]]" entries
/// (states A, L, I, B) on a 3 x 3 board; answers as the positions "x,y" in order.
/// </summary>
public sealed class BoardQueryTests : IDisposable
{
    private readonly ManualClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
    private readonly EngineContext.Scope entered;
    private readonly RuleLines rules = new();
    private readonly NormalResourceConfig reef;
    private readonly NormalResourceConfig chest = ItemLines.Normal("chest", 2, (n, l) => l.unlockTime = n == 1 ? 600 : 0);
    private readonly MergeBoard board = ItemLines.Board(3, 3);

    public BoardQueryTests()
    {
        entered = new EngineContext(clock).Enter();
        // Set here and not in a field initializer, because it needs rules, and an initializer
        // cannot read another instance field.
        reef = ItemLines.Source("reef", rules.pearl);
    }

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// The two lines made in this class are matched first; other names are looked up in the shared
    /// rules.
    /// </summary>
    private ResourceConfigBase Line(string name) => name switch
    {
        "reef" => reef,
        "chest" => chest,
        _ => rules[name],
    };

    /// <summary>
    /// A and any letter not listed give Active, so a layout entry without special needs can leave
    /// its state out.
    /// </summary>
    private static MergeSlot.State StateOf(string letter) => letter switch
    {
        "L" => MergeSlot.State.Locked,
        "I" => MergeSlot.State.Inactive,
        "B" => MergeSlot.State.Bubble,
        _ => MergeSlot.State.Active,
    };

    /// <summary>
    /// Charges are the fifth part, so an entry that sets them must also name its state, as in
    /// "1,2:tree:1:A:0". They are written after Put, so they replace whatever charge count the slot
    /// started with. An empty layout leaves the board as it was built.
    /// </summary>
    private void Lay(string layout)
    {
        foreach (var entry in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var xy = parts[0].Split(',');
            var slot = board.Put(int.Parse(xy[0]), int.Parse(xy[1]), Line(parts[1]), int.Parse(parts[2]), parts.Length > 3 ? StateOf(parts[3]) : MergeSlot.State.Active);
            if (parts.Length > 4) slot.Charges = int.Parse(parts[4]);
        }
    }

    /// <summary>"line:level[:state]" entries.</summary>
    private List<ResourceData> Items(string items) =>
        items.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(i =>
        {
            var parts = i.Split(':');
            return new ResourceData(Line(parts[0]), int.Parse(parts[1]), parts.Length > 2 ? StateOf(parts[2]) : MergeSlot.State.Active);
        }).ToList();

    private static MergeSlot.State[] States(string letters) => letters.Split(' ').Select(StateOf).ToArray();

    private static string Positions(IEnumerable<(Vector2Int pos, MergeSlot slot)> pairs) => Positions(pairs.Select(p => p.pos));

    private static string Positions(IEnumerable<Vector2Int> positions) => string.Join(" ", positions.Select(p => $"{p.x},{p.y}"));

    /// <summary>
    /// A missing single answer reads "none", while an empty list reads as an empty string, so
    /// expected values must keep the two apart.
    /// </summary>
    private static string Position((Vector2Int pos, MergeSlot slot)? pair) => pair is { } p ? Positions([p.pos]) : "none";

    private static string Position(Vector2Int? pos) => pos is { } p ? Positions([p]) : "none";

    /// <summary>
    /// The asked state has no effect on the result: asking for Bubble gives the same Active items
    /// as asking for Active. In the second row the bubble and the locked shell drop out and the two
    /// pearls remain, so the count is 2.
    /// </summary>
    [Theory]
    [InlineData("0,0:shell:3 0,1:shell:3 1,0:shell:3:I", "shell 3 (Active)=2")]
    [InlineData("0,0:shell:3:B 2,2:pearl:1 1,1:shell:3:L 0,1:pearl:1", "pearl 1 (Active)=2")]
    [InlineData("", "")]
    public void Counts_take_the_non_empty_Active_slots_whatever_state_is_asked(string layout, string counts)
    {
        Lay(layout);

        foreach (var asked in new[] { MergeSlot.State.Active, MergeSlot.State.Bubble })
        {
            Assert.Equal(counts, string.Join(" ", board.GetMergeResourcesDictionary(asked).Select(c => $"{c.Key}={c.Value}")));
            var listed = board.GetResourcesListByState(asked);
            // The dictionary groups equal items and the list has one entry per item, so the list
            // length must equal the sum of the counts.
            Assert.Equal(counts.Length == 0 ? 0 : board.GetMergeResourcesDictionary(asked).Values.Sum(), listed.Length);
            Assert.All(listed, i => Assert.Equal(MergeSlot.State.Active, i.initialState));
        }
    }

    /// <summary>
    /// Board order runs through x first and then y. The entries are laid out of order on purpose:
    /// (0, 2), (1, 1), (2, 0) is the expected sequence, and the Inactive shell at (0, 1) is left
    /// out.
    /// </summary>
    [Fact]
    public void The_Active_list_is_in_board_order()
    {
        Lay("2,0:pearl:1 0,2:shell:4 0,1:shell:2:I 1,1:pearl:3");

        Assert.Equal("shell 4 (Active) pearl 3 (Active) pearl 1 (Active)", string.Join(" ", board.GetResourcesListByState(MergeSlot.State.Active)));
    }

    /// <summary>
    /// One slot can meet one requirement, so a single shell 2 against two required gives 1 / 2 =
    /// 0.5. The slot's state must be among the asked ones, but the state written on the required
    /// item is ignored: a required bubble is met by an Active shell. With nothing required the
    /// answer is true and 1. In the last row shell 2 and pearl 2 are found out of four, again 0.5.
    /// </summary>
    [Theory]
    [InlineData("0,0:shell:2", "shell:2 shell:2", "A", false, 0.5f)]
    [InlineData("0,0:shell:2 2,1:shell:2", "shell:2 shell:2", "A", true, 1f)]
    [InlineData("0,0:shell:2", "", "A", true, 1f)]
    [InlineData("", "", "A", true, 1f)]
    [InlineData("", "shell:2", "A", false, 0f)]
    [InlineData("0,0:shell:2:I", "shell:2", "A", false, 0f)]
    [InlineData("0,0:shell:2:I", "shell:2", "A I", true, 1f)]
    [InlineData("0,0:shell:2:B", "shell:2:B", "A", false, 0f)]
    [InlineData("0,0:shell:2", "shell:2:B", "A", true, 1f)]
    [InlineData("0,0:pearl:2 1,1:shell:2", "shell:2 pearl:3 pearl:2 shell:3", "A", false, 0.5f)]
    public void Required_items_each_need_a_slot_of_their_own_in_the_asked_states(string layout, string required, string states, bool has, float percent)
    {
        Lay(layout);

        Assert.Equal(has, board.HasResources(Items(required), States(states)));
        Assert.Equal(percent, board.HasResourcesPercent(Items(required), States(states)));
    }

    /// <summary>
    /// An empty requirement is met on a 3 x 3 board without items but not on a 0 x 0 board, so the
    /// missing slots decide before the requirement is looked at.
    /// </summary>
    [Fact]
    public void A_board_without_slots_holds_no_requirement_not_even_an_empty_one()
    {
        var none = ItemLines.Board(0, 0);

        Assert.False(none.HasResources([], States("A")));
        Assert.Equal(0f, none.HasResourcesPercent([], States("A")));
    }

    /// <summary>
    /// In the first row (0, 1) comes earlier in board order but is a bubble, so the plain shell 3
    /// is found at (0, 2). In the second the bubble is found, yet the active list stays empty
    /// because that list also demands an Active slot.
    /// </summary>
    [Theory]
    [InlineData("1,0:shell:3 0,2:shell:3 0,1:shell:3:B", "shell:3", "0,2", "0,2 1,0")]
    [InlineData("1,0:shell:3 0,2:shell:3 0,1:shell:3:B", "shell:3:B", "0,1", "")]
    [InlineData("1,0:shell:3:I", "shell:3", "none", "")]
    [InlineData("1,0:pearl:3", "shell:3", "none", "")]
    public void Matching_an_item_compares_line_level_and_start_state(string layout, string item, string first, string active)
    {
        Lay(layout);
        var wanted = Items(item)[0];

        Assert.Equal(first, Position(board.GetMergeSlotFromBoard(wanted)));
        // The static forms on MergeGame must agree with the board's own methods, so each pair is
        // held to the same expected value.
        Assert.Equal(first, Position(GetMergeSlotFromBoard(wanted, board)));
        Assert.Equal(first != "none", board.HasResource(wanted));
        Assert.Equal(first != "none", IsResourceOnBoard(wanted, board));
        Assert.Equal(active, Positions(board.GetActiveMergeSlotsWithResourceData(wanted)));
        Assert.Equal(active, Positions(GetActiveMergeSlotsFromBoardByResourceData(wanted, board)));
    }

    [Theory]
    [InlineData("0,0:shell:1 0,1:shell:1:L 1,0:tree:1:I 1,1:tree:1 1,2:tree:1:A:0 2,0:reef:1:L 2,2:coins:3",
        "0,2 2,1", "0,1 2,0 2,1", "1,0 1,1 1,2 2,0", "1,1")]
    [InlineData("", "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2", "2,1", "", "")]
    public void Empty_locked_and_source_slots(string layout, string empty, string locked, string sources, string spawnable)
    {
        Lay(layout);
        // Locks a slot that both layouts leave empty. It still counts as empty for GetEmptySlots,
        // which ignores state, but not for the Active count, which is why that count is one less:
        // 2 - 1 in the first row and 9 - 1 in the second.
        board.GetSlot(new Vector2Int(2, 1)).CurrentState = MergeSlot.State.Locked;

        Assert.Equal(empty, Positions(GetEmptySlots(board)));
        Assert.Equal(empty.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length - 1, board.EmptySlotsCount(MergeSlot.State.Active));
        Assert.Equal(1, board.EmptySlotsCount(MergeSlot.State.Locked));
        Assert.Equal(board.EmptySlotsCount(MergeSlot.State.Active) > 0, board.HasEmptySlot(MergeSlot.State.Active));
        Assert.True(board.HasEmptySlot(MergeSlot.State.Locked));
        Assert.False(board.HasEmptySlot(MergeSlot.State.Bubble));
        Assert.Equal(locked, Positions(GetMergeSlotsFromBoardByState(board, MergeSlot.State.Locked)));
        Assert.Equal(locked.Split(' ')[0], Position(board.GetFirstLockedSlot()));
        Assert.Equal(sources, Positions(board.GetMergeSlotsWithSource()));
        // Being a source is enough for the list above, whatever the state or charges. Spawning
        // also needs an Active slot with a charge, so of four sources just (1, 1) is left: (1, 0)
        // is Inactive, (1, 2) has 0 charges and (2, 0) is Locked.
        Assert.Equal(spawnable, Positions(board.GetMergeSlotsWithSpawnableSource()));
    }

    [Fact]
    public void A_missing_board_has_no_empty_or_source_slots()
    {
        Assert.Empty(GetEmptySlots(null));
        // The cast gives null a type so that the extension method can be found; such a call passes
        // null in as the argument instead of failing at the call.
        Assert.Empty(((MergeBoard?)null).GetMergeSlotsWithSource());
        Assert.Empty(((MergeBoard?)null).GetMergeSlotsWithSpawnableSource());
        Assert.Equal("none", Position(ItemLines.Board(2, 2).GetFirstLockedSlot()));
    }

    [Fact]
    public void A_closed_source_has_no_spawnable_charge_until_it_opens()
    {
        var closedSource = ItemLines.Source("hive", rules.pearl);
        closedSource.Levels[0].unlockTime = 60;
        // The slot opens 30 seconds from now, so advancing 31 seconds passes that moment by one.
        // Being closed hides the source from the spawnable list but not from the source list.
        board.Put(0, 0, closedSource, 1).OpenAt = Clock.Now.AddSeconds(30);

        Assert.Equal("0,0", Positions(board.GetMergeSlotsWithSource()));
        Assert.Equal("", Positions(board.GetMergeSlotsWithSpawnableSource()));
        clock.Advance(31);
        Assert.Equal("0,0", Positions(board.GetMergeSlotsWithSpawnableSource()));
    }

    /// <summary>
    /// The numbers are seconds until each chest in row 0 opens, with 0 for a chest whose opening
    /// was not started. For "300 200 0" the chest at x = 1 ends first; for "300 300 0" the tie goes
    /// to x = 1 as the later slot.
    /// </summary>
    [Theory]
    [InlineData("300 200 0", "1,0")]
    [InlineData("300 300 0", "1,0")]
    [InlineData("100 300 0", "0,0")]
    [InlineData("0 0 0", "none")]
    public void The_next_opening_to_end_wins_and_a_tie_goes_to_the_later_slot(string endsInSeconds, string expected)
    {
        var ends = endsInSeconds.Split(' ').Select(int.Parse).ToArray();
        for (var x = 0; x < ends.Length; x++)
        {
            var slot = board.Put(x, 0, chest, 1);
            if (ends[x] > 0) slot.OpenAt = Clock.Now.AddSeconds(ends[x]);
        }
        // An opening that ended 5 seconds ago has the earliest time on the board and would win if
        // past times counted; the last row shows it is ignored.
        board.Put(0, 2, chest, 1).OpenAt = Clock.Now.AddSeconds(-5);

        Assert.Equal(expected, Position(board.GetNextOpenedSlot()));
    }

    /// <summary>
    /// A start 40 seconds ago plus 125 makes 165 seconds: two full intervals of 60 and 15 seconds
    /// to the next. A start 20 seconds ago makes 145, so 35 seconds remain. The smaller remainder
    /// wins and a tie goes to the later slot. In the last row the first source is full at 3 and is
    /// not a candidate.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 10, "1,0")]
    [InlineData(40, 20, 10, "0,0")]
    [InlineData(20, 40, 10, "1,0")]
    [InlineData(20, 40, 3, "1,0")]
    public void The_next_source_to_fill_is_brought_up_to_date_and_full_ones_are_left_out(int firstAgo, int secondAgo, int firstMaxStorage, string expected)
    {
        var first = ChargingSource(0, 0, firstMaxStorage, firstAgo);
        ChargingSource(1, 0, 10, secondAgo);
        board.Put(2, 2, rules.shell, 1);
        clock.Advance(125);

        Assert.Equal(expected, Position(board.GetNextRechargedSlot()));
        // Two intervals add 2 charges to the starting 2, capped by the storage: 4 with room for
        // 10, 3 with room for 3.
        Assert.Equal(Math.Min(2 + 2, firstMaxStorage), first.Charges);
    }

    /// <summary>A source of endless 60-second cycles with 2 charges whose running interval started <paramref name="secondsAgo"/> seconds ago.</summary>
    private MergeSlot ChargingSource(int x, int y, int maxStorage, int secondsAgo)
    {
        // Each source gets a line of its own, since maxStorage belongs to the line's level and two
        // sources on one line would share it.
        var line = ItemLines.Source($"well{x}", rules.shell);
        var level = line.Levels[0];
        (level.maxStorage, level.secondsTillCycleReset) = (maxStorage, -1);
        level.cyclesList = [new SourceCycles { timeRequiredToProduce = 60, amountProducedPerInterval = 1 }];
        var slot = board.Put(x, y, line, 1);
        (slot.Charges, slot.LastProduced) = (2, Clock.Now.AddSeconds(-secondsAgo));
        return slot;
    }

    /// <summary>
    /// Two Active items give the pair in both directions. With one Active and one Inactive item,
    /// the pair runs just from the Active to the Inactive one. One required shell 1 takes both
    /// shells 1 out, while a required shell 2, a different level, blocks nothing.
    /// </summary>
    [Theory]
    [InlineData("0,0:shell:1 0,1:shell:1", "", "0,0>0,1 0,1>0,0")]
    [InlineData("0,0:shell:1 0,1:shell:1", "shell:1", "")]
    [InlineData("0,0:shell:1 0,1:shell:1", "shell:2", "0,0>0,1 0,1>0,0")]
    [InlineData("0,0:shell:1 2,2:shell:1:I", "", "0,0>2,2")]
    [InlineData("0,0:shell:1:I 2,2:shell:1:I", "", "")]
    [InlineData("0,0:shell:1:B 2,2:shell:1", "", "")]
    [InlineData("0,0:shell:1:L 2,2:shell:1", "", "")]
    [InlineData("0,0:shell:5 0,1:shell:5", "", "")]
    [InlineData("0,0:shell:2 0,1:pearl:2 1,0:pearl:2", "", "0,1>1,0 1,0>0,1")]
    [InlineData("0,0:scissors:1 0,1:shell:2", "", "")]
    public void Mergeable_pairs_leave_out_required_items_and_two_shadowed_ones(string layout, string required, string pairs)
    {
        Lay(layout);

        var found = board.GetMergeablePairs(Items(required));

        Assert.Equal(pairs, string.Join(" ", found.Select(p => $"{Position(p.a)}>{Position(p.b)}")));
    }

    /// <summary>
    /// Sources, scissors, bubbles and Inactive items are passed over, so the first row lands on the
    /// shell at (1, 0). Asking for sellable items skips that shell and moves on to the pearl at (1,
    /// 1). A requirement counts per level: pearl 1 is still offered when pearl 2 is needed.
    /// </summary>
    [Theory]
    [InlineData("0,0:tree:1 0,1:shell:2:I 1,0:shell:2 1,1:pearl:2", "", false, "1,0")]
    [InlineData("0,0:tree:1 0,1:shell:2:I 1,0:shell:2 1,1:pearl:2", "", true, "1,1")]
    [InlineData("0,0:tree:1 0,1:shell:2:I 1,0:shell:2 1,1:pearl:2", "shell:2 pearl:2", false, "none")]
    [InlineData("0,0:scissors:1 1,0:shell:3:B 2,0:pearl:1", "pearl:2", false, "2,0")]
    [InlineData("", "", false, "none")]
    public void The_item_not_required_is_the_first_plain_Active_one_no_task_names(string layout, string required, bool onlySellable, string expected)
    {
        Lay(layout);

        Assert.Equal(expected, Position(board.GetPosNotRequired(Items(required), onlySellable)));
    }

    /// <summary>
    /// Pearl 4 is missing in the first row, so the reef, which produces pearls, wins over the
    /// earlier tree. If no source makes the missing line, or nothing is missing, the first source
    /// that can spawn is taken. An Inactive pearl 4 does not meet the task, and sources that are
    /// Inactive or out of charges are never chosen.
    /// </summary>
    [Theory]
    [InlineData("0,0:tree:1 1,0:reef:1", "pearl:4", "1,0")]
    [InlineData("0,0:tree:1 1,0:reef:1", "shell:4", "0,0")]
    [InlineData("0,0:tree:1 1,0:reef:1", "coins:1", "0,0")]
    [InlineData("0,0:tree:1 1,0:reef:1 2,2:pearl:4", "pearl:4", "0,0")]
    [InlineData("0,0:tree:1 1,0:reef:1 2,2:pearl:4:I", "pearl:4", "1,0")]
    [InlineData("0,0:tree:1:A:0 1,0:reef:1:I 2,0:tree:1", "pearl:4", "2,0")]
    [InlineData("0,0:tree:1:A:0 1,0:reef:1:I", "pearl:4", "none")]
    public void The_source_to_point_at_produces_a_line_a_task_misses(string layout, string required, string expected)
    {
        Lay(layout);

        Assert.Equal(expected, Position(board.GetPosSourceWithHighestPriority(Items(required))));
    }
}
