/*
 * Starts the fade from one of two places, chosen by resetOnEnable: at every enabling, rewound to
 * startValue, or once in Start.
 */
using Engine;

/// <summary>Fades a canvas group from one alpha to another after a delay, optionally back again once.</summary>
public sealed class CanvasGroupFadeComponent : Behaviour
{
    public CanvasGroup? canvasGroup;
    public float startValue;
    public float delay;
    public float endValue = 1;
    public float duration = 1;
    public bool resetOnEnable;
    public Ease ease = Ease.Linear;
    public bool doYoyo;
    public float yoyoDelay;

    protected override void Awake()
    {
        base.Awake();
        if (canvasGroup != null) canvasGroup.alpha = startValue;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!resetOnEnable || canvasGroup == null) return;
        // A fade left over from the previous enabling would otherwise compete with the new one for
        // alpha.
        Tweens.Kill(canvasGroup);
        canvasGroup.alpha = startValue;
        Fade();
    }

    protected override void Start()
    {
        base.Start();
        if (!resetOnEnable) Fade();
    }

    private void Fade()
    {
        if (canvasGroup == null) return;
        var group = canvasGroup;
        var fade = group.TweenFade(endValue, duration).SetDelay(delay).SetEase(ease);
        // With delay 1, duration 1 and yoyoDelay 2, the return begins at 4 seconds and ends at 5.
        if (doYoyo) fade.OnComplete(() => group.TweenFade(startValue, duration).SetDelay(yoyoDelay).SetEase(ease));
    }
}
