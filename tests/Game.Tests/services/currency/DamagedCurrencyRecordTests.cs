/*
 * Feeds CurrencyManager saved records with missing, mistyped or out-of-range values and checks
 * what is read, logged and saved again. Damage inside one list entry costs only that entry, which
 * is set aside and written back; damage to the structure around the lists makes Deserialize throw.
 * The first tests use the fixture's manager, and the last runs the real game against a save file
 * across two starts. The static helpers build the JSON, and their exact layout matters because
 * results are compared as text.
 */
using System.Text.Json;
using Engine;
using Modules.Framework.Currency;
using static Game.Tests.services.currency.CurrencyFixture;

namespace Game.Tests.services.currency;

/// <summary>Currency records that lack what they need: never read as defaults, logged, and kept as stored.</summary>
public class DamagedCurrencyRecordTests : IDisposable
{
    /// <summary>
    /// Must equal the fixture's clock: defaults created during a load are stamped with the current
    /// time, and the round-trip test expects that stamp to be this value.
    /// </summary>
    private const long Then = 1780315200;
    /// <summary>
    /// Holds the values the manager itself writes for currencies 1, 3 and 5, in its own member
    /// order, so that a record built from it can be compared with Serialize output.
    /// </summary>
    private const string Maps =
        "\"CurrenciesGoneEmpty\":{\"1\":0,\"3\":0,\"5\":0},\"CurrencyMaxAmounts\":{\"1\":0,\"3\":0,\"5\":50},\"CurrencySoftMaxAmounts\":{\"1\":0,\"3\":100,\"5\":0}";

    private readonly CurrencyFixture game = new();
    /// <summary>
    /// Captures errors for the whole test, including those from a second manager made later in the
    /// same test.
    /// </summary>
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    public static string Balance(int currencyId, int amount) =>
        $"{{\"currencyId\":{currencyId},\"amount\":{amount},\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}";

    /// <summary>
    /// Joins ready-made JSON entries, so a damaged fragment can be placed at any position in either
    /// list.
    /// </summary>
    public static string Record(string items, string boosters = "") =>
        $"{{\"CurrencyDataCollection\":{{\"items\":[{items}]}},{Maps},\"CurrencySoftMaxTempBoosters\":[{boosters}]}}";

    /// <summary>Damaged balances of the coins; each costs only itself.</summary>
    public static TheoryData<string, string> DamagedBalances => new()
    {
        { $"{{\"amount\":900,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "currencyId is missing" },
        { $"{{\"currencyId\":\"1\",\"amount\":900,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "currencyId is \"1\" where a whole number belongs" },
        { $"{{\"currencyId\":1.5,\"amount\":900,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "currencyId is 1.5 where a whole number belongs" },
        { $"{{\"currencyId\":1,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "amount is missing" },
        { $"{{\"currencyId\":1,\"amount\":null,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "amount is null" },
        { $"{{\"currencyId\":1,\"amount\":-900,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "amount is -900, below 0" },
        { $"{{\"currencyId\":1,\"amount\":1e99,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}", "amount is 1e99 where a whole number belongs" },
        { "{\"currencyId\":1,\"amount\":900,\"freeRechargesUsed\":0}", "lastAddedTimestamp is missing" },
        { "null", "the entry is null, not an object" },
    };

    /// <summary>Records that hold nothing readable without guessing: unreadable as a whole.</summary>
    public static TheoryData<string, string> UnreadableRecords => new()
    {
        { "{\"CurrencyDataCollection\":{}," + Maps + "}", "CurrencyDataCollection.items is missing" },
        { "{\"CurrencyDataCollection\":{\"items\":null}}", "CurrencyDataCollection.items is null" },
        { "{\"CurrencyDataCollection\":{\"itemz\":[" + Balance(Coins, 900) + "]}}", "CurrencyDataCollection.items is missing" },
        { "{\"CurrencyDataCollection\":{\"items\":" + Balance(Coins, 900) + "}}", "CurrencyDataCollection.items is {\"currencyId\":1,\"amount\":900,\"lastAdded… where a list belongs" },
        { "{" + Maps + "}", "CurrencyDataCollection is missing" },
        { Record(Balance(Coins, 900)).Replace("{\"1\":0,\"3\":0,\"5\":0}", "{\"coins\":0}", StringComparison.Ordinal), "\"coins\" is not a Int32 key" },
        { "{\"CurrencyDataCollection\":{\"items\":[]},\"items\":[null]}", "items[0] is null, not an object" },
        { "{\"CurrencyDataCollection\":{\"items\":[]},\"items\":[{\"currencyId\":\"1\",\"amount\":7}]}", "items[0].currencyId is \"1\" where a whole number belongs" },
        { "{\"CurrencyDataCollection\":{\"items\":[", "" },
    };

    /// <summary>
    /// The damaged entry comes first and sound energy second, so reading must continue past the
    /// failure. Coins fall back to 200 because their own entry is unusable.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedBalances))]
    public void A_damaged_balance_is_logged_left_out_and_written_back_as_stored_while_the_others_are_read(string damaged, string problem)
    {
        var manager = game.Create();
        manager.Deserialize(CurrencyManager.PrefsKey, "", Record(damaged + "," + Balance(Energy, 42)));

        Assert.True(manager.IsLoaded);
        Assert.Equal(42, manager.GetAmount(Energy));
        Assert.Equal(200, manager.GetAmount(Coins));
        // An entry with a missing id must not be taken as currency 0.
        Assert.Equal(0, manager.GetAmount(0));
        Assert.Equal([$"The saved record \"currency_state\" cannot read CurrencyDataCollection.items[0] ({problem}): it is left out of the game and written back as stored"], log.Errors);
        var saved = manager.Serialize();
        // The saved order is the balances that were read, then the defaults for currencies without
        // one, then the damaged text unchanged at the end.
        Assert.Equal(
            Record(Balance(Energy, 42) + "," + Balance(Coins, 200) + "," + Balance(Capped, 10) + "," + damaged),
            saved);

        var next = game.Create();
        next.Deserialize(CurrencyManager.PrefsKey, "", saved);
        // Loading and saving again must give the same text: the damaged entry is neither lost nor
        // duplicated, although coins now have a valid entry too.
        Assert.Equal(saved, next.Serialize());
        // Each of the two loads logs the damaged entry once.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_damaged_booster_is_kept_as_stored_and_the_sound_one_beside_it_keeps_ticking()
    {
        var sound = $"{{\"amount\":{{\"currencyId\":3,\"amount\":50}},\"initialDuration\":3600,\"endTimestamp\":{Then + 3600}}}";
        // Only the inner amount is missing, which is why the logged path reads amount.amount.
        var damaged = $"{{\"amount\":{{\"currencyId\":3}},\"initialDuration\":3600,\"endTimestamp\":{Then + 60}}}";
        var manager = game.Create();
        manager.Deserialize(CurrencyManager.PrefsKey, "", Record(Balance(Energy, 42), damaged + "," + sound));

        // One duration of 3600 means that only one booster is active; the damaged one has the same
        // duration and would show up as a second element.
        Assert.Equal([3600], manager.SoftMaxTempBoosters.Select(b => b.initialDuration));
        Assert.Contains(log.Errors, e => e.Contains("CurrencySoftMaxTempBoosters[0] (amount.amount is missing)", StringComparison.Ordinal));
        // As with balances, damaged boosters move behind the sound ones when saved.
        Assert.EndsWith($"\"CurrencySoftMaxTempBoosters\":[{sound},{damaged}]}}", manager.Serialize(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both the thrown FormatException and exactly one logged error are required. The truncated
    /// record passes an empty problem text, so for that case only the fixed opening of the message
    /// is really checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void A_record_that_lacks_what_it_needs_is_refused_logged_and_the_defaults_stay_in_play(string record, string problem)
    {
        var manager = game.Create();
        Assert.Throws<FormatException>(() => manager.Deserialize(CurrencyManager.PrefsKey, "", record));
        // The manager counts as loaded with its defaults once the game has stepped after the
        // refusal.
        game.host.Step();

        Assert.True(manager.IsLoaded);
        Assert.Equal((200, 50), (manager.GetAmount(Coins), manager.GetAmount(Energy)));
        Assert.Equal(0, manager.CurrenciesGoneEmpty[Coins]);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("The saved record \"currency_state\" cannot be read, so its stored text is kept: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    /// <summary>The damaged record as the save file holds it: each of these a real game logs at start and keeps through its saves.</summary>
    public static TheoryData<string, string> DamagedInTheSaveFile => new()
    {
        { "{\"CurrencyDataCollection\":{\"itemz\":[" + Balance(Coins, 900) + "]}}", "CurrencyDataCollection.items is missing" },
        { "{\"CurrencyDataCollection\":{\"items\":null}}", "CurrencyDataCollection.items is null" },
        { Record(Balance(Coins, -900) + "," + Balance(Energy, 42)), "amount is -900, below 0" },
        { Record($"{{\"currencyId\":\"x\",\"amount\":900,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}," + Balance(Energy, 42)), "currencyId is \"x\" where a whole number belongs" },
        { Record($"{{\"currencyId\":1,\"lastAddedTimestamp\":{Then},\"freeRechargesUsed\":0}}," + Balance(Energy, 42)), "amount is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedInTheSaveFile))]
    public void The_real_game_logs_a_damaged_record_and_keeps_what_it_held_through_every_save_and_restart(string record, string problem)
    {
        using var data = new app.DataFolder();
        var file = data.File(Modules.Framework.GameState.GameStateManager.GlobalSaveFilename);
        // The file has to exist before the game host is created, since the game reads it while
        // starting.
        File.WriteAllText(file, SaveFile(record));
        // The sound energy balance serves as a marker: records in this data set that contain it
        // can be read in part, and the others are refused as a whole.
        var wholeRecordUnreadable = !record.Contains(Balance(Energy, 42), StringComparison.Ordinal);
        // Takes the raw text of the first entry, where the partly readable cases place their
        // damage, to compare it later character for character.
        var damagedEntry = wholeRecordUnreadable ? record : JsonDocument.Parse(record).RootElement.GetProperty("CurrencyDataCollection").GetProperty("items")[0].GetRawText();

        // The second pass starts from the file saved by the first, which shows that one save and
        // restart does not wear the damaged data away. Disposing the host at the end of each pass
        // makes the next one a real restart.
        for (var run = 0; run < 2; run++)
        {
            using var game = new app.GameHost(data.path);
            Assert.Contains(game.log.Errors, e => e.StartsWith("The saved record \"currency_state\" cannot", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
            var currency = app.GameHost.Get<CurrencyManager>();
            if (!wholeRecordUnreadable) Assert.Equal(42, currency.GetAmount(Energy));
            // Changes a balance before saving, so the record is not preserved merely because
            // nothing happened.
            Assert.True(currency.Credit(new CurrencyAmount(Coins, 5), new CurrencyCause("test", "grant", CurrencyCause.Source.Game, 1)));
            Assert.True(app.GameHost.Get<Modules.Framework.GameState.GameStateManager>().Save());

            var saved = SavedRecord(File.ReadAllText(file));
            if (wholeRecordUnreadable)
            {
                // An unreadable record is kept verbatim, so the 5 coins just granted do not appear
                // in the saved text, and the next run starts from the defaults again.
                Assert.Equal(record, saved);
                continue;
            }
            var items = JsonDocument.Parse(saved).RootElement.GetProperty("CurrencyDataCollection").GetProperty("items").EnumerateArray().ToList();
            // The damaged entry was first in the input and is last after a save.
            Assert.Equal(damagedEntry, items[^1].GetRawText());
            // Coins begin at the default 200 and gain 5 per run: 205 after the first and 210 after
            // the second, so progress is kept beside the damaged entry. Single also fails if coins
            // were stored twice.
            Assert.Equal(205 + 5 * run, items[..^1].Single(i => i.GetProperty("currencyId").GetInt32() == Coins).GetProperty("amount").GetInt32());
        }
    }

    /// <summary>
    /// The record is stored as a JSON string inside the outer JSON, so it is serialized once more
    /// to escape its quotes.
    /// </summary>
    private static string SaveFile(string record) =>
        "{\"List\":[{\"id\":\"currency_state\",\"type\":\"currency_state\",\"config\":\"\",\"data\":" + JsonSerializer.Serialize(record) + "}],\"Version\":0}";

    /// <summary>
    /// GetString undoes that escaping, which makes the result comparable with the original record.
    /// Single throws unless exactly one entry has the currency type.
    /// </summary>
    private static string SavedRecord(string file) =>
        JsonDocument.Parse(file).RootElement.GetProperty("List").EnumerateArray()
            .Single(e => e.GetProperty("type").GetString() == CurrencyManager.PrefsKey).GetProperty("data").GetString()!;
}
