namespace Engine;

/// <summary>
/// Options and callbacks of a tween, chainable on any tween type. Each callback has one slot:
/// setting it again replaces it.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// <summary><paramref name="overshoot"/> shapes the Back eases (default 1.70158).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Eases by a curve whose keys span the tween's progress from 0 to 1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (CanTime(tween, nameof(SetDelay))) tween.delay = Math.Max(0, delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!CanTime(tween, nameof(SetLoops))) return tween;
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        if (tween is Sequence && loopType == LoopType.Incremental)
            Log.Warning("A sequence cannot loop incrementally; it restarts each loop.", tween.target);
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>The object the tween belongs to: killed with it, found by <see cref="Tweens.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.targetObject = target;
        return tween;
    }

    /// <summary>With false, a completed tween stays active (not playing) until killed, and can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }

    private static bool CanTime(Tween tween, string option)
    {
        if (tween.parent == null && !tween.isStarted) return true;
        Log.Error($"{option} must be set before the tween starts or joins a sequence.", tween.target);
        return false;
    }
}
