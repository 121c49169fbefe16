/*
 * One event starts a coroutine that builds the visual, the other stops it and destroys what it
 * built, and Update drives whatever exists in between. A null _pointerRect tells Update there is
 * nothing to drive. The visual's own active flag records whether the pointer was showing, which is
 * how Update notices that its targets have come back.
 */
using System.Collections;
using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// Shows the active sub-step's pointer on the tutorial's overlay: it waits the sub-step's delay, makes the visual and
/// moves it every frame to the pointer's place; while the pointer's targets are gone the visual hides, and when they
/// come back the pointer starts over.
/// </summary>
public sealed class TutorialArrowComponent : Behaviour
{
    public EventAsset? EventTutorialArrowHide;
    public GameEventTutorialSubSetDefinition? EventTutorialArrowUpdate;

    /// <summary>
    /// Stays set after the visual is destroyed, until a later sub-step's delay has passed, so test
    /// _pointerRect to learn whether anything is on screen.
    /// </summary>
    private Pointer? _pointer;
    private RectTransform? _pointerRect;
    private Image? _pointerImage;

    public Pointer? pointer => _pointer;

    public RectTransform? pointerVisual => _pointerRect;

    protected override void Awake()
    {
        base.Awake();
        EventTutorialArrowHide?.AddListener(Hide);
        EventTutorialArrowUpdate?.AddListener(Show);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventTutorialArrowHide?.RemoveListener(Hide);
        EventTutorialArrowUpdate?.RemoveListener(Show);
    }

    private void Hide()
    {
        StopAllRoutines();
        DestroyVisual();
    }

    private void Show(TutorialSubStepDefinition subStep)
    {
        // Drops a sub-step still waiting out its delay, so that only the latest one builds a
        // visual.
        StopAllRoutines();
        StartRoutine(ShowAfterDelay(subStep));
    }

    private IEnumerator ShowAfterDelay(TutorialSubStepDefinition subStep)
    {
        DestroyVisual();
        yield return null;
        if (subStep.arrowStyle == TutorialArrowStyle.None) yield break;
        if (subStep.stepDelayInSeconds > 0) yield return new WaitSeconds(subStep.stepDelayInSeconds);
        _pointer = subStep.pointer;
        if (_pointer == null) yield break;
        var visual = Instantiate(TutorialPointerTemplates.For(_pointer.GetPointerObject(), subStep.arrowStyle), transform);
        // Starts inactive so that the first Update with targets present takes the Reset branch; a
        // DragPointer would otherwise carry on with a tween left from earlier use.
        visual.SetActive(false);
        _pointerRect = visual.transform as RectTransform;
        _pointerImage = visual.GetComponentInChildren<Image>(true);
    }

    protected override void Update()
    {
        base.Update();
        if (_pointerRect == null) return;
        var visual = _pointerRect.sceneObject;
        if (_pointer != null && _pointer.IsActive())
        {
            if (!visual.activeSelf)
            {
                _pointer.Reset();
                visual.SetActive(true);
            }
            _pointerRect.position = _pointer.GetPosition();
            // Read after GetPosition, because a DragPointer starts its animation there and sets
            // its alpha to 0; read earlier, the old alpha would show for a frame.
            var alpha = _pointer.GetAlpha();
            if (_pointerImage != null && _pointerImage.color.a != alpha) _pointerImage.color = _pointerImage.color.WithAlpha(alpha);
        }
        else if (visual.activeSelf)
        {
            visual.SetActive(false);
        }
    }

    private void DestroyVisual()
    {
        if (_pointerRect != null) Destroy(_pointerRect.sceneObject);
        _pointerRect = null;
        _pointerImage = null;
    }
}
