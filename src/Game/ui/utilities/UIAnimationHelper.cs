using Engine;

namespace Modules.Framework.Utilities;

/// <summary>The shared little motions of the UI: the button press, a pulse, a hint that moves and grows, and a sine ease.</summary>
public static class UIAnimationHelper
{
    public const float PressInSeconds = 0.08f;
    public const float PressOutSeconds = 0.1f;
    public static readonly Vector3 PressedScale = new(0.95f, 0.9f, 0.9f);

    /// <summary>How far <see cref="MoveTowards"/> wanders at most from where it starts.</summary>
    public const float MoveTowardsReach = 25f;

    /// <summary>Squeezes the button in and lets it spring back to scale one.</summary>
    public static Sequence AnimateButton(Component button) => AnimateButton(button, null);

    /// <summary>The press animation; <paramref name="earlyCallback"/> runs when the squeeze-in ends.</summary>
    public static Sequence AnimateButton(Component button, Action? earlyCallback)
    {
        var transform = button.transform;
        var sequence = Tweens.Sequence().Append(transform.TweenScale(PressedScale, PressInSeconds));
        if (earlyCallback != null) sequence.AppendCallback(earlyCallback);
        return sequence.Append(transform.TweenScale(Vector3.one, PressOutSeconds)).SetTarget(transform);
    }

    /// <summary>Sets the sequence's one completion handler, replacing an earlier one.</summary>
    public static Sequence OnComplete(Sequence sequence, Action handler) => sequence.OnComplete(handler);

    /// <summary>Grows by <paramref name="factorScale"/> and shrinks back, <paramref name="loops"/> times (-1: without end).</summary>
    public static Sequence AnimatePulsate(Transform transform, int loops, float factorScale)
    {
        var scale = transform.localScale;
        return Tweens.Sequence()
            .Append(transform.TweenScale(scale * factorScale, 0.3f))
            .Append(transform.TweenScale(scale, 0.2f))
            .SetLoops(loops)
            .SetTarget(transform);
    }

    public static float EaseInOutSine(float start, float end, float value) =>
        -(end - start) / 2f * (MathF.Cos(MathF.PI * value) - 1f) + start;

    /// <summary>
    /// Bounces toward <paramref name="targetPosition"/> (at most <see cref="MoveTowardsReach"/> units away) while growing by 15 %,
    /// back and forth without end; killing it puts the transform back where and how big it was.
    /// </summary>
    public static Sequence MoveTowards(Transform transform, Vector3 targetPosition)
    {
        var start = transform.position;
        var way = targetPosition - start;
        var goal = way.magnitude > MoveTowardsReach ? start + way.normalized * MoveTowardsReach : targetPosition;
        return transform.TweenMoveTowards(goal, transform.localScale * 1.15f, 1f)
            .SetEase(Ease.OutBounce)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
