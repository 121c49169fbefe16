/*
 * Checks the managers that keep progress records for quests, chapters and tasks. GetOrCreate and
 * the setters make a record on first use, while the Is queries read without making one. Quest and
 * chapter ids are first looked up in the shared story, and an unknown id gives a warning and no
 * record; task ids are accepted without such a lookup. The constructor puts all three managers on
 * one scene object, and the host from the field initializer has to exist before that.
 */
using Engine;
using Engine.Hosting;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;

namespace Game.Tests.quests;

/// <summary>The three progress records: made on demand for known ids only, queried without being made, and the last completed quest.</summary>
public sealed class QuestRecordsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();
    private readonly QuestStateManager quests;
    private readonly QuestChapterStateManager chapters;
    private readonly QuestTaskStateManager tasks;

    public QuestRecordsTests()
    {
        // The same story goes to the quest and the chapter manager, since each checks ids against
        // it. The task manager is given none, which is why a made-up id such as any_task works
        // below.
        var story = Story.Collection(Story.Chapter("ch1", Story.Quest("nets"), Story.Quest("market")), Story.Chapter("ch2", Story.Quest("lighthouse")));
        var services = new SceneObject("Quests");
        quests = services.AddComponent<QuestStateManager>();
        quests.questChapterCollection = story;
        chapters = services.AddComponent<QuestChapterStateManager>();
        chapters.questChapterCollection = story;
        tasks = services.AddComponent<QuestTaskStateManager>();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_new_game_has_no_records()
    {
        Assert.Equal((0, 0, 0), (quests.questStateCollection.items.Count, chapters.questChapterStateCollection.items.Count, tasks.questTaskStateCollection.items.Count));
        // With no records there is nothing to compare, and the answer is null.
        Assert.Null(quests.GetLastCompletedQuestState());
    }

    [Fact]
    public void A_record_is_made_once_per_id_with_all_flags_off_and_no_times()
    {
        var first = quests.GetOrCreate("market");

        Assert.Same(first, quests.GetOrCreate("market"));
        var record = Assert.Single(quests.questStateCollection.items);
        Assert.Equal(("market", false, false, false, 0L, 0L), (record.questId, record.unlocked, record.complete, record.done, record.timeStarted, record.timeCompleted));
        // Arguments are evaluated from left to right, so GetOrCreate has added the ch2 record
        // before Assert.Single looks at the list.
        Assert.Same(chapters.GetOrCreate("ch2"), Assert.Single(chapters.questChapterStateCollection.items));
        var task = tasks.GetOrCreate("any_task");
        Assert.Equal(("any_task", QuestTaskState.TaskState.Inactive, 0, QuestTaskState.TaskState.Inactive), (task.taskId, task.state, task.currentStepId, task.currentStepState));
        Assert.Same(task, tasks.GetOrCreate("any_task"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Queries_answer_false_without_a_record_and_make_none()
    {
        // An or-chain stops at the first true, so while the answers are false all three queries
        // are really run, and the empty lists below speak for each of them.
        Assert.False(quests.IsQuestUnlocked("nets") || quests.IsQuestComplete("nets") || quests.IsQuestDone("nets"));
        Assert.False(chapters.IsChapterUnlocked("ch1") || chapters.IsChapterComplete("ch1") || chapters.IsChapterDone("ch1"));
        Assert.False(tasks.IsTaskComplete("any_task"));

        Assert.Empty(quests.questStateCollection.items);
        Assert.Empty(chapters.questChapterStateCollection.items);
        Assert.Empty(tasks.questTaskStateCollection.items);
    }

    [Fact]
    public void The_setters_make_the_record_and_set_what_they_name()
    {
        quests.MarkUnlocked("nets", true);
        quests.MarkComplete("nets", true);
        quests.MarkDone("market", true);
        quests.SetTimeStarted("nets", 1_780_000_000);
        // This time is larger than the greatest int, 2,147,483,647, so the value survives only if
        // it is held as a long all the way.
        quests.SetTimeCompleted("nets", 4_000_000_000);
        chapters.MarkUnlocked("ch1", true);
        chapters.MarkComplete("ch1", true);
        chapters.MarkDone("ch2", true);
        // Setting a flag to false clears it again and leaves the record in place.
        chapters.MarkDone("ch2", false);

        Assert.Equal((true, true, false, false, true), (quests.IsQuestUnlocked("nets"), quests.IsQuestComplete("nets"), quests.IsQuestDone("nets"), quests.IsQuestUnlocked("market"), quests.IsQuestDone("market")));
        Assert.Equal((1_780_000_000L, 4_000_000_000L), (quests.GetOrCreate("nets")!.timeStarted, quests.GetOrCreate("nets")!.timeCompleted));
        Assert.Equal((true, true, false, false), (chapters.IsChapterUnlocked("ch1"), chapters.IsChapterComplete("ch1"), chapters.IsChapterDone("ch1"), chapters.IsChapterDone("ch2")));
        // Records stand in the order they were made: nets came first, and the later calls for it
        // found that record instead of adding another.
        Assert.Equal(["nets", "market"], quests.questStateCollection.items.Select(q => q.questId));
    }

    /// <summary>
    /// The setters go through the same check as GetOrCreate, so each refused call adds one warning
    /// and changes nothing. Ids are compared with case, which makes Nets and CH1 unknown.
    /// </summary>
    [Fact]
    public void An_id_no_definition_has_is_refused_with_a_warning_and_gets_no_record()
    {
        Assert.Null(quests.GetOrCreate("harbour"));
        quests.MarkComplete("harbour", true);
        quests.SetTimeStarted("Nets", 5);
        Assert.Null(chapters.GetOrCreate("ch9"));
        chapters.MarkUnlocked("CH1", true);

        Assert.Equal(
            ["Quest definition not found: harbour", "Quest definition not found: harbour", "Quest definition not found: Nets",
             "QuestChapter definition not found: ch9", "QuestChapter definition not found: CH1"],
            log.Warnings);
        Assert.Empty(quests.questStateCollection.items);
        Assert.Empty(chapters.questChapterStateCollection.items);
    }

    [Fact]
    public void Without_a_story_every_id_is_unknown()
    {
        // Its questChapterCollection is left unset, and the lookup treats that like a story
        // without the id instead of throwing.
        var lost = new SceneObject("Lost").AddComponent<QuestStateManager>();

        Assert.Null(lost.GetOrCreate("nets"));
        Assert.Equal(["Quest definition not found: nets"], log.Warnings);
    }

    /// <summary>
    /// On a tie the earlier record wins: 100, 300, 300 gives index 1. A time of 0 takes part like
    /// any other, so three zeros give the first record and not null.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 300, 300 }, 1)]
    [InlineData(new long[] { 0, 0, 0 }, 0)]
    [InlineData(new long[] { 0, 50, 0 }, 1)]
    [InlineData(new long[] { 7 }, 0)]
    public void The_last_completed_quest_is_the_first_record_with_the_greatest_time(long[] times, int expected)
    {
        var ids = new[] { "nets", "market", "lighthouse" };
        // Setting a time also makes the record, even for time 0, so the position in items equals
        // the position in times.
        for (var i = 0; i < times.Length; i++) quests.SetTimeCompleted(ids[i], times[i]);

        Assert.Same(quests.questStateCollection.items[expected], quests.GetLastCompletedQuestState());
    }

    /// <summary>
    /// The value 7 is no named state; it counts as not complete because just Solved does.
    /// </summary>
    [Theory]
    [InlineData(QuestTaskState.TaskState.Inactive, false)]
    [InlineData(QuestTaskState.TaskState.InProgress, false)]
    [InlineData(QuestTaskState.TaskState.Solved, true)]
    [InlineData((QuestTaskState.TaskState)7, false)]
    public void A_task_is_complete_only_when_solved(QuestTaskState.TaskState state, bool complete)
    {
        tasks.GetOrCreate("fish_for_mara").state = state;

        Assert.Equal(complete, tasks.IsTaskComplete("fish_for_mara"));
    }

    [Fact]
    public void A_collection_adds_a_record_only_for_a_new_id()
    {
        var collection = new QuestStateCollection();
        var first = new QuestState("nets");
        collection.Add(first);
        // A second record with a known id is dropped whole; its complete flag is not merged into
        // the first.
        collection.Add(new QuestState("nets") { complete = true });
        collection.Add(new QuestState("market"));

        Assert.Equal(["nets", "market"], collection.items.Select(q => q.questId));
        Assert.Same(first, collection.FindById("nets"));
        Assert.Null(collection.FindById("NETS"));
    }
}
