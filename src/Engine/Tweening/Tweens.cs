namespace Engine;

/// <summary>Starts tweens and sequences in the current engine context and kills them by target.</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Start(new Tweener<float>(getter, setter, to, duration, FloatMath.instance));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int to, float duration) =>
        Start(new Tweener<int>(getter, setter, to, duration, IntMath.instance));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, to, duration, Vector2Math.instance));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, to, duration, Vector3Math.instance));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Start(new Tweener<Color>(getter, setter, to, duration, ColorMath.instance));

    /// <summary>An empty sequence, started like any tween; fill it before the next tween step.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>, inside sequences too; returns how many.</summary>
    public static int Kill(object target) => target == null ? 0 : TweenManager.Current.Kill(target);

    /// <summary>True while a tween of <paramref name="target"/> is playing.</summary>
    public static bool IsTweening(object target) => target != null && TweenManager.Current.IsTweening(target);

    /// <summary>A Vector3 tween whose value at eased progress u is shape(start, end, u).</summary>
    internal static Tweener<Vector3> Shaped(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, Func<Vector3, Vector3, float, Vector3> shape) =>
        Start(new Tweener<Vector3>(getter, setter, to, duration, Vector3Math.instance, shape));

    private static T Start<T>(T tween) where T : Tween
    {
        TweenManager.Current.Add(tween);
        return tween;
    }
}
