/*
 * Runs the small add-ons of the merge screen inside the running game, started by BoardFixture for
 * each test. A test lays items with the fixture, lets the game run for some seconds so that
 * animations and delays pass, and then reads components, the scene or the resource manager. One
 * fake tutorial is shared by the test and a component in the scene: the test flips its flag and
 * raises its events, and the hint controller reacts to them.
 */
using Engine;
using Game.Tests.app;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using static Modules.Game.Controller.Merge.MergeHintController;

namespace Game.Tests.merge.addons;

/// <summary>The merge screen's smaller add-ons in the running game: the reward button, the per-board visibility, the bubble chances and a tutorial holding the hints back.</summary>
public sealed class AddOnTests : IDisposable
{
    public const string RewardButtonPath = "MergeScreen/" + MergeScreenAddOns.RewardButtonName;

    private readonly FakeTutorial tutorial = new();
    private readonly BoardFixture f;

    public AddOnTests()
    {
        // The component passes on to the fake held by the test, so a change made through the field
        // is seen in the scene at once.
        f = new BoardFixture(play => new SceneObject("Tutorial").AddComponent<FakeTutorialComponent>().fake = tutorial);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looked up at each use instead of being kept, since the service exists only once the fixture
    /// has started the game.
    /// </summary>
    private ResourceManager resources => GameHost.Get<ResourceManager>();
    private bool RewardShown => f.play.host.probe.IsActive(RewardButtonPath);

    [Fact]
    public void The_reward_button_grows_in_with_the_first_item_places_it_near_the_corner_and_goes_with_the_last()
    {
        // Laying nothing gives an empty board, so the item found after the click must have come
        // from the button.
        f.Lay();
        Assert.False(RewardShown);
        resources.Credit("Tools", 3, 1);
        var button = f.play.controller.GetComponent<MergeResourceRewardComponent>()!.button!;
        f.play.host.Step();
        Assert.True(RewardShown);
        // After a single step the button is visible but at most half its full width, which shows
        // that it grows. Half a second later it has its exact final size.
        Assert.InRange(button.sizeDelta.x, 1, MergeScreenAddOns.RewardButtonSize.x / 2);
        f.play.host.RunSeconds(0.5);
        Assert.Equal(MergeScreenAddOns.RewardButtonSize, button.sizeDelta);

        f.play.host.Pointer.Click(f.play.host.probe.ScreenRect(RewardButtonPath).center);
        f.play.host.RunSeconds(1);
        var placed = Assert.Single(f.play.board.Enum(), p => !p.slot.IsEmpty);
        Assert.Equal(("Tools", 3), (placed.slot.Config!.ResourceId, placed.slot.Level));
        // The item must land within the 4 by 4 slots at the corner of the board where both
        // coordinates are lowest.
        Assert.InRange(placed.pos.x, 0, 3);
        Assert.InRange(placed.pos.y, 0, 3);
        // Placing takes the item out of the bag. It was the only one, so the button goes too.
        Assert.Empty(resources.GetAvailableResources());
        Assert.Equal(1, AudioSystem.Current.plays.Count(p => p.clip == MergeResourceRewardComponent.PayoutSound));
        Assert.False(RewardShown);
    }

    [Fact]
    public void A_full_board_keeps_the_reward_in_the_bag()
    {
        f.Lay();
        // With the free cells closed there is nowhere to place a reward. The click must then leave
        // both credited items in the bag and the button showing.
        f.CloseFreeCells();
        resources.Credit("Tools", 3, 2);
        f.play.host.RunSeconds(0.6);
        f.play.host.Pointer.Click(f.play.host.probe.ScreenRect(RewardButtonPath).center);
        f.play.host.RunSeconds(0.5);
        Assert.Equal(2, resources.GetAvailableResources().Count);
        Assert.True(RewardShown);
    }

    [Fact]
    public void Per_board_visibility_shows_only_the_objects_of_the_bound_board()
    {
        var mine = new SceneObject("Mine");
        var other = new SceneObject("Other");
        var visibility = new SceneObject("Visibility").AddComponent<VisibilityByMergeConfigComponent>();
        // The second object gets a fresh identifier that belongs to no board here. The checks
        // follow without a step in between, so the assignments themselves have to switch the
        // objects.
        visibility.Objects = [new() { sceneObject = mine, MergeConfigId = f.play.board.mergeConfigId }, new() { sceneObject = other, MergeConfigId = new ObjectIdentifier() }];
        visibility.MergeConfigId = f.play.board.mergeConfigId;
        Assert.True(mine.activeSelf);
        Assert.False(other.activeSelf);
    }

    [Theory]
    [InlineData(3, false, 0.0065f)]
    [InlineData(5, false, 0.0488f)]
    [InlineData(7, false, 0.1156f)]
    [InlineData(10, false, 0.2209f)]
    [InlineData(3, true, 0.0234f)]
    [InlineData(5, true, 0.1051f)]
    [InlineData(10, true, 0.3241f)]
    public void A_bubble_is_likelier_at_higher_levels_and_while_a_task_asks_for_more_of_the_line(int level, bool higherAsked, float chance)
    {
        var tasks = GameHost.Get<TasksFactory>().GetTaskState(f.play.board.mergeConfigId!);
        // Tasks the game has already set up could ask for a higher level of the line and raise the
        // chance, so they are cleared and the row alone decides.
        tasks.activeTasks.Clear();
        // The task asks for one level above the merged item. That lifts the chance at level 5 from
        // 0.0488 to 0.1051.
        if (higherAsked) tasks.activeTasks.Add(new Modules.Game.Tasks.Task { RequiredResources = [f.Item("Tools", level + 1)] });
        var bubbles = f.play.controller.GetComponent<MergeBubbleSpawner>()!;
        Assert.Equal(chance, bubbles.GetBubbleSpawnChance(f.Item("Tools", level)), 4);
    }

    [Fact]
    public void A_running_tutorial_sequence_clears_the_hint_and_holds_it_back_until_the_sequence_ends()
    {
        var hints = f.play.controller.GetComponent<MergeHintController>()!;
        // Two equal items make a merge possible, and after two idle seconds the finger hint points
        // it out.
        f.Lay((1, 2, f.Item("Tools", 1)), (4, 5, f.Item("Tools", 1)));
        f.play.host.RunSeconds(2);
        Assert.Equal(HintKind.Finger, hints.ShownHint);

        // The flag is set before the event is raised, so a listener that asks IsAnySequenceActive
        // during the event gets true. The same order is kept when the sequence ends.
        tutorial.active = true;
        tutorial.OnSequenceStarted.Invoke("first_merge");
        // Read without a step in between: the hint goes during the event itself, not on a later
        // frame.
        Assert.Equal(HintKind.None, hints.ShownHint);
        // A change on the board must not bring the hint back, although the Tools pair can still be
        // merged and the same two seconds pass.
        f.Put((0, 8, f.Item("Fish", 1)));
        f.play.host.RunSeconds(2);
        Assert.Equal(HintKind.None, hints.ShownHint);

        tutorial.active = false;
        tutorial.OnSequenceFinished.Invoke("first_merge");
        // The end of the sequence does not show the hint at once. It is still missing after 0.3
        // seconds and back after 1.3, so the idle wait starts again.
        f.play.host.RunSeconds(0.3);
        Assert.Equal(HintKind.None, hints.ShownHint);
        f.play.host.RunSeconds(1);
        Assert.Equal(HintKind.Finger, hints.ShownHint);
    }

    public sealed class FakeTutorial : ITutorialSequences
    {
        /// <summary>
        /// The flag and the events are independent: setting it raises nothing, so a test has to do
        /// both.
        /// </summary>
        public bool active;

        public bool IsAnySequenceActive() => active;

        public SceneEvent<string> OnSequenceStarted { get; } = new();

        public SceneEvent<string> OnSequenceFinished { get; } = new();
    }

    /// <summary>Puts the fake tutorial into the scene, where the hints look for a tutorial.</summary>
    public sealed class FakeTutorialComponent : Behaviour, ITutorialSequences
    {
        /// <summary>
        /// Has to be assigned before any member is used, since each of them passes straight on to
        /// it. The fixture callback does so right after adding the component.
        /// </summary>
        public FakeTutorial? fake;

        public bool IsAnySequenceActive() => fake!.IsAnySequenceActive();

        public SceneEvent<string> OnSequenceStarted => fake!.OnSequenceStarted;

        public SceneEvent<string> OnSequenceFinished => fake!.OnSequenceFinished;
    }
}
