/*
 * Exercises the static save-file methods of GameStateManager on the host's data folder, in success
 * and in failure. They report failure as false with a logged error, and a failed read still hands
 * back "{}" as its text.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Modules.Framework.GameState;

namespace Game.Tests.services.gamestate;

/// <summary>The game-state manager's own file operations on the save file of the data folder.</summary>
public class SaveFileOperationsTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// Built here because a field initializer cannot use another instance field, and the host needs
    /// the folder's path.
    /// </summary>
    public SaveFileOperationsTests() => host = new HeadlessHost(new HeadlessOptions { dataPath = data.path });

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }

    [Fact]
    public void A_written_text_reads_back_whole_and_a_cleared_file_reads_as_a_failure()
    {
        Assert.Equal(data.File("globalState.dat"), GameStateManager.GetSaveFilePath());
        Assert.True(GameStateManager.WriteToSaveFile("{\"List\":[],\"Version\":0}"));
        Assert.True(GameStateManager.ReadFromSaveFile(out var text));
        Assert.Equal("{\"List\":[],\"Version\":0}", text);

        Assert.True(GameStateManager.ClearSaveFile());
        // Capture starts after the clear, so the single error counted below comes from the read.
        using var capture = Log.Capture();
        Assert.False(GameStateManager.ReadFromSaveFile(out text));
        Assert.Equal("{}", text);
        Assert.StartsWith($"Failed to read from {GameStateManager.GetSaveFilePath()} with exception", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_cannot_replace_the_file_says_so_with_its_error()
    {
        // A directory in the save file's place makes both the write and the read below fail.
        Directory.CreateDirectory(GameStateManager.GetSaveFilePath());
        using var capture = Log.Capture();
        Assert.False(GameStateManager.WriteToSaveFile("{}"));
        Assert.Contains(capture.Errors, e => e.StartsWith($"Failed to write to {GameStateManager.GetSaveFilePath()} with exception", StringComparison.Ordinal));
        Assert.False(GameStateManager.ReadFromSaveFile(out var text));
        Assert.Equal("{}", text);
    }
}
