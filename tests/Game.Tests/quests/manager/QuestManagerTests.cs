/*
 * Drives a QuestManager inside a QuestManagerFixture over small stories built in memory, and
 * checks the states it visits, the records it leaves and the events and log lines it emits. A call
 * such as StartQuest or StartFirstChapter changes the manager's state at once, while steps,
 * completion and the return to Idle need frames, which the tests run through game.host.Step. The
 * helpers build steps, requirements and a two-chapter story. Tests that need a later point in the
 * story write the quest and chapter records directly before they start a quest.
 */
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using static Game.Tests.quests.Story;
using State = Modules.Game.QuestSystem.Managers.QuestManagerState;

namespace Game.Tests.quests.manager;

/// <summary>The quest state machine: starting quests, driving their steps, completing them and moving through chapters.</summary>
public sealed class QuestManagerTests
{
    /// <summary>
    /// Leaves the delay at its default, so a few frames are enough to finish the step. A given
    /// track id comes back in the event list, as in "quest_stepStart walk_in".
    /// </summary>
    private static QuestStepDelay Wait(string track = "") => new() { name = "wait", trackEventID = track };

    /// <summary>
    /// Changes the quest it is given and returns that same object, so the call can be nested inside
    /// Chapter(...).
    /// </summary>
    private static QuestDefinition After(QuestDefinition quest, params QuestDefinition[] required)
    {
        quest.questUnlockCondition = QuestUnlockCondition.UnlockOnComplete;
        quest.unlockOnComplete = [.. required];
        return quest;
    }

    /// <summary>Two chapters, each opened by a hidden intro that unlocks the chapter's quest.</summary>
    private static QuestChapterCollection Harbour()
    {
        var intro1 = Quest("intro1", QuestType.Hidden, "", Wait());
        var intro2 = Quest("intro2", QuestType.Hidden, "", Wait());
        // The same intro object is both a member of the chapter and the requirement of "nets", so
        // finishing the intro is what unlocks "nets". "market" has no steps and completes on its
        // first frame, while "nets" has one to play.
        var ch1 = Chapter("ch1", intro1, After(Quest("nets", steps: Wait()), intro1));
        ch1.chapterNumber = 1;
        var ch2 = Chapter("ch2", intro2, After(Quest("market"), intro2));
        ch2.chapterNumber = 2;
        return Collection(ch1, ch2);
    }

    [Fact]
    public void Steps_run_one_at_a_time_with_their_neighbours_and_the_last_finished_one_completes_the_quest_in_the_same_advance()
    {
        var first = Wait("walk_in");
        var second = Wait();
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("q", steps: [first, second]))));
        var seen = new List<(QuestStepDefinition?, QuestStepDefinition?, QuestStepDefinition?)>();

        game.manager.StartQuest("q", false);
        // The limit of six frames keeps a stuck quest from hanging the run; the assertions below
        // then fail instead.
        for (var frame = 0; frame < 6 && game.manager.IsQuestInProgress; frame++)
        {
            game.host.Step();
            // A handler can stay current for several frames, so a triple of previous, current and
            // next step is added only when it is new.
            if (QuestManagerFixture.RunningHandler is { } handler && !seen.Contains((handler.lastQuestStepDefinition, handler.questStepDefinition, handler.nextQuestStepDefinition)))
                seen.Add((handler.lastQuestStepDefinition, handler.questStepDefinition, handler.nextQuestStepDefinition));
        }

        // Null marks the ends of the quest: the first step has no predecessor and the second no
        // successor.
        Assert.Equal([(null, first, second), (first, second, null)], seen);
        // Idle is not in the list yet. The loop stops once the quest is no longer in progress,
        // with the manager still in QuestFinished; the extra Step below takes it to Idle.
        Assert.Equal([State.QuestRunning, State.QuestCompleted, State.QuestFinished], game.StatesVisited);
        Assert.True(game.quests.IsQuestComplete("q"));
        Assert.Equal(["start q", "quest_state_change q,started", "quest_stepStart walk_in", "quest_stepFinish walk_in", "complete q", "quest_state_change q,completed"], game.events);
        game.host.Step();
        Assert.Equal(State.Idle, game.manager.State);
    }

    [Fact]
    public void A_quest_without_steps_completes_at_its_first_advance_and_a_second_start_meanwhile_changes_nothing()
    {
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("a"), Quest("b"))));

        // An unknown id only logs a warning and leaves the manager free, so the start of "a" right
        // after it succeeds.
        game.manager.StartQuest("nowhere", false);
        game.manager.StartQuest("a", false);
        game.manager.StartQuest("b", false);
        Assert.Equal("a", game.manager.ActiveQuestDefinition!.questId);
        game.host.Step();

        Assert.True(game.quests.IsQuestComplete("a"));
        Assert.False(game.quests.IsQuestComplete("b"));
        Assert.Equal(["start a", "quest_state_change a,started", "complete a", "quest_state_change a,completed"], game.events);
        Assert.Contains("Quest definition not found: nowhere", game.log.Warnings);
    }

    [Fact]
    public void A_step_kind_without_handler_is_logged_and_skipped()
    {
        // The ordinary step after the odd one shows that the quest carries on past a step it can't
        // run, rather than merely ending there.
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("q", steps: [new QuestTestStep { name = "odd" }, Wait()]))));

        game.manager.StartQuest("q", false);
        game.host.Step(5);

        Assert.True(game.quests.IsQuestComplete("q"));
        Assert.Contains(game.log.Errors, e => e.Contains("step 0 (QuestTestStep) has no handler", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_an_already_complete_quest_only_finishes_it()
    {
        using var game = new QuestManagerFixture(Collection(Chapter("ch1", Quest("q"))));
        // Writes the completion record without running the quest, so StartQuest meets a quest that
        // is already complete and still runs it.
        game.quests.MarkComplete("q", true);

        game.manager.StartQuest("q", false);
        game.host.Step(2);

        // QuestCompleted is missing between QuestRunning and QuestFinished, and with it the
        // "complete q" event.
        Assert.Equal([State.QuestRunning, State.QuestFinished, State.Idle], game.StatesVisited);
        Assert.DoesNotContain("complete q", game.events);
    }

    [Fact]
    public void A_chapter_opens_with_its_popup_plays_its_hidden_intro_then_closes_and_opens_the_next_when_its_quests_are_done()
    {
        using var game = new QuestManagerFixture(Harbour());

        game.manager.StartFirstChapter();
        Assert.Equal(State.ChapterStarted, game.manager.State);
        Assert.Equal(["chapter_start"], game.opened);
        // Starting the chapter unlocks its intro at once, but "nets" stays locked until that intro
        // is complete.
        Assert.True(game.quests.IsQuestUnlocked("intro1"));
        Assert.False(game.quests.IsQuestUnlocked("nets"));

        // The test plays the part of the player here: it closes the popup and asks for the intro.
        // ContinueToIntro is accepted because the manager is in ChapterStarted; from Idle it is
        // refused, as the last test shows.
        game.popups.Hide(QuestManager.ChapterStartPopupId);
        game.manager.ContinueToIntro();
        game.host.Step(6);
        Assert.Equal(State.Idle, game.manager.State);
        Assert.True(game.quests.IsQuestComplete("intro1"));
        Assert.True(game.quests.IsQuestUnlocked("nets"));
        Assert.Equal("nets", game.manager.NextQuest(false)!.questId);

        // Drops the states of the opening, so that the list below begins with the start of "nets".
        game.states.Clear();
        game.manager.StartQuest("nets", false);
        game.host.Step(6);
        // "nets" is the last open quest of ch1, so the manager doesn't stop in Idle: it closes the
        // chapter and goes straight on to the start of ch2, which opens a second "chapter_start"
        // popup.
        Assert.Equal([State.QuestRunning, State.QuestCompleted, State.QuestFinished, State.ChapterCompleted, State.ChapterFinished, State.ChapterStarted], game.StatesVisited);
        Assert.True(game.chapters.IsChapterDone("ch1"));
        Assert.Equal("ch2", game.manager.GetCurrentChapter()!.chapterId);
        Assert.Equal(["chapter_start", "chapter_start"], game.opened);
    }

    [Fact]
    public void The_last_chapter_is_never_closed_and_its_end_is_the_end_of_content()
    {
        using var game = new QuestManagerFixture(Harbour());
        // Sets the records as if the story had been played up to "market", the only quest then
        // left in ch2.
        foreach (var id in new[] { "ch1", "ch2" }) game.manager.UnlockChapter(id);
        game.chapters.MarkDone("ch1", true);
        game.quests.MarkComplete("intro2", true);

        game.manager.StartQuest("market", false);
        game.host.Step(2);

        Assert.Equal(State.Idle, game.manager.State);
        // No chapter follows ch2, so it stays incomplete although both its quests are done, and
        // the manager rests in Idle.
        Assert.False(game.chapters.IsChapterComplete("ch2"));
        Assert.True(game.manager.IsEndOfContentReached());
    }

    [Fact]
    public void Continuing_to_the_intro_outside_a_chapter_start_is_logged_and_changes_nothing()
    {
        using var game = new QuestManagerFixture(Harbour());

        game.manager.ContinueToIntro();

        Assert.Equal(State.Idle, game.manager.State);
        Assert.True(game.log.Contains("Can not continue to intro due to invalid state: Idle"));
    }
}
