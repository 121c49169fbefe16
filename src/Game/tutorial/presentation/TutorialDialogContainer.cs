/*
 * The update event clears the previous dialog and starts a coroutine that waits, instantiates the
 * template and passes the sub-step to InitAndShow. From then on Update asks the dialog each frame
 * to show or hide, and the dialog runs its own fades. Update acts only while both private fields
 * are set, and ResetDialog clears them together.
 */
using System.Collections;
using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// Shows the active sub-step's dialog: a tenth of a second and the sub-step's delay after the step begins, it makes the
/// dialog from its template; the dialog shows while its pointer's targets do (always, without a pointer).
/// </summary>
public sealed class TutorialDialogContainer : Behaviour
{
    public const float ShowDelay = 0.1f;

    public EventAsset? EventTutorialDialogHide;
    public GameEventTutorialSubSetDefinition? EventTutorialDialogUpdate;

    private TutorialDialog? _activeDialog;
    private TutorialSubStepDefinition? _activeStepDefinition;

    public TutorialDialog? activeDialog => _activeDialog;

    protected override void Awake()
    {
        base.Awake();
        EventTutorialDialogHide?.AddListener(ResetDialog);
        EventTutorialDialogUpdate?.AddListener(Show);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventTutorialDialogHide?.RemoveListener(ResetDialog);
        EventTutorialDialogUpdate?.RemoveListener(Show);
    }

    private void Show(TutorialSubStepDefinition subStep)
    {
        ResetDialog();
        StartRoutine(ShowAfterDelay(subStep));
    }

    private IEnumerator ShowAfterDelay(TutorialSubStepDefinition subStep)
    {
        // The two waits add up: a sub-step delay of 0.5 gives a dialog after about 0.6 seconds.
        yield return new WaitSeconds(ShowDelay);
        if (subStep.stepDelayInSeconds > 0) yield return new WaitSeconds(subStep.stepDelayInSeconds);
        _activeStepDefinition = subStep;
        var dialog = Instantiate(TutorialDialogTemplates.For(subStep.dialogTemplate), transform).GetComponent<TutorialDialog>();
        if (dialog == null) yield break;
        _activeDialog = dialog;
        dialog.InitAndShow(subStep);
    }

    private void ResetDialog()
    {
        // Comes before the null check because during the delay there is no dialog yet, only a
        // routine that would still create one.
        StopAllRoutines();
        if (_activeDialog == null) return;
        var dialog = _activeDialog;
        // A local holds the old dialog since the field is cleared at once while the fade runs on.
        // The fade takes 0.5 seconds and the next dialog can appear after 0.1, so the two may
        // overlap.
        if (dialog.sceneObject.activeSelf) dialog.Hide().Then(() => Destroy(dialog.sceneObject));
        else Destroy(dialog.sceneObject);
        _activeDialog = null;
        _activeStepDefinition = null;
    }

    protected override void Update()
    {
        base.Update();
        if (_activeDialog == null || _activeStepDefinition == null) return;
        var pointer = _activeStepDefinition.pointer;
        if (pointer == null || pointer.IsActive())
        {
            // Does nothing while the dialog is already shown, so a new fade-in starts only after a
            // Hide.
            _activeDialog.Show();
            _activeDialog.UpdatePosition();
        }
        else
        {
            _activeDialog.Hide();
        }
    }
}
