/*
 * Checks the popup counts at two levels: directly through the manager's Serialize and Deserialize
 * on a PopupFixture, and through the save file of a whole GameHost that is closed and started
 * again on the same data folder. Damage is handled at two depths as well. A record that cannot be
 * read as a whole is logged, throws and leaves the current counts alone, while one bad entry is
 * set aside, reported, and written back behind the good ones. The expected texts are compared
 * character for character, so property names and their order are part of the saved format.
 */
using System.Text.Json;
using Engine;
using Framework.UI.Popups;
using Game.App;
using Game.Tests.app;
using Modules.Framework.GameState;

namespace Game.Tests.ui.popups;

/// <summary>The popup counts saved under "Popups": their exact JSON, a restart, and damaged records that are logged and kept.</summary>
public sealed class PopupRecordTests : IDisposable
{
    /// <summary>
    /// Matches the result of the opening sequence in the first test and also serves as input for
    /// the reading test, so both directions are held to one text.
    /// </summary>
    private const string Counted = "{\"PopupDataList\":[{\"popupId\":\"popup_review\",\"openedCount\":2},{\"popupId\":\"b\",\"openedCount\":1}]}";

    private readonly PopupFixture game = new();

    public void Dispose() => game.Dispose();

    private static string Record(params string[] entries) => "{\"PopupDataList\":[" + string.Join(",", entries) + "]}";

    /// <summary>
    /// The save file wraps the record: "List" holds objects with id, type, config and data, and
    /// data is itself JSON stored as a string. Single makes the lookup fail if the file has no
    /// popup record or more than one.
    /// </summary>
    private static string SavedPopups(string saveFile) =>
        JsonDocument.Parse(File.ReadAllText(saveFile)).RootElement.GetProperty("List").EnumerateArray()
            .Single(e => e.GetProperty("type").GetString() == PopupManager.PersistKey).GetProperty("data").GetString()!;

    [Fact]
    public void The_record_holds_each_id_once_in_the_order_of_its_first_opening_with_every_successful_open_counted()
    {
        game.Popup("popup_review");
        game.Popup("b");
        // Asking for the data of a popup that was not opened yields a count of 0 but adds no
        // entry, as the empty list on the next line shows.
        Assert.Equal(0, game.manager.FindPopupData("popup_review").openedCount);
        Assert.Equal("{\"PopupDataList\":[]}", game.manager.Serialize());

        game.Show("popup_review", new PopupArgs { Animate = false });
        Assert.Equal("{\"PopupDataList\":[{\"popupId\":\"popup_review\",\"openedCount\":1}]}", game.manager.Serialize());
        game.Show("b");
        // This second opening of "b" is refused because "b" is still open and allows neither
        // copies nor updates, so its count stays at 1. "popup_review" is hidden before it is shown
        // again and reaches 2, yet keeps its first place in the list.
        game.manager.Show("b");
        game.host.Step();
        game.manager.Hide("popup_review");
        game.Show("popup_review");

        Assert.Equal(Counted, game.manager.Serialize());
        Assert.Equal(("Popups", "Popups", ""), (game.manager.GetPersistId(), game.manager.GetPersistType(), game.manager.GetPersistConfig()));
    }

    [Fact]
    public void A_read_record_replaces_the_counts_and_a_record_without_the_list_holds_none()
    {
        game.manager.Deserialize(PopupManager.PersistKey, "", Counted);
        Assert.Equal(2, game.manager.FindPopupData("popup_review").openedCount);
        Assert.Equal(Counted, game.manager.Serialize());

        game.manager.Deserialize(PopupManager.PersistKey, "", "{}");
        Assert.Equal("{\"PopupDataList\":[]}", game.manager.Serialize());
        // The counts are loaded again so that the null list has something to clear; after the "{}"
        // case the record would already be empty.
        game.manager.Deserialize(PopupManager.PersistKey, "", Counted);
        game.manager.Deserialize(PopupManager.PersistKey, "", "{\"PopupDataList\":null}");
        Assert.Equal("{\"PopupDataList\":[]}", game.manager.Serialize());
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void The_real_game_saves_the_counts_and_reads_them_back_after_a_restart_with_no_popup_open()
    {
        using var data = new DataFolder();
        // The first game is quit and disposed before its file is read and before a second host
        // starts on the same folder.
        using (var first = new GameHost(data.path, beforeLoad: GameHost.RecordConsent))
        {
            var popups = GameHost.Get<PopupManager>();
            popups.Show(GamePopups.Info, null, "test");
            // Each half second lets the entrance or the exit finish, so that the second Show meets
            // a closed popup and counts as a new opening.
            first.host.RunSeconds(0.5);
            popups.Hide(GamePopups.Info);
            first.host.RunSeconds(0.5);
            popups.Show(GamePopups.Info);
            first.host.Step();
            first.Quit();
        }
        var file = Path.Combine(data.path, GameStateManager.GlobalSaveFilename);
        Assert.Equal("{\"PopupDataList\":[{\"popupId\":\"info\",\"openedCount\":2}]}", SavedPopups(file));
        Assert.Contains("{\"id\":\"Popups\",\"type\":\"Popups\",\"config\":\"\",\"data\":", File.ReadAllText(file));

        using var again = new GameHost(data.path);
        var restarted = GameHost.Get<PopupManager>();
        Assert.Equal(2, restarted.FindPopupData(GamePopups.Info).openedCount);
        // Only the counts are restored: the popup was open when the first run quit, but it does
        // not come back on screen.
        Assert.False(restarted.IsAnyPopupVisible);
        Assert.Empty(again.log.Errors);
    }

    /// <summary>
    /// Pairs a stored text with the start of the problem reported for it. The tests compare by
    /// prefix, since for the cut-off text the JSON reader adds more detail after these words.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "{\"PopupDataList\":\"many\"}", "A JSON String cannot be read as List`1 (at $.PopupDataList)" },
        { "{\"PopupDataList\":{\"popupId\":\"b\",\"openedCount\":1}}", "A JSON Object cannot be read as List`1 (at $.PopupDataList)" },
        { "{\"PopupDataList\":[", "Expected depth to be zero at the end of the JSON payload" },
        { "[]", "the record is [], not an object" },
        { "", "the stored text is empty" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_record_that_cannot_be_read_is_logged_and_the_counts_held_so_far_stay(string record, string problem)
    {
        game.Popup("a");
        // One opening gives the manager a count to lose, so the last check can tell kept counts
        // from cleared ones.
        game.Show("a");

        Assert.Throws<FormatException>(() => game.manager.Deserialize(PopupManager.PersistKey, "", record));

        var error = Assert.Single(game.log.Errors);
        Assert.StartsWith("The saved record \"Popups\" cannot be read, so its stored text is kept: " + problem, error);
        Assert.Equal(Record("{\"popupId\":\"a\",\"openedCount\":1}"), game.manager.Serialize());
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void The_real_game_keeps_a_damaged_record_as_stored_through_every_save_and_restart(string record, string problem)
    {
        using var data = new DataFolder();
        var file = data.File(GameStateManager.GlobalSaveFilename);
        // Serialising the record turns it into an escaped JSON string, so the file around it stays
        // valid and only the data inside is damaged.
        File.WriteAllText(file, "{\"List\":[{\"id\":\"Popups\",\"type\":\"Popups\",\"config\":\"\",\"data\":" + JsonSerializer.Serialize(record) + "}],\"Version\":0}");

        // The second run reads what the first one saved. A save that replaced the damaged text
        // with the new count would show up at the comparison, or as a missing error in the second
        // run.
        for (var run = 0; run < 2; run++)
        {
            using var running = new GameHost(data.path);
            Assert.Contains(running.log.Errors, e => e.StartsWith("The saved record \"Popups\" cannot be read, so its stored text is kept: " + problem, StringComparison.Ordinal));
            GameHost.Get<PopupManager>().Show(GamePopups.Info);
            Assert.True(GameHost.Get<GameStateManager>().Save());
            Assert.Equal(record, SavedPopups(file));
        }
    }

    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "{\"openedCount\":3}", "popupId is missing" },
        { "{\"popupId\":null,\"openedCount\":3}", "popupId is null" },
        { "{\"popupId\":\"a\"}", "openedCount is missing" },
        { "{\"popupId\":\"a\",\"openedCount\":-1}", "openedCount is -1, below 0" },
        { "{\"popupId\":\"a\",\"openedCount\":\"3\"}", "openedCount is \"3\" where a whole number belongs" },
        { "null", "the entry is null, not an object" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_costs_only_itself_it_is_logged_left_out_and_written_back_as_stored(string damaged, string problem)
    {
        game.Popup("b");
        // The damaged entry comes first, which is why the error names index 0, and the intact
        // entry after it must still be read.
        game.manager.Deserialize(PopupManager.PersistKey, "", Record(damaged, "{\"popupId\":\"b\",\"openedCount\":2}"));

        Assert.Equal(2, game.manager.FindPopupData("b").openedCount);
        // Some of the damaged entries carry the id "a"; none of their numbers may reach the game.
        Assert.Equal(0, game.manager.FindPopupData("a").openedCount);
        Assert.Equal([$"The saved record \"Popups\" cannot read PopupDataList[0] ({problem}): it is left out of the game and written back as stored"], game.log.Errors);
        game.Show("b");
        // The count of "b" goes from the stored 2 to 3, and the damaged entry moves from the front
        // to the end of the list with its text unchanged.
        Assert.Equal(Record("{\"popupId\":\"b\",\"openedCount\":3}", damaged), game.manager.Serialize());
    }
}
