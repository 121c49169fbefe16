/*
 * Plays the opening of the story in a game whose story has not begun: the chapter's card, the
 * intro quest Q1_0 with its dialogue, and the return to the world map. Each test opens its own
 * GameHost instead of sharing one from a constructor, because the restart test needs two games in
 * turn on the same data folder. StoryPlay waits for popups and taps, while the tests check the
 * quest manager's state and the mode between the waits.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Popups;
using Modules.Game.QuestSystem.UI.Story;

namespace Game.Tests.quests.story;

/// <summary>The story from a fresh start: the chapter's card, the intro's dialogue line by line, and a restart during the chapter's start.</summary>
public sealed class StoryDialogueTests : IDisposable
{
    private readonly DataFolder data = new();

    /// <summary>
    /// The games are held by using declarations inside the tests, so they are closed before the
    /// folder is disposed.
    /// </summary>
    public void Dispose() => data.Dispose();

    /// <summary>
    /// The intro's full text in order. Both the tap-by-tap test and the restart test compare
    /// against it, so a changed line in the story has to be changed here too.
    /// </summary>
    private static readonly string[] IntroLines =
    [
        "Here we are, Mara. The old harbour of Lindwick.",
        "It's so quiet. Where is everybody?",
        "When the boats stopped coming, the town fell asleep.",
        "Then let's wake it up again!",
        "Ha! That's the spirit. We start with the harbour path.",
        "Stars from the board will pay for every job. Leave it to me.",
    ];

    [Fact]
    public void A_fresh_start_shows_the_chapters_card_then_the_intro_line_by_line_with_each_tap_and_ends_on_the_world_map()
    {
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, storyBegun: false);
        var play = new StoryPlay(game);
        play.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(ChapterStartPopup.Id), 2, "the chapter's card shows");
        Assert.Equal(GameModeManager.QuestModeId, StoryPlay.Mode);
        Assert.Equal("A harbour wakes up", game.host.probe.TextOf(ChapterStartPopup.Id + "/Card/Title"));
        Assert.Equal("Chapter 1", game.host.probe.TextOf(ChapterStartPopup.Id + "/Card/Chapter"));
        Assert.Equal(QuestManagerState.ChapterStarted, StoryPlay.Quests.State);

        play.WaitForDialogue();
        Assert.Equal("Q1_0", StoryPlay.Quests.ActiveQuestDefinition!.questId);
        var popup = StoryPlay.Dialogue!;
        // Gives the line time to type itself out, so that its whole text can be read.
        game.host.RunSeconds(2.5);
        // Only one line may be there after the wait: the next comes on a tap, not by itself.
        Assert.Single(popup.questDialogueTable!.ContentEntries);
        Assert.Equal(IntroLines[0], StoryPlay.LastLineText());
        Assert.True(game.host.probe.IsActive(QuestStoryPopup.Id + "/Wrapper/Chat/Lines/QuestDialogueRow/left"), "the captain speaks from the left");
        // Rows can hold name labels that are switched off, so the first active one is taken.
        Assert.Equal("Captain Elias", game.host.probe.FindAll("characterName").First(e => e.activeInHierarchy).text);

        var lines = new List<string> { StoryPlay.LastLineText() };
        // Starts at 1 because the first line is already read; five taps bring the other five
        // lines.
        for (var tap = 1; tap < IntroLines.Length; tap++)
        {
            game.host.Pointer.Click(QuestStoryPopup.Id + "/Outgray");
            game.host.RunSeconds(2.5);
            lines.Add(StoryPlay.LastLineText());
            // The button stays at scale zero even after the tap that brings the last line.
            Assert.Equal(0f, popup.buttonComplete!.transform.localScale.x);
        }
        Assert.Equal(IntroLines, lines);
        // The sixth tap adds no line but makes the button grow to full size.
        game.host.Pointer.Click(QuestStoryPopup.Id + "/Outgray");
        game.host.RunSeconds(0.4);
        Assert.Equal(1f, popup.buttonComplete!.transform.localScale.x, 2);
        // One more tap beside the button must change nothing: there are still six lines and the
        // dialogue stays open.
        game.host.Pointer.Click(QuestStoryPopup.Id + "/Outgray");
        game.host.RunSeconds(0.4);
        Assert.Equal(IntroLines.Length, popup.questDialogueTable!.ContentEntries.Count);

        game.host.Pointer.Click(QuestStoryPopup.Id + "/Wrapper/Complete");
        play.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(QuestUnlockBannerPopup.Id), 2, "the next quest's banner shows");
        play.RunUntil(() => StoryPlay.Mode == GameModeManager.MainModeId, 3, "the story rests on the world map");
        Assert.True(StoryPlay.Quests.IsQuestComplete("Q1_0"));
        Assert.True(StoryPlay.Quests.IsQuestUnlocked("Q1_1"));
        Assert.Equal("Q1_1", StoryPlay.Quests.NextQuest(false)!.questId);
        Assert.False(GameHost.Get<PopupManager>().IsVisible(QuestGameModeRewardId), "a hidden quest pays nothing");
        Assert.Empty(game.log.Errors);
    }

    private const string QuestGameModeRewardId = "quest_reward";

    [Fact]
    public void Closing_the_dialogue_before_its_last_line_still_ends_the_step()
    {
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, storyBegun: false);
        var play = new StoryPlay(game);
        play.WaitForDialogue();
        game.host.RunSeconds(0.5);
        // Half a second in, the dialogue is still at its start. Skipping must count as finishing
        // the step, or the quest would never complete.
        game.host.Pointer.Click(QuestStoryPopup.Id + "/Wrapper/Skip");

        play.RunUntil(() => StoryPlay.Mode == GameModeManager.MainModeId, 5, "the intro ends");
        Assert.True(StoryPlay.Quests.IsQuestComplete("Q1_0"));
    }

    [Fact]
    public void A_game_closed_while_the_chapters_card_shows_starts_the_chapter_again_after_a_restart_and_tells_its_intro()
    {
        // The first game must be closed before the second opens the same folder, hence the block
        // around it.
        using (var first = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, storyBegun: false))
        {
            new StoryPlay(first).RunUntil(() => GameHost.Get<PopupManager>().IsVisible(ChapterStartPopup.Id), 2, "the chapter's card shows");
            // One second later the state is still ChapterStarted, so the game quits after the
            // chapter has begun but before its intro is told.
            first.host.RunSeconds(1);
            Assert.Equal(QuestManagerState.ChapterStarted, StoryPlay.Quests.State);
            first.Quit();
        }

        // The same folder is used and consent is not recorded again, so what this game knows of
        // the first run comes from there.
        using var again = new GameHost(data.path, storyBegun: false);
        var play = new StoryPlay(again);
        play.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(ChapterStartPopup.Id), 2, "the chapter's card shows again");
        Assert.Equal(GameModeManager.QuestModeId, StoryPlay.Mode);
        // All the lines must come, which shows that the intro is told from its beginning.
        Assert.Equal(IntroLines, play.TapThroughDialogue());
        play.RunUntil(() => StoryPlay.Mode == GameModeManager.MainModeId, 5, "the intro ends");
        Assert.Empty(again.log.Errors);
    }
}
