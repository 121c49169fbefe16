using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Story;
using Modules.Game.WorldMap;

namespace Game.Tests.quests.story;

/// <summary>
/// The first chapter played as a player would, from the intro to the chapter's reward, paying each quest with stars
/// from the panel's info popup and choosing the offered looks; then a restart in the middle of the second chapter.
/// </summary>
public sealed class ChapterPlayTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private static readonly string[] ChapterOne = ["Q1_1", "Q1_2", "Q1_3", "Q1_4", "Q1_5", "Q1_6"];

    [Fact]
    public void Chapter_one_plays_from_the_intro_to_its_reward_and_a_restart_in_chapter_two_resumes_at_the_interrupted_step()
    {
        int gemsBefore;
        using (var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, storyBegun: false))
        {
            var play = new StoryPlay(game);
            play.PlayUntilIdle();
            gemsBefore = GameHost.Get<CurrencyManager>().GetAmount(4);
            foreach (var questId in ChapterOne)
            {
                Assert.Equal(questId, StoryPlay.Quests.NextQuest(false)!.questId);
                StoryPlay.CreditStars(StoryPlay.Quests.NextQuest(false)!.costs.amount);
                play.StartNextQuestFromPanel();
                PlayChoosingLooks(play, game);
                Assert.True(StoryPlay.Quests.IsQuestComplete(questId), questId + " is complete");
            }

            Assert.Equal((true, true), (WorldMapOpen("fisher_house"), WorldMapOpen("harbour_shop")));
            Assert.True(GameHost.Get<WorldMapManager>().IsRoomUnlocked("garden_cottage"));
            foreach (var decoration in new[] { "harbour_boat", "pier_flag", "garden_tree", "flower_bed", "terrace_seats" })
                Assert.True(GameHost.Get<DecorationManager>().FindById(decoration)!.LastSubmittedVariant > 0, decoration + " was built");
            Assert.True(StoryPlay.Quests.IsChapterDone("ch1"));
            Assert.Equal(gemsBefore + 10, GameHost.Get<CurrencyManager>().GetAmount(4));
            Assert.True(StoryPlay.Quests.IsQuestComplete("Q2_0"), "the second chapter's intro followed");
            Assert.Equal("Q2_1", StoryPlay.Quests.NextQuest(false)!.questId);

            StoryPlay.CreditStars(StoryPlay.Quests.NextQuest(false)!.costs.amount);
            play.StartNextQuestFromPanel();
            play.WaitForDialogue();
            game.host.RunSeconds(2.5);
            Assert.Equal(QuestManagerState.QuestRunning, StoryPlay.Quests.State);
            Assert.Empty(game.log.Errors);
            game.Quit();
        }

        using var again = new GameHost(data.path);
        var resumed = new StoryPlay(again);
        resumed.RunUntil(() => StoryPlay.Dialogue != null, 8, "the interrupted dialogue opens again");
        Assert.Equal(GameModeManager.QuestModeId, StoryPlay.Mode);
        Assert.Equal(("Q2_1", 0), (StoryPlay.Quests.ActiveQuestDefinition!.questId, StoryPlay.Quests.IsQuestComplete("Q2_1") ? 1 : 0));
        Assert.True(StoryPlay.Quests.IsChapterDone("ch1"));
        resumed.PlayUntilIdle();
        Assert.True(StoryPlay.Quests.IsQuestComplete("Q2_1"));
        Assert.Equal("Q2_2", StoryPlay.Quests.NextQuest(false)!.questId);
        Assert.Empty(again.log.Errors);
    }

    private static bool WorldMapOpen(string roomId) => GameHost.Get<WorldMapManager>().IsRoomOpen(roomId);

    /// <summary>Plays the running quest to its end: taps the dialogues, takes the offered look of each choice, opens the reward.</summary>
    private static void PlayChoosingLooks(StoryPlay play, GameHost game)
    {
        for (var t = 0.0; t < 90; t += 0.1)
        {
            var popups = GameHost.Get<PopupManager>();
            if (StoryPlay.Dialogue != null)
            {
                play.TapThroughDialogue();
                continue;
            }
            if (popups.Find(DecoChooseOptionPopup.Id) is DecoChooseOptionPopup chooser)
            {
                game.host.RunSeconds(0.6);
                chooser.Submit();
            }
            if (popups.IsVisible("quest_reward")) game.host.Pointer.Click("quest_reward/Outgray");
            else if (play.CollectLevelUp()) continue;
            if (StoryPlay.Quests.State == QuestManagerState.Idle && StoryPlay.Mode == GameModeManager.MainModeId && !popups.IsVisible("quest_reward") && !popups.IsVisible(DecoChooseOptionPopup.Id)) return;
            game.host.RunSeconds(0.1);
        }
        Assert.Fail($"the quest ends (state {StoryPlay.Quests.State}, mode {StoryPlay.Mode})");
    }
}
