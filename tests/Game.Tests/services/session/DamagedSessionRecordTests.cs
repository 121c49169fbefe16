/*
 * Feeds damaged session records to the session manager, first alone and then inside the full game.
 * The cases in Damaged are mostly made by With, which changes one member of the valid record
 * Sound, and each is paired with the exact problem text expected in the log. The first test shows
 * that a refusal leaves the running session untouched; the second shows that the unreadable text
 * is written back unchanged by later saves.
 */
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Framework.Session;

namespace Game.Tests.services.session;

/// <summary>Session records that lack a member they need: refused, logged and kept as stored, never read as a restarted count.</summary>
public class DamagedSessionRecordTests : IDisposable
{
    /// <summary>
    /// A record that loads without complaint. Its playTime is in ticks of 100 nanoseconds, so
    /// 36000000000 is one hour.
    /// </summary>
    private const string Sound =
        "{\"firstSessionStart\":-8584215508854775808,\"sessionStart\":-8584212919854775808,\"lastActive\":-8584212916854775808," +
        "\"playTime\":36000000000,\"sessionCount\":4,\"sessionCountToday\":2}";

    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();
    private readonly SessionManager sessions = new SceneObject("SessionManager").AddComponent<SessionManager>();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The value is JSON text, so a string needs its own quotes. A C# null removes the member,
    /// whereas the text "null" keeps it with a JSON null; the two give different problems, "is
    /// missing" and "is null".
    /// </summary>
    private static string With(string member, string? value)
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(Sound)!.AsObject();
        if (value == null) record.Remove(member);
        else record[member] = System.Text.Json.Nodes.JsonNode.Parse(value);
        return record.ToJsonString();
    }

    /// <summary>
    /// Covers absent members, wrong types, negative numbers and text that is no object at all.
    /// 2147483648 is one more than an int can hold, so it is reported like a value of the wrong
    /// type.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { With("firstSessionStart", null), "firstSessionStart is missing" },
        { With("sessionStart", null), "sessionStart is missing" },
        { With("lastActive", null), "lastActive is missing" },
        { With("playTime", null), "playTime is missing" },
        { With("sessionCount", null), "sessionCount is missing" },
        { With("sessionCountToday", null), "sessionCountToday is missing" },
        { With("sessionCount", "\"many\""), "sessionCount is \"many\" where a whole number belongs" },
        { With("sessionCount", "null"), "sessionCount is null" },
        { With("sessionCount", "-1"), "sessionCount is -1, below 0" },
        { With("sessionCount", "2147483648"), "sessionCount is 2147483648 where a whole number belongs" },
        { With("sessionCountToday", "-1"), "sessionCountToday is -1, below 0" },
        { With("playTime", "-5"), "playTime is -5, below 0" },
        { With("lastActive", "\"2026-06-01T12:00:00Z\""), "lastActive is \"2026-06-01T12:00:00Z\" where a whole number belongs" },
        { "[]", "the record is [], not an object" },
        { "", "the stored text is empty" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_record_that_lacks_a_member_it_needs_is_refused_logged_and_the_live_session_goes_on(string record, string problem)
    {
        sessions.Deserialize(SessionManager.PersistKey, "", Sound);
        // Finishing the load starts a new session on top of the stored four, which is where the 5
        // below comes from.
        sessions.FinishDeserialization();

        Assert.Throws<FormatException>(() => sessions.Deserialize(SessionManager.PersistKey, "", record));

        Assert.Equal([$"The saved record \"session\" cannot be read, so its stored text is kept: {problem}"], log.Errors);
        // The count is still 5: a record applied in part could have changed it, and a reset would
        // have restarted it.
        Assert.Equal(5, sessions.GetSessionCount());
        Assert.Equal(TimeSpan.FromHours(1), sessions.GetPlayTime());
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_real_game_keeps_a_damaged_session_record_as_stored_through_every_save_and_restart(string record, string problem)
    {
        using var data = new DataFolder();
        var file = data.File(GameStateManager.GlobalSaveFilename);
        // The record is serialized as a string because "data" holds text, not an object. That also
        // lets the empty record and "[]" be stored in an otherwise valid save file.
        File.WriteAllText(file, "{\"List\":[{\"id\":\"session\",\"type\":\"session\",\"config\":\"\",\"data\":" + JsonSerializer.Serialize(record) + "}],\"Version\":0}");

        // The first run reads the file written above, the second reads what the first one saved.
        // The game is disposed at the end of each pass, before the next one opens the same folder.
        for (var run = 0; run < 2; run++)
        {
            using var game = new GameHost(data.path);
            Assert.Contains($"The saved record \"session\" cannot be read, so its stored text is kept: {problem}", game.log.Errors);
            // One unreadable record must not make the save as a whole fail.
            Assert.True(GameHost.Get<GameStateManager>().Save());
            var saved = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("List").EnumerateArray()
                .Single(e => e.GetProperty("type").GetString() == SessionManager.PersistKey).GetProperty("data").GetString();
            // Compares the text after the outer escaping is removed, so the file may be formatted
            // differently but the record may not change by a character.
            Assert.Equal(record, saved);
        }
    }
}
