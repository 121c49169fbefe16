/*
 * Guards the stored form of the player's profile, since saves already written must stay readable.
 * Some tests call the manager's serialize and deserialize methods directly; others run the real
 * game over a data folder and look into its save file. The save file is JSON whose entries hold
 * each record as a string, so a record is parsed out of it in two stages. Damaged records must be
 * refused without losing either the profile in memory or the stored text.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Framework.Player;

namespace Game.Tests.services.player;

/// <summary>The profile saved under "player": its exact JSON with the packed first start, restarts, and damaged records.</summary>
public sealed class PlayerRecordTests
{
    /// <summary>
    /// Two hours ahead of UTC in June, so a mix-up of local time and UTC shows in the asserts.
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    /// <summary>2026-06-01 12:00 UTC as a packed local date: bit 63 set over the UTC ticks.</summary>
    private const long StartPacked = -8584212916854775808;

    /// <summary>The players of these tests start in the host's first frame.</summary>
    private static readonly DateTime FirstFrame = GameHost.Start.AddTicks(TimeSpan.FromSeconds(HeadlessHost.StepSeconds).Ticks);

    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// Builds the record in the exact field order the manager writes, because tests compare the
    /// whole text. The defaults are valid: level 3 with 2 collected leaves one reward open.
    /// </summary>
    private static string Record(int level = 3, int collected = 2, int experience = 40, long firstLogin = StartPacked, string id = Id, string name = "Mara", string clan = "harbour") =>
        $"{{\"level\":{level},\"lastLevelCollected\":{collected},\"experience\":{experience},\"firstLogin\":{firstLogin},\"playerId\":\"{id}\",\"name\":\"{name}\",\"clanId\":\"{clan}\"}}";

    /// <summary>A local time as the record packs it: bit 63 set over the moment's UTC ticks.</summary>
    private static long PackedLocal(DateTime utc) => unchecked((long)0x8000_0000_0000_0000) | utc.Ticks;

    /// <summary>
    /// Finds the entry by its type and returns its inner JSON unparsed. Single makes it throw when
    /// the player's entry is missing or there is more than one.
    /// </summary>
    private static string SavedPlayer(string saveFile) =>
        JsonDocument.Parse(File.ReadAllText(saveFile)).RootElement.GetProperty("List").EnumerateArray()
            .Single(e => e.GetProperty("type").GetString() == PlayerManager.PersistKey).GetProperty("data").GetString()!;

    [Fact]
    public void A_first_start_saves_level_1_a_new_id_and_the_start_packed_as_local_time_in_the_order_of_the_record()
    {
        using var game = new PlayerFixture(new HeadlessOptions { zone = Berlin });
        var player = game.player;

        // The getter gives the start in the device zone, two hours ahead, while the record below
        // packs the UTC ticks of the same moment.
        Assert.Equal(FirstFrame.AddHours(2), player.GetFirstLogin());
        Assert.Equal(DateTimeKind.Local, player.GetFirstLogin().Kind);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", player.GetPlayerId());
        Assert.Equal(
            $"{{\"level\":1,\"lastLevelCollected\":1,\"experience\":0,\"firstLogin\":{PackedLocal(FirstFrame)},\"playerId\":\"{player.GetPlayerId()}\",\"name\":\"\",\"clanId\":\"\"}}",
            player.Serialize());
        Assert.Equal(("player", "player", ""), (player.GetPersistId(), player.GetPersistType(), player.GetPersistConfig()));
    }

    [Fact]
    public void A_read_record_replaces_the_profile_and_is_written_back_unchanged_its_first_start_read_into_the_device_zone()
    {
        using var game = new PlayerFixture(new HeadlessOptions { zone = Berlin });

        game.player.Deserialize(PlayerManager.PersistKey, "", Record());
        game.player.FinishDeserialization();

        // The whole text must match, so a changed field order, number format or first start would
        // fail here.
        Assert.Equal(Record(), game.player.Serialize());
        Assert.Equal((3, 2, 40, Id, "Mara"), (game.player.GetCurrentLevel(), game.player.GetLastLevelCollected(), game.player.GetCurrentExperience(),
            game.player.GetPlayerId(), game.player.GetPlayerName()));
        // 12:00 UTC reads as 14:00 in Berlin; the UTC device below reads the same record as 12:00.
        Assert.Equal(new DateTime(2026, 6, 1, 14, 0, 0), game.player.GetFirstLogin());

        using var elsewhere = new PlayerFixture(new HeadlessOptions { zone = TimeZoneInfo.Utc });
        elsewhere.player.Deserialize(PlayerManager.PersistKey, "", Record());
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0), elsewhere.player.GetFirstLogin());
        Assert.Equal(Record(), elsewhere.player.Serialize());
    }

    [Fact]
    public void A_saved_profile_without_an_id_or_first_start_gets_them_when_it_is_read()
    {
        using var game = new PlayerFixture();

        // An id of no characters and a first start of 0 stand for missing values; they are filled
        // in, not refused as damage.
        game.player.Deserialize(PlayerManager.PersistKey, "", Record(firstLogin: 0, id: ""));
        game.player.FinishDeserialization();

        // No frame runs between the read and this line, so the clock still shows the moment that
        // was filled in.
        Assert.Equal(Clock.Now, game.player.GetFirstLogin());
        // 32 hex digits and 4 hyphens; the level below shows that the rest of the record was kept.
        Assert.Equal(36, game.player.GetPlayerId().Length);
        Assert.Equal(3, game.player.GetCurrentLevel());
    }

    [Fact]
    public void The_real_game_keeps_the_id_first_start_level_and_open_reward_across_a_restart()
    {
        using var data = new DataFolder();
        string id;
        // The first game is quit and its block closed before the save file is read and a second
        // game opens the same folder.
        using (var first = new GameHost(data.path))
        {
            var player = GameHost.Get<PlayerManager>();
            id = player.GetPlayerId();
            // 30 reaches level 2 and 45 level 3 with 5 left over; nothing is collected, so
            // lastLevelCollected stays at 1.
            player.IncrementExperience(30);
            player.IncrementExperience(45);
            player.SetPlayerName("Mara");
            first.Quit();
        }
        Assert.Equal(
            $"{{\"level\":3,\"lastLevelCollected\":1,\"experience\":5,\"firstLogin\":{PackedLocal(FirstFrame)},\"playerId\":\"{id}\",\"name\":\"Mara\",\"clanId\":\"\"}}",
            SavedPlayer(data.File(GameStateManager.GlobalSaveFilename)));

        // Starting three days later makes a kept first start differ from one taken anew.
        using var again = new GameHost(data.path, GameHost.Start.AddDays(3));
        var restarted = GameHost.Get<PlayerManager>();
        Assert.Equal((id, 3, 5, 1), (restarted.GetPlayerId(), restarted.GetCurrentLevel(), restarted.GetCurrentExperience(), restarted.GetLastLevelCollected()));
        Assert.Equal(FirstFrame, restarted.GetFirstLogin());
        Assert.True(restarted.HasOpenLevelReward());
        Assert.Equal([], again.log.Errors);
    }

    /// <summary>
    /// Each entry pairs a record with the problem text expected in the log. Most take the valid
    /// record and spoil one thing, so the message can be tied to that field; the last two are not
    /// objects at all.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { Record().Replace("\"level\":3,", ""), "level is missing" },
        { Record(level: 0), "level is 0, below 1" },
        { Record(collected: 0), "lastLevelCollected is 0, below 1" },
        { Record(experience: -5), "experience is -5, below 0" },
        { Record().Replace($"{StartPacked}", "\"2026-06-01\""), "firstLogin is \"2026-06-01\" where a whole number belongs" },
        { Record().Replace($",\"playerId\":\"{Id}\"", ""), "playerId is missing" },
        { Record().Replace($"\"{Id}\"", "null"), "playerId is null" },
        { Record(level: 2, collected: 4), "lastLevelCollected 4 is above level 2" },
        { "[]", "the record is [], not an object" },
        { "", "the stored text is empty" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_is_refused_logged_and_the_profile_held_so_far_stays(string record, string problem)
    {
        using var game = new PlayerFixture();
        // The profile as text before the attempt; an equal text afterwards shows that a refused
        // record leaves no field half applied.
        var before = game.player.Serialize();

        // The problem is both thrown to the caller and logged, and the log names the first start,
        // level or other field at fault.
        Assert.Throws<FormatException>(() => game.player.Deserialize(PlayerManager.PersistKey, "", record));

        Assert.Equal([$"The saved record \"player\" cannot be read, so its stored text is kept: {problem}"], game.log.Errors);
        Assert.Equal(before, game.player.Serialize());
    }

    [Theory]
    [InlineData("{\"level\":\"high\"}", "level is \"high\" where a whole number belongs")]
    [InlineData("{\"level\":2,\"lastLevelCollected\":5,\"experience\":0,\"firstLogin\":0,\"playerId\":\"a\"}", "lastLevelCollected 5 is above level 2")]
    public void The_real_game_keeps_a_damaged_profile_as_stored_and_plays_on_with_a_new_one(string record, string problem)
    {
        using var data = new DataFolder();
        var file = data.File(GameStateManager.GlobalSaveFilename);
        // The record is written as an escaped string, so the save file itself is valid and just
        // the player's entry is damaged.
        File.WriteAllText(file, "{\"List\":[{\"id\":\"player\",\"type\":\"player\",\"config\":\"\",\"data\":" + JsonSerializer.Serialize(record) + "}],\"Version\":0}");

        // The second run starts from what the first one saved. It must meet the same damage again,
        // which shows that saving did not replace the stored text with the new profile.
        for (var run = 0; run < 2; run++)
        {
            using var game = new GameHost(data.path);
            // Compares the beginning of the message, so text after the problem does not matter,
            // and other errors may be in the log too.
            Assert.Contains(game.log.Errors, e => e.StartsWith($"The saved record \"player\" cannot be read, so its stored text is kept: {problem}", StringComparison.Ordinal));
            var player = GameHost.Get<PlayerManager>();
            Assert.Equal(1, player.GetCurrentLevel());
            Assert.Matches(new Regex("^[0-9a-f-]{36}$"), player.GetPlayerId());
            // An explicit save must succeed while a new level 1 profile is in play, and still
            // write the damaged text back unchanged.
            Assert.True(GameHost.Get<GameStateManager>().Save());
            Assert.Equal(record, SavedPlayer(file));
        }
    }
}
