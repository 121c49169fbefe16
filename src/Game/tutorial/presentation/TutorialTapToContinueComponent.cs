using System.Collections;
using Engine;

namespace Modules.Game.Tutorial;

/// <summary>Shows the bottom "tap to continue" text for a sub-step that waits for a tap anywhere, after the sub-step's delay.</summary>
/// <remarks>A tap-to-continue sub-step with two different targets shows the text too, once both targets are on screen.</remarks>
public sealed class TutorialTapToContinueComponent : Behaviour
{
    public const float TargetPollInterval = 0.2f;

    public SceneObject? textContainer;
    public EventAsset? EventTutorialBottomTextHide;
    public GameEventTutorialSubSetDefinition? EventTutorialBottomTextUpdate;

    protected override void Awake()
    {
        base.Awake();
        EventTutorialBottomTextHide?.AddListener(Hide);
        EventTutorialBottomTextUpdate?.AddListener(Show);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventTutorialBottomTextHide?.RemoveListener(Hide);
        EventTutorialBottomTextUpdate?.RemoveListener(Show);
    }

    private void Hide()
    {
        StopAllRoutines();
        textContainer?.SetActive(false);
    }

    private void Show(TutorialSubStepDefinition subStep)
    {
        StopAllRoutines();
        StartRoutine(ShowAfterDelay(subStep));
    }

    private IEnumerator ShowAfterDelay(TutorialSubStepDefinition subStep)
    {
        textContainer?.SetActive(false);
        if (subStep.stepDelayInSeconds > 0) yield return new WaitSeconds(subStep.stepDelayInSeconds);
        textContainer?.SetActive(false);
        if (!ReferenceEquals(subStep.tutorialTargetId, subStep.tutorialTargetId2))
            while (TutorialTargets.Enabled(subStep.tutorialTargetId).Count == 0 || TutorialTargets.Enabled(subStep.tutorialTargetId2).Count == 0)
                yield return new WaitSeconds(TargetPollInterval);
        textContainer?.SetActive(true);
    }
}
