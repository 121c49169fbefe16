/*
 * Puts the save file into the states that a kill, damage, a blocked disk or a newer game can
 * leave, then starts a game on it and checks what was loaded, what Save returns and what is on
 * disk afterwards. Most tests first play a normal run to get a real file, alter it, and start
 * again on the same folder. Amounts build on the 200 coins of a new player. Two small persisted
 * components at the end hook into the load and the save: one asks for a save during the load, the
 * other throws during a save.
 */
using Modules.Game.Inventory;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Framework.Player;
using Modules.Framework.Review;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Zelk;

namespace Game.Tests.app;

/// <summary>The save file under kills, damage and odd contents: the player's progress must survive, and a failed save must say so.</summary>
public class SaveFailureTests : IDisposable
{
    private static readonly CurrencyCause Cause = new("test", "grant", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private string SavePath => data.File(GameStateManager.GlobalSaveFilename);
    /// <summary>
    /// Holds the save before the last one, so after two runs it lags one run behind the main file.
    /// </summary>
    private string BackupPath => SavePath + SaveFile.BackupSuffix;

    /// <summary>
    /// One run that adds coins to what was saved before and writes the sum on pause. The game is
    /// closed on return, so the test may change the files.
    /// </summary>
    private void PlayAndPause(int coins)
    {
        using var game = new GameHost(data.path);
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, coins), Cause);
        game.host.Pause(true);
        game.host.Step();
    }

    /// <summary>
    /// The amount in the running game; compare with CoinsIn, which tells what reached the disk.
    /// </summary>
    private static int Coins() => GameHost.Get<CurrencyManager>().GetAmount(1);

    /// <summary>
    /// The record's data is a JSON text inside the JSON file, hence the two parses.
    /// </summary>
    private static int CoinsIn(string save)
    {
        var record = MergeStorage.DataRoot.Parse(save).List!.Single(e => e.type == CurrencyManager.PrefsKey).data;
        var items = System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("CurrencyDataCollection").GetProperty("items");
        return items.EnumerateArray().Single(i => i.GetProperty("currencyId").GetInt32() == 1).GetProperty("amount").GetInt32();
    }

    /// <summary>What a kill at each step of an atomic save leaves on disk: the last whole save always loads, and the next save works.</summary>
    [Theory]
    [InlineData("while writing the temporary file")]
    [InlineData("after the old backup was removed")]
    [InlineData("after the backup was linked")]
    [InlineData("with the main file lost")]
    [InlineData("with an empty main file")]
    public void A_save_killed_at_any_step_leaves_the_last_whole_save(string when)
    {
        PlayAndPause(coins: 10);
        // Now the main file holds 230 and the backup 210, so the amount loaded tells which of the
        // two was used.
        PlayAndPause(coins: 20);
        var last = File.ReadAllText(SavePath);
        var temp = SavePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        switch (when)
        {
            // The new text is cut short, but neither the main file nor the backup has been touched
            // yet.
            case "while writing the temporary file":
                File.WriteAllText(temp, last[..(last.Length / 3)]);
                break;
            // No backup to fall back on, yet the main file is whole.
            case "after the old backup was removed":
                File.Delete(BackupPath);
                File.WriteAllText(temp, last);
                break;
            // Main file and backup hold the same save at this step, and the new one still waits
            // under its temporary name.
            case "after the backup was linked":
                File.Copy(SavePath, BackupPath, overwrite: true);
                File.WriteAllText(temp, last);
                break;
            case "with the main file lost":
                File.Delete(SavePath);
                break;
            // An empty file is there but cannot be parsed, so it must count as lost and not as a
            // new player's save.
            default:
                File.WriteAllText(SavePath, "");
                break;
        }
        // Only where the main file is gone or empty does the load go back to the backup and its
        // 210.
        var expected = when is "with the main file lost" or "with an empty main file" ? 210 : 230;

        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(expected, Coins());
        // The start clears away temporary files left by the kill, so they do not pile up.
        Assert.Empty(Directory.GetFiles(data.path, "*.tmp"));
        Assert.True(GameHost.Get<GameStateManager>().Save());
        Assert.Equal(expected, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void Pause_focus_loss_and_quit_in_one_frame_leave_a_whole_file_and_a_whole_backup()
    {
        // Not in a using, since Quit ends this game and its save is part of the test.
        var game = new GameHost(data.path);
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 9), Cause);
        game.host.Focus(false);
        game.host.Pause(true);
        game.host.Step();
        game.Quit();

        Assert.Equal(209, CoinsIn(File.ReadAllText(SavePath)));
        // The folder was empty at first, and the backup holds the save before the last. 209 in
        // both means at least two whole saves were written after the credit.
        Assert.Equal(209, CoinsIn(File.ReadAllText(BackupPath)));
        using var again = new GameHost(data.path);
        Assert.Equal(209, Coins());
    }

    /// <summary>The records of the game's own persisted services, which every save writes.</summary>
    private static readonly string[] OwnedKeys = [PopupManager.PersistKey, PlayerManager.PersistKey, InAppReviewManager.PersistKey, ConditionalPopupOpener.PersistKey, ResourceManager.PersistKey, MergeBoardStateManager.PrefsKey, TasksFactory.PersistKey, InventoryStateManager.PrefsKey];

    [Fact]
    public void Unreadable_and_ownerless_records_survive_every_save_and_restart_in_their_order()
    {
        // Builds one record as it stands in the file. Only the data is escaped, so ids and types
        // must be free of quotes and backslashes.
        string Entry(string id, string type, string record) =>
            "{\"id\":\"" + id + "\",\"type\":\"" + type + "\",\"config\":\"\",\"data\":" + System.Text.Json.JsonSerializer.Serialize(record) + "}";
        // The list has the wrong name and the amount is far too large for an int, so the currency
        // manager cannot read the record.
        var broken = "{\"CurrencyDataCollection\":{\"itemz\":[{\"currencyId\":1,\"amount\":1e99}]}}";
        // Besides the unreadable currency record there are two whose types belong to no running
        // service, one of them with data that is not JSON, and a session record under an id that
        // no service uses.
        File.WriteAllText(SavePath, "{\"List\":[" + string.Join(",",
            Entry("RewardedAds", "RewardedAds", "{\"x\":1}"),
            Entry(CurrencyManager.PrefsKey, CurrencyManager.PrefsKey, broken),
            Entry("other_session", "session", "{\"sessionCount\":3}"),
            Entry("removed", "RemovedClass", "plain text")) + "],\"Version\":0}");

        for (var run = 0; run < 2; run++)
        {
            using var game = new GameHost(data.path);
            // Holds in the second run too: the unreadable record is kept in the file in place of
            // the new amounts, so the 5 coins credited in the first run are not stored.
            Assert.Equal(200, Coins());
            GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 5), Cause);
            Assert.True(GameHost.Get<GameStateManager>().Save());
            game.host.Pause(true);
            game.host.Step();
        }

        var list = MergeStorage.DataRoot.Parse(File.ReadAllText(SavePath)).List!;
        Assert.Equal(broken, list.Single(e => e.type == CurrencyManager.PrefsKey).data);
        // The filter takes out the currency record, the game's own session record and the other
        // services' records. What is left must be the ownerless ones, in the order they had in the
        // file. A new persisted service has to be added to OwnedKeys, or its record would show up
        // here.
        Assert.Equal(["RewardedAds", "other_session", "removed"], list.Where(e => e.type != CurrencyManager.PrefsKey && e.id != "session" && !OwnedKeys.Contains(e.id)).Select(e => e.id));
        Assert.Equal("plain text", list.Single(e => e.id == "removed").data);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_leaves_the_file_as_it_was()
    {
        File.WriteAllText(SavePath, "garbage");
        // A directory takes the very name the unparsable file would be moved to, so the move
        // fails. The time in the name has to match the clock of the test host.
        Directory.CreateDirectory(SavePath + SaveFile.CorruptSuffix + "20260601T120000Z");

        using var game = new GameHost(data.path);
        var manager = GameHost.Get<GameStateManager>();
        // Without a place for the old file the save must give up, since writing would destroy the
        // only copy.
        Assert.False(manager.Save());
        Assert.Equal("garbage", File.ReadAllText(SavePath));
        Assert.Contains(game.log.Errors, e => e.Contains("Saving the game failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_throws_half_way_leaves_the_previous_file_and_the_next_save_writes_everything()
    {
        PlayAndPause(coins: 5);
        var saved = File.ReadAllText(SavePath);
        ThrowsOnSave? probe = null;
        // Added before the start, so the component is there when the game collects its persisted
        // objects. The variable is set inside the callback, hence the null-forgiving use below.
        using var game = new GameHost(data.path, beforeStart: () => probe = new SceneObject(ThrowsOnSave.Type).AddComponent<ThrowsOnSave>());
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 50), Cause);

        probe!.failing = true;
        Assert.False(GameHost.Get<GameStateManager>().Save());
        // The exception comes while the records are being gathered, and nothing may have reached
        // the main file by then.
        Assert.Equal(saved, File.ReadAllText(SavePath));
        Assert.Contains(game.log.Errors, e => e.Contains("disk of the mind", StringComparison.Ordinal));

        probe.failing = false;
        Assert.True(GameHost.Get<GameStateManager>().Save());
        Assert.Equal(255, CoinsIn(File.ReadAllText(SavePath)));
        // The backup is the file from before the failed save, so the failure did not use up a
        // backup step. The amounts are 205 in the backup and 255 in the main file.
        Assert.Equal(saved, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_save_that_is_written_says_so()
    {
        using var game = new GameHost(data.path);
        Assert.True(GameHost.Get<GameStateManager>().Save());
        Assert.Equal(200, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void A_null_entry_in_the_list_is_dropped_and_every_other_record_loads()
    {
        PlayAndPause(coins: 40);
        // Puts a null in front of the real records, so the reader has to get past it to find the
        // others.
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("{\"List\":[", "{\"List\":[null,", StringComparison.Ordinal));

        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(240, Coins());
        Assert.Contains(game.log.Errors, e => e.Contains("empty entry", StringComparison.Ordinal));
        GameHost.Get<GameStateManager>().Save();
        Assert.Equal(240, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void A_negative_version_reads_as_zero_and_the_save_loads()
    {
        PlayAndPause(coins: 15);
        // The rest of the file stays as the game wrote it, so only the version can make the load
        // fail.
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"Version\":0", "\"Version\":-1", StringComparison.Ordinal));

        using var game = new GameHost(data.path);
        Assert.Equal([true], game.loads);
        Assert.Equal(215, Coins());
        Assert.True(GameHost.Get<GameStateManager>().Save());
        Assert.Equal(215, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void A_load_that_fails_as_a_whole_leaves_the_file_as_it_was()
    {
        PlayAndPause(coins: 35);
        var saved = File.ReadAllText(SavePath);

        // The saves are written with version 0, so a migration from 0 runs on this file, and it
        // throws before the records are handed out. It has to be registered before the start,
        // because the load runs during the start.
        using var game = new GameHost(data.path, beforeStart: () =>
            GameHost.Get<GameStateManager>().persist!.RegisterMigration(0, (_, _) => throw new InvalidOperationException("broken migration")));
        Assert.Equal([false], game.loads);
        Assert.Contains(game.log.Errors, e => e.Contains("broken migration", StringComparison.Ordinal));
        // The game now holds a new player's defaults. Saving them would replace the 235 coins in
        // the file, so both this call and the pause must leave it alone.
        Assert.False(GameHost.Get<GameStateManager>().Save());
        game.host.Pause(true);
        game.host.Step();
        Assert.Equal(saved, File.ReadAllText(SavePath));
    }

    /// <summary>The newer file is kept once, from wherever it was loaded, and every save of the run is written.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_from_a_newer_version_is_kept_aside_once_and_the_run_is_saved(bool fromBackup)
    {
        PlayAndPause(coins: 25);
        var newer = File.ReadAllText(SavePath).Replace("\"Version\":0", "\"Version\":3", StringComparison.Ordinal);
        // Either the main file is from the newer version, or only the backup is left and it is the
        // newer one. Both ways the load must find it.
        File.WriteAllText(fromBackup ? BackupPath : SavePath, newer);
        if (fromBackup) File.Delete(SavePath);

        using (var game = new GameHost(data.path))
        {
            Assert.Equal([true], game.loads);
            Assert.Equal(225, Coins());
            GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 5), Cause);
            Assert.True(GameHost.Get<GameStateManager>().Save());
            // Credited between two saves, so the last file shows whether the second save was
            // written: 225, then 230, then 235.
            GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 5), Cause);
            game.host.Pause(true);
            game.host.Step();
            // The message names the main path even when the file was loaded from the backup.
            Assert.Contains(game.log.Messages(LogLevel.Warning), m => m.StartsWith($"Kept {SavePath} from the newer version (data version 3) as ", StringComparison.Ordinal));
        }

        var kept = Assert.Single(Directory.GetFiles(data.path, GameStateManager.GlobalSaveFilename + ".v*"));
        // The name carries the data version and the time of the host's clock, so the expected
        // value depends on that clock being fixed.
        Assert.Equal(GameStateManager.GlobalSaveFilename + ".v3-20260601T120000Z", Path.GetFileName(kept));
        Assert.Equal(newer, File.ReadAllText(kept));
        // The run writes its own version 0 again, not the 3 it loaded.
        Assert.Equal((235, 0), (CoinsIn(File.ReadAllText(SavePath)), MergeStorage.DataRoot.Parse(File.ReadAllText(SavePath)).Version));
        using var again = new GameHost(data.path);
        Assert.Equal(235, Coins());
        Assert.True(GameHost.Get<GameStateManager>().Save());
        // The main file is an ordinary one by now, so another start and save must not set a second
        // file aside.
        Assert.Single(Directory.GetFiles(data.path, GameStateManager.GlobalSaveFilename + ".v*"));
    }

    [Fact]
    public void A_save_from_a_newer_version_that_cannot_be_kept_aside_is_not_saved_over()
    {
        PlayAndPause(coins: 25);
        var newer = File.ReadAllText(SavePath).Replace("\"Version\":0", "\"Version\":3", StringComparison.Ordinal);
        File.WriteAllText(SavePath, newer);
        var blocked = SavePath + ".v3-20260601T120000Z";
        // Blocks the name under which the newer file would be kept, so that setting it aside
        // fails.
        Directory.CreateDirectory(blocked);

        using (var game = new GameHost(data.path))
        {
            Assert.False(GameHost.Get<GameStateManager>().Save());
            Assert.Contains(game.log.Errors, e => e.Contains("could not be kept aside first", StringComparison.Ordinal));
            Assert.Equal(newer, File.ReadAllText(SavePath));

            // With the name free again the next save of the same run works, so the refusal is not
            // final: setting the file aside is tried again.
            Directory.Delete(blocked);
            Assert.True(GameHost.Get<GameStateManager>().Save());
        }
        Assert.Equal(newer, File.ReadAllText(blocked));
        Assert.Equal(225, CoinsIn(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void A_save_asked_for_while_the_records_are_being_loaded_waits_until_the_load_is_done()
    {
        // The first run has to include the component as well, or the file would hold no record for
        // it and the second run would never call its Deserialize.
        using (var first = new GameHost(data.path, beforeStart: () => SavesWhileLoading.Add()))
        {
            GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, 30), Cause);
            first.host.Pause(true);
            first.host.Step();
        }
        SavesWhileLoading? probe = null;
        using var game = new GameHost(data.path, beforeStart: () => probe = SavesWhileLoading.Add());

        // The component's record is read first, while the currency manager still has its defaults.
        // A save written at that moment would put 200 in the file instead of 230.
        Assert.Equal(230, CoinsIn(probe!.fileAfterItsSave!));
        Assert.False(probe.saved);
        Assert.Equal(230, CoinsIn(File.ReadAllText(SavePath)));
        // The save was held back and not dropped: the file has been written again since, after the
        // load was done.
        Assert.NotEqual(probe.fileAfterItsSave, File.ReadAllText(SavePath));
    }
}

/// <summary>A persisted component that asks for a save while its record is being read, as a listener of a loaded value might.</summary>
[SerializableObject(Type)]
public sealed class SavesWhileLoading : Behaviour, Persist.ISerializable
{
    /// <summary>Sorts before the game's own types, so its record is read first.</summary>
    public const string Type = "SavesWhileLoading";

    /// <summary>
    /// Null until the load has reached this component, which needs a record for it in the file.
    /// </summary>
    public string? fileAfterItsSave;
    public bool saved;

    /// <summary>
    /// Meant for the beforeStart callback of GameHost, so that the component exists before the load
    /// looks for owners.
    /// </summary>
    public static SavesWhileLoading Add() => new SceneObject(Type).AddComponent<SavesWhileLoading>();

    /// <summary>
    /// Id and type have to match the record's, because the load finds the owner of a record by
    /// both.
    /// </summary>
    public string GetPersistId() => Type;
    public string GetPersistType() => Type;
    public string GetPersistConfig() => "";
    /// <summary>
    /// There is nothing to keep, but a record must be written so that the next load has one to hand
    /// over.
    /// </summary>
    public string Serialize() => "{}";

    /// <summary>
    /// Runs in the middle of the load. It notes what Save returned and what the file held right
    /// after, because later saves would hide both.
    /// </summary>
    public void Deserialize(string? id, string? config, string? data)
    {
        saved = GameHost.Get<GameStateManager>().Save();
        fileAfterItsSave = File.ReadAllText(GameStateManager.GetSaveFilePath());
    }

    public void FinishDeserialization()
    {
    }
}

/// <summary>A persisted component whose record cannot be written while <see cref="failing"/> is set; its type sorts between the game's.</summary>
[SerializableObject(Type)]
public sealed class ThrowsOnSave : Behaviour, Persist.ISerializable
{
    /// <summary>
    /// In ordinal order this falls after "currency_state" and before "session", so a save fails
    /// with some records done and others still to come.
    /// </summary>
    public const string Type = "d_throws_on_save";

    /// <summary>
    /// Off at first, so that the component does not disturb the start; the test turns it on for one
    /// save and off again.
    /// </summary>
    public bool failing;

    public string GetPersistId() => Type;
    public string GetPersistType() => Type;
    public string GetPersistConfig() => "";
    public string Serialize() => failing ? throw new InvalidOperationException("disk of the mind is full") : "{}";

    /// <summary>
    /// The record is always empty, so there is nothing to read back.
    /// </summary>
    public void Deserialize(string? id, string? config, string? data)
    {
    }

    public void FinishDeserialization()
    {
    }
}
