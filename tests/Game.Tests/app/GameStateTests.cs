/*
 * Checks that the player's state goes into the save file and comes back, in normal play and after
 * the file was damaged. The usual path is a run that changes something and saves through a pause,
 * a focus loss, a quit or a direct Save, then a second GameHost on the same folder that must show
 * the same state. The damage tests write or alter the files between two runs. A new player owns
 * 200 of currency 1, so the expected amounts are 200 plus what the test credited.
 */
using Modules.Game.Inventory;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Framework.Player;
using Modules.Framework.Review;
using Modules.Framework.Session;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;

namespace Game.Tests.app;

public class GameStateTests : IDisposable
{
    private static readonly CurrencyCause Cause = new("test", "grant", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private string SavePath => data.File(GameStateManager.GlobalSaveFilename);

    /// <summary>
    /// Plays one whole run: credits the coins on top of what the folder's save holds, pauses, and
    /// steps a frame before the game is closed. Calls add up, so 10 and then 10 again leaves 220 in
    /// the file.
    /// </summary>
    private void PlayAndPause(int coins)
    {
        using var game = new GameHost(data.path);
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, coins), Cause);
        game.host.Pause(true);
        game.host.Step();
    }

    /// <summary>
    /// Asks the running game, so it needs a live GameHost; CoinsIn reads the same amount from the
    /// text of a save.
    /// </summary>
    private static int Coins() => GameHost.Get<CurrencyManager>().GetAmount(1);

    [Fact]
    public void A_fresh_install_loads_nothing_and_the_first_pause_writes_every_persisted_component()
    {
        using var game = new GameHost(data.path);
        Assert.Equal([false], game.loads);
        Assert.Empty(game.log.Errors);
        // Starting alone writes nothing; the file appears with the first save.
        Assert.False(File.Exists(SavePath));

        game.host.Pause(true);
        game.host.Step();
        var root = MergeStorage.DataRoot.Parse(game.SaveText);
        Assert.Equal(0, root.Version);
        // Both sides are in ordinal order, where capitals come before small letters, so the order
        // in the file does not matter here. A new persisted service has to be added at its place
        // in this order.
        Assert.Equal([InventoryStateManager.PrefsKey, ConditionalPopupOpener.PersistKey, PopupManager.PersistKey, ResourceManager.PersistKey, InAppReviewManager.PersistKey, TasksFactory.PersistKey, CurrencyManager.PrefsKey, MergeBoardStateManager.PrefsKey, PlayerManager.PersistKey, SessionManager.PersistKey], root.List!.Select(e => e.type).Order(StringComparer.Ordinal));
        // These services have one record each, with the type used as the id and no config.
        Assert.All(root.List!, e => Assert.Equal(("", e.type), (e.config, e.id)));
    }

    [Fact]
    public void The_saved_resources_hold_a_state_for_every_level_of_every_shipped_item_line_and_come_back_equal()
    {
        string written;
        int levels;
        using (var first = new GameHost(data.path))
        {
            var lines = GameHost.Get<ResourceManager>().resourceConfigs.items;
            Assert.Contains(lines, l => l.ResourceId == "Bakery");
            // One state is expected for each level: lines of 3 and 5 levels would need 8 states.
            levels = lines.Sum(l => l.MaxLevel);
            // Changes one state from what a fresh start gives, so the second run cannot pass on
            // defaults alone.
            GameHost.Get<ResourceManager>().SetResourceDiscoveryState("Bakery", 2, ResourceState.DiscoveryState.Discovered);
            first.Quit();
            written = MergeStorage.DataRoot.Parse(first.SaveText).List!.Single(e => e.type == ResourceManager.PersistKey).data!;
        }

        using var second = new GameHost(data.path);
        var resources = GameHost.Get<ResourceManager>();
        Assert.Equal(levels, resources.resourceStateCollection.items.Count);
        Assert.True(resources.IsResourceDiscoveryState("Bakery", 2, ResourceState.DiscoveryState.Discovered));
        // The brace closes right after the id, so the state points to its item line by id and does
        // not carry a copy of the definition.
        Assert.Contains("{\"$ResourceDefinitionId\":\"Bakery\"}", written);
        second.Quit();
        // Nothing was changed in the second run, so loading and saving again must give the same
        // text, character for character.
        Assert.Equal(written, MergeStorage.DataRoot.Parse(second.SaveText).List!.Single(e => e.type == ResourceManager.PersistKey).data);
    }

    [Fact]
    public void The_game_comes_back_as_it_was_saved_on_pause()
    {
        PlayAndPause(coins: 55);
        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(255, Coins());
    }

    [Fact]
    public void Every_currency_record_comes_back_from_the_file_exactly_as_it_was_written()
    {
        string written;
        using (var game = new GameHost(data.path))
        {
            var currency = GameHost.Get<CurrencyManager>();
            // The calls up to the booster touch different parts of the currency record, so that a
            // part lost on the way shows up in the comparison.
            currency.Credit(new CurrencyAmount(4, 15), Cause);
            currency.Debit(new CurrencyAmount(3, 30), Cause);
            currency.IncreaseFreeRechargesUsed(3);
            currency.CurrenciesGoneEmpty[3] = 2;
            currency.AddSoftMaxTempBooster(new CurrencyTempBooster(new CurrencyAmount(3, 25), 3600));
            // Taken after the last change and before the save, so it is the state that the file
            // has to bring back.
            written = currency.Serialize();
            GameHost.Get<GameStateManager>().Save();
        }
        using var again = new GameHost(data.path);
        Assert.Equal(written, GameHost.Get<CurrencyManager>().Serialize());
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("quit")]
    public void Losing_the_window_focus_and_closing_the_window_save(string how)
    {
        // Not in a using, because each branch ends the game in its own way, and the way it ends is
        // what is tested.
        var game = new GameHost(data.path);
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 7), Cause);
        if (how == "focus")
        {
            game.host.Focus(false);
            game.host.Step();
            game.Dispose();
        }
        else
        {
            game.Quit();
        }
        using var again = new GameHost(data.path);
        Assert.Equal(207, Coins());
    }

    [Fact]
    public void A_save_killed_between_the_temporary_file_and_the_swap_loses_nothing()
    {
        PlayAndPause(coins: 30);
        var good = File.ReadAllText(SavePath);
        // Half a save under a temporary name, next to a main file that is still whole. The load
        // must go by the main file.
        File.WriteAllText(SavePath + "." + Guid.NewGuid().ToString("N") + ".tmp", good[..(good.Length / 2)]);

        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(230, Coins());
        GameHost.Get<GameStateManager>().Save();
        Assert.Equal(230, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void An_unparsable_file_is_kept_aside_and_the_backup_brings_the_player_back()
    {
        PlayAndPause(coins: 10);
        // The second run turns the first save (210) into the backup and writes 220 to the main
        // file. With the main file broken, 210 is what can still be had.
        PlayAndPause(coins: 10);
        File.WriteAllText(SavePath, "{\"List\":[{\"id\":\"currency_st");

        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(210, Coins());
        // The pattern ends in a star because more follows the suffix in the name. Single also
        // proves that the file was set aside only once.
        var aside = Assert.Single(Directory.GetFiles(data.path, GameStateManager.GlobalSaveFilename + SaveFile.CorruptSuffix + "*"));
        Assert.StartsWith("{\"List\":[{\"id\":\"currency_st", File.ReadAllText(aside));
        Assert.Contains(game.log.Errors, e => e.Contains("could not be parsed", StringComparison.Ordinal));

        GameHost.Get<GameStateManager>().Save();
        Assert.Equal(210, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void Without_a_good_backup_the_game_starts_afresh_and_never_overwrites_the_unparsable_files()
    {
        File.WriteAllText(SavePath, "garbage");
        File.WriteAllText(SavePath + ".bak", "{\"List\":");

        using var game = new GameHost(data.path);
        Assert.Equal([false], game.loads);
        Assert.Equal(200, Coins());
        game.host.Pause(true);
        game.host.Step();
        // A second save matters here, because it replaces files the first one wrote; the
        // unparsable texts must outlive that too.
        game.host.Pause(true);
        game.host.Step();

        var aside = Directory.GetFiles(data.path, "*" + SaveFile.CorruptSuffix + "*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        // In ordinal order "g" comes before "{".
        Assert.Equal(["garbage", "{\"List\":"], aside);
        Assert.Equal(200, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void A_record_its_owner_cannot_read_is_written_back_unchanged_and_unknown_records_are_carried_over()
    {
        // The record is valid JSON, but its items are a string where a list belongs. The file as a
        // whole parses and only the currency manager fails on its part.
        var broken = "{\"CurrencyDataCollection\":{\"items\":\"lost?\"}}";
        File.WriteAllText(SavePath,
            "{\"List\":[" +
            "{\"id\":\"currency_state\",\"type\":\"currency_state\",\"config\":\"\",\"data\":" + System.Text.Json.JsonSerializer.Serialize(broken) + "}," +
            "{\"id\":\"RewardedAds\",\"type\":\"RewardedAds\",\"config\":\"\",\"data\":\"{\\\"x\\\":1}\"}" +
            "],\"Version\":0}");

        using (var game = new GameHost(data.path))
        {
            // The manager whose record could not be read goes on with the amounts of a new player.
            Assert.Equal(200, Coins());
            GameHost.Get<GameStateManager>().Save();
        }
        var root = MergeStorage.DataRoot.Parse(File.ReadAllText(SavePath));
        // The old text is written and not the 200 coins of this run, so the record is not lost to
        // the defaults.
        Assert.Equal(broken, root.List!.Single(e => e.type == CurrencyManager.PrefsKey).data);
        Assert.Equal("{\"x\":1}", root.List!.Single(e => e.type == "RewardedAds").data);
    }

    [Fact]
    public void The_manager_loads_only_once_started_and_finds_each_entry_by_id_and_type()
    {
        using var game = new GameHost(data.path);
        var manager = GameHost.Get<GameStateManager>();
        Assert.True(manager.CanLoad());
        // The component was only just added and has not been started, so it must refuse to load.
        Assert.False(new SceneObject("not started").AddComponent<GameStateManager>().CanLoad());

        Assert.IsType<SessionManager>(manager.FindExisting(new Zelk.Persist.DataObject(SessionManager.PersistKey, SessionManager.PersistKey, "", "")));
        // The id belongs to one service and the type to another; a match on one of them is not
        // enough.
        Assert.Null(manager.FindExisting(new Zelk.Persist.DataObject(SessionManager.PersistKey, CurrencyManager.PrefsKey, "", "")));
        Assert.Null(manager.FindExisting(manager.GetEmptyDataObject()));

        var empty = manager.GetEmptyDataObject();
        Assert.Equal(("", "", "", ""), (empty.id, empty.type, empty.config, empty.data));
    }

    [Fact]
    public void Saving_is_off_once_DoSave_is_cleared()
    {
        using var game = new GameHost(data.path);
        // The same pause and step write the first file in the fresh install test, so a missing
        // file here comes from the cleared switch.
        GameStateManager.DoSave = false;
        game.host.Pause(true);
        game.host.Step();
        Assert.False(File.Exists(SavePath));
    }

    [Theory]
    [InlineData(3, new[] { false, false, true, false, false, true })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(-1, new[] { true, true })]
    [InlineData(-2, new[] { false, true, false, true })]
    public void The_save_trigger_saves_on_every_nth_call(int interval, bool[] saves)
    {
        using var game = new GameHost(data.path);
        var trigger = new SceneObject("trigger").AddComponent<SaveGameStateTrigger>();
        trigger.saveInterval = interval;
        foreach (var expected in saves)
        {
            // Removed before each call, so the file's existence tells what this call did. Deleting
            // a file that is not there does nothing.
            File.Delete(SavePath);
            trigger.OnSaveTrigger();
            Assert.Equal(expected, File.Exists(SavePath));
        }
    }

    /// <summary>
    /// Takes the amount of currency 1 out of a save without running a game. The file is parsed
    /// first, then the JSON text inside the currency record. Single throws if the record or the
    /// currency is missing or there twice.
    /// </summary>
    private static int CoinsIn(string save)
    {
        var record = MergeStorage.DataRoot.Parse(save).List!.Single(e => e.type == CurrencyManager.PrefsKey).data;
        var items = System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("CurrencyDataCollection").GetProperty("items");
        return items.EnumerateArray().Single(i => i.GetProperty("currencyId").GetInt32() == 1).GetProperty("amount").GetInt32();
    }
}
