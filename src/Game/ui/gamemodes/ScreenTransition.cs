using Engine;

namespace Modules.Framework.UI.Transitions;

/// <summary>
/// A full-screen cover that slides down over the screen (<see cref="Cover"/>) and away upwards again
/// (<see cref="Uncover"/>). It waits out of sight, two screen heights above its place; after an uncover it
/// rests one and a half screen heights above, and the next cover comes down from there.
/// </summary>
public class ScreenTransition : Behaviour
{
    /// <summary>A cover begins.</summary>
    public readonly SceneEvent onTransitionIn = new();

    /// <summary>An uncover begins.</summary>
    public readonly SceneEvent onTransitionOut = new();

    private Vector3 _originalPosition;

    /// <summary>The rectangle that moves; the component's own when none is set.</summary>
    public RectTransform? transitionRect;

    public float coverDuration = 0.3f;
    public float uncoverDuration = 0.4f;

    /// <summary>Starts in its place, hiding the scene while it sets up, so the first uncover shows the first screen.</summary>
    public bool startCovered;

    private Tween? _movement;

    /// <summary>How far above its place the cover rests after an uncover, in screen heights.</summary>
    public const float UncoveredHeights = 1.5f;

    protected override void Awake()
    {
        base.Awake();
        transitionRect ??= GetComponent<RectTransform>()!;
        var placed = transitionRect.anchoredPosition;
        _originalPosition = new Vector3(placed.x, placed.y, 0);
        if (!startCovered) transitionRect.anchoredPosition = new Vector2(placed.x, 2 * placed.y + 2 * Screen.height);
    }

    /// <summary>Slides the cover from wherever it is into its place; <paramref name="callback"/> runs when it arrives.</summary>
    public void Cover(Action? callback) => Move(_originalPosition.y, coverDuration, Ease.OutSine, callback, onTransitionIn);

    /// <summary>Slides the cover up and away; <paramref name="callback"/> runs when it is gone.</summary>
    public void Uncover(Action? callback) =>
        Move(_originalPosition.y + UncoveredHeights * Screen.height, uncoverDuration, Ease.InSine, callback, onTransitionOut);

    /// <summary>A new movement replaces one still running, which then never reports its end.</summary>
    private void Move(float y, float duration, Ease ease, Action? callback, SceneEvent begins)
    {
        _movement?.Kill();
        _movement = transitionRect!.TweenAnchorPosY(y, duration).SetEase(ease).OnComplete(callback);
        begins.Invoke();
    }
}
