/*
 * Covers the parts of a board that are not about the grid walk: action counts, boosts that expire,
 * the layout from a MergeConfig and the repair after loading. Time comes from a manual clock, so
 * the ends of boosts can be hit to the second. The repair tests spoil a good board by hand, run
 * RepairLoaded, and check that its return value equals the number of errors logged. The text
 * passed to RepairLoaded is the prefix by which a log reader finds the board.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge;

/// <summary>A merge board: action counts, timed boosts, the layout from its configuration and the checks of a loaded board.</summary>
public sealed class MergeBoardTests : IDisposable
{
    private readonly ManualClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
    private readonly EngineContext.Scope entered;
    /// <summary>
    /// Level n starts with n charges, so a charge count tells which level it was read from.
    /// </summary>
    private readonly NormalResourceConfig shell = ItemLines.Normal("shell", 5, (n, l) => l.InitialCharges = n);

    public MergeBoardTests() => entered = new EngineContext(clock).Enter();

    public void Dispose() => entered.Dispose();

    [Fact]
    public void A_new_board_has_no_id_no_boosts_no_counts_and_no_grid()
    {
        var board = new MergeBoard();

        Assert.Null(board.mergeConfigId);
        Assert.Empty(board.mergeBoardEffects.SourceSpawnLevels);
        Assert.Empty(board.ActionCount);
        // Walking a board that was never given a size must yield nothing instead of failing on the
        // missing grid.
        Assert.Equal((0, Vector2Int.zero), (board.Enum().Count(), board.Size));
    }

    [Fact]
    public void Tracked_actions_count_up_from_zero()
    {
        var board = new MergeBoard();
        // An action that was never tracked reads as 0, without an entry having to exist.
        Assert.Equal(0, board.GetActionCount(MergeBoard.Action.GetBubble));

        board.TrackAction(MergeBoard.Action.GetBubble);
        board.TrackAction(MergeBoard.Action.GetBubble);

        Assert.Equal(2, board.GetActionCount(MergeBoard.Action.GetBubble));
    }

    [Fact]
    public void Clear_empties_every_slot()
    {
        var board = ItemLines.Board(2, 2);
        board.Put(0, 1, shell, 3, MergeSlot.State.Locked);
        board.Put(1, 0, shell, 2);

        board.Clear();

        // A locked slot goes back to Active as well, and each slot keeps the level it had in
        // previousState: 3 for the one at (0, 1).
        Assert.All(board.Enum(), p => Assert.Equal((true, MergeSlot.State.Active), (p.slot.IsEmpty, p.slot.CurrentState)));
        Assert.Equal(3, board.GetSlot(new Vector2Int(0, 1)).previousState.level);
    }

    [Fact]
    public void Boosts_add_up_until_the_tick_removes_the_expired_ones()
    {
        var effects = new MergeBoardEffects();
        effects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddSeconds(60), 1));
        effects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddSeconds(120), 1));
        Assert.Equal(2, effects.GetCurrentEffectSourceSpawnLevel());

        clock.Advance(61);
        // At 61 seconds the first boost is over but still counts, because the sum does not look at
        // the clock. Only the check removes it, and it returns true just when it removed
        // something, so the second call gives false.
        Assert.Equal(2, effects.GetCurrentEffectSourceSpawnLevel());
        Assert.True(effects.CheckCurrentSourceSpawnLevelEffects());
        Assert.Equal(1, effects.GetCurrentEffectSourceSpawnLevel());
        Assert.False(effects.CheckCurrentSourceSpawnLevelEffects());

        clock.Advance(59);
        // 61 + 59 = 120 seconds is exactly the end of the second boost, and reaching the end is
        // enough for removal.
        Assert.True(effects.CheckCurrentSourceSpawnLevelEffects());
        Assert.Equal(0, effects.GetCurrentEffectSourceSpawnLevel());
    }

    /// <summary>
    /// The fraction is cut towards zero, so 34.6 shows 34 and -2.7 shows -2, not -3. A negative
    /// number appears while an expired boost has not yet been removed.
    /// </summary>
    [Theory]
    [InlineData(34.6, 34)]
    [InlineData(90.2, 90)]
    [InlineData(-2.7, -2)]
    public void The_countdown_is_the_whole_seconds_to_the_first_boosts_end(double secondsLeft, int shown)
    {
        var effects = new MergeBoardEffects();
        Assert.Equal(0, effects.GetCurrentEffectSecondsLeft());
        effects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddSeconds(secondsLeft), 1));
        // This boost ends sooner than the first in two of the cases, yet the countdown stays with
        // the first in the list, not the earliest to end. An empty list gives 0.
        effects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddSeconds(10), 1));

        Assert.Equal(shown, effects.GetCurrentEffectSecondsLeft());
    }

    [Fact]
    public void The_layout_puts_each_definition_at_its_position_and_leaves_undefined_cells_alone()
    {
        var config = new MergeConfig { name = "main", boardSize = new Vector2Int(3, 2) };
        for (var i = 0; i < 6; i++) config.slotDefinitions.Add(new SlotDefinition());
        // Definitions are listed row by row, unlike the column-first walk of a board: on 3 columns
        // index 1 is (1, 0) and index 5 is (2, 1).
        config.slotDefinitions[1] = new SlotDefinition { resource = new ResourceData(shell, 4, MergeSlot.State.Locked) };
        config.slotDefinitions[5] = new SlotDefinition { resource = new ResourceData(null, 0, MergeSlot.State.Bubble) };
        var board = ItemLines.Board(3, 2);
        // Marks the cell whose definition has no item; the 9 surviving the layout proves that the
        // slot was skipped, not cleared and refilled. The Bubble state of that definition must not
        // reach it either.
        board.GetSlot(new Vector2Int(2, 1)).MergeCurrencyId = 9;

        MergeGame.InitBoard(board, config);

        var placed = board.GetSlot(new Vector2Int(1, 0));
        // A stack of 1 and the 4 starting charges of level 4 come from placing the item, not from
        // the definition.
        Assert.Equal((shell, 4, MergeSlot.State.Locked, 1, 4), ((ResourceConfigBase?)placed.Config, placed.Level, placed.CurrentState, placed.StackAmount, placed.Charges));
        Assert.Equal(Clock.Now, placed.SpawnedAt);
        var undefined = board.GetSlot(new Vector2Int(2, 1));
        Assert.Equal((true, MergeSlot.State.Active, 9), (undefined.IsEmpty, undefined.CurrentState, undefined.MergeCurrencyId));
        Assert.Single(board.Enum(), p => !p.slot.IsEmpty);
    }

    [Fact]
    public void A_sound_loaded_board_needs_no_fix_and_logs_nothing()
    {
        var board = ItemLines.Board(2, 2);
        // Level 5 is the top of the line and must pass as valid.
        board.Put(1, 1, shell, 5);
        using var log = Log.Capture();

        Assert.Equal(0, board.RepairLoaded("merge_game_state: board 0"));
        Assert.Empty(log.Entries);
    }

    /// <summary>Saved grid columns and rows against the saved Size: the grid is made to fit the size, keeping the cells inside it.</summary>
    [Theory]
    [InlineData(3, 2, 2, 2)]
    [InlineData(1, 1, 2, 3)]
    [InlineData(0, 0, 2, 2)]
    public void A_grid_that_disagrees_with_its_size_keeps_the_cells_within_the_size(int columns, int rows, int sizeX, int sizeY)
    {
        var board = ItemLines.Board(columns, rows);
        if (columns > 0) board.Put(0, 0, shell, 2);
        // Changing Size alone leaves the grid as it was, which gives the mismatch a damaged record
        // would bring. Going from 3 x 2 to 2 x 2 drops a column, from 1 x 1 to 2 x 3 adds five
        // empty cells.
        board.Size = new Vector2Int(sizeX, sizeY);
        using var log = Log.Capture();

        // The whole resize counts as one fix, however many cells are added or dropped.
        Assert.Equal(1, board.RepairLoaded("merge_game_state: board 0"));

        Assert.Equal((sizeX, sizeY), (board.Slots.GetLength(0), board.Slots.GetLength(1)));
        Assert.All(board.Enum(), p => Assert.NotNull(p.slot));
        // The item at the origin must outlive the resize; only the 0 x 0 grid has nothing to keep.
        Assert.Equal(columns > 0, !board.GetSlot(Vector2Int.zero).IsEmpty);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.level);
        Assert.StartsWith($"merge_game_state: board 0: Slots of {columns} x {rows} disagree with Size {sizeX} x {sizeY}", entry.message);
    }

    [Fact]
    public void Missing_cells_effects_and_counts_become_empty_ones_each_logged()
    {
        var board = ItemLines.Board(2, 1);
        // A missing cell, missing effects and missing counts are separate faults, so three fixes
        // are counted and three errors logged. Afterwards the board can be used without null
        // checks.
        board.Slots[1, 0] = null!;
        board.mergeBoardEffects = null!;
        board.ActionCount = null!;
        using var log = Log.Capture();

        Assert.Equal(3, board.RepairLoaded("board"));

        Assert.True(board.GetSlot(new Vector2Int(1, 0)).IsEmpty);
        Assert.Empty(board.mergeBoardEffects.SourceSpawnLevels);
        Assert.Equal(0, board.GetActionCount(MergeBoard.Action.GetBubble));
        Assert.Equal(3, log.Entries.Count(e => e.level == LogLevel.Error));
    }

    /// <summary>Saved level and cycle index; the level and index after the check, and how many fixes were logged.</summary>
    [Theory]
    [InlineData(5, 0, 5, 0, 0)]
    [InlineData(7, 0, 5, 0, 1)]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(-3, 0, 1, 0, 1)]
    [InlineData(3, -2, 3, 0, 1)]
    [InlineData(9, -1, 5, 0, 2)]
    public void Loaded_levels_are_clamped_to_the_line_and_cycle_indexes_to_zero(int level, int cycle, int fixedLevel, int fixedCycle, int fixes)
    {
        var board = ItemLines.Board(1, 1);
        // Placed at a valid level first; the bad numbers are then written straight into the
        // fields, as a damaged record would leave them.
        var slot = board.Put(0, 0, shell, 1);
        (slot.Level, slot.CurrentProduceCycleIndex) = (level, cycle);
        using var log = Log.Capture();

        // Each field is counted apart: level 9 with index -1 becomes level 5 with index 0 and
        // makes two fixes, while level 7 alone makes one.
        Assert.Equal(fixes, board.RepairLoaded("merge_game_state: board 0"));

        Assert.Equal((fixedLevel, fixedCycle), (slot.Level, slot.CurrentProduceCycleIndex));
        Assert.Equal(fixes, log.Entries.Count(e => e.level == LogLevel.Error && e.message.StartsWith("merge_game_state: board 0: slot (0, 0): ", StringComparison.Ordinal)));
    }
}
