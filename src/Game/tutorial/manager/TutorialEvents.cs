/*
 * Holds a hide and an update event for each of four visuals: arrow, outgray, dialog and bottom
 * text. The manager calls Show when a step is activated, and HideAll at its own start and whenever
 * a step is deactivated. Update events carry the sub-step, so a listener can read from it what to
 * display.
 */
using Engine;

namespace Modules.Game.Tutorial;

/// <summary>The events by which the tutorial manager tells its presentation what to show for the active sub-step.</summary>
public sealed class TutorialEvents
{
    public readonly EventAsset EventTutorialArrowHide = new() { name = nameof(EventTutorialArrowHide) };
    public readonly EventAsset EventTutorialOutgrayHide = new() { name = nameof(EventTutorialOutgrayHide) };
    public readonly EventAsset EventTutorialDialogHide = new() { name = nameof(EventTutorialDialogHide) };
    public readonly EventAsset EventTutorialBottomTextHide = new() { name = nameof(EventTutorialBottomTextHide) };
    public readonly GameEventTutorialSubSetDefinition EventTutorialArrowUpdate = new() { name = nameof(EventTutorialArrowUpdate) };
    public readonly GameEventTutorialSubSetDefinition EventTutorialOutgrayUpdate = new() { name = nameof(EventTutorialOutgrayUpdate) };
    public readonly GameEventTutorialSubSetDefinition EventTutorialDialogUpdate = new() { name = nameof(EventTutorialDialogUpdate) };
    public readonly GameEventTutorialSubSetDefinition EventTutorialBottomTextUpdate = new() { name = nameof(EventTutorialBottomTextUpdate) };

    /// <summary>
    /// Raises the hides without checking what is shown, so a listener can be told to hide when
    /// nothing is visible.
    /// </summary>
    public void HideAll()
    {
        EventTutorialArrowHide.Raise();
        EventTutorialOutgrayHide.Raise();
        EventTutorialDialogHide.Raise();
        EventTutorialBottomTextHide.Raise();
    }

    /// <summary>Shows what the sub-step has and hides the rest, in the order pointer, outgray, dialog, bottom text.</summary>
    public void Show(TutorialSubStepDefinition subStep)
    {
        // Each visual gets exactly one event, so one the sub-step lacks is told to hide. With only
        // a pointer and tabToContinue set, the events are arrow update, outgray hide, dialog hide
        // and bottom text update.
        if (subStep.pointer != null) EventTutorialArrowUpdate.Raise(subStep);
        else EventTutorialArrowHide.Raise();
        if (subStep.withOutgray) EventTutorialOutgrayUpdate.Raise(subStep);
        else EventTutorialOutgrayHide.Raise();
        if (subStep.HasDialog) EventTutorialDialogUpdate.Raise(subStep);
        else EventTutorialDialogHide.Raise();
        if (subStep.tabToContinue) EventTutorialBottomTextUpdate.Raise(subStep);
        else EventTutorialBottomTextHide.Raise();
    }
}
