/*
 * Writes a small JSON asset to a temporary folder, opens a ConfigDatabase on that folder and
 * checks what it loads and which errors it reports. The file has to be written before the database
 * is created, and its name has to match the name passed to Load. Both steps go through Content.
 */
using Engine;

namespace Game.Tests.ui.board;

/// <summary>A board's configuration asset, alone and as the base of a board's own configuration.</summary>
public sealed class BoardConfigTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    /// <summary>
    /// The random last part gives each test instance a folder of its own, so tests running side by
    /// side do not touch each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        entered.Dispose();
        // Only Content creates the folder, and deleting a missing directory throws, hence the
        // check.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>The merge board's configuration adds its own fields to the size.</summary>
    public sealed class TestMergeBoardConfig : BoardConfig
    {
        public int spawnLevel;
    }

    private ConfigDatabase Content(string name, string json)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), json);
        return new ConfigDatabase(folder);
    }

    [Fact]
    public void A_board_config_reads_its_size_and_counts_its_cells()
    {
        var content = Content("TempleBoard", """{"$type": "BoardConfig", "name": "TempleBoard", "boardSize": {"x": 5, "y": 4}}""");

        var config = content.Load<BoardConfig>("TempleBoard")!;

        Assert.Equal((new Vector2Int(5, 4), 20), (config.boardSize, config.BoardSizeSum));
        Assert.Empty(content.report.Errors);
    }

    [Fact]
    public void A_derived_board_config_keeps_the_size_beside_its_own_fields()
    {
        var content = Content("MergeBoard", """{"$type": "TestMergeBoardConfig", "name": "MergeBoard", "boardSize": {"x": 7, "y": 9}, "spawnLevel": 2}""");

        // The asset is requested by its base type, and the "$type" in the JSON decides the class
        // that is built, so both fields are filled. The size gives 7 × 9 = 63 cells.
        var config = Assert.IsType<TestMergeBoardConfig>(content.Load<BoardConfig>("MergeBoard"));

        Assert.Equal((63, 2), (config.BoardSizeSum, config.spawnLevel));
    }

    /// <summary>
    /// The cases are a missing size, a zero width and a negative height. Load does not throw for
    /// them; each leaves exactly one error in the report, starting from the asset's name and the
    /// field.
    /// </summary>
    [Theory]
    [InlineData("""{"$type": "BoardConfig", "name": "BrokenBoard"}""")]
    [InlineData("""{"$type": "BoardConfig", "name": "BrokenBoard", "boardSize": {"x": 0, "y": 9}}""")]
    [InlineData("""{"$type": "BoardConfig", "name": "BrokenBoard", "boardSize": {"x": 7, "y": -1}}""")]
    public void A_board_without_columns_or_rows_is_a_named_content_error(string json)
    {
        var content = Content("BrokenBoard", json);

        content.Load<BoardConfig>("BrokenBoard");

        var error = Assert.Single(content.report.Errors);
        Assert.Contains("BrokenBoard: boardSize", error, StringComparison.Ordinal);
    }
}
