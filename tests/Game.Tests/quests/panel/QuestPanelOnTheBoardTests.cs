/*
 * Runs the game on its merge board through TaskListFixture and checks what the quest panel there
 * shows and where it leads. The tests act on the board by placing items, crediting stars or
 * clicking, let frames or seconds pass, and then read the scene through components and the probe's
 * paths. They cover the characters' reaction to a useful item, the way to the quest book, and the
 * hint that moves from the deliver button to the quest's start button.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Game.Tests.items.ui;
using Game.Tests.quests.story;
using Modules.Framework.GameModes;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;
using Modules.Game.Tutorial;
using Modules.Game.UI.Task;

namespace Game.Tests.quests.panel;

/// <summary>The quest panel beside the merge board, the button to the quest book and the panel's hint target.</summary>
public sealed class QuestPanelOnTheBoardTests : IDisposable
{
    private const string Panel = "MergeScreen/QuestPanel";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    private readonly TaskListFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Looked up in the scene on each access instead of being kept.
    /// </summary>
    private QuestContentComponent BoardPanel => fixture.panel.GetComponentInChildren<QuestContentComponent>()!;

    /// <summary>
    /// Gives the name of the animation on track 0, or null when nothing plays there.
    /// </summary>
    private static string? Head(SkeletonImage? head) => head!.state!.GetCurrent(0)?.animation.name;

    [Fact]
    public void Beside_the_board_the_panel_shows_the_next_quest_and_its_characters_cheer_when_an_item_a_customer_needs_lands()
    {
        var game = fixture.game;
        var panel = BoardPanel;
        Assert.Equal("Q1_1", panel.ShownQuest!.questId);
        Assert.Equal("0/5", game.host.probe.TextOf(Panel + "/content/progress_text"));
        Assert.Equal("idle", Head(panel.characterLeft));
        Assert.True(panel.characterRight!.sceneObject.activeSelf);

        // Starts from an empty board, so the only changes are the two items placed below.
        TaskListFixture.ClearBoard();
        var needed = TaskListFixture.State.activeTasks[0].RequiredResources[0];
        // Serves as the counterexample: an item landing must not by itself make the characters
        // cheer, only one that an order asks for.
        var unneeded = TaskListFixture.Item("Bakery", 5);
        var at = fixture.Place(unneeded);
        // The test raises the slot event itself for the cell just filled; the frame after it lets
        // the panel react before the animation is read.
        fixture.board.onSlotChanged.Invoke(at, TaskListFixture.Board.Slots[at.x, at.y]);
        game.host.Step();
        Assert.Equal("idle", Head(panel.characterLeft));

        at = fixture.Place(needed);
        fixture.board.onSlotChanged.Invoke(at, TaskListFixture.Board.Slots[at.x, at.y]);
        game.host.Step();
        Assert.Equal(("happy", "happy"), (Head(panel.characterLeft), Head(panel.characterRight)));
        game.host.RunSeconds(1.5);
        // The cheer is temporary: 1.5 seconds later both characters are back in their idle
        // animation.
        Assert.Equal(("idle", "idle"), (Head(panel.characterLeft), Head(panel.characterRight)));

        // The quest costs five stars, so this moves the text from 0/5 to 5/5 and brings up the
        // button.
        StoryPlay.CreditStars(5);
        game.host.RunSeconds(1);
        Assert.Equal("5/5", game.host.probe.TextOf(Panel + "/content/progress_text"));
        Assert.True(game.host.probe.IsActive(Panel + "/content/button_complete"));
    }

    [Fact]
    public void The_quest_book_button_goes_back_to_the_map_with_the_book_open_on_the_next_quest()
    {
        var game = fixture.game;
        game.host.Pointer.Click("MergeScreen/QuestsButton");
        // Leaves time for the change of mode and for the popup to open.
        game.host.RunSeconds(2);

        Assert.Equal(GameModeManager.MainModeId, GameHost.Get<GameModeManager>().CurrentGameModeId);
        var book = Assert.IsType<PopupQuestInfo>(GameHost.Get<PopupManager>().Find(QuestsAvailableButtonComponent.QuestBookPopupId));
        Assert.True(GameHost.Get<PopupManager>().IsVisible(QuestsAvailableButtonComponent.QuestBookPopupId));
        Assert.True(game.host.probe.IsActive(QuestsAvailableButtonComponent.QuestBookPopupId + "/Wrapper/progress_content"));
        // Q1_1 is not complete yet, so choosing the quest after it must show the locked content
        // instead of the progress.
        book.SelectQuest("Q1_2");
        game.host.Step();
        Assert.True(game.host.probe.IsActive(QuestsAvailableButtonComponent.QuestBookPopupId + "/Wrapper/locked_content"));
    }

    [Fact]
    public void The_boards_hints_point_at_a_shown_deliver_button_and_before_it_at_the_panels_start_button()
    {
        var game = fixture.game;
        TaskListFixture.ClearBoard();
        // Lays out everything the first order asks for, which makes its deliver button appear.
        foreach (var item in TaskListFixture.State.activeTasks[0].RequiredResources) fixture.Place(item);
        game.host.RunSeconds(2);

        // Rows whose order isn't ready keep their button inactive, so the first active one belongs
        // to a deliverable order.
        var deliver = fixture.Rows.Select(row => row.transform.Find(TaskListController.CollectButton)!).First(button => button.sceneObject.activeInHierarchy);
        Assert.Contains("hint_complete_task", deliver.GetComponents<TutorialObjectComponent>().Select(c => c.tutorialObjectId?.name));
        Assert.NotNull(deliver.Find("HintPointerGlow"));

        // Covers the cost of the next quest while the order is still undelivered, so both buttons
        // compete for the hint.
        StoryPlay.CreditStars(5);
        game.host.RunSeconds(2);
        var start = BoardPanel.transform.Find("content/button_complete")!;
        Assert.Contains("hint_complete_quest", start.GetComponents<TutorialObjectComponent>().Select(c => c.tutorialObjectId?.name));
        Assert.NotNull(start.Find("HintPointerGlow"));
        // The glow is a child of the button it points at; it must leave the deliver button once
        // the start button has it.
        Assert.Null(deliver.Find("HintPointerGlow"));
    }
}
