/*
 * Plays the game's main loop in a full GameHost with real clicks: from the map to the board,
 * orders delivered until the stars cover the first quest, then back to the map to start and play
 * it. StoryPlay supplies the steps on the story's side, while DeliverFirstOrder and Place handle
 * the board. Only the ordered items are put down directly instead of being merged; the stars come
 * from the deliver button.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.Tasks;
using Modules.Game.UI.Task;

namespace Game.Tests.quests.story;

/// <summary>
/// The game's loop played as a player would: from the world map to the board, stars earned by delivering the
/// customers' orders, back to the map and the first quest started from the quest panel once its stars are covered.
/// </summary>
public sealed class BoardToStoryLoopTests : IDisposable
{
    /// <summary>
    /// The save folder of this test. The game is a local of the test method and is disposed there,
    /// before Dispose removes the folder from under it.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private static int Stars => GameHost.Get<CurrencyManager>().GetAmount(StoryPlay.StarsId);

    [Fact]
    public void Stars_earned_on_the_board_pay_for_the_first_quest_started_from_the_panel_and_the_story_goes_on()
    {
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        var play = new StoryPlay(game);
        game.host.RunSeconds(1.2);
        Assert.Equal(GameModeManager.MainModeId, StoryPlay.Mode);
        var quest = StoryPlay.Quests.NextQuest(false)!;
        Assert.Equal(GameHost.FirstQuest, quest.questId);

        game.host.Pointer.Click("MainScreen/BoardButton");
        play.RunUntil(() => StoryPlay.Mode == GameModeManager.MergeModeId, 3, "the board opens");
        // The mode changes before the board is ready for play, so the test waits out this time as
        // well.
        game.host.RunSeconds(GameHost.BoardRoadSeconds);
        var deliveries = 0;
        // The number of orders depends on what they pay, so the loop goes by the stars held. The
        // check inside allows nine deliveries and fails on the tenth instead of looping forever.
        while (Stars < quest.costs.amount)
        {
            DeliverFirstOrder(game);
            Assert.True(++deliveries < 10, "a few orders pay for the quest");
        }
        game.host.RunSeconds(2);
        Assert.True(game.host.probe.IsActive("MergeScreen/QuestPanel/content/button_complete"), "the panel beside the board offers the quest");

        game.host.Pointer.Click("MergeScreen/HomeButton");
        play.RunUntil(() => StoryPlay.Mode == GameModeManager.MainModeId, 3, "the map shows again");
        play.StartNextQuestFromPanel();
        play.PlayQuestChoosingLooks();

        Assert.True(StoryPlay.Quests.IsQuestComplete(GameHost.FirstQuest));
        var next = StoryPlay.Quests.NextQuest(false)!;
        Assert.Equal("Q1_2", next.questId);
        // The panel on the map must have moved on to the same quest that the manager names as
        // next.
        Assert.Equal(next, Scene.FindFirst<QuestContentComponent>()!.ShownQuest);
        Assert.Empty(game.log.Errors);
    }

    /// <summary>Puts the first order's items on the board, as merging would bring them, and presses its deliver button.</summary>
    private static void DeliverFirstOrder(GameHost game)
    {
        var boards = GameHost.Get<MergeBoardStateManager>();
        var id = boards.configs[0].mergeConfigId!;
        var board = boards.GetBoard(id)!;
        // Taken afresh on each call, because a delivery changes which order comes first.
        var task = GameHost.Get<TasksFactory>().GetTaskState(id).activeTasks[0];
        var controller = Scene.FindFirst<MergeController>()!;
        foreach (var item in task.RequiredResources) Place(board, item);
        // Raised once, after all the items are down, so that the order list looks at the finished
        // board; the half second lets the row show its button.
        controller.onBoardChanged.Invoke();
        game.host.RunSeconds(0.5);
        var list = Scene.FindFirst<TaskListController>()!;
        var deliver = list.ContentEntries.Select(row => row.transform.Find(TaskListController.CollectButton)!).First(button => button.sceneObject.activeInHierarchy);
        // Must be read before the click, as the wait below ends when the amount differs from it.
        var before = Stars;
        game.host.Pointer.Click(deliver);
        // The stars arrive some time after the click, so the test polls for up to 50 × 0.1 = 5
        // seconds and goes on as soon as they do.
        for (var t = 0; t < 50 && Stars == before; t++) game.host.RunSeconds(0.1);
        Assert.True(Stars > before, "the order pays its stars");
        game.host.RunSeconds(1);
    }

    /// <summary>
    /// Fills the first slot that is both Active and empty. When there is none it throws, so a full
    /// board isn't mistaken for an order that failed to become ready.
    /// </summary>
    private static void Place(MergeBoard board, Modules.Game.Resources.ResourceData item)
    {
        foreach (var slot in board.Slots)
        {
            if (slot.CurrentState != MergeSlot.State.Active || !slot.IsEmpty) continue;
            slot.Set(item);
            return;
        }
        throw new InvalidOperationException("the board has no empty Active slot");
    }
}
