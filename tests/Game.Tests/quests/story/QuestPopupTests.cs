/*
 * Follows a quest through its user interface: the panel that counts stars, the info popup that
 * starts the quest and the reward popup that ends it. Tests act through pointer clicks or direct
 * calls, let game time run, and read the result through the probe, which finds scene objects by
 * their path of names, so renaming an object breaks them. The star balance decides what the panel
 * and the info popup show, so tests that check exact amounts first debit it to zero. The last
 * tests cover the playable condition, the action on completed quests and the switch of chapter
 * collections, which need no popup.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Framework.Player;
using Modules.Game.QuestSystem.Components;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;
using Modules.Game.QuestSystem.UI.Popups.QuestReward;
using Modules.Game.Resources;

namespace Game.Tests.quests.story;

/// <summary>The quest panel and the quest-info popup that starts a quest once its stars are covered, and the reward popup after it.</summary>
public sealed class QuestPopupTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;
    private readonly StoryPlay play;

    /// <summary>
    /// The game has to exist before StoryPlay, which keeps it to click and run frames in it.
    /// </summary>
    public QuestPopupTests()
    {
        game = Game.Tests.world.WorldMapFixture.OnTheMap(data.path);
        play = new StoryPlay(game);
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    private static PopupManager Popups => GameHost.Get<PopupManager>();

    private static int Stars => GameHost.Get<CurrencyManager>().GetAmount(StoryPlay.StarsId);

    /// <summary>
    /// The info popup has one group of objects for each state of the selected quest:
    /// progress_content, locked_content or unlockable_content. This tells whether the named one is
    /// active.
    /// </summary>
    private bool Shown(string group) => game.host.probe.IsActive(PopupQuestInfo.Id + "/Wrapper/" + group);

    private void OpenInfoFromPanel()
    {
        // The wait after the click lets the popup open before the caller looks it up.
        game.host.Pointer.Click("MainScreen/QuestPanel");
        game.host.RunSeconds(0.6);
    }

    [Fact]
    public void The_panel_counts_the_stars_toward_the_next_quest_and_shows_the_start_button_and_surplus_once_they_are_covered()
    {
        // Debiting the whole current balance leaves zero stars, so the figures below follow from
        // the test's own credits alone.
        GameHost.Get<CurrencyManager>().Debit(new CurrencyAmount(StoryPlay.StarsId, Stars), new CurrencyCause("test", "reset", CurrencyCause.Source.Cheat, 1));
        StoryPlay.CreditStars(3);
        game.host.RunSeconds(1);
        var panel = Scene.FindFirst<QuestContentComponent>()!;
        Assert.Equal("Q1_1", panel.ShownQuest!.questId);
        Assert.Equal("3/5", game.host.probe.TextOf("MainScreen/QuestPanel/content/progress_text"));
        Assert.False(game.host.probe.IsActive("MainScreen/QuestPanel/content/button_complete"));

        // 3 + 9 = 12 stars against a cost of 5: the progress text stops at 5/5 and the surplus
        // shows as 12 - 5 = 7.
        StoryPlay.CreditStars(9);
        game.host.RunSeconds(1.5);
        Assert.Equal("5/5", game.host.probe.TextOf("MainScreen/QuestPanel/content/progress_text"));
        Assert.Equal("+7", game.host.probe.TextOf("MainScreen/QuestPanel/content/overflow_amount"));
        Assert.True(game.host.probe.IsActive("MainScreen/QuestPanel/content/button_complete"));
        Assert.False(game.host.probe.IsActive("MainScreen/QuestPanel/content/currency_icon"));
    }

    [Fact]
    public void The_info_shows_the_missing_stars_until_the_cost_is_covered_then_starts_the_quest_once_and_pays_its_cost()
    {
        GameHost.Get<CurrencyManager>().Debit(new CurrencyAmount(StoryPlay.StarsId, Stars), new CurrencyCause("test", "reset", CurrencyCause.Source.Cheat, 1));
        StoryPlay.CreditStars(3);
        OpenInfoFromPanel();
        var info = (PopupQuestInfo)Popups.Find(PopupQuestInfo.Id)!;
        Assert.Equal("Q1_1", info.SelectedQuest!.questId);
        Assert.Equal("Clear the harbour path", game.host.probe.TextOf(PopupQuestInfo.Id + "/Wrapper/quest_title"));
        Assert.Equal(("15", "1"), (game.host.probe.TextOf(PopupQuestInfo.Id + "/Wrapper/Rewards/Experience/xp_amount"),
            game.host.probe.TextOf(PopupQuestInfo.Id + "/Wrapper/ChapterProgress/ChapterCount")));
        Assert.True(Shown("progress_content"));
        Assert.Equal("3/5", game.host.probe.TextOf(PopupQuestInfo.Id + "/Wrapper/progress_content/progressbar_text"));
        // With 3 of 5 stars a start must be refused, so the mode stays on the main one.
        info.CompleteQuest();
        Assert.Equal(GameModeManager.MainModeId, StoryPlay.Mode);

        // Q1_1 is the next quest, so the later Q1_3 can be looked at but shows as locked.
        info.SelectQuest("Q1_3");
        Assert.True(Shown("locked_content"));
        info.SelectQuest("Q1_1");
        StoryPlay.CreditStars(9);
        // Selecting the quest again after the credit makes the popup show it with the new balance
        // of 12.
        info.SelectQuest("Q1_1");
        Assert.True(Shown("unlockable_content"));
        Assert.Equal("5", game.host.probe.TextOf(PopupQuestInfo.Id + "/Wrapper/unlockable_content/Play/unlock_costs"));

        // Counts only changes into quest mode, so a quest started twice would show as 2.
        var switches = 0;
        GameHost.Get<GameModeManager>().onChange.AddListener(e => switches += e.gameModeIdCurrent == GameModeManager.QuestModeId ? 1 : 0);
        game.host.Pointer.Click(PopupQuestInfo.Id + "/Wrapper/unlockable_content/Play");
        // Asks for a second start right after the click. It must have no effect: one payment
        // leaves 12 - 5 = 7 stars, a second would leave 2.
        info.CompleteQuest();
        game.host.RunSeconds(0.5);
        Assert.Equal((1, GameModeManager.QuestModeId), (switches, StoryPlay.Mode));
        Assert.Equal("Q1_1", StoryPlay.Quests.ActiveQuestDefinition!.questId);
        Assert.Equal(7, Stars);
        Assert.False(Popups.IsVisible(PopupQuestInfo.Id));
    }

    [Fact]
    public void A_finished_quest_pays_its_item_and_experience_and_the_reward_popup_moves_the_chapter_on_and_lets_them_fly_on_a_tap()
    {
        // Experience and level are noted before the quest, because its 15 points may be enough for
        // a new level.
        var experience = GameHost.Get<PlayerManager>().GetCurrentExperience();
        var level = GameHost.Get<PlayerManager>().GetCurrentLevel();
        StoryPlay.CreditStars(5);
        play.StartNextQuestFromPanel();
        // At most 600 rounds of 0.1 s, so at least a minute of game time; tapping through a
        // dialogue runs further time inside a round. Each round answers whatever the quest is
        // waiting for, a dialogue or a choice of decoration.
        for (var i = 0; i < 600 && !Popups.IsVisible(PopupQuestReward.Id); i++)
        {
            if (StoryPlay.Dialogue != null) play.TapThroughDialogue();
            if (Popups.Find(Modules.Game.Decoration.DecoChooseOptionPopup.Id) is Modules.Game.Decoration.DecoChooseOptionPopup chooser) chooser.Submit();
            game.host.RunSeconds(0.1);
        }
        var reward = (PopupQuestReward)Popups.Find(PopupQuestReward.Id)!;
        Assert.Equal("Q1_1", reward.QuestDefinition!.questId);
        // The item is already in the player's stock while the popup is open; the tap further down
        // only sets off the flight and the closing.
        Assert.Equal(1, GameHost.Get<ResourceManager>().GetAmount("Tools", 1));
        // After a level-up the experience can no longer be compared with the old figure plus 15,
        // so a higher level is accepted instead.
        Assert.True(GameHost.Get<PlayerManager>().GetCurrentLevel() > level || GameHost.Get<PlayerManager>().GetCurrentExperience() == experience + 15);
        // Gives the chapter's bar time to move to its new value of 1/6, about 0.167, which is
        // compared to three decimals.
        game.host.RunSeconds(1.5);
        Assert.Equal(1f / 6, reward.questChapterProgress!.progressBar!.slider!.value, 3);
        Assert.True(game.host.probe.IsActive(PopupQuestReward.Id + "/Wrapper/RewardFrame/RewardContainer"));
        Assert.Equal(1, reward.rewardList!.transform.childCount);

        game.host.Pointer.Click(PopupQuestReward.Id + "/Outgray");
        game.host.RunSeconds(1.6);
        Assert.True(game.host.probe.FindAll("Particle").Count > 1, "the item and the stars of experience fly");
        // No second tap is made: the popup must close by itself once the rewards have flown.
        play.RunUntil(() => !Popups.IsVisible(PopupQuestReward.Id), 4, "the reward popup closes");
        Assert.Equal(GameModeManager.MainModeId, StoryPlay.Mode);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void The_playable_condition_follows_the_stars_of_the_next_quest_and_the_completed_quest_action_fires_at_start_and_on_every_completion()
    {
        // Without stars the next quest, which costs 5, is not covered, so the condition has to
        // start out false.
        GameHost.Get<CurrencyManager>().Debit(new CurrencyAmount(StoryPlay.StarsId, Stars), new CurrencyCause("test", "reset", CurrencyCause.Source.Cheat, 1));
        var playable = new ConditionQuestPlayable();
        Assert.False(playable.IsConditionMet());
        StoryPlay.CreditStars(5);
        Assert.True(playable.IsConditionMet());

        var fired = new List<string>();
        // Q1_0 is already complete at this point, so its action is due as soon as the component
        // starts. Q1_2 is still open, so the second action must stay silent.
        var intro = new SceneObject("IntroDone").AddComponent<ActionByCompletedQuestState>();
        intro.questDefinition = StoryPlay.Quests.questChapterCollection.FindQuestDefinition("Q1_0");
        intro.conditionalEvent.AddListener(() => fired.Add("intro"));
        var later = new SceneObject("LaterDone").AddComponent<ActionByCompletedQuestState>();
        later.questDefinition = StoryPlay.Quests.questChapterCollection.FindQuestDefinition("Q1_2");
        later.conditionalEvent.AddListener(() => fired.Add("later"));
        // One frame lets both new components start.
        game.host.Step();
        Assert.Equal(["intro"], fired);

        StoryPlay.Quests.CompleteQuest("Q1_1");
        StoryPlay.Quests.CompleteQuest("Q1_2");
        // Traced: the start gives one intro, completing Q1_1 gives a second, and completing Q1_2
        // gives a third along with the first later. An action therefore fires on any completion,
        // provided that its own quest is complete.
        Assert.Equal(["intro", "intro", "intro", "later"], fired);
    }

    /// <summary>
    /// With two collections, null falls back to index 0 and "1" picks the second. "2" and "-1" lie
    /// outside the list; the selected value of -1 marks that the manager keeps its collection and
    /// an error is logged.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("1", 1, false)]
    [InlineData("2", -1, true)]
    [InlineData("-1", -1, true)]
    public void The_definition_changer_switches_the_chapter_collection_by_its_index_and_logs_one_it_does_not_have(string? id, int selected, bool logged)
    {
        var manager = StoryPlay.Quests;
        var before = manager.questChapterCollection;
        var collections = new List<QuestChapterCollection> { new() { name = "first" }, new() { name = "second" } };
        var changer = new SceneObject("Changer").AddComponent<QuestDefinitionChanger>();
        // The manager and the list must be in place before the id is set, because setting the id
        // makes the switch.
        changer.questManager = manager;
        changer.chapterCollections = collections;

        changer.QuestDefinitionId = id;

        Assert.Same(selected < 0 ? before : collections[selected], manager.questChapterCollection);
        Assert.Equal(logged, game.log.Errors.Any(e => e.StartsWith(QuestDefinitionChanger.MissingIndexMessage, StringComparison.Ordinal)));
        // Puts the game's own collection back before Dispose closes the game.
        manager.questChapterCollection = before;
    }
}
