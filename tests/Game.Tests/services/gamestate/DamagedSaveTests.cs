/*
 * Plays the game headlessly on save files damaged by hand and checks what is loaded, logged and
 * written back. Most tests let PlayAndPause make a genuine save, rewrite its text and start the
 * game again on the same folder, directly or through PlayTwoRuns. The expected sums rest on a new
 * game holding 200 of currency 1. A root that cannot be used is set aside as a file of its own,
 * while a damaged entry stays inside the save and is written back unchanged.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameState;

namespace Game.Tests.services.gamestate;

/// <summary>Damaged save files on the real game: each is set aside or loaded without losing what it held, with a log line.</summary>
public class DamagedSaveTests : IDisposable
{
    private static readonly CurrencyCause Cause = new("test", "grant", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();
    /// <summary>Where the test itself reads saves, between the games' own contexts.</summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose()
    {
        entered.Dispose();
        data.Dispose();
    }

    private string SavePath => data.File(GameStateManager.GlobalSaveFilename);

    /// <summary>
    /// Callers read or overwrite the save file right afterwards, so the pause and the step have to
    /// leave it written.
    /// </summary>
    private void PlayAndPause(int coins)
    {
        using var game = new GameHost(data.path);
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, coins), Cause);
        game.host.Pause(true);
        game.host.Step();
    }

    private static int Coins() => GameHost.Get<CurrencyManager>().GetAmount(1);

    /// <summary>
    /// The record is JSON held in a JSON string, so it is parsed twice. First takes the earliest
    /// currency entry where there are several, and Single throws if currency 1 is missing or there
    /// twice.
    /// </summary>
    private static int CoinsIn(string save)
    {
        var record = MergeStorage.DataRoot.Parse(save).List.First(e => e.type == CurrencyManager.PrefsKey).data;
        var items = System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("CurrencyDataCollection").GetProperty("items");
        return items.EnumerateArray().Single(i => i.GetProperty("currencyId").GetInt32() == 1).GetProperty("amount").GetInt32();
    }

    /// <summary>
    /// Serialize turns the record into a quoted, escaped JSON string, so {"x":1} is stored as text
    /// and not as an object. The id and type go in as they are and must need no escaping.
    /// </summary>
    private static string Entry(string id, string type, string record) =>
        "{\"id\":\"" + id + "\",\"type\":\"" + type + "\",\"config\":\"\",\"data\":" + System.Text.Json.JsonSerializer.Serialize(record) + "}";

    /// <summary>Plays two runs of the game on the save, each crediting 5 coins and saving; the errors they logged.</summary>
    /// <param name="coinsKept">Whether the coins a run credited are there in the next run.</param>
    private List<string> PlayTwoRuns(int expectedCoins, bool coinsKept = true)
    {
        var errors = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            using var game = new GameHost(data.path);
            // One load, and it succeeded: damage to a single entry must not fail the whole save.
            Assert.Equal([true], game.loads);
            // With 240 expected, the runs begin at 240 and 245 and the save ends at 250. Without
            // coinsKept both begin at the same sum.
            Assert.Equal(expectedCoins + (coinsKept ? 5 * run : 0), Coins());
            GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 5), Cause);
            Assert.True(GameHost.Get<GameStateManager>().Save());
            game.host.Pause(true);
            game.host.Step();
            // Gathered after the pause, so errors from saving count too. A fault logged once a run
            // gives two.
            errors.AddRange(game.log.Errors);
        }
        return errors;
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Version\":0}")]
    [InlineData("{\"List\":null,\"Version\":0}")]
    [InlineData("{\"list\":[],\"Version\":0}")]
    [InlineData("{\"Lsit\":[],\"Version\":0}")]
    [InlineData("{\"List\":[],\"List\":[],\"Version\":0}")]
    [InlineData("{\"List\":{},\"Version\":0}")]
    [InlineData("{\"List\":[],\"Version\":0,\"Version\":0}")]
    public void A_save_root_without_one_list_of_records_is_set_aside_and_the_backup_brings_the_player_back(string root)
    {
        // The first run saves 200 + 10 = 210 and the second saves 230, which pushes the 210 into
        // the backup. Once the main file is overwritten, 210 is what can still be brought back.
        PlayAndPause(coins: 10);
        PlayAndPause(coins: 20);
        File.WriteAllText(SavePath, root);

        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(210, Coins());
        var aside = Assert.Single(Directory.GetFiles(data.path, GameStateManager.GlobalSaveFilename + SaveFile.CorruptSuffix + "*"));
        Assert.Contains(game.log.Errors, e => e.StartsWith($"Save file {SavePath} could not be parsed", StringComparison.Ordinal));
        // Saving again must write the recovered 210 to the main file and leave the set-aside text
        // alone.
        Assert.True(GameHost.Get<GameStateManager>().Save());
        game.host.Pause(true);
        game.host.Step();
        Assert.Equal(root, File.ReadAllText(aside));
        Assert.Equal(210, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void Without_a_backup_a_save_root_without_its_list_is_kept_aside_and_never_saved_over()
    {
        // With no backup the load reports false and the game starts new. Pausing then saves the
        // 200 of a new game under the usual name, while the broken root survives under its
        // set-aside name.
        File.WriteAllText(SavePath, "{\"Version\":0}");

        using var game = new GameHost(data.path);
        Assert.Equal([false], game.loads);
        game.host.Pause(true);
        game.host.Step();

        Assert.Equal("{\"Version\":0}", File.ReadAllText(Assert.Single(Directory.GetFiles(data.path, "*" + SaveFile.CorruptSuffix + "*"))));
        Assert.Equal(200, CoinsIn(File.ReadAllText(SavePath)));
    }

    /// <summary>An entry no live component owns, damaged in one member or as a whole, beside the game's own records.</summary>
    [Theory]
    [InlineData("{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\",\"data\":{\"x\":1}}", "\"data\" is an object, not text")]
    [InlineData("{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\",\"data\":null}", "\"data\" is null, not text")]
    [InlineData("{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\",\"data\":7}", "\"data\" is a number, not text")]
    [InlineData("{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\"}", "it has no \"data\"")]
    [InlineData("{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\",\"data\":\"a\",\"data\":\"b\"}", "\"data\" is there twice")]
    [InlineData("{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\",\"data\":\"a\",\"dtaa\":[1,{\"y\":\"\\u00e9\"}]}", "it has a member \"dtaa\" that no entry has")]
    [InlineData("{ \"id\" : 5, \"type\":\"RewardedAds\",\"config\":\"\",\"data\":\"a\" }", "\"id\" is a number, not text")]
    [InlineData("{}", "it has no \"id\"")]
    [InlineData("\"just text\"", "it is text")]
    [InlineData("[1,[2,{}]]", "it is a list")]
    [InlineData("true", "it is true or false")]
    public void A_damaged_entry_is_logged_the_rest_loads_and_it_is_written_back_exactly_as_it_was(string entry, string fault)
    {
        PlayAndPause(coins: 40);
        // Quotes inside a record are escaped in the file, so this pattern matches only the root's
        // own list. The comma after the entry relies on the list holding records already, which
        // the run before ensures.
        var damaged = File.ReadAllText(SavePath).Replace("{\"List\":[", "{\"List\":[" + entry + ",", StringComparison.Ordinal);
        File.WriteAllText(SavePath, damaged);

        var errors = PlayTwoRuns(expectedCoins: 240);

        var saved = File.ReadAllText(SavePath);
        Assert.Contains("," + entry + "],\"Version\":0}", saved, StringComparison.Ordinal);
        Assert.Equal(250, CoinsIn(saved));
        // One log line in each of the two runs, so the entry is still recognised as damaged after
        // it has been written back once.
        Assert.Equal(2, errors.Count(e => e.StartsWith("Entry ", StringComparison.Ordinal) && e.Contains(" of the save file is damaged (" + fault + "); it is kept as it was stored", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_entry_of_a_live_component_leaves_it_at_its_defaults_and_is_never_saved_over()
    {
        PlayAndPause(coins: 40);
        var root = MergeStorage.DataRoot.Parse(File.ReadAllText(SavePath));
        // The data is an object where text is required. It holds 240, so a loader that accepted it
        // anyway would show 240 and not the default 200.
        var damaged = "{\"id\":\"currency_state\",\"type\":\"currency_state\",\"config\":\"\",\"data\":{\"CurrencyDataCollection\":{\"items\":[{\"currencyId\":1,\"amount\":240}]}}}";
        // ToJson writes storedEntry out as it stands, which is how the broken text gets into an
        // otherwise sound file.
        root.List[root.List.FindIndex(e => e.type == CurrencyManager.PrefsKey)] = new MergeStorage.DataListEntry { id = CurrencyManager.PrefsKey, type = CurrencyManager.PrefsKey, storedEntry = damaged };
        File.WriteAllText(SavePath, root.ToJson());

        // Both runs begin at 200, because the 5 coins credited are not stored: writing them would
        // replace the damaged entry.
        var errors = PlayTwoRuns(expectedCoins: 200, coinsKept: false);

        Assert.Contains(damaged, File.ReadAllText(SavePath), StringComparison.Ordinal);
        Assert.Equal(2, errors.Count(e => e.StartsWith("currency_state currency_state keeps its defaults: its stored entry is damaged", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_records_of_one_type_and_id_are_both_kept_and_the_first_is_read()
    {
        PlayAndPause(coins: 40);
        var save = File.ReadAllText(SavePath);
        var record = MergeStorage.DataRoot.Parse(save).List.Single(e => e.type == CurrencyManager.PrefsKey).data;
        // The second record differs only in its amount, so the sum loaded tells which of the two
        // was read.
        var second = Entry(CurrencyManager.PrefsKey, CurrencyManager.PrefsKey, record.Replace("\"amount\":240", "\"amount\":999", StringComparison.Ordinal));
        var ads = Entry("RewardedAds", "RewardedAds", "{\"x\":1}") + "," + Entry("RewardedAds", "RewardedAds", "{\"x\":2}");
        // Appends to the end of the root's list. The same characters inside a record would have
        // escaped quotes and not match.
        File.WriteAllText(SavePath, save.Replace("],\"Version\":0}", "," + second + "," + ads + "],\"Version\":0}", StringComparison.Ordinal));

        var errors = PlayTwoRuns(expectedCoins: 240);

        var list = MergeStorage.DataRoot.Parse(File.ReadAllText(SavePath)).List;
        // The first record goes from 240 to 250 over two runs, while the second keeps its 999 and
        // its place behind it. Each is wrapped in a root of its own, since CoinsIn looks only at
        // the first currency entry.
        Assert.Equal([250, 999], list.Where(e => e.type == CurrencyManager.PrefsKey).Select(e => CoinsIn("{\"List\":[" + Entry(e.id, e.type, e.data) + "]}")));
        Assert.Equal(["{\"x\":1}", "{\"x\":2}"], list.Where(e => e.type == "RewardedAds").Select(e => e.data));
        Assert.Equal(2, errors.Count(e => e.StartsWith("Stored record currency_state currency_state is there 2 times", StringComparison.Ordinal)));
    }
}
