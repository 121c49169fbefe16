/*
 * Checks how the saved merge record turns into live boards and back into text. The record tests
 * start a manager through the shared fixture, change its board or hand stored text to Deserialize,
 * and then compare the boards, the output of Serialize and the captured log. Damage is answered by
 * degree: a bad slot or an unknown board is mended or set aside while the rest loads, but a record
 * that cannot be read as a whole throws and changes nothing. The last test needs no manager; it
 * checks which task settings a MergeConfig picks by their conditions.
 */
using Engine;
using Engine.Hosting;
using Modules.Game.Merge;
using Modules.Game.Tasks;
using Zelk;
using static Game.Tests.merge.BoardStateFixture;

namespace Game.Tests.merge;

/// <summary>The board state service: the first layout, the lookups, and the saved "merge_game_state" record with what a read does with damaged entries.</summary>
public sealed class BoardStateTests : IDisposable
{
    /// <summary>
    /// The clock starts one step length before Now, so a single step of that length brings it to
    /// exactly Now.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { now = Now - TimeSpan.FromSeconds(HeadlessHost.StepSeconds) });
    private readonly BoardStateFixture boards = new();
    /// <summary>
    /// Field initialisers run in written order, so the capture begins after the host and the
    /// fixture exist and the log assertions do not count what building them logged.
    /// </summary>
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// One string that holds three cells: a column given as [EmptyColumn] has a single array
    /// element but still fills three rows of the record.
    /// </summary>
    private static readonly string EmptyColumn = $"{Slot()},{Slot()},{Slot()}";

    [Fact]
    public void The_first_start_lays_the_main_board_out_from_its_definitions_and_binds_it_to_the_first_configuration()
    {
        var manager = boards.Started(host);

        // GetMainBoard and GetBoard must hand out the same instance, and the event board has a
        // configuration but no board yet, so GetBoard gives null for it while Config does not.
        var board = manager.GetMainBoard()!;
        Assert.Same(boards.mainId, board.mergeConfigId);
        Assert.Same(board, manager.GetBoard(boards.mainId));
        Assert.Null(manager.GetBoard(boards.eventId));
        Assert.Same(boards.second, manager.Config(boards.eventId));
        Assert.Equal([boards.mainId, boards.eventId], manager.GetConfigIds());
        Assert.Equal("locked5", manager.GetLockedSprite(boards.mainId, new Vector2Int(1, 2)));
        Assert.Equal(Record(0, Board("main_board", LaidOutColumns, 2, 3)), manager.Serialize());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_record_is_written_in_its_saved_shape_and_reads_back_equal()
    {
        var manager = boards.Started(host);
        var board = manager.GetMainBoard()!;
        // The end time is handed over as local time on purpose: the record must still show it with
        // a zero offset, so the text does not depend on the time zone of the machine.
        board.mergeBoardEffects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Now.AddHours(1).ToLocalTime(), 2));
        board.TrackAction(MergeBoard.Action.GetBubble);
        var slot = board.GetSlot(new Vector2Int(0, 0));
        slot.CurrentProduceCycleIndex = 3;
        slot.MergeCurrencyId = 2;
        manager.OpenedResourcesCount = 4;
        // Only column 0 differs from the first layout. Its first cell carries the cycle index 3
        // and currency 2 set above, and the second column is expected untouched.
        var golden = Record(4, Board(
            "main_board",
            [[Slot("shell", 2, charges: 2, stack: 1, cycle: 3, currency: 2), Slot(), Slot()], LaidOutColumns[1]],
            2, 3,
            effects: "[{\"endBoosterAt\":\"2026-06-01T13:00:00+00:00\",\"addToLevel\":2}]",
            actions: "{\"GetBubble\":1}"));

        Assert.Equal(golden, manager.Serialize());

        // A second manager reads the text and must write the same text again, so a field that is
        // written but not read back, or the reverse, makes this comparison fail.
        var loaded = boards.Started(host);
        loaded.Deserialize(MergeBoardStateManager.PrefsKey, null, golden);
        loaded.FinishDeserialization();
        Assert.Equal(golden, loaded.Serialize());
        Assert.Equal(4, loaded.OpenedResourcesCount);
        Assert.Same(boards.shell, loaded.GetMainBoard()!.GetSlot(new Vector2Int(0, 0)).Config);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_saved_board_keeps_its_saved_size_and_a_slot_of_a_line_no_longer_configured_loads_empty()
    {
        var manager = boards.Started(host);
        // The configured board is 2 x 3 but this record says 3 x 1. The outer array is the
        // columns, so the three one-cell arrays are x = 0 to 2 in row 0.
        var stored = Record(0, Board("main_board", [[Slot("anchor", 2, stack: 1)], [Slot("shell", 3, stack: 1)], [Slot()]], 3, 1));

        manager.Deserialize(MergeBoardStateManager.PrefsKey, null, stored);

        var board = manager.GetMainBoard()!;
        Assert.Equal(new Vector2Int(3, 1), board.Size);
        // The slot counts as empty because its line is gone, yet the stored level 2 stays in it;
        // IsEmpty therefore does not imply level 0 after a read.
        Assert.Equal((true, 2), (board.GetSlot(new Vector2Int(0, 0)).IsEmpty, board.GetSlot(new Vector2Int(0, 0)).Level));
        Assert.Equal(3, board.GetSlot(new Vector2Int(1, 0)).Level);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("The saved record \"merge_game_state\" names the item line \"anchor\", which the game does not have, at boardDataList[0].Slots[0][0]: that slot loads empty; it was stored as {", error);
        Assert.Contains("\"$ResourceDefinitionId\":\"anchor\"", error);
    }

    /// <summary>Damaged boards: each fix is logged as an error naming the board and slot, and everything else is kept.</summary>
    public static TheoryData<string, string, string> DamagedBoards => new()
    {
        {
            "Slots of 2 x 2 disagree with Size 2 x 3",
            Board("main_board", [[Slot("shell", 2, stack: 1), Slot()], [Slot(), Slot("shell", 4, stack: 1)]], 2, 3),
            "0,0:shell2 1,1:shell4"
        },
        {
            "Slots of 3 x 3 disagree with Size 2 x 3",
            Board("main_board", [[Slot("shell", 2, stack: 1), Slot(), Slot()], [Slot(), Slot("shell", 4, stack: 1), Slot()], [Slot("shell", 1, stack: 1), Slot(), Slot()]], 2, 3),
            "0,0:shell2 1,1:shell4"
        },
        {
            "3 cells were missing and are empty now",
            Board("main_board", [[Slot("shell", 2, stack: 1), Slot(), Slot()], null!], 2, 3),
            "0,0:shell2"
        },
        {
            "board 0: slot (1, 1): level 9 of shell is outside its levels 1 to 5; set to 5",
            Board("main_board", [[Slot("shell", 2, stack: 1), Slot(), Slot()], [Slot(), Slot("shell", 9, stack: 1), Slot()]], 2, 3),
            "0,0:shell2 1,1:shell5"
        },
        {
            "board 0: slot (0, 0): production cycle index -4 is negative; set to 0",
            Board("main_board", [[Slot("shell", 2, stack: 1, cycle: -4), Slot(), Slot()], [Slot(), Slot("shell", 4, stack: 1), Slot()]], 2, 3),
            "0,0:shell2 1,1:shell4"
        },
    };

    /// <summary>
    /// Each row holds a piece of the expected error, the stored board and the items left after the
    /// repair. In the 3 x 3 row the saved Size 2 x 3 wins, so column 2 is cut off and its shell of
    /// level 1 at (2, 0) goes with it. A null column costs three cells but is one repair with one
    /// error.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedBoards))]
    public void A_damaged_board_is_repaired_with_a_logged_error_and_the_rest_kept(string error, string board, string items)
    {
        var manager = boards.Started(host);

        manager.Deserialize(MergeBoardStateManager.PrefsKey, null, Record(7, board));

        var loaded = manager.GetMainBoard()!;
        Assert.Equal(new Vector2Int(2, 3), loaded.Size);
        // Writes each filled slot as "x,y:line and level" in walk order, so "1,1:shell5" is a
        // shell of level 5 at (1, 1), and a lost or moved item changes the text.
        Assert.Equal(items, string.Join(" ", loaded.Enum().Where(p => !p.slot.IsEmpty).Select(p => $"{p.pos.x},{p.pos.y}:{p.slot.Config!.ResourceId}{p.slot.Level}")));
        Assert.All(loaded.Enum(), p => Assert.True(p.slot.CurrentProduceCycleIndex >= 0));
        // The count stored beside the boards survives the repair of a board.
        Assert.Equal(7, manager.OpenedResourcesCount);
        Assert.Contains(log.Errors, m => m.Contains(error, StringComparison.Ordinal));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The unknown board stands first in the stored list but is written after the live ones, so the
    /// order of the record changes while the stored text of that board does not.
    /// </summary>
    [Fact]
    public void A_board_no_longer_configured_is_left_out_with_a_warning_and_written_back_as_stored()
    {
        var manager = boards.Started(host);
        var gone = Board("winter_board", [[Slot("shell", 3, stack: 1)]], 1, 1);
        var kept = Board("main_board", [[Slot("shell", 4, stack: 1), Slot(), Slot()], [EmptyColumn]], 2, 3);

        manager.Deserialize(MergeBoardStateManager.PrefsKey, null, Record(1, gone, kept));

        Assert.Equal(4, manager.GetMainBoard()!.GetSlot(new Vector2Int(0, 0)).Level);
        Assert.Single(manager.Boards);
        Assert.Equal(["The saved record \"merge_game_state\" names the board \"winter_board\", which the game does not have, at boardDataList[0]: it is left out of the game and written back as stored"], log.Warnings);
        Assert.Empty(log.Errors);
        Assert.Equal(Record(1, kept, gone), manager.Serialize());
    }

    [Fact]
    public void A_record_whose_only_board_is_no_longer_configured_leaves_the_laid_out_board_and_keeps_the_stored_one()
    {
        var manager = boards.Started(host);
        var laidOut = manager.GetMainBoard();
        var gone = Board("winter_board", [[Slot("shell", 3, stack: 1)]], 1, 1);

        manager.Deserialize(MergeBoardStateManager.PrefsKey, null, Record(2, gone));

        // With no usable board in the record the manager keeps the very instance it laid out at
        // the start, while the opened count of 2 is still taken over.
        Assert.Same(laidOut, manager.GetMainBoard());
        Assert.Equal(2, manager.OpenedResourcesCount);
        Assert.Equal(2, log.Warnings.Count());
        Assert.Equal(Record(2, Board("main_board", LaidOutColumns, 2, 3), gone), manager.Serialize());
    }

    /// <summary>
    /// The three texts fail in different ways: no board list, JSON that breaks off, and a board
    /// entry without slots or size.
    /// </summary>
    [Theory]
    [InlineData("{\"openedResourcesCount\":3}")]
    [InlineData("{\"boardDataList\":")]
    [InlineData("{\"boardDataList\":[{\"mergeConfigId\":\"main_board\"}],\"openedResourcesCount\":3}")]
    public void A_record_that_cannot_be_read_keeps_the_laid_out_boards_with_a_logged_error(string stored)
    {
        var manager = boards.Started(host);
        var before = manager.Serialize();

        Assert.Throws<FormatException>(() => manager.Deserialize(MergeBoardStateManager.PrefsKey, null, stored));

        // A failed read must leave no partial change: two of the texts carry an opened count of 3,
        // and it must not show up here.
        Assert.Equal(before, manager.Serialize());
        Assert.Single(log.Errors, m => m.StartsWith("The saved record \"merge_game_state\" cannot be read, so its stored text is kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// A condition with a fixed answer, so a test can choose met or unmet for each entry.
    /// </summary>
    private sealed class Fixed(bool met) : RuntimeCondition
    {
        public override bool IsConditionMet() => met;
    }

    /// <summary>
    /// Later entries win. For "none met unmet met" entry 3 is met and beats 0 and 1; for "none
    /// unmet" entry 1 fails and the choice falls back to entry 0, whose missing condition counts as
    /// met. The value -1 stands for no match, where the result is null.
    /// </summary>
    [Theory]
    [InlineData("none met unmet met", 3)]
    [InlineData("none unmet", 0)]
    [InlineData("unmet", -1)]
    public void The_task_settings_in_force_are_the_last_whose_condition_is_empty_or_met(string conditions, int expected)
    {
        var entries = conditions.Split(' ').Select((c, i) => new TaskCreationConfigCondition
        {
            condition = c == "none" ? null : new Fixed(c == "met"),
            Config = new TaskCreationConfig { name = $"settings{i}" },
        }).ToList();
        var config = new MergeConfig { taskCreationConfigs = entries };

        Assert.Same(expected < 0 ? null : entries[expected].Config, config.GetActiveTaskCreationConfig());
    }
}
