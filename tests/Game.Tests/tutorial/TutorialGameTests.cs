/*
 * Plays the shipped tutorial through a headless game, using simulated pointer input and waiting on
 * conditions with a limit in game seconds. FreshGame starts on an empty data folder; restart tests
 * quit that game and open a second GameHost on the same folder. The static helpers look up the
 * tutorial manager, the scene and the services of whichever game is running, so two games must not
 * overlap. Most progress checks go through step names and the manager's active and finished
 * states, so renaming a step asset affects many tests.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Game.Tutorial;

namespace Game.Tests.tutorial;

/// <summary>The shipped tutorial in the real game: a fresh save guided from the world map onto the board, the outgray's hole, restarts and a step whose targets never come.</summary>
public sealed class TutorialGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test object per case, so saves do not leak between tests. Within a
    /// restart test this folder is what carries the save from the first game to the second.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private static TutorialManager Manager => TutorialManager.instance ?? throw new InvalidOperationException("no tutorial manager");

    private static TutorialStepDefinition Step(string name) => Assets.Load<TutorialStepDefinition>(name)!;

    /// <summary>
    /// Single makes a missing or duplicated mark fail at once. Ids with several marks, such as the
    /// merge items, are read through TutorialTargets.Enabled instead.
    /// </summary>
    private static TutorialObjectComponent Target(string id) => TutorialTargets.Enabled(TutorialTargetMarks.Identifier(id)).Single();

    private static InverseMask Outgray => Scene.FindFirst<InverseMask>(true)!;

    /// <summary>
    /// Null while no dialog is active, which is why callers compare StartsWith with true.
    /// </summary>
    private static string? DialogText => Scene.FindFirst<TutorialDialogContainer>()!.activeDialog?.textContainer?.text;

    /// <summary>
    /// Restarts do not use this: they build a GameHost directly, with a later start time and
    /// without RecordConsent, on the folder the first run left behind.
    /// </summary>
    private GameHost FreshGame() => new(data.path, beforeLoad: GameHost.RecordConsent, withTutorial: true);

    /// <summary>Plays the welcome: waits for its dialog on the world map and taps anywhere once taps count.</summary>
    private static void TapThroughWelcome(GameHost game)
    {
        Assert.True(game.host.RunUntil(() => DialogText?.StartsWith("Welcome to Harborlight!") == true, 60), "the welcome dialog did not show");
        // Either sign will do: the tap prompt's overlay object is active, or the component's own
        // text container is switched on.
        Assert.True(game.host.probe.IsActive(TutorialOverlay.Name + "/" + TutorialOverlay.Name + "/TapToContinue") || Scene.FindFirst<TutorialTapToContinueComponent>()!.textContainer!.activeSelf);
        // Taps are ignored for a moment after the dialog appears. Shortening this pause would let
        // the tap fall in that time, and the welcome would stay.
        game.host.RunSeconds(1.1);
        game.host.Pointer.Click(new Vector2(540, 1400));
        game.host.Step(2);
    }

    [Fact]
    public void A_fresh_save_is_greeted_on_the_world_map_then_pointed_at_the_board_through_the_outgrays_hole()
    {
        using var game = FreshGame();
        TapThroughWelcome(game);

        Assert.True(game.host.RunUntil(() => Outgray.sceneObject.activeInHierarchy && Outgray.HasHole, 5), "the outgray did not show");
        // The welcome and the pointer at the board button belong to one step, so the tap moves it
        // on without ending it.
        Assert.True(Manager.IsStepDefinitionActive(Step("tutorial_first_merge")));
        Assert.True(game.host.RunUntil(() => DialogText == "Everything starts at the board. Tap here to open it.", 2));
        var button = Target(TutorialIds.BoardButton);
        var buttonRect = TutorialTargets.ScreenBounds(button.sceneObject);
        var arrow = Scene.FindFirst<TutorialArrowComponent>()!;
        Assert.True(game.host.RunUntil(() => arrow.pointerVisual?.sceneObject.activeSelf == true, 2));
        // The arrow stands at the middle of the button's top edge: x from the centre, y from the
        // maximum, compared to one decimal.
        Assert.Equal(buttonRect.center.x, arrow.pointerVisual!.position.x, 1);
        Assert.Equal(buttonRect.max.y, arrow.pointerVisual.position.y, 1);

        // Outside the hole the outgray is the topmost hit, so it takes the click and the game
        // stays in the main mode.
        var outside = new Vector2(540, 900);
        Assert.Same(Outgray, UIRaycaster.RaycastTop(outside));
        game.host.Pointer.Click(outside);
        Assert.Equal("main", GameHost.Get<GameModeManager>().gameModeIdCurrent);

        // The same kind of click inside the hole passes through to the button and opens the board.
        game.host.Pointer.Click(button);
        Assert.True(game.host.RunUntil(() => GameHost.Get<GameModeManager>().gameModeIdCurrent == "merge", 5));
        // Reaching the board is not enough; the step ends with the merge, as the full playthrough
        // shows.
        Assert.False(Manager.IsStepDefinitionFinished(Step("tutorial_first_merge")));
    }

    private static Vector2 CentreOf(TutorialObjectComponent target) => TutorialTargets.ScreenBounds(target.sceneObject).center;

    private static bool Active(string step) => Manager.IsStepDefinitionActive(Step(step));

    private static bool Finished(string step) => Manager.IsStepDefinitionFinished(Step(step));

    /// <summary>
    /// A missing mode becomes an empty string, so comparisons during startup simply fail.
    /// </summary>
    private static string Mode => GameHost.Get<GameModeManager>().gameModeIdCurrent ?? "";

    /// <summary>The clouds of the first trip to the board have cleared.</summary>
    private static bool CloudsGone => !GameHost.Get<Framework.UI.Popups.PopupManager>().IsVisible(Modules.Game.Screens.CloudTransitionPopup.PopupId);

    /// <summary>Taps the target the pointer points at, once the pointer shows.</summary>
    private static void TapPointed(GameHost game)
    {
        var arrow = Scene.FindFirst<TutorialArrowComponent>()!;
        // Both parts must hold: the visual has to be shown, and the pointer behind it has to be
        // active, since the tap position comes from that pointer's bounds.
        Assert.True(game.host.RunUntil(() => arrow.pointerVisual?.sceneObject.activeSelf == true && arrow.pointer?.IsActive() == true, 5), "no pointer showed");
        game.host.Pointer.Click((Vector2)arrow.pointer!.GetBounds().center);
        game.host.Step(2);
    }

    [Fact]
    public void A_fresh_save_is_played_through_the_tutorial_by_following_the_pointer()
    {
        using var game = FreshGame();
        TapThroughWelcome(game);
        TapPointed(game);
        // The mode changes while the clouds may still cover the board, so input has to wait for
        // both.
        Assert.True(game.host.RunUntil(() => Mode == "merge" && CloudsGone, 10));

        var arrow = Scene.FindFirst<TutorialArrowComponent>()!;
        // A merge is shown by a DragPointer, so TapPointed does not fit here; the test drags
        // between the items itself.
        Assert.True(game.host.RunUntil(() => arrow.pointer is DragPointer drag && drag.IsActive() && arrow.pointerVisual?.sceneObject.activeSelf == true, 5), "no drag pointer on the board");
        Assert.True(game.host.RunUntil(() => Outgray.HasHole, 2));
        var items = TutorialTargets.Enabled(TutorialTargetMarks.Identifier(TutorialIds.MergeItem));
        // The first two marked items are the pair to merge. Their centres are taken before the
        // drag, while both items still exist.
        var (from, to) = (CentreOf(items[0]), CentreOf(items[1]));
        // The outgray covers the lower point but not the item, which proves that the hole lies
        // over the items before the drag relies on it.
        Assert.Same(Outgray, UIRaycaster.RaycastTop(new Vector2(540, 200)));
        Assert.NotSame(Outgray, UIRaycaster.RaycastTop(from));
        game.host.Pointer.Drag(from, to);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_first_merge"), 3), "the merge did not finish the first step");

        Assert.True(game.host.RunUntil(() => Active("tutorial_tap_producer"), 3));
        TapPointed(game);
        // The producer step is played with two taps; the pause lets the first one take effect
        // before the pointer is looked up again.
        game.host.RunSeconds(0.5);
        TapPointed(game);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_tap_producer"), 3), "the producer's taps did not finish its step");

        Assert.True(game.host.RunUntil(() => Active("tutorial_deliver_task"), 5), "the delivery step did not start");
        TapPointed(game);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_deliver_task"), 5), "the delivery did not finish its step");
        // Delivering the first task also ends the stable mode, which reads that step's finished
        // flag.
        Assert.False(Manager.StableModeActive);

        Assert.True(game.host.RunUntil(() => Active("tutorial_start_quest"), 5));
        // This step begins on the board, where the pointer leads to the home button. It stays
        // active across the mode change and then points at the quest's start button.
        TapPointed(game);
        Assert.True(game.host.RunUntil(() => Mode == "main", 5), "the home button did not lead back to the town");

        // The quest panel's start button opens the quest's popup; here the popup is closed again, so the quest waits. The
        // decoration chooser opens in a quest: its step waits for it and lets the board's steps go first.
        Assert.True(game.host.RunUntil(() => Active("tutorial_start_quest") && arrow.pointer?.IsActive() == true && arrow.pointerVisual?.sceneObject.activeSelf == true, 5), "no pointer at the quest's start button");
        TapPointed(game);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_start_quest"), 3), "the quest's start button did not finish its step");
        GameHost.Get<Framework.UI.Popups.PopupManager>().HideAll();
        game.host.RunSeconds(1);
        // The decoration step is still open here, so the board steps that follow show that a
        // waiting step does not block later ones.
        Assert.False(Finished("tutorial_choose_decoration"));
        game.host.Pointer.Click(Target(TutorialIds.BoardButton));
        Assert.True(game.host.RunUntil(() => Mode == "merge" && Active("tutorial_store_item"), 10), "the inventory step did not start");
        Assert.True(game.host.RunUntil(() => arrow.pointer is DragPointer drag && drag.IsActive() && arrow.pointerVisual?.sceneObject.activeSelf == true, 5));
        game.host.RunSeconds(1);
        // Storing needs a drag from the item to the inventory button, so the two marks are read
        // directly instead of using the pointer's centre.
        game.host.Pointer.Drag(CentreOf(Target(TutorialIds.InventoryItem)), CentreOf(Target(TutorialIds.InventoryButton)));
        Assert.True(game.host.RunUntil(() => Finished("tutorial_store_item"), 5), "the item did not go into the inventory");

        Assert.True(game.host.RunUntil(() => Active("tutorial_open_chest"), 5));
        TapPointed(game);
        game.host.RunSeconds(0.5);
        // One tap may be enough. The check avoids a second tap when the step is already finished,
        // since TapPointed would then wait for a pointer that may not come, or tap one belonging
        // to another step.
        if (!Finished("tutorial_open_chest")) TapPointed(game);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_open_chest"), 5), "the chest did not open");

        // A bubble comes from a merge now and then; here one is put on the board, and popped as the cell's pop button does.
        var board = GameHost.Get<Modules.Game.Merge.MergeBoardStateManager>().GetMainBoard()!;
        // An empty slot must also be in the Active state to be picked; First throws if the board
        // has none. The position is kept to find the same cell again below.
        var (free, slot) = Modules.Game.Merge.MergeGame.GetEmptySlots(board).First(e => e.slot.CurrentState == Modules.Game.Merge.MergeSlot.State.Active);
        slot.Set(new Modules.Game.Resources.ResourceData(GameHost.Get<Modules.Game.Resources.ResourceManager>().FindResourceConfig("Fish"), 1, Modules.Game.Merge.MergeSlot.State.Bubble));
        slot.Init();
        var controller = Scene.FindFirst<Modules.Game.Controller.Merge.MergeController>()!;
        // The bubble was written straight into the board state, so the view is refreshed before
        // the step can find a marked cell to point at.
        controller.ResetUI(false);
        Assert.True(game.host.RunUntil(() => Active("tutorial_pop_bubble") && arrow.pointer?.IsActive() == true, 5), "the bubble step did not start");
        // The mark must sit on the cell that was just filled, not on some other slot.
        Assert.Equal(free, Target(TutorialIds.Bubble).GetComponent<UI.UISlot>()!.Pos);
        controller.PopBubble(free);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_pop_bubble"), 3), "the popped bubble did not finish its step");

        // The decoration chooser opens in a quest; here the fountain's own long-press path opens it.
        game.host.Pointer.Click(Target(TutorialIds.HomeButton));
        Assert.True(game.host.RunUntil(() => Mode == "main", 5));
        var fountain = GameHost.Get<Modules.Game.Decoration.DecorationManager>().FindById("plaza_fountain")!;
        // Gives the fountain a submitted variant first, so that the menu opened next has something
        // to replace.
        fountain.ShowVariant(1);
        fountain.SubmitVariant();
        // Posted to the main thread instead of called here, so the menu opens while the host is
        // stepping in the wait below.
        MainThread.Post(fountain.GetComponent<Modules.Game.Decoration.ReplaceableDecoration>()!.ShowReplaceMenu);
        Assert.True(game.host.RunUntil(() => Active("tutorial_choose_decoration"), 5), "the decoration step did not start");
        game.host.RunSeconds(1);
        TapPointed(game);
        var choose = TutorialTargetMarks.Identifier(TutorialIds.DecorationChoice);
        // Waiting for an active pointer would not do, because the previous one may still show and
        // be tapped twice. Checking the target's identifier makes sure the pointer has moved on to
        // the choose button.
        Assert.True(game.host.RunUntil(() => arrow.pointer is FollowPointerCenter { } at && at.targetObjectID == choose, 3), "the choose button was not pointed at");
        TapPointed(game);
        Assert.True(game.host.RunUntil(() => Finished("tutorial_choose_decoration"), 3), "the choice did not finish its step");

        game.host.RunSeconds(1);
        Assert.False(Manager.IsAnySequenceActive());
        // Eight is the number of steps played above, from the first merge to the decoration
        // choice. Adding a step to the shipped tutorial means playing it here and raising this
        // count.
        Assert.Equal(8, Manager.tutorialStepDefinitionCollection.tutorialSteps.Count(s => Manager.IsStepDefinitionFinished(s)));
    }

    /// <summary>
    /// The number is both how many earlier steps are flagged as finished and the index of the step
    /// expected next: 5 flags indexes 0 to 4 and expects tutorial_store_item. The mode is where
    /// that step can run.
    /// </summary>
    public static TheoryData<int, string, string> StepsAndModes => new()
    {
        { 0, "tutorial_first_merge", "main" },
        { 1, "tutorial_tap_producer", "merge" },
        { 2, "tutorial_deliver_task", "merge" },
        { 3, "tutorial_start_quest", "merge" },
        { 5, "tutorial_store_item", "merge" },
        { 6, "tutorial_open_chest", "merge" },
    };

    [Theory]
    [MemberData(nameof(StepsAndModes))]
    public void A_restart_after_the_earlier_steps_resumes_at_the_next_one(int finished, string next, string mode)
    {
        string[] earlier;
        using (var first = FreshGame())
        {
            first.host.RunSeconds(1);
            // Read while the first game is running, because Manager belongs to it. ToArray-like
            // copying through the spread keeps the ids usable after that game is gone.
            earlier = [.. Manager.tutorialStepDefinitionCollection.tutorialSteps.Take(finished).Select(s => s!.StepId)];
            foreach (var step in earlier) Manager.State.Set(step + "_finished", true);
            // Quitting inside the using block ends the first game before the second opens the same
            // folder; the flags set above reach the second game through the save.
            first.Quit();
        }

        using var again = new GameHost(data.path, GameHost.Start.AddMinutes(5), withTutorial: true);
        again.host.RunUntil(() => Mode == "main", 30);
        // The game always comes up in the main mode here, so steps that live on the board need the
        // switch before they can become active.
        if (mode == "merge") GameHost.Get<GameModeManager>().SwitchTo("merge", null);

        Assert.True(again.host.RunUntil(() => Active(next), 10), $"{next} did not resume");
        // Resuming must not reset what came before: the earlier flags still read as finished after
        // the restart.
        Assert.All(earlier, step => Assert.True(Finished(step)));
    }

    [Fact]
    public void A_step_whose_targets_are_destroyed_is_given_up_with_an_error_and_the_game_goes_on()
    {
        using var game = FreshGame();
        TapThroughWelcome(game);
        TapPointed(game);
        // The hole shows that the step has found its targets, so what follows tests losing them,
        // not failing to find them in the first place.
        Assert.True(game.host.RunUntil(() => Mode == "merge" && CloudsGone && Outgray.HasHole, 10));

        // Removes the TutorialObjectComponent marks, which are what the tutorial looks targets up
        // by.
        foreach (var item in TutorialTargets.Enabled(TutorialTargetMarks.Identifier(TutorialIds.MergeItem))) EngineObject.Destroy(item);
        // The timeout is 30 seconds, as the expected error text says. After 29 the step must still
        // be waiting, and the next wait allows 5 more seconds for it to give up.
        game.host.RunSeconds(Manager.targetTimeoutInSeconds - 1);
        Assert.False(Finished("tutorial_first_merge"));

        // Giving up marks the step as finished, which is what lets the producer step follow and
        // keeps the tutorial from hanging.
        Assert.True(game.host.RunUntil(() => Finished("tutorial_first_merge"), 5));
        Assert.Contains(game.log.Errors, e => e.StartsWith("Tutorial: step \"tutorial_first_merge\" waited 30 s for a target that did not come"));
        Assert.True(game.host.RunUntil(() => Active("tutorial_tap_producer"), 3), "the next step did not follow");
        Assert.Equal("merge", Mode);
    }

    [Fact]
    public void A_restart_resumes_the_tutorial_at_the_step_it_had_reached_and_saved_flags_of_steps_that_are_gone_are_ignored()
    {
        using (var first = FreshGame())
        {
            first.host.RunUntil(() => Manager.IsAnySequenceActive(), 60);
            // Set directly instead of played: one flag for a real step, and one for a name the
            // tutorial has no step for.
            Manager.State.Set("tutorial_first_merge_finished", true);
            Manager.State.Set("an_old_step_finished", true);
            first.Quit();
        }

        using var again = new GameHost(data.path, GameHost.Start.AddMinutes(5), withTutorial: true);
        again.host.RunSeconds(5);

        Assert.True(Manager.IsStepDefinitionFinished(Step("tutorial_first_merge")));
        Assert.False(Manager.IsStepDefinitionActive(Step("tutorial_first_merge")));
        // An unknown flag is ignored but not removed, so it remains in the state after loading.
        Assert.True(Manager.State.HasKey("an_old_step_finished"));
        // Pins the saved form exactly, including field order, the key repeated inside its entry
        // and the unused number fields written as 0. Changing the serialized layout breaks this
        // check.
        Assert.Contains("\"tutorial_first_merge_finished\":{\"Key\":\"tutorial_first_merge_finished\",\"IntValue\":0,\"FloatValue\":0,\"BoolValue\":true,\"ValueType\":3}", Manager.Serialize());
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_step_starts_that_step_again()
    {
        using (var first = FreshGame())
        {
            TapThroughWelcome(first);
            // The hole appears after the welcome, so the game quits with the step partly done.
            Assert.True(first.host.RunUntil(() => Outgray.HasHole, 5));
            first.Quit();
        }

        using var again = new GameHost(data.path, GameHost.Start.AddMinutes(5), withTutorial: true);
        // Progress inside a step is not kept: the second game shows the welcome again instead of
        // going on at the board button.
        Assert.True(again.host.RunUntil(() => DialogText?.StartsWith("Welcome to Harborlight!") == true, 60));
        Assert.True(Manager.IsStepDefinitionActive(Step("tutorial_first_merge")));
    }

    [Fact]
    public void The_stable_mode_holds_until_the_first_task_is_delivered()
    {
        using var game = FreshGame();
        game.host.RunSeconds(2);
        Assert.True(Manager.StableModeActive);

        // Setting the flag is enough, with no host step in between, so StableModeActive must work
        // from the current state and not from a value refreshed per frame.
        Manager.State.Set("tutorial_deliver_task_finished", true);

        Assert.False(Manager.StableModeActive);
    }
}
