/*
 * Tests the parts of the merge board that depend on time, with a clock that moves only when a test
 * advances it. The constructor enters an engine context built on that clock, so Clock.Now in the
 * tests and in the game code follows it until Dispose leaves the context. The tests put items on a
 * shared 2 by 2 board, advance the clock around a deadline and call the MergeGame functions, then
 * read the slots and results. The deadlines differ at the exact moment: a bubble, a stack or a
 * boost is due when its time is reached, a chest only after it.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;

namespace Game.Tests.merge;

/// <summary>The timed states of board items on the fake clock: chests opening, bubbles popped or replaced, stacks shrinking and the board tick.</summary>
public sealed class TimedStateTests : IDisposable
{
    private readonly ManualClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
    private readonly EngineContext.Scope entered;
    private readonly MergeBoard board = ItemLines.Board(2, 2);
    private readonly RuleLines lines = new();
    /// <summary>
    /// Level 1 needs 3600 seconds to open and level 2 needs none. Both have 4 charges.
    /// </summary>
    private readonly NormalResourceConfig chest = ItemLines.Normal("chest", 2, (n, l) => (l.unlockTime, l.InitialCharges) = (n == 1 ? 3600 : 0, 4));

    /// <summary>
    /// The clock has to be entered before an item is put down, or the times stamped on its slot
    /// would not match the clock the tests advance.
    /// </summary>
    public TimedStateTests() => entered = new EngineContext(clock).Enter();

    public void Dispose() => entered.Dispose();

    [Fact]
    public void A_chest_opens_over_its_unlock_time_and_then_stays_open()
    {
        // A chest with an unlock time starts neither opened nor opening. The wait begins with
        // StartOpening, not with placing the item.
        var slot = board.Put(0, 0, chest, 1);
        Assert.False(slot.IsOpened);
        Assert.False(board.IsAnyResourceOpening());

        Assert.True(StartOpening(board, new Vector2Int(0, 0)));
        Assert.True(board.IsAnyResourceOpening());
        clock.Advance(1800);
        // 1800 of 3600 seconds have passed, which leaves 30 minutes at a cost of 33. After another
        // 1740 seconds one minute is left and the cost is down to 1.
        Assert.Equal(TimeSpan.FromMinutes(30), GetTimeTillOpen(slot));
        Assert.Equal(33, GetChestOpenPremiumCost(GetTimeTillOpen(slot)));
        clock.Advance(1740);
        Assert.Equal(1, GetChestOpenPremiumCost(GetTimeTillOpen(slot)));
        clock.Advance(60);
        // The clock now stands exactly on OpenAt and the chest still counts as opening. It takes
        // one more second to be opened, so the comparison is strict.
        Assert.True(slot.IsOpening);
        clock.Advance(1);

        Assert.True(slot.IsOpened);
        Assert.False(board.IsAnyResourceOpening());
        // An opened chest refuses to be started again, which would otherwise close it for another
        // hour.
        Assert.False(StartOpening(board, new Vector2Int(0, 0)));
    }

    [Fact]
    public void A_second_chest_does_not_start_while_one_of_the_board_is_opening()
    {
        var first = board.Put(0, 0, chest, 1);
        var second = board.Put(1, 1, chest, 1);
        StartOpening(board, new Vector2Int(0, 0));
        var openAt = first.OpenAt;

        Assert.Equal(SlotInteraction.SpawnerClosed, chest.CanInteract(board, new Vector2Int(1, 1)).SlotInteraction);
        Assert.False(StartOpening(board, new Vector2Int(1, 1)));

        // The refused start leaves the second chest at the default time and does not move the
        // first one's deadline.
        Assert.Equal((default(DateTime), openAt), (second.OpenAt, first.OpenAt));
        // One second past the first chest's 3600, it is open and no longer blocks the board, so
        // the second may start.
        clock.Advance(3601);
        Assert.True(StartOpening(board, new Vector2Int(1, 1)));
    }

    [Fact]
    public void Finishing_early_opens_now_with_the_level_charges()
    {
        var slot = board.Put(0, 0, chest, 1);
        StartOpening(board, new Vector2Int(0, 0));
        // The charges are cleared so that the 4 found afterwards can only come from the level's
        // InitialCharges.
        slot.Charges = 0;

        FinishOpening(slot);
        // Finishing opens the chest as of now, and a slot is opened only once the clock is past
        // OpenAt, so the smallest step forward is needed.
        clock.Advance(0.001);

        Assert.Equal((true, 4), (slot.IsOpened, slot.Charges));
        Assert.False(board.IsAnyResourceOpening());
    }

    [Fact]
    public void A_merge_result_starts_over_closed()
    {
        var closedPair = ItemLines.Normal("crate", 3, (_, l) => l.unlockTime = 60);
        // Both crates were opened a second ago. If the merge kept the target's OpenAt, the level 2
        // crate would be open at once without its 60 seconds.
        board.Put(0, 0, closedPair, 1).OpenAt = Clock.Now.AddSeconds(-1);
        var target = board.Put(0, 1, closedPair, 1);
        target.OpenAt = Clock.Now.AddSeconds(-1);

        DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(0, 1));

        Assert.Equal((2, default(DateTime), false), (target.Level, target.OpenAt, target.IsOpened));
    }

    [Fact]
    public void Only_a_bubble_pops_and_each_pop_is_counted_against_the_free_allowance()
    {
        var config = new MergeConfig { FreeBubbleAmount = 1 };
        var bubble = board.Put(0, 0, lines.shell, 3, MergeSlot.State.Bubble);
        var shadowed = board.Put(0, 1, lines.shell, 3, MergeSlot.State.Inactive);

        Assert.True(IsBubblePopFree(board, config));
        // A shadowed item, an empty slot and, after the pop, the same slot again are all refused.
        // The count of 1 below shows that refusals do not use up the free allowance.
        Assert.False(PopBubble(board, new Vector2Int(0, 1)));
        Assert.False(PopBubble(board, new Vector2Int(1, 0)));
        Assert.True(PopBubble(board, new Vector2Int(0, 0)));
        Assert.False(PopBubble(board, new Vector2Int(0, 0)));

        Assert.Equal((MergeSlot.State.Active, MergeSlot.State.Inactive), (bubble.CurrentState, shadowed.CurrentState));
        Assert.Equal(1, board.GetActionCount(MergeBoard.Action.GetBubble));
        // One pop is counted against an allowance of 1, so the next one is no longer free.
        Assert.False(IsBubblePopFree(board, config));
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(600, true)]
    public void An_ignored_bubble_is_replaced_after_its_duration_and_keeps_its_charges_and_times(int secondsAgo, bool replaced)
    {
        var bubble = board.Put(1, 0, lines.shell, 4, MergeSlot.State.Bubble);
        (bubble.Charges, bubble.StackAmount, bubble.MergeCurrencyId) = (7, 3, 2);
        var (spawnedAt, lastProduced) = (bubble.SpawnedAt, bubble.LastProduced);
        // An ordinary item of the same line, level and age stands beside the bubble to show that
        // age alone does not get an item replaced.
        var active = board.Put(0, 0, lines.shell, 4);
        clock.Advance(secondsAgo);

        var result = PopIgnoredBubbles(board, 60, new ResourceData(lines.coins, 1));

        Assert.Equal(replaced ? [new Vector2Int(1, 0)] : Array.Empty<Vector2Int>(), result.ChangedPositions);
        // A replacement starts with a stack of 1 in the Active state, while a bubble one second
        // short of its 60 keeps its stack of 3.
        var expected = replaced ? (lines.coins, 1, MergeSlot.State.Active, 1) : (lines.shell, 4, MergeSlot.State.Bubble, 3);
        Assert.Equal(expected, ((NormalResourceConfig)bubble.Config!, bubble.Level, bubble.CurrentState, bubble.StackAmount));
        // These four values hold in both outcomes: the replacement changes the item in the slot
        // but carries over its charges, marker and times.
        Assert.Equal((7, 2, spawnedAt, lastProduced), (bubble.Charges, bubble.MergeCurrencyId, bubble.SpawnedAt, bubble.LastProduced));
        Assert.Equal((lines.shell, 4, MergeSlot.State.Active), ((NormalResourceConfig)active.Config!, active.Level, active.CurrentState));
    }

    [Fact]
    public void Ignored_bubbles_are_replaced_in_board_order_in_the_replacement_start_state()
    {
        // The bubbles are put down in reverse, so the order of the result has to come from the
        // walk over the board and not from their age or placing.
        board.Put(1, 1, lines.shell, 3, MergeSlot.State.Bubble);
        board.Put(0, 1, lines.pearl, 2, MergeSlot.State.Bubble);
        clock.Advance(60);

        // The state in the replacement data is applied as given, so a bubble can be replaced by
        // another bubble. The earlier case, which names no state, ends up Active.
        var result = PopIgnoredBubbles(board, 60, new ResourceData(lines.coins, 1, MergeSlot.State.Bubble));

        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 1)], result.ChangedPositions);
        Assert.All(result.ChangedPositions, p => Assert.True(board.GetSlot(p).Equals(new ResourceData(lines.coins, 1, MergeSlot.State.Bubble))));
    }

    [Theory]
    [InlineData(3, -1, 2, true)]
    [InlineData(3, 0, 2, true)]
    [InlineData(3, 1, 3, false)]
    [InlineData(1, -1, 0, true)]
    [InlineData(0, -1, 0, true)]
    public void The_tick_shrinks_a_stack_whose_time_has_come_and_empties_its_last(int stack, int secondsFromNow, int stackAfter, bool reported)
    {
        var slot = board.Put(1, 0, lines.shell, 2);
        slot.StackAmount = stack;
        // A time equal to now is already due. A stack of 3 drops to 2, while stacks of 1 and 0
        // both end at 0 with the slot emptied, so the amount does not go below zero.
        slot.ReduceStackAt = Clock.Now.AddSeconds(secondsFromNow);

        var result = DoTick(board);

        Assert.Equal(reported ? [new Vector2Int(1, 0)] : Array.Empty<Vector2Int>(), result.RemovedPositions);
        Assert.Equal((stackAfter, stackAfter == 0), (slot.StackAmount, slot.IsEmpty));
        // Shrinking clears the time, so the next tick does not take another item off unless a new
        // time is set.
        Assert.Equal(reported ? default : Clock.Now.AddSeconds(secondsFromNow), slot.ReduceStackAt);
    }

    [Fact]
    public void A_tick_with_no_stack_due_and_no_ended_boost_changes_nothing()
    {
        // ReduceStackAt is left at its default, which lies far before now. The tick has to read it
        // as no deadline and not as one long past.
        board.Put(0, 0, lines.shell, 2).StackAmount = 5;
        board.mergeBoardEffects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddSeconds(10), 1));

        var quiet = DoTick(board);
        // The boost ends exactly at 10 seconds, so it is removed when its end is reached. That
        // tick reports a changed effect even though no stack shrank.
        clock.Advance(10);
        var ended = DoTick(board);

        Assert.Equal((false, 0), (quiet.ChangedGlobalEffect, quiet.RemovedPositions.Count));
        Assert.Equal((true, 0), (ended.ChangedGlobalEffect, ended.RemovedPositions.Count));
        Assert.Empty(board.mergeBoardEffects.SourceSpawnLevels);
    }

    [Fact]
    public void Slots_by_state_are_read_lazily_in_board_order_with_empty_ones()
    {
        board.Put(1, 0, lines.shell, 2, MergeSlot.State.Locked);
        var locked = GetSlotsByState(board, MergeSlot.State.Locked);
        Assert.Equal([new Vector2Int(1, 0)], locked.Select(p => p.pos));

        // The query from before is used again after this change and finds the newly locked slot,
        // so a caller that changes states while walking it should copy the result first.
        board.GetSlot(new Vector2Int(0, 1)).CurrentState = MergeSlot.State.Locked;

        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 0)], locked.Select(p => p.pos));
        // Two of the four slots are locked. The other two are empty and still count as Active.
        Assert.Equal(2, GetSlotsByState(board, MergeSlot.State.Active).Count());
    }

    /// <summary>
    /// A null board answers false instead of throwing, so callers may ask before a board is bound.
    /// </summary>
    [Fact]
    public void No_board_has_nothing_opening() => Assert.False(IsAnyResourceOpening(null));
}
