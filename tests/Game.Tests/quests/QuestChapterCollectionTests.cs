/*
 * Checks how a story is walked: finding a chapter or quest by its id, finding the chapter that
 * follows another, and reporting ids used twice. The stories are built in memory through the Story
 * helpers, so no content files are written. Each test runs inside its own engine context with a
 * log capture open, which lets the warnings of Validate be compared word for word.
 */
using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Game.Tests.quests;

/// <summary>Walking the story: chapters and quests by id, the chapter after another, and ids used twice.</summary>
public sealed class QuestChapterCollectionTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        // Closed in the reverse of the order in which the field initializers opened them.
        log.Dispose();
        entered.Dispose();
    }

    private static QuestChapterCollection Harbour() => Story.Collection(
        Story.Chapter("ch1", Story.Quest("intro", QuestType.Hidden), Story.Quest("nets")),
        Story.Chapter("ch2", Story.Quest("lighthouse"), Story.Quest("market")),
        Story.Chapter("ch3"));

    [Theory]
    [InlineData("ch1", "ch2")]
    [InlineData("ch2", "ch3")]
    [InlineData("ch3", null)]
    [InlineData("ch9", null)]
    [InlineData("CH1", null)]
    public void The_next_chapter_follows_in_list_order_and_none_follows_the_last_or_an_unknown_id(string chapterId, string? next)
    {
        Assert.Equal(next, Harbour().FindNextById(chapterId)?.chapterId);
    }

    [Fact]
    public void Chapters_and_quests_are_found_by_exact_id_in_list_order()
    {
        var story = Harbour();
        var twin = Story.Quest("market");
        // The twin sits in ch3 under an id that ch2 already uses, so the lookups below must return
        // the quest of ch2, the earlier one in list order.
        story.chapters[2].quests.Add(twin);

        Assert.Same(story.chapters[1], story.FindById("ch2"));
        Assert.Null(story.FindById("Ch2"));
        Assert.Same(story.chapters[1].quests[1], story.FindQuestDefinition("market"));
        Assert.Same(story.chapters[1], story.FindQuestChapter("market"));
        Assert.Same(story.chapters[0].quests[0], story.chapters[0].FindById("intro"));
        Assert.Null(story.chapters[0].FindById("market"));
        Assert.Null(story.FindQuestDefinition("Market"));
        Assert.Null(story.FindQuestChapter("harbour"));
        Assert.Equal((3, "ch1", 2), (story.Count, story.FirstChapterId, story.chapters[0].NumQuests()));
    }

    [Fact]
    public void Empty_entries_are_passed_over_by_every_walk()
    {
        var story = Story.Collection(null!, Story.Chapter("ch1", null!, Story.Quest("nets")), Story.Chapter("ch2"));

        Assert.Equal(("ch1", "ch2", "nets", "ch1"), (story.FindById("ch1")?.chapterId, story.FindNextById("ch1")?.chapterId, story.FindQuestDefinition("nets")?.questId, story.FindQuestChapter("nets")?.chapterId));
        // The first slot is null here, and FirstChapterId answers with an empty string instead of
        // moving on to ch1 as the lookups do.
        Assert.Equal("", story.FirstChapterId);
        Assert.True(story.Validate());
    }

    [Fact]
    public void An_empty_story_has_no_first_chapter()
    {
        var story = Story.Collection();

        Assert.Equal((0, "", null), (story.Count, story.FirstChapterId, story.FindNextById("")));
    }

    [Fact]
    public void Every_id_used_twice_is_one_warning_chapters_first_then_quests_in_the_order_first_met()
    {
        // The id market occurs three times and still gives one warning, while nets counts as
        // repeated although both chapters hold the very same object.
        var nets = Story.Quest("nets");
        var story = Story.Collection(
            Story.Chapter("ch1", Story.Quest("market"), nets, Story.Quest("market")),
            Story.Chapter("ch2", nets, Story.Quest("lighthouse")),
            Story.Chapter("ch1", Story.Quest("market")),
            Story.Chapter("ch3"));

        Assert.False(story.Validate());

        Assert.Equal(["Duplicated chapterId: ch1", "Duplicated questId: market", "Duplicated questId: nets"], log.Warnings);
    }

    [Fact]
    public void A_story_without_repeated_ids_passes_quietly()
    {
        Assert.True(Harbour().Validate());
        Assert.Empty(log.Entries);
    }
}
