/*
 * Starts the real game with caller-supplied tutorial steps in place of the shipped collection and
 * records the tutorial events it raises. The constructor adds the shared gate to the steps' run
 * conditions, swaps the collection in before the game starts, and runs until the main mode is
 * reached with no popup in the way. Tests build steps with the static helpers, place targets on a
 * canvas, advance the game through the host and query the manager. The data folder outlives the
 * game and is removed last.
 */
using Engine;
using Game.Tests.app;
using Game.Tests.ui.popups.opener;
using Modules.Game.Tutorial;

namespace Game.Tests.tutorial;

/// <summary>
/// The real game with a tutorial of the test's own: its steps wait for <see cref="gate"/>, which is closed at first,
/// and targets <see cref="A"/> and <see cref="B"/> are objects the test places on an overlay and removes.
/// </summary>
public sealed class TutorialFixture : IDisposable
{
    private readonly DataFolder data = new();
    public readonly GameHost game;
    /// <summary>
    /// One instance shared by the steps passed in, so setting met to true releases them together;
    /// their other run conditions still apply.
    /// </summary>
    public readonly SwitchCondition gate = new() { met = false };
    public readonly TutorialObjectIdentifier A = new() { name = "A" };
    public readonly TutorialObjectIdentifier B = new() { name = "B" };
    /// <summary>
    /// Both event kinds share this list in order of arrival. A progress event has a step number and
    /// an empty id; a finished event has a null step and the id.
    /// </summary>
    public readonly List<TutorialEventsSeen> seen = new();
    private Canvas? _canvas;

    public TutorialFixture(params TutorialStepDefinition?[] steps) : this(0, steps)
    {
    }

    /// <summary>
    /// A null entry gets no gate but stays in the collection, so a test can check how the manager
    /// copes with a gap in the list.
    /// </summary>
    public TutorialFixture(int solvedStepsRequiredForFinishedEvent, params TutorialStepDefinition?[] steps)
    {
        foreach (var step in steps) step?.RunConditions.Add(gate);
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, withTutorial: true, beforeStart: () =>
        {
            var manager = TutorialManager.instance!;
            manager.tutorialStepDefinitionCollection = new TutorialStepDefinitionCollection
            {
                name = "test_tutorial",
                tutorialSteps = [.. steps],
                solvedStepsRequiredForFinishedEvent = solvedStepsRequiredForFinishedEvent,
            };
            // Listening from beforeStart, before the game runs, keeps early events from being
            // missed.
            manager.OnTutorialEvent.AddListener(e => seen.Add(new TutorialEventsSeen(e.step, "")));
            manager.OnTutorialStepFinished.AddListener(e => seen.Add(new TutorialEventsSeen(null, (string)e.parameters.parameters["stepId"])));
        });
        // Popups from the game's own startup could cover the targets, so the fixture hands over
        // once they are gone, waiting at most 30 seconds of game time.
        game.host.RunUntil(() => !GameHost.Get<Framework.UI.Popups.PopupManager>().IsAnyPopupVisible && GameHost.Get<Modules.Framework.GameModes.GameModeManager>().gameModeIdCurrent == "main", 30);
    }

    public TutorialManager manager => TutorialManager.instance!;

    /// <summary>
    /// The name given here identifies the step; finished events in seen carry a step id.
    /// </summary>
    public static TutorialStepDefinition Step(string name, params TutorialSubStepDefinition[] subSteps) => new() { name = name, subSteps = [.. subSteps] };

    public static TutorialSubStepDefinition Tap(float delay = 0) => new() { tabToContinue = true, tabToContinueDelayInSeconds = delay };

    public static TutorialSubStepDefinition Click(TutorialObjectIdentifier target) => new() { tutorialTargetId = target };

    public bool Active(TutorialStepDefinition step) => manager.IsStepDefinitionActive(step);

    public bool Finished(TutorialStepDefinition step) => manager.IsStepDefinitionFinished(step);

    public void Open() => game.host.Step(2);

    /// <summary>A target carrying <paramref name="id"/>, enabled now.</summary>
    public TutorialObjectComponent Place(TutorialObjectIdentifier id, float x = 540, float y = 960)
    {
        // The canvas is created by the first Place call and reused, so targets from one test share
        // an overlay.
        _canvas ??= new SceneObject("TestTargets").AddComponent<Canvas>();
        var target = new SceneObject("Target_" + id.name, _canvas.transform).AddComponent<RectTransform>();
        target.sizeDelta = new Vector2(100, 100);
        target.position = new Vector3(x, y, 0);
        var mark = target.sceneObject.AddComponent<TutorialObjectComponent>();
        // The identifier is compared with the one a sub-step holds, so pass A or B itself instead
        // of building another with the same name.
        mark.tutorialObjectId = id;
        return mark;
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }
}

/// <summary>An analytics report of the tutorial: a progress step, or a finished step's id.</summary>
public readonly record struct TutorialEventsSeen(int? step, string stepId);
