/*
 * Checks that a story written as JSON files loads into linked objects and that loading reports its
 * content errors. The constructor writes the moods, character and item that the tests share into a
 * temporary folder; each test adds its quests and chapters with Quest and Chapters, then calls
 * Load. Load opens a fresh ConfigDatabase on the folder and returns the story with the report
 * filled while reading it. All files must therefore be written before Load is called.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;

namespace Game.Tests.quests;

/// <summary>The story as content: chapters, quests, steps and characters read by name and kind, and checked when loaded.</summary>
public sealed class QuestContentTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    /// <summary>
    /// The new Guid gives each test instance a folder of its own, so tests that run side by side
    /// cannot read or delete each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

    public QuestContentTests()
    {
        Write("identifiers", """{"QuestCharacterMoodIdentifier": ["calm", "happy"]}""");
        Write("characters/mara", """
            {
              "$type": "QuestCharacterDefinition", "name": "mara", "id": "mara", "defaultMood": "calm", "chatFrame": "frame_mara",
              "characterMoodsHead": [{"mood": "calm", "spineAnimationNames": ["calm_a"]}, {"mood": "happy", "spineAnimationNames": ["grin"]}],
              "characterMoodsBody": [{"mood": "calm", "spineAnimationNames": ["idle"]}],
              "spineSkeleton": {"name": "mara_skeleton", "skins": [{"name": "idle"}], "animations": [{"name": "idle", "duration": 2}]}
            }
            """);
        // Two levels are defined, which is what makes level 2 the highest valid reward and level 3
        // an error in the tests below.
        Write("items/shell", """{"$type": "NormalResourceConfig", "name": "shell", "Levels": [{"Sprite": "shell1"}, {"Sprite": "shell2"}]}""");
        Write("characters/characters", """
            {"$type": "CharacterDefinitions", "name": "characters", "items": [{"name": "mara_walker", "characterTemplate": "walker_mara", "previewSprite": "mara", "questCharacterDefinition": "mara"}]}
            """);
    }

    public void Dispose()
    {
        entered.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private void Write(string name, string json)
    {
        // A name may contain a slash, as in quests/Q1_1, so the folder of each file is created
        // before the file is written.
        var path = Path.Combine(folder, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// The text in more is pasted in after the thumbnail, so it has to start with a comma. It may
    /// repeat a key: a second thumbnail that is empty replaces boat, which one test uses to provoke
    /// the missing thumbnail error. With two dollar signs, double braces are the holes and single
    /// braces are plain JSON.
    /// </summary>
    private void Quest(string id, string more = "") => Write("quests/" + id, $$"""{"$type": "QuestDefinition", "name": "{{id}}", "questId": "{{id}}", "thumbnail": "boat"{{more}}}""");

    private void Chapters(string chapters) => Write("story", $$"""{"$type": "QuestChapterCollection", "name": "story", "chapters": [{{chapters}}]}""");

    private (QuestChapterCollection? story, ConfigReport report) Load()
    {
        var content = new ConfigDatabase(folder);
        // Tuple elements are evaluated from left to right, so the story has been loaded by the
        // time the report is taken.
        return (content.Load<QuestChapterCollection>("story"), content.report);
    }

    [Fact]
    public void A_story_reads_its_chapters_quests_steps_and_characters_by_name_and_kind()
    {
        Quest("Q1_1", """, "questType": "Hidden", "steps": [{"$type": "QuestTestStep", "trackEventID": "intro_walk"}]""");
        Quest("Q1_2", """
            , "costs": {"currencyId": 2, "amount": 10}, "questUnlockCondition": 1, "unlockOnComplete": ["Q1_1"], "experienceOnComplete": 20,
              "activeCharacters": ["mara_walker"], "characterMoodsAfter": [{"characterDefinition": "mara_walker", "moodIdentifier": "happy"}],
              "mainCharacterSayings": ["Fine weather!"], "rewardsOnComplete": [{"resourceConfig": "shell", "level": 2}]
            """);
        Chapters("""{"name": "ch1", "chapterId": "ch1", "reward": {"currencyId": 4, "amount": 5}, "quests": ["Q1_1", "Q1_2"]}, {"name": "ch2", "chapterId": "ch2", "chapterNumber": 1}""");

        var (story, report) = Load();

        Assert.Empty(report.Errors);
        var intro = story!.FindQuestDefinition("Q1_1")!;
        var nets = story.FindQuestDefinition("Q1_2")!;
        // The quest file gives no experience value, and the asset default is 15; the answer is 0
        // because the quest is hidden.
        Assert.Equal(("intro_walk", 0), (Assert.IsType<QuestTestStep>(Assert.Single(intro.steps)).trackEventID, intro.ExperienceOnComplete));
        Assert.Equal((new CurrencyAmount(2, 10), QuestUnlockCondition.UnlockOnComplete, 20), (nets.costs, nets.questUnlockCondition, nets.ExperienceOnComplete));
        // A reference by name leads to the same object that the chapter holds, not to a second
        // reading of the file.
        Assert.Same(intro, Assert.Single(nets.unlockOnComplete));
        var mara = Assert.Single(nets.activeCharacters);
        var after = Assert.Single(nets.characterMoodsAfter);
        Assert.Same(mara, after.characterDefinition);
        // The happy mood set for after the quest gives grin, while the default mood calm gives
        // calm_a for the main character.
        Assert.Equal(("mara", "walker_mara", "grin", "calm_a", "idle"),
            (mara.questCharacterDefinition!.id, mara.characterTemplate, mara.questCharacterDefinition.GetHeadSpineAnimNameByMood(after.moodIdentifier),
                nets.DefaultMoodMain(), mara.questCharacterDefinition.GetSpineSkeleton()!.FindAnimation("idle")!.name));
        Assert.Equal(("shell", 2), (Assert.Single(nets.rewardsOnComplete).resourceConfig!.name, nets.rewardsOnComplete[0].level));
        var chapter = story.FindById("ch1")!;
        // Just the reward stands in the file; the other three values are what a chapter holds when
        // its JSON leaves them out.
        Assert.Equal((new CurrencyAmount(4, 5), "q_new_day", 4.7f, false), (chapter.reward, chapter.newDayLoca, chapter.hideAfterSecs, chapter.dontSeeAsContent));
        Assert.Equal(1, story.FindNextById("ch1")!.chapterNumber);
    }

    [Fact]
    public void Loading_the_story_runs_the_checks_of_its_chapters_quests_and_steps()
    {
        Quest("Q1_1", """, "thumbnail": "", "steps": [null, {"$type": "QuestTestStep", "errorsToAdd": ["ConfigError: step of Q1_1"], "warningsToAdd": ["ConfigWarning: odd step"]}]""");
        Chapters("""{"name": "ch1", "chapterId": "ch1", "quests": ["Q1_1", null]}""");

        var (_, report) = Load();

        // The order is part of the check: the quest's own fields come first, then its steps in
        // list order with the null one before the step that adds its own messages, and the
        // chapter's null quest comes last.
        Assert.Equal(
            ["ConfigError: missing thumbnail for quest: Q1_1", "ConfigError: undefined quest step in quest steps for quest: Q1_1", "ConfigError: step of Q1_1",
             "ConfigError: undefined quest in quests for QuestChapter: ch1"],
            report.Errors);
        Assert.Equal(["ConfigWarning: odd step"], report.Warnings);
    }

    [Fact]
    public void A_reward_item_outside_its_lines_levels_is_a_content_error_of_its_quest()
    {
        // The index in the message counts from 0 and the levels count from 1, so the second reward
        // is rewardsOnComplete[1] and its level 3 lies just above the range 1 to 2.
        Quest("Q1_1", """, "rewardsOnComplete": [{"resourceConfig": "shell", "level": 2}, {"resourceConfig": "shell", "level": 3}]""");
        Chapters("""{"name": "ch1", "chapterId": "ch1", "quests": ["Q1_1"]}""");

        var (_, report) = Load();

        Assert.Equal(["ConfigError: Q1_1: rewardsOnComplete[1]: level 3 of shell is outside its levels 1 to 2"], report.Errors);
    }

    [Fact]
    public void A_chapter_or_quest_id_used_twice_in_the_story_is_a_content_error()
    {
        Quest("Q1_1");
        // The copy has its own file and asset name and shares just the questId, so the clash is
        // between ids and not between assets.
        Write("quests/Q1_1_copy", """{"$type": "QuestDefinition", "name": "Q1_1_copy", "questId": "Q1_1", "thumbnail": "boat"}""");
        Chapters("""{"name": "ch1", "chapterId": "ch1", "quests": ["Q1_1"]}, {"name": "ch1_again", "chapterId": "ch1", "quests": ["Q1_1_copy"]}""");

        var (_, report) = Load();

        Assert.Equal(["ConfigError: story: Duplicated chapterId: ch1", "ConfigError: story: Duplicated questId: Q1_1"], report.Errors);
    }

    [Fact]
    public void A_step_without_its_kind_is_a_content_error_naming_where_it_is_and_an_undefined_step_of_its_quest()
    {
        Quest("Q1_1", """, "steps": [{"trackEventID": "x"}]""");
        Chapters("""{"name": "ch1", "chapterId": "ch1", "quests": ["Q1_1"]}""");

        var (_, report) = Load();

        // One mistake gives two errors: reading reports the file and position of the entry without
        // a kind, and the check of the quest then finds that slot undefined.
        Assert.Collection(report.Errors,
            error => Assert.Equal("ConfigError: quests/Q1_1.json: steps[0]: needs a $type naming a kind of QuestStepDefinition", error),
            error => Assert.Equal("ConfigError: undefined quest step in quest steps for quest: Q1_1", error));
    }
}
