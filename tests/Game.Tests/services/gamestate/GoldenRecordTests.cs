/*
 * Pins the saved text of the session and currency records, and of the file MergeStorage writes
 * around records, character by character. The record tests load or build a state and compare
 * Serialize with a constant, so a renamed, reordered or reformatted member fails. The storage
 * tests check the file's text, its reading by a second MergeStorage, and the two keys the storage
 * accepts.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.services.currency;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Framework.Session;
using Zelk;

namespace Game.Tests.services.gamestate;

/// <summary>The exact saved text of the records these services own and of the file around them.</summary>
public class GoldenRecordTests
{
    private const string Session =
        "{\"firstSessionStart\":-8584215508854775808,\"sessionStart\":-8584212919854775808,\"lastActive\":-8584212916854775808," +
        "\"playTime\":36000000000,\"sessionCount\":4,\"sessionCountToday\":2}";

    private const string Currency =
        "{\"CurrencyDataCollection\":{\"items\":[" +
        "{\"currencyId\":1,\"amount\":200,\"lastAddedTimestamp\":1780315200,\"freeRechargesUsed\":0}," +
        "{\"currencyId\":3,\"amount\":50,\"lastAddedTimestamp\":1780315200,\"freeRechargesUsed\":1}," +
        "{\"currencyId\":5,\"amount\":10,\"lastAddedTimestamp\":1780315200,\"freeRechargesUsed\":0}]}," +
        "\"CurrenciesGoneEmpty\":{\"1\":0,\"3\":0,\"5\":0}," +
        "\"CurrencyMaxAmounts\":{\"1\":0,\"3\":0,\"5\":50}," +
        "\"CurrencySoftMaxAmounts\":{\"1\":0,\"3\":150,\"5\":0}," +
        "\"CurrencySoftMaxTempBoosters\":[{\"amount\":{\"currencyId\":3,\"amount\":50},\"initialDuration\":3600,\"endTimestamp\":1780318800}]}";

    [Fact]
    public void The_session_record_is_written_with_packed_local_dates_and_ticks()
    {
        // The clock stands at 12:00 UTC and the stored session start unpacks to 11:55 UTC, which
        // the last assertion checks by adding five minutes and converting from local time.
        using var host = new HeadlessHost(new HeadlessOptions { now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc) });
        var sessions = new SceneObject("SessionManager").AddComponent<SessionManager>();
        sessions.Deserialize(SessionManager.PersistKey, "", Session);
        Assert.Equal(Session, sessions.Serialize());
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0), Clock.ToUtc(sessions.GetLastSessionStart().AddMinutes(5)));
    }

    [Fact]
    public void The_currency_record_is_written_in_its_member_order()
    {
        using var game = new CurrencyFixture();
        var manager = game.Started();
        manager.IncreaseFreeRechargesUsed(CurrencyFixture.Energy);
        // Its duration of 3600 added to 1780315200 gives the endTimestamp 1780318800 in the
        // expected text.
        manager.AddSoftMaxTempBooster(new CurrencyTempBooster(new CurrencyAmount(CurrencyFixture.Energy, 50), 3600));
        Assert.Equal(Currency, manager.Serialize());

        // A second manager takes its state from the text, so a member that is written but not read
        // back would show here.
        var loaded = game.Create();
        loaded.Deserialize(CurrencyManager.PrefsKey, "", Currency);
        Assert.Equal(Currency, loaded.Serialize());
    }

    [Fact]
    public void The_save_file_holds_a_list_of_id_type_config_data_entries_and_the_version()
    {
        using var host = new HeadlessHost();
        var storage = new MergeStorage(Path.Combine(host.dataPath, GameStateManager.GlobalSaveFilename));
        // One config is null and the other empty, and both are written as "". The records go in as
        // one JSON document and stand in the file as entries whose data is an escaped string.
        var document = new Persist.DataObjects { list = { new Persist.DataObject("session", "session", null, "{\"a\":1}"), new Persist.DataObject("activeAreaId", "activeAreaId", "", "harbour") } };
        storage.SetString(MergeStorage.StateKey, FieldJson.ToJson(document));
        // The version is handed over as text but stands in the file as a bare number.
        storage.SetString(MergeStorage.VersionKey, "0");
        storage.Save();

        Assert.Equal(
            "{\"List\":[{\"id\":\"session\",\"type\":\"session\",\"config\":\"\",\"data\":\"{\\\"a\\\":1}\"}," +
            "{\"id\":\"activeAreaId\",\"type\":\"activeAreaId\",\"config\":\"\",\"data\":\"harbour\"}],\"Version\":0}",
            File.ReadAllText(storage.file));
        // A new storage must have read the file, or it would return the fallback "x".
        Assert.Equal("0", new MergeStorage(storage.file).GetString(MergeStorage.VersionKey, "x"));
    }

    [Theory]
    [InlineData("state")]
    [InlineData("version")]
    public void The_storage_has_exactly_two_keys(string key)
    {
        using var host = new HeadlessHost();
        var storage = new MergeStorage(Path.Combine(host.dataPath, GameStateManager.GlobalSaveFilename));
        // HasKey tells whether a key is known, not whether a value is stored: nothing has been
        // saved yet, and GetString returns its default. For another key HasKey gives false but
        // GetString throws, and DeleteKey throws even for the two known keys.
        Assert.True(storage.HasKey(key));
        Assert.Equal("default", storage.GetString(key, "default"));
        Assert.False(storage.HasKey("other"));
        Assert.Equal("invalid key: other", Assert.Throws<ArgumentException>(() => storage.GetString("other", "")).Message);
        Assert.Throws<NotImplementedException>(() => storage.DeleteKey(key));
    }
}
