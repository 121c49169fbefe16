/*
 * Checks what decides when a quest unlocks, what the manager writes into its saved record and how
 * it picks the story up again from one. Stories are built in memory and run in a
 * QuestManagerFixture; progress comes either from playing frames or from writing completion
 * records directly. The resume tests follow a fixed order: Deserialize loads a record,
 * IsQuestResumable reports on it, and ResumeQuest acts on it. The remaining tests cover the jump
 * to a quest and the queries for progress, level and next quest, which are answered from the
 * records.
 */
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Game.Tests.ui.popups.opener;
using static Game.Tests.quests.Story;
using State = Modules.Game.QuestSystem.Managers.QuestManagerState;

namespace Game.Tests.quests.manager;

/// <summary>Unlock rules, the saved progress with its resume, the dry run and the jump to a quest.</summary>
public sealed class QuestProgressTests
{
    /// <summary>
    /// Lasts one second, long enough for a test to act while the step is still running.
    /// </summary>
    private static QuestStepDelay Wait() => new() { name = "wait", delay = 1 };

    /// <summary>
    /// Called without required quests it yields an empty requirement list, which is the case of
    /// "lost" below.
    /// </summary>
    private static QuestDefinition Requiring(string id, QuestUnlockCondition rule, params QuestDefinition[] required)
    {
        var quest = Quest(id);
        quest.questUnlockCondition = rule;
        quest.unlockOnComplete = [.. required];
        return quest;
    }

    [Fact]
    public void A_quest_unlocks_once_every_quest_it_requires_is_complete_and_one_without_requirements_is_warned_about()
    {
        var a = Quest("a");
        var b = Quest("b");
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", a, b, Requiring("q", QuestUnlockCondition.UnlockOnComplete, a, b), Requiring("lost", QuestUnlockCondition.UnlockOnComplete))));

        game.manager.CompleteQuest("a");
        // One of the two required quests is not enough; "q" opens only with the second completion.
        Assert.False(game.quests.IsQuestUnlocked("q"));
        game.manager.CompleteQuest("b");

        Assert.True(game.quests.IsQuestUnlocked("q"));
        Assert.True(game.log.Contains("UNLOCK QUEST: q"));
        // Two completions give two warnings in total: a quest with the rule but no requirements is
        // reported again and stays locked.
        Assert.Equal(2, game.log.Warnings.Count(w => w == "Missing quest requirement: lost"));
    }

    [Fact]
    public void At_a_new_session_an_implicit_quest_starts_when_its_quests_are_complete_and_its_conditions_hold_and_only_the_first_starts()
    {
        var a = Quest("a");
        // The test flips this condition between the two session starts, so "first" is held back by
        // the gate alone; its required quest is complete from the beginning.
        var gate = new SwitchCondition { met = false };
        var first = Requiring("first", QuestUnlockCondition.UnlockImplicit, a);
        first.unlockOnNextSessionConditions = [gate];
        var second = Requiring("second", QuestUnlockCondition.UnlockImplicit, a);
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", a, first, Quest("b", steps: Wait()), second)));
        game.quests.MarkComplete("a", true);
        // Keeps the manager busy with "b" during the first session call, so that unlocking can be
        // told apart from starting.
        game.manager.StartQuest("b", false);

        game.manager.UnlockAndStartQuestsOnNextSession();
        Assert.Equal((false, false), (game.quests.IsQuestUnlocked("first"), game.quests.IsQuestDone("first")));
        // "second" has no further conditions and is unlocked and marked done, yet "b" remains the
        // active quest because it is still running.
        Assert.Equal((true, true, "b"), (game.quests.IsQuestUnlocked("second"), game.quests.IsQuestDone("second"), game.manager.ActiveQuestDefinition!.questId));

        // Ninety frames let the one-second step of "b" finish, so the manager is free when the
        // next call finds the gate open and starts "first".
        game.host.Step(90);
        gate.met = true;
        game.manager.UnlockAndStartQuestsOnNextSession();
        Assert.Equal((true, true, "first"), (game.quests.IsQuestUnlocked("first"), game.quests.IsQuestDone("first"), game.manager.ActiveQuestDefinition!.questId));
    }

    [Fact]
    public void The_saved_progress_names_the_running_step_and_quest_and_a_game_saved_mid_quest_resumes_at_that_step_after_the_earlier_ones()
    {
        // Both fixtures below share this story, which is why the resumed handler can be compared
        // with steps[1] by reference.
        var steps = new[] { Wait(), Wait(), Wait() };
        var story = Collection(Chapter("ch1", Quest("q", steps: steps)));
        string saved;
        using (var game = new QuestManagerFixture(story))
        {
            // The record keeps the state as the number of its enum value: 0 while idle, 2 once the
            // quest is running.
            Assert.Equal("""{"stepId":0,"questId":"","state":0}""", game.manager.Serialize());
            game.manager.StartQuest("q", false);
            // With steps of one second each, 1.5 seconds ends step 0 and lands halfway through
            // step 1, hence the stepId of 1 in the record.
            game.host.RunSeconds(1.5);
            saved = game.manager.Serialize();
            Assert.Equal("""{"stepId":1,"questId":"q","state":2}""", saved);
        }

        using var resumed = new QuestManagerFixture(story);
        // Only loads the record; the manager doesn't run the quest until ResumeQuest is called.
        resumed.manager.Deserialize(QuestManager.PrefsKey, null, saved);
        Assert.True(resumed.manager.IsQuestResumable());
        Assert.True(resumed.manager.ResumeQuest());

        // State and step number are restored at once, but the step's handler is looked at only
        // after a frame has run.
        Assert.Equal((State.QuestRunning, 1), (resumed.manager.State, StepOf(resumed)));
        resumed.host.Step();
        Assert.Same(steps[1], QuestManagerFixture.RunningHandler!.questStepDefinition);
        Assert.False(resumed.manager.IsQuestResumable());
        // Steps 1 and 2 remain, at most two seconds of waiting, so three seconds complete the
        // quest.
        resumed.host.RunSeconds(3);
        Assert.True(resumed.quests.IsQuestComplete("q"));
    }

    /// <summary>
    /// Reads the step number out of the serialized record.
    /// </summary>
    private static int StepOf(QuestManagerFixture game) =>
        System.Text.Json.JsonDocument.Parse(game.manager.Serialize()).RootElement.GetProperty("stepId").GetInt32();

    /// <summary>A game closed between quests or during a change of chapter carries the change on instead of stopping the story.</summary>
    [Theory]
    [InlineData(State.ChapterStarted, State.ChapterStarted)]
    [InlineData(State.ChapterIntro, State.ChapterIntro)]
    [InlineData(State.ChapterCompleted, State.ChapterCompleted)]
    [InlineData(State.ChapterFinished, State.ChapterFinished)]
    [InlineData(State.QuestFinished, State.QuestFinished)]
    public void A_chapter_change_saved_half_way_goes_on_after_a_restart(State saved, State resumedIn)
    {
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("intro", QuestType.Hidden, ""), Quest("a"))));
        game.manager.UnlockChapter("ch1");
        // The two dollar signs make single braces plain JSON text and double braces the place
        // where the state's number goes in.
        game.manager.Deserialize(QuestManager.PrefsKey, null, $$"""{"stepId":0,"questId":"","state":{{(int)saved}}}""");

        // The questId is empty in these records, so the saved state alone is enough to make them
        // resumable.
        Assert.True(game.manager.IsQuestResumable());
        Assert.True(game.manager.ResumeQuest());
        // Each row expects the manager in the very state it was saved in, before any frame runs.
        // For ChapterStarted the start popup must open again too, or the player would have nothing
        // to continue from.
        Assert.Equal(resumedIn, game.manager.State);
        if (saved == State.ChapterStarted) Assert.Equal(["chapter_start"], game.opened);
    }

    /// <summary>
    /// The rows are an empty record, an idle one, one naming a quest the story lacks, and JSON cut
    /// off in the middle. The second column is a part of the expected warning; when it is empty, no
    /// warning about the record may appear.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("""{"stepId":0,"questId":"","state":0}""", "")]
    [InlineData("""{"stepId":2,"questId":"gone","state":2}""", "is not in the story")]
    [InlineData("""{"stepId":"x""", "Failed to deserialize questmanagerstates")]
    public void Nothing_resumes_from_an_empty_idle_unknown_or_damaged_record(string data, string warning)
    {
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("q"))));
        // A FormatException is accepted here, because what matters is the state left behind:
        // nothing to resume and a manager in Idle.
        try
        {
            game.manager.Deserialize(QuestManager.PrefsKey, null, data);
        }
        catch (FormatException)
        {
        }

        Assert.False(game.manager.ResumeQuest());
        Assert.Equal(State.Idle, game.manager.State);
        // Warnings that begin with "Service not found" are left out of the check, since they don't
        // concern the record.
        if (warning.Length == 0) Assert.DoesNotContain(game.log.Warnings, w => !w.StartsWith("Service not found", StringComparison.Ordinal));
        else Assert.Contains(game.log.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_jump_completes_every_quest_before_the_target_without_paying_and_closes_the_chapters_it_crosses()
    {
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("a", steps: Wait()), Quest("b")), Chapter("ch2", Quest("c"), Quest("target"), Quest("d"))));

        // No frame is run after this call, so even the one-second step of "a" is passed over
        // rather than played.
        game.manager.JumpToQuest("target");

        Assert.Equal([true, true, true, false, false], new[] { "a", "b", "c", "target", "d" }.Select(game.quests.IsQuestComplete));
        // ch1 lies wholly before the target and is closed; ch2 holds the target and stays open.
        Assert.Equal((true, true), (game.chapters.IsChapterComplete("ch1"), game.chapters.IsChapterDone("ch1")));
        Assert.False(game.chapters.IsChapterComplete("ch2"));
        // With the "quest_" events filtered out, the jump shows as a start for each quest it
        // passes and a "complete" carrying the target's id. The target's own record remains
        // incomplete, as checked above.
        Assert.Equal(["start a", "start b", "start c", "complete target"], game.events.Where(e => !e.StartsWith("quest_", StringComparison.Ordinal)));
        Assert.False(game.manager.IsQuestInProgress);

        // Neither call jumps: "a" is already complete and "nowhere" is not in the story, and each
        // leaves its own warning.
        game.manager.JumpToQuest("a");
        game.manager.JumpToQuest("nowhere");
        Assert.Contains("Quest is already complete! - a", game.log.Warnings);
        Assert.Contains("Invalid questId! - nowhere", game.log.Warnings);
    }

    [Fact]
    public void Story_queries_follow_the_records()
    {
        var hidden = Quest("intro", QuestType.Hidden, "");
        var quests = new[] { Quest("q1"), Quest("q2"), Quest("q3"), Quest("q4") };
        var extra = Chapter("bonus", Quest("x"));
        // This chapter comes first and is unlocked with an open quest, yet the queries below pass
        // over it and answer with ch1.
        extra.dontSeeAsContent = true;
        using var game = new QuestManagerFixture(Collection(extra, Chapter("ch1", [hidden, .. quests]), Chapter("ch2", Quest("m"))));
        game.manager.UnlockChapter("bonus");
        game.manager.UnlockChapter("ch1");

        game.manager.GetChapterProgress("ch1", out var start, out var end);
        Assert.Equal((0f, 0f, 1), (start, end, game.manager.GetQuestLevel()));
        Assert.Null(game.manager.LastQuest(true));

        foreach (var id in new[] { "intro", "q1", "q3" }) game.quests.MarkComplete(id, true);
        game.manager.GetChapterProgress("ch1", out start, out end);
        // The hidden intro doesn't count towards the chapter: two of four quests give an end of
        // 2/4 = 0.5, and the start lies one quest behind at 1/4 = 0.25. The level does count the
        // intro: 1 with nothing complete, 1 + 3 = 4 now.
        Assert.Equal((0.25f, 0.5f, 4), (start, end, game.manager.GetQuestLevel()));
        // The next quest is the first incomplete one in story order, so q2 comes up although q3 is
        // complete; the last quest is q1, the one before that gap, and not q3.
        Assert.Equal(("ch1", "q2", "q2", "q1"), (game.manager.GetCurrentChapter()!.chapterId, game.manager.NextQuest(false)!.questId, game.manager.NextQuest(true)!.questId, game.manager.LastQuest(false)!.questId));
        Assert.False(game.manager.IsEndOfContentReached());
    }
}
