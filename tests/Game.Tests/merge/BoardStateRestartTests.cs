/*
 * Runs the real game twice on one data folder and checks that the merge boards come back as they
 * were serialized. Each test changes a board in the first game, keeps the serialized text, saves,
 * and disposes that game before starting the second. One test uses the small boards of
 * BoardStateFixture, the other the configuration that comes with the game.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Game.Merge;

namespace Game.Tests.merge;

/// <summary>The boards in the real game: laid out before the load, saved with the game and back after a restart.</summary>
public sealed class BoardStateRestartTests : IDisposable
{
    /// <summary>
    /// Shared by both game runs of a test; it is what carries the save from the first to the
    /// second, and it is removed from use in Dispose after both have ended.
    /// </summary>
    private readonly DataFolder data = new();
    private readonly BoardStateFixture boards = new();

    public void Dispose() => data.Dispose();

    /// <summary>The merge screen draws the fixture's board, whose item lines have no pictures; every other error counts.</summary>
    private static IEnumerable<string> ErrorsBesidesPictures(GameHost game) => game.log.Errors.Where(e => !e.StartsWith("Missing sprite", StringComparison.Ordinal));

    /// <summary>
    /// The fixture's boards are put in through beforeStart, so the manager has its configuration
    /// before it starts. Both runs begin at the same fixed time.
    /// </summary>
    private GameHost Start() => new(data.path, BoardStateFixture.Now, beforeStart: () => boards.Configure(GameHost.Get<MergeBoardStateManager>()));

    [Fact]
    public void The_boards_saved_by_the_game_come_back_after_a_restart_as_they_were_written()
    {
        string written;
        using (var game = Start())
        {
            var manager = GameHost.Get<MergeBoardStateManager>();
            var board = manager.GetMainBoard()!;
            MergeGame.DoMoveSlot(board, new Vector2Int(0, 0), new Vector2Int(1, 1));
            board.TrackAction(MergeBoard.Action.GetBubble);
            manager.OpenedResourcesCount = 2;
            // Serialized before the save, so the text holds the move, the tracked action and the
            // opened count that the second run must show.
            written = manager.Serialize();
            GameHost.Get<GameStateManager>().Save();
            Assert.Empty(ErrorsBesidesPictures(game));
        }

        using var again = Start();
        // One load that succeeded: without this, a fresh start could go unnoticed until the texts
        // are compared.
        Assert.Equal([true], again.loads);
        Assert.Equal(written, GameHost.Get<MergeBoardStateManager>().Serialize());
        Assert.Contains($"\"{MergeBoardStateManager.PrefsKey}\"", again.SaveText, StringComparison.Ordinal);
        // The shell 2 that the layout puts at (0, 0) was moved to (1, 1), so finding level 2 here
        // rules out a newly laid out board.
        Assert.Equal(2, GameHost.Get<MergeBoardStateManager>().GetMainBoard()!.GetSlot(new Vector2Int(1, 1)).Level);
        Assert.Empty(ErrorsBesidesPictures(again));
    }

    [Fact]
    public void The_shipped_main_board_is_laid_out_on_a_first_start_and_comes_back_after_a_restart()
    {
        string written;
        using (var game = new GameHost(data.path))
        {
            var board = GameHost.Get<MergeBoardStateManager>().GetMainBoard()!;
            Assert.Equal(("main_board", new Vector2Int(7, 9)), (board.mergeConfigId!.name, board.Size));
            Assert.Contains(board.Enum(), p => !p.slot.IsEmpty);
            // Changes the board after its layout, so the second run cannot match the text by
            // laying out a new board.
            board.TrackAction(MergeBoard.Action.GetBubble);
            written = GameHost.Get<MergeBoardStateManager>().Serialize();
            GameHost.Get<GameStateManager>().Save();
            Assert.Empty(game.log.Errors);
        }

        using var again = new GameHost(data.path);
        Assert.Equal(written, GameHost.Get<MergeBoardStateManager>().Serialize());
        Assert.Empty(again.log.Errors);
    }
}
