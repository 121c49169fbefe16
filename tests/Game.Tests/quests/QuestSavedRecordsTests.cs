/*
 * Checks the saved form of the quest, chapter and task records, from the exact text of one service
 * to the save file on disk. Services builds the three managers over one small story, and Owner
 * picks the one that answers to a key. Most tests call Deserialize and compare the text from
 * Serialize; the last two go through Persist and GameStateManager, using Restart to bring up a new
 * host on the same data folder. Text that cannot be read at all is refused with an exception, a
 * single bad entry is set aside and kept, and text that holds nothing clears the records.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Zelk;

namespace Game.Tests.quests;

/// <summary>"queststates", "questchapterstates" and "questtaskstates": their exact saved text, damaged records, and the save file.</summary>
public sealed class QuestSavedRecordsTests : IDisposable
{
    /// <summary>
    /// Compared as text, so member order and the lack of spaces matter as much as the values. The
    /// last time, 4102444800, does not fit in an int.
    /// </summary>
    private const string Quests =
        "{\"items\":[{\"questId\":\"x\",\"unlocked\":true,\"complete\":false,\"done\":false,\"timeStarted\":5,\"timeCompleted\":0}," +
        "{\"questId\":\"nets\",\"unlocked\":true,\"complete\":true,\"done\":true,\"timeStarted\":1780315200,\"timeCompleted\":4102444800}]}";

    private const string Chapters =
        "{\"items\":[{\"chapterId\":\"ch1\",\"unlocked\":true,\"complete\":true,\"done\":true},{\"chapterId\":\"ch2\",\"unlocked\":true,\"complete\":false,\"done\":false}]}";

    /// <summary>
    /// States are stored as numbers: 0 is Inactive, 1 is InProgress and 2 is Solved, as the test
    /// that builds this text from live records shows.
    /// </summary>
    private const string Tasks =
        "{\"items\":[{\"taskId\":\"fish_for_mara\",\"state\":2,\"currentStepId\":1,\"currentStepState\":2}," +
        "{\"taskId\":\"paint_boat\",\"state\":1,\"currentStepId\":0,\"currentStepState\":0}]}";

    private readonly DataFolder data = new();
    /// <summary>
    /// Restart replaces the host, the log and the services, so these are not readonly; the data
    /// folder stays, which is what carries the save file across.
    /// </summary>
    private HeadlessHost host;
    private LogCapture log;
    private Services services;

    public QuestSavedRecordsTests()
    {
        // The host comes first because the services are scene objects that live in it. Restart
        // keeps the same order.
        host = new HeadlessHost(new HeadlessOptions { dataPath = data.path });
        log = Log.Capture();
        services = new Services();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // The folder goes last, after the host that was using it has been closed.
        data.Dispose();
    }

    /// <summary>
    /// Holds the ids the tests pass to the setters and to GetOrCreate; an id missing here would be
    /// refused and the expected text could not be built.
    /// </summary>
    private static QuestChapterCollection Harbour() =>
        Story.Collection(Story.Chapter("ch1", Story.Quest("x"), Story.Quest("nets")), Story.Chapter("ch2", Story.Quest("market")));

    private sealed class Services
    {
        public readonly QuestStateManager quests;
        public readonly QuestChapterStateManager chapters;
        public readonly QuestTaskStateManager tasks;

        public Services()
        {
            var story = Harbour();
            var root = new SceneObject("Quests");
            quests = root.AddComponent<QuestStateManager>();
            quests.questChapterCollection = story;
            chapters = root.AddComponent<QuestChapterStateManager>();
            chapters.questChapterCollection = story;
            tasks = root.AddComponent<QuestTaskStateManager>();
        }

        /// <summary>
        /// The order matches the expected lists, which name Quests, Chapters and Tasks in turn.
        /// </summary>
        public IEnumerable<Persist.ISerializable> All => [quests, chapters, tasks];
    }

    public static TheoryData<string, string> Records => new()
    {
        { QuestStateManager.PrefsKey, Quests },
        { QuestChapterStateManager.PrefsKey, Chapters },
        { QuestTaskStateManager.PrefsKey, Tasks },
    };

    /// <summary>
    /// Reads the current services each time, so after a restart it returns the new one. Single also
    /// fails the test if two services ever share a key.
    /// </summary>
    private Persist.ISerializable Owner(string key) => services.All.Single(s => s.GetPersistId() == key);

    [Fact]
    public void Each_service_is_saved_under_its_key_without_config_and_starts_empty()
    {
        Assert.Equal(
            [("queststates", "queststates", ""), ("questchapterstates", "questchapterstates", ""), ("questtaskstates", "questtaskstates", "")],
            services.All.Select(s => (s.GetPersistId(), s.GetPersistType(), s.GetPersistConfig())));
        Assert.All(services.All, s => Assert.Equal("{\"items\":[]}", s.Serialize()));
    }

    [Fact]
    public void The_records_are_written_member_by_member_in_their_order_with_flags_numbers_and_states_as_numbers()
    {
        // The calls for x come first because records are written in the order they were made.
        services.quests.MarkUnlocked("x", true);
        services.quests.SetTimeStarted("x", 5);
        services.quests.MarkUnlocked("nets", true);
        services.quests.MarkComplete("nets", true);
        services.quests.MarkDone("nets", true);
        services.quests.SetTimeStarted("nets", 1_780_315_200);
        services.quests.SetTimeCompleted("nets", 4_102_444_800);
        // GetOrCreate hands out the live record, so flags set directly on it are saved just like
        // those set through MarkUnlocked.
        var ch1 = services.chapters.GetOrCreate("ch1")!;
        (ch1.unlocked, ch1.complete, ch1.done) = (true, true, true);
        services.chapters.MarkUnlocked("ch2", true);
        var fish = services.tasks.GetOrCreate("fish_for_mara");
        (fish.state, fish.currentStepId, fish.currentStepState) = (QuestTaskState.TaskState.Solved, 1, QuestTaskState.TaskState.Solved);
        services.tasks.GetOrCreate("paint_boat").state = QuestTaskState.TaskState.InProgress;

        Assert.Equal([Quests, Chapters, Tasks], services.All.Select(s => s.Serialize()));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_saved_record_reads_back_to_the_same_text(string key, string record)
    {
        Owner(key).Deserialize(key, "", record);

        Assert.Equal(record, Owner(key).Serialize());
        // Info messages are allowed; a warning or an error on sound text would be a failure.
        Assert.DoesNotContain(log.Entries, e => e.level != LogLevel.Info);
    }

    [Fact]
    public void A_saved_quest_reads_as_the_quest_it_describes()
    {
        services.quests.Deserialize(QuestStateManager.PrefsKey, "", "{\"items\":[{\"questId\":\"x\",\"unlocked\":true,\"complete\":false,\"done\":false,\"timeStarted\":5,\"timeCompleted\":0}]}");

        var x = Assert.Single(services.quests.questStateCollection.items);
        Assert.Equal((true, false, false, 5L), (services.quests.IsQuestUnlocked("x"), services.quests.IsQuestComplete("x"), services.quests.IsQuestDone("x"), x.timeStarted));
        // The loaded record is found again by its id, so play continues on it and no second one is
        // added.
        Assert.Same(x, services.quests.GetOrCreate("x"));
    }

    /// <summary>
    /// Covers text cut off in the middle, text that is not JSON, a root that is not an object, and
    /// an object whose items is missing or is not a list.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { QuestStateManager.PrefsKey, "{\"items\":[{\"questId\":" },
        { QuestStateManager.PrefsKey, "{}" },
        { QuestStateManager.PrefsKey, "[]" },
        { QuestStateManager.PrefsKey, "{\"items\":{}}" },
        { QuestChapterStateManager.PrefsKey, "not json" },
        { QuestChapterStateManager.PrefsKey, "{\"items\":7}" },
        { QuestTaskStateManager.PrefsKey, "{\"items\":[" },
        { QuestTaskStateManager.PrefsKey, "\"items\"" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_record_that_cannot_be_read_is_refused_with_its_warning_and_the_records_stay_as_they_were(string key, string damaged)
    {
        var sound = Records.Single(r => (string)r[0] == key)[1].ToString()!;
        // Sound records are loaded first, so that keeping the old records can be told apart from
        // falling back to an empty list.
        Owner(key).Deserialize(key, "", sound);

        // The exception tells the caller that the text was not taken in. The log gets both a
        // warning and an error, and the records in memory stay unchanged.
        Assert.Throws<FormatException>(() => Owner(key).Deserialize(key, "", damaged));

        Assert.Contains("Failed to deserialize " + key, log.Warnings);
        Assert.Contains(log.Errors, e => e.StartsWith($"The saved record \"{key}\" cannot be read, so its stored text is kept: ", StringComparison.Ordinal));
        Assert.Equal(sound, Owner(key).Serialize());
    }

    [Fact]
    public void Text_that_is_not_json_leaves_the_quests_of_a_new_game_without_records()
    {
        Assert.Throws<FormatException>(() => services.quests.Deserialize(QuestStateManager.PrefsKey, "", "garbage"));

        Assert.Equal(["Failed to deserialize queststates"], log.Warnings);
        Assert.Empty(services.quests.questStateCollection.items);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    [InlineData("null")]
    public void A_stored_record_that_holds_nothing_reads_as_an_empty_collection(string? nothing)
    {
        foreach (var (key, record) in Records.Select(r => ((string)r[0], (string)r[1])))
        {
            // Loaded first so that there is something to clear: blank text, null and the JSON word
            // null each replace the two records with none, and unlike damaged text they do so
            // without an exception or a warning.
            Owner(key).Deserialize(key, "", record);
            Owner(key).Deserialize(key, "", nothing);
            Assert.Equal("{\"items\":[]}", Owner(key).Serialize());
        }
        Assert.DoesNotContain(log.Entries, e => e.level != LogLevel.Info);
    }

    /// <summary>
    /// Each row holds a key, one entry that is valid JSON with a single defect, and the reason
    /// expected between the brackets of the logged error.
    /// </summary>
    public static TheoryData<string, string, string> DamagedEntries => new()
    {
        { QuestStateManager.PrefsKey, "{\"questId\":\"market\",\"unlocked\":true,\"done\":false,\"timeStarted\":5,\"timeCompleted\":0}", "complete is missing" },
        { QuestStateManager.PrefsKey, "{\"questId\":null,\"unlocked\":true,\"complete\":true,\"done\":false,\"timeStarted\":5,\"timeCompleted\":0}", "questId is null" },
        { QuestStateManager.PrefsKey, "{\"questId\":\"market\",\"unlocked\":\"yes\",\"complete\":true,\"done\":false,\"timeStarted\":5,\"timeCompleted\":0}", "unlocked is \"yes\" where true or false belongs" },
        { QuestChapterStateManager.PrefsKey, "{\"chapterId\":\"ch3\",\"unlocked\":true,\"complete\":true}", "done is missing" },
        { QuestTaskStateManager.PrefsKey, "{\"taskId\":\"mend_nets\",\"state\":1,\"currentStepId\":-1,\"currentStepState\":0}", "currentStepId is -1, below 0" },
        { QuestTaskStateManager.PrefsKey, "{\"taskId\":\"mend_nets\",\"state\":1,\"currentStepId\":2.5,\"currentStepState\":0}", "currentStepId is 2.5 where a whole number belongs" },
        { QuestTaskStateManager.PrefsKey, "{\"taskId\":\"mend_nets\",\"currentStepId\":0,\"currentStepState\":0}", "state is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_costs_only_itself_is_logged_and_is_written_back_as_stored(string key, string entry, string problem)
    {
        var sound = Records.Single(r => (string)r[0] == key)[1].ToString()!;
        // The sound text ends in a square and a curly bracket; cutting those two characters lets
        // the entry be appended before they are put back. Each sound record has two entries, so
        // the damaged one is always items[2].
        var stored = sound[..^2] + "," + entry + "]}";

        Owner(key).Deserialize(key, "", stored);

        Assert.Equal([$"The saved record \"{key}\" cannot read items[2] ({problem}): it is left out of the game and written back as stored"], log.Errors);
        Assert.Empty(log.Warnings);
        // The text comes back whole, so the two good entries were loaded and the damaged one was
        // held on to in its stored form, even though the game does not see it.
        Assert.Equal(stored, Owner(key).Serialize());
    }

    [Fact]
    public void A_task_at_a_negative_step_is_not_in_the_game()
    {
        services.tasks.Deserialize(QuestTaskStateManager.PrefsKey, "", "{\"items\":[{\"taskId\":\"mend_nets\",\"state\":2,\"currentStepId\":-3,\"currentStepState\":2}]}");

        // The stored state is 2, which is Solved, yet the answer is false: the negative step shuts
        // out the whole entry, not just the step number.
        Assert.False(services.tasks.IsTaskComplete("mend_nets"));
        Assert.Empty(services.tasks.questTaskStateCollection.items);
    }

    /// <summary>
    /// The new log capture and services must be in place before StartGameState, since that is where
    /// the save file is read: the services receive the records, and the capture sees the warnings
    /// about damaged ones.
    /// </summary>
    private void Restart()
    {
        log.Dispose();
        host.Dispose();
        host = new HeadlessHost(new HeadlessOptions { dataPath = data.path });
        log = Log.Capture();
        services = new Services();
        StartGameState();
    }

    private GameStateManager StartGameState()
    {
        var root = new SceneObject("GameState");
        root.AddComponent<Persist>();
        var manager = root.AddComponent<GameStateManager>();
        // After this one step the stored records have reached the services, so tests can look at
        // them as soon as the method returns.
        host.Step();
        return manager;
    }

    [Fact]
    public void The_save_file_holds_the_three_records_and_a_restart_reads_them_back_equal()
    {
        var gameState = StartGameState();
        foreach (var (key, record) in Records.Select(r => ((string)r[0], (string)r[1]))) Owner(key).Deserialize(key, "", record);
        Assert.True(gameState.Save());

        var saved = MergeStorage.DataRoot.Parse(File.ReadAllText(data.File(GameStateManager.GlobalSaveFilename)));
        // The filter drops entries of other services, and the ordinal sort makes the comparison
        // independent of the order in the file; it puts questchapterstates before queststates and
        // questtaskstates.
        Assert.Equal(
            [("questchapterstates", "", Chapters), ("queststates", "", Quests), ("questtaskstates", "", Tasks)],
            saved.List!.Select(e => (e.type!, e.config!, e.data!)).Where(e => e.Item1.StartsWith("quest", StringComparison.Ordinal)).OrderBy(e => e.Item1, StringComparer.Ordinal));

        Restart();

        // These services were newly built by Restart and nothing was loaded into them by hand, so
        // equal text can only have come from the file.
        Assert.Equal([Quests, Chapters, Tasks], services.All.Select(s => s.Serialize()));
        Assert.True(services.quests.IsQuestComplete("nets"));
        Assert.True(services.tasks.IsTaskComplete("fish_for_mara"));
    }

    [Fact]
    public void A_damaged_record_in_the_save_file_is_kept_as_stored_through_a_save_and_a_restart()
    {
        var damaged = "{\"items\":[{\"questId\":\"x\"";
        // The damaged text is encoded as a JSON string, so the save file itself parses and just
        // the record inside it is cut off. It has to be written before the game state starts.
        File.WriteAllText(data.File(GameStateManager.GlobalSaveFilename),
            "{\"List\":[{\"id\":\"queststates\",\"type\":\"queststates\",\"config\":\"\",\"data\":" + System.Text.Json.JsonSerializer.Serialize(damaged) + "}],\"Version\":0}");

        // The first run reads the prepared file and saves over it; the second reads what that save
        // wrote. Restart opens a new capture, so the warning in the second run cannot be left over
        // from the first.
        for (var run = 0; run < 2; run++)
        {
            if (run == 0) StartGameState().Save();
            else Restart();
            Assert.Contains("Failed to deserialize queststates", log.Warnings);
            Assert.Empty(services.quests.questStateCollection.items);
        }
        var saved = MergeStorage.DataRoot.Parse(File.ReadAllText(data.File(GameStateManager.GlobalSaveFilename)));
        // The stored text must match to the character. Had the save written the empty collection
        // in memory instead, the data would be an empty items list and the player's record would
        // be lost.
        Assert.Equal(damaged, saved.List!.Single(e => e.type == QuestStateManager.PrefsKey).data);
    }
}
