using System.Collections;
using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// Darkens the screen around the active sub-step's targets: the cover's hole follows the targets every frame, shaped
/// like the target's own picture when there is exactly one target with one, else like the default hole. Input reaches
/// the game only through the hole, and not even there while the sub-step waits for a tap anywhere; a fading outgray lets
/// every tap through.
/// </summary>
public sealed class TutorialOutgrayComponent : Behaviour
{
    public const float FadeDuration = 0.3f;

    public InverseMask? outgrayHole;
    /// <summary>The hole's shape around several targets; none: the plain box around them, which a stretched picture would round off too much.</summary>
    public Sprite? outgrayHoleDefaultImage;
    public EventAsset? EventTutorialOutgrayHide;
    public GameEventTutorialSubSetDefinition? EventTutorialOutgrayUpdate;

    private CanvasGroup? _canvasGroup;
    private readonly Outgray _outgray = new();
    private readonly List<TutorialObjectIdentifier> objectIdentifierts = new();
    private bool _fadeIn;
    private bool _isHiding;
    private Tween? _fadeOut;

    public bool IsShown => outgrayHole != null && outgrayHole.sceneObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        _canvasGroup = outgrayHole?.GetComponent<CanvasGroup>();
        EventTutorialOutgrayHide?.AddListener(Hide);
        EventTutorialOutgrayUpdate?.AddListener(Show);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventTutorialOutgrayHide?.RemoveListener(Hide);
        EventTutorialOutgrayUpdate?.RemoveListener(Show);
    }

    private void Show(TutorialSubStepDefinition subStep)
    {
        StopAllRoutines();
        _isHiding = false;
        _fadeIn = subStep.playOutgrayAnimation;
        StartRoutine(ShowAfterDelay(subStep));
    }

    private IEnumerator ShowAfterDelay(TutorialSubStepDefinition subStep)
    {
        if (outgrayHole != null) outgrayHole.holeCatchesInput = subStep.tabToContinue;
        if (subStep.stepDelayInSeconds > 0) yield return new WaitSeconds(subStep.stepDelayInSeconds);
        objectIdentifierts.Clear();
        if (subStep.tutorialTargetId != null) objectIdentifierts.Add(subStep.tutorialTargetId);
        if (subStep.tutorialTargetId2 != null) objectIdentifierts.Add(subStep.tutorialTargetId2);
        _outgray.Init([.. objectIdentifierts]);
    }

    private void Hide()
    {
        StopAllRoutines();
        StartRoutine(HideRoutine());
    }

    private IEnumerator HideRoutine()
    {
        _isHiding = true;
        if (outgrayHole != null) outgrayHole.raycastTarget = false;
        yield return null;
        objectIdentifierts.Clear();
        if (outgrayHole == null || _canvasGroup == null)
        {
            _isHiding = false;
            yield break;
        }
        Tweens.Kill(_canvasGroup);
        var hole = outgrayHole.sceneObject;
        _fadeOut = Fade(0).OnComplete(() => hole.SetActive(false)).OnKill(() => hole.SetActive(false));
        _isHiding = false;
    }

    protected override void Update()
    {
        base.Update();
        if (outgrayHole == null || _canvasGroup == null) return;
        var hole = outgrayHole.sceneObject;
        if (objectIdentifierts.Count > 0 && _outgray.IsActive())
        {
            if (!hole.activeSelf)
            {
                Tweens.Kill(_canvasGroup);
                _canvasGroup.alpha = _fadeIn ? 0 : 1;
                outgrayHole.raycastTarget = true;
                hole.SetActive(true);
                if (_fadeIn) Fade(1);
            }
            PlaceHole(_outgray.GetBounds());
            var targets = _outgray.GetTargets();
            outgrayHole.holeSprite = targets.Count == 1 && targets[0].GetComponent<Image>() is { sprite: { } sprite } ? sprite : outgrayHoleDefaultImage;
        }
        else if (hole.activeSelf && !_isHiding && _fadeOut?.IsActive() != true)
        {
            Hide();
        }
    }

    private Tween Fade(float to)
    {
        var group = _canvasGroup!;
        return Tweens.To(() => group.alpha, a => group.alpha = a, to, FadeDuration).SetEase(Ease.OutSine).SetTarget(group);
    }

    /// <summary>The hole covers the targets' screen box; the cover lies on the overlay, where a unit is a screen pixel.</summary>
    private void PlaceHole(Bounds screen)
    {
        var t = outgrayHole!.transform;
        Vector2 min = t.InverseTransformPoint(screen.min);
        Vector2 max = t.InverseTransformPoint(screen.max);
        outgrayHole.hole = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }
}
