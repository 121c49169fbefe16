/*
 * Plays whole stretches of the story in a full GameHost, with StoryPlay starting quests from the
 * panel, advancing dialogues and choosing looks. The first test goes through chapter one, quits
 * during a dialogue of chapter two and opens a second game on the same data folder to see it
 * resume. The second jumps close to the end and plays the last quest to the closing popup. Stars
 * are credited directly in both, so the board plays no part.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.WorldMap;

namespace Game.Tests.quests.story;

/// <summary>
/// The first chapter played as a player would, from the intro to the chapter's reward, paying each quest with stars
/// from the panel's info popup and choosing the offered looks; then a restart in the middle of the second chapter.
/// </summary>
public sealed class ChapterPlayTests : IDisposable
{
    /// <summary>
    /// Shared by the two games of the first test: what the first one saves is what the second one
    /// loads.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The order matters, since the loop below expects each id to be the next quest in turn.
    /// </summary>
    private static readonly string[] ChapterOne = ["Q1_1", "Q1_2", "Q1_3", "Q1_4", "Q1_5", "Q1_6"];

    [Fact]
    public void Chapter_one_plays_from_the_intro_to_its_reward_and_a_restart_in_chapter_two_resumes_at_the_interrupted_step()
    {
        int gemsBefore;
        // The block ends the first game before the second opens the same folder. With storyBegun
        // false, play begins ahead of the intro.
        using (var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, storyBegun: false))
        {
            var play = new StoryPlay(game);
            play.PlayUntilIdle();
            // Read after the intro and before the first quest, so the difference of 10 checked
            // later is what chapter one brought.
            gemsBefore = GameHost.Get<CurrencyManager>().GetAmount(4);
            foreach (var questId in ChapterOne)
            {
                Assert.Equal(questId, StoryPlay.Quests.NextQuest(false)!.questId);
                // Credits the exact cost of the quest about to start.
                StoryPlay.CreditStars(StoryPlay.Quests.NextQuest(false)!.costs.amount);
                play.StartNextQuestFromPanel();
                play.PlayQuestChoosingLooks();
                Assert.True(StoryPlay.Quests.IsQuestComplete(questId), questId + " is complete");
            }

            Assert.Equal((true, true), (WorldMapOpen("fisher_house"), WorldMapOpen("harbour_shop")));
            Assert.True(GameHost.Get<WorldMapManager>().IsRoomUnlocked("garden_cottage"));
            // A variant above zero means that a look was chosen and submitted for the decoration.
            foreach (var decoration in new[] { "harbour_boat", "pier_flag", "garden_tree", "flower_bed", "terrace_seats" })
                Assert.True(GameHost.Get<DecorationManager>().FindById(decoration)!.LastSubmittedVariant > 0, decoration + " was built");
            Assert.True(StoryPlay.Quests.IsChapterDone("ch1"));
            Assert.Equal(gemsBefore + 10, GameHost.Get<CurrencyManager>().GetAmount(4));
            // No call starts Q2_0: it follows the end of chapter one by itself, within the play of
            // the last quest.
            Assert.True(StoryPlay.Quests.IsQuestComplete("Q2_0"), "the second chapter's intro followed");
            Assert.Equal("Q2_1", StoryPlay.Quests.NextQuest(false)!.questId);

            StoryPlay.CreditStars(StoryPlay.Quests.NextQuest(false)!.costs.amount);
            play.StartNextQuestFromPanel();
            play.WaitForDialogue();
            // Lets the dialogue stand open without answering it, so the game quits in the middle
            // of a step. The state check below makes sure that the quest really is interrupted.
            game.host.RunSeconds(2.5);
            Assert.Equal(QuestManagerState.QuestRunning, StoryPlay.Quests.State);
            Assert.Empty(game.log.Errors);
            game.Quit();
        }

        using var again = new GameHost(data.path);
        var resumed = new StoryPlay(again);
        // Nothing is clicked before this wait: the loaded game must return to the quest and its
        // dialogue on its own.
        resumed.RunUntil(() => StoryPlay.Dialogue != null, 8, "the interrupted dialogue opens again");
        Assert.Equal(GameModeManager.QuestModeId, StoryPlay.Mode);
        // Q2_1 is the active quest but not yet complete, so it was taken up again and not counted
        // as finished.
        Assert.Equal(("Q2_1", 0), (StoryPlay.Quests.ActiveQuestDefinition!.questId, StoryPlay.Quests.IsQuestComplete("Q2_1") ? 1 : 0));
        Assert.True(StoryPlay.Quests.IsChapterDone("ch1"));
        resumed.PlayUntilIdle();
        Assert.True(StoryPlay.Quests.IsQuestComplete("Q2_1"));
        Assert.Equal("Q2_2", StoryPlay.Quests.NextQuest(false)!.questId);
        Assert.Empty(again.log.Errors);
    }

    private static bool WorldMapOpen(string roomId) => GameHost.Get<WorldMapManager>().IsRoomOpen(roomId);

    [Fact]
    public void After_the_last_quest_of_the_last_chapter_the_reward_is_followed_by_the_end_of_the_story_for_now()
    {
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        var play = new StoryPlay(game);
        game.host.RunSeconds(0.5);
        // Completes the quests before Q2_4 without playing them; playing on until idle then clears
        // whatever the jump set going.
        StoryPlay.Quests.JumpToQuest("Q2_4");
        play.PlayUntilIdle();
        Assert.Equal("Q2_4", StoryPlay.Quests.NextQuest(false)!.questId);

        StoryPlay.CreditStars(StoryPlay.Quests.NextQuest(false)!.costs.amount);
        play.StartNextQuestFromPanel();
        var endShown = false;
        // Added before the quest is played, because the popup appears during that play. The |=
        // keeps the flag true when other popups show afterwards.
        GameHost.Get<PopupManager>().onShowPopup.AddListener(shown => endShown |= shown.popupId == "out_of_content");
        play.PlayQuestChoosingLooks();

        Assert.True(endShown, "the end of the story shows");
        Assert.Equal("To be continued", game.host.probe.TextOf("out_of_content/Wrapper/Title"));
        game.host.Pointer.Click("out_of_content/Wrapper/Ok");
        play.RunUntil(() => !GameHost.Get<PopupManager>().IsVisible("out_of_content"), 2, "the end of the story closes");
        Assert.True(StoryPlay.Quests.IsEndOfContentReached());
        Assert.True(GameHost.Get<WorldMapManager>().IsRoomOpen("town_hall"));
        // With the story used up there is no next quest, and the query answers null.
        Assert.Null(StoryPlay.Quests.NextQuest(false));
    }
}
