namespace Engine;

/// <summary>Shortcut tweens of a transform; each tween's target is the transform it was started on.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 0, local: false);

    public static Tweener<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 1, local: false);

    public static Tweener<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 2, local: false);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 0, local: true);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 1, local: true);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end, end, end), duration);

    public static Tweener<float> TweenScaleX(this Transform transform, float end, float duration) => Tweens.To(
        () => transform.localScale.x,
        v => transform.localScale = transform.localScale with { x = v },
        end, duration).SetTarget(transform);

    public static Tweener<float> TweenScaleY(this Transform transform, float end, float duration) => Tweens.To(
        () => transform.localScale.y,
        v => transform.localScale = transform.localScale with { y = v },
        end, duration).SetTarget(transform);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back: <paramref name="vibrato"/>
    /// half swings that fade out over the duration, each swing back scaled by
    /// <paramref name="elasticity"/> (0 to 1). Ends exactly at the start scale.
    /// </summary>
    public static Tweener<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        var swings = Math.Max(1, vibrato);
        var back = Mathf.Clamp01(elasticity);
        return Tweens.Shaped(() => transform.localScale, v => transform.localScale = v, Vector3.zero, duration,
                (start, _, u) => start + punch * PunchOffset(u, swings, back))
            .SetRelative()
            .SetTarget(transform);
    }

    /// <summary>
    /// Moves in a line to <paramref name="end"/> while hopping <paramref name="jumps"/> times
    /// <paramref name="power"/> high: y += power·4v(1−v) with v the fraction of the current hop.
    /// </summary>
    public static Tweener<Vector3> TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Shaped(() => transform.position, v => transform.position = v, end, duration, Hop(power, jumps)).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Shaped(() => transform.localPosition, v => transform.localPosition = v, end, duration, Hop(power, jumps)).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, () => transform.eulerAngles, v => transform.eulerAngles = v, end, duration, mode);

    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, () => transform.localEulerAngles, v => transform.localEulerAngles = v, end, duration, mode);

    /// <summary>
    /// Moves to the world <paramref name="position"/> while scaling to <paramref name="scale"/>. When
    /// the sequence is killed the transform gets back the position and scale it had when this was
    /// called (callers loop such hints without end and kill them to stop).
    /// </summary>
    public static Sequence TweenMoveTowards(this Transform transform, Vector3 position, Vector3 scale, float duration)
    {
        var startPosition = transform.position;
        var startScale = transform.localScale;
        var sequence = Tweens.Sequence()
            .Append(transform.TweenMove(position, duration).SetEase(Ease.Linear))
            .Join(transform.TweenScale(scale, duration).SetEase(Ease.Linear))
            .SetTarget(transform);
        sequence.AddKillHook(() =>
        {
            if (!transform.IsAlive()) return;
            transform.position = startPosition;
            transform.localScale = startScale;
        });
        return sequence;
    }

    private static Tweener<float> Axis(Transform transform, float end, float duration, int axis, bool local) => Tweens.To(
        () => (local ? transform.localPosition : transform.position)[axis],
        v =>
        {
            var p = local ? transform.localPosition : transform.position;
            p[axis] = v;
            if (local) transform.localPosition = p;
            else transform.position = p;
        },
        end, duration).SetTarget(transform);

    private static float PunchOffset(float u, int swings, float back)
    {
        var wave = MathF.Sin(MathF.PI * swings * u);
        return (1 - u) * (wave < 0 ? wave * back : wave);
    }

    private static Func<Vector3, Vector3, float, Vector3> Hop(float power, int jumps)
    {
        var count = Math.Max(1, jumps);
        return (start, end, u) =>
        {
            if (u == 1) return end;
            var line = Vector3.LerpUnclamped(start, end, u);
            var scaled = u * count;
            var v = scaled - MathF.Floor(scaled);
            line.y += power * 4 * v * (1 - v);
            return line;
        };
    }

    private static Tweener<Vector3> Rotate(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode)
    {
        var tween = mode == RotateMode.Fast
            ? Tweens.Shaped(getter, setter, end, duration, static (from, to, u) => u == 1 ? to : Quaternion.SlerpUnclamped(Quaternion.Euler(from), Quaternion.Euler(to), u).eulerAngles)
            : Tweens.To(getter, setter, end, duration);
        return tween.SetTarget(transform);
    }
}
