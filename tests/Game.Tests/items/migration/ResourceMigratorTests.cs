/*
 * Checks that a save from an older version gets the items of the migrations it has yet to pass,
 * and gets them once. The first class puts four migrations in a small service container and hands
 * the migrator a saved version through Load, which runs Deserialize and then
 * FinishDeserialization. The second class writes a whole save file, starts the game on it twice
 * and compares what is saved with what was there.
 */
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Framework.Review;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using static Game.Tests.quests.Story;

namespace Game.Tests.items.migration;

/// <summary>Older saves get the items of the migrations between the version they reached and this build's, once.</summary>
public sealed class ResourceMigratorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NormalResourceConfig shell = new() { name = "shell", Levels = [new ResourceLevel(), new ResourceLevel()] };
    private readonly QuestDefinition[] quests = [Quest("q1"), Quest("q2"), Quest("q3"), Quest("q4")];
    private readonly ResourceMigrator migrator;
    private readonly ResourceManager resources;
    private readonly QuestStateManager questStates;

    public ResourceMigratorTests()
    {
        var story = Collection(Chapter("ch1", quests));
        EngineObject.Instantiate(new Template(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("items",
                new Template(nameof(ResourceManager), s => s.AddComponent<ResourceManager>().resourceConfigs = new ResourceConfigs { items = [shell] }),
                new Template(nameof(QuestStateManager), s => s.AddComponent<QuestStateManager>().questChapterCollection = story),
                new Template(nameof(ResourceMigrator), s =>
                {
                    var service = s.AddComponent<ResourceMigrator>();
                    service.version = 3;
                    // Migration v hangs on quest q{v} and gives level 1 for versions 1 and 2 and
                    // level 2 for versions 3 and 4, so a unit's level tells which migration gave
                    // it. With the service at version 3, the fourth lies beyond this build and
                    // must not run.
                    service.ResourceMigrations = [.. Enumerable.Range(1, 4).Select(v => Migration(v, quests[v - 1], level: v > 2 ? 2 : 1))];
                })),
        ]));
        migrator = ServiceContainer.Get<ResourceMigrator>()!;
        resources = ServiceContainer.Get<ResourceManager>()!;
        questStates = ServiceContainer.Get<QuestStateManager>()!;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private ResourceMigration Migration(int version, QuestDefinition quest, int level) =>
        new() { version = version, solvedQuestDefinition = quest, resources = [new ResourceData(shell, level), new ResourceData(shell, level)] };

    private void Load(int savedVersion)
    {
        migrator.Deserialize(ResourceMigrator.PersistKey, null, $$"""{"Version":{{savedVersion}}}""");
        migrator.FinishDeserialization();
    }

    private int Units(int level) => resources.resourceDataCollection.items.Count(i => i.level == level);

    /// <summary>
    /// From saved version 1, migrations 2 and 3 are in range, each with two units. With all quests
    /// complete that makes 2 and 2; without q2 only migration 3 pays, giving 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "q1", "q2", "q3", "q4" }, 2, 2)]
    [InlineData(new[] { "q1", "q3", "q4" }, 0, 2)]
    [InlineData(new string[0], 0, 0)]
    public void The_migrations_after_the_saved_version_up_to_this_build_give_their_items_when_their_quest_is_complete(string[] complete, int level1Units, int level2Units)
    {
        foreach (var id in complete) questStates.MarkComplete(id, true);

        Load(savedVersion: 1);

        Assert.Equal((level1Units, level2Units), (Units(1), Units(2)));
        // The version moves to 3 even when no quest was complete, which keeps a skipped migration
        // from being given on a later load.
        Assert.Equal("""{"Version":3}""", migrator.Serialize());
    }

    [Fact]
    public void A_migration_passed_over_is_not_given_later_and_a_game_at_this_version_gets_nothing()
    {
        // No quest is complete yet, so migrations 2 and 3 are passed over here; completing the
        // quests afterwards must not bring them back.
        Load(savedVersion: 1);
        foreach (var quest in quests) questStates.MarkComplete(quest.questId, true);

        Load(savedVersion: 3);
        migrator.FinishDeserialization();

        Assert.Empty(resources.resourceDataCollection.items);
    }
}

/// <summary>A save from before the migrations, loaded and saved again by the game.</summary>
public sealed class ResourceMigrationSaveTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// A record is itself JSON held as a string, so it is serialized once more to gain quotes and
    /// escapes before it goes into the data member.
    /// </summary>
    private static string Entry(string key, string record) =>
        "{\"id\":\"" + key + "\",\"type\":\"" + key + "\",\"config\":\"\",\"data\":" + JsonSerializer.Serialize(record) + "}";

    [Fact]
    public void An_older_save_gets_the_items_of_its_solved_quest_once_and_keeps_a_record_it_cannot_read()
    {
        const string solved = "{\"items\":[{\"questId\":\"Q1_1\",\"unlocked\":true,\"complete\":true,\"done\":true,\"timeStarted\":1,\"timeCompleted\":2}]}";
        const string damaged = "{\"hasOpenedInAppReviewData\":\"yes\"}";
        File.WriteAllText(data.File(GameStateManager.GlobalSaveFilename),
            "{\"List\":[" + Entry(QuestStateManager.PrefsKey, solved) + "," + Entry(InAppReviewManager.PersistKey, damaged) + "],\"Version\":0}");

        // The first run gives the chest and saves version 1; the second loads that save from the
        // same folder and must still find a single chest. The game is disposed at the end of each
        // pass, before the next one opens the folder.
        for (var run = 0; run < 2; run++)
        {
            using var game = new GameHost(data.path);
            Assert.Single(GameHost.Get<ResourceManager>().resourceDataCollection.items, i => i.resourceConfig!.name == "Chest" && i.level == 1);
            Assert.True(GameHost.Get<GameStateManager>().Save());
            var saved = MergeStorage.DataRoot.Parse(game.SaveText).List!;
            Assert.Equal("{\"Version\":1}", saved.Single(e => e.type == ResourceMigrator.PersistKey).data);
            // The review record cannot be read, yet it is written back character for character
            // instead of being replaced by defaults.
            Assert.Equal(damaged, saved.Single(e => e.type == InAppReviewManager.PersistKey).data);
            Assert.Equal(solved, saved.Single(e => e.type == QuestStateManager.PrefsKey).data);
        }
    }
}
