using Engine;

namespace Modules.Game.Decoration;

/// <summary>An animated part of a decoration variant: it plays its part animation when the variant is committed and floats away when the decoration is removed.</summary>
public sealed class DecorationDetail : Behaviour
{
    public const float ShrinkFactor = 0.7f;
    public const float ShrinkDuration = 0.3f;
    public const float RiseHeight = 0.2f;
    public const float RiseDuration = 1f;
    public const float GrowFactor = 1.3f;
    public const float GrowDuration = 0.4f;
    public const float FadeDuration = 1f;

    public IDecoAnimation? SubmitChangeAnimation;

    protected override void Awake()
    {
        base.Awake();
        SubmitChangeAnimation ??= GetComponent<IDecoAnimation>();
    }

    /// <summary>The editor's preview of the removal.</summary>
    public void PlayDestroyAnimation() => PlayDestroyAnimation(0, null);

    /// <summary>After <paramref name="delay"/> the part dips, then rises, swells and fades out; its particles start with it.</summary>
    public void PlayDestroyAnimation(float delay, Action? onComplete)
    {
        Tweens.Kill(transform);
        var scale = transform.localScale;
        var rise = transform.position.y + RiseHeight;
        var sequence = Tweens.Sequence()
            .AppendInterval(delay)
            .Append(transform.TweenScale(scale * ShrinkFactor, ShrinkDuration))
            .Append(transform.TweenMoveY(rise, RiseDuration))
            .Join(transform.TweenScale(scale * GrowFactor, GrowDuration));
        if (GetComponentInChildren<SpriteRenderer>() is { } sprite) sequence.Join(sprite.TweenFade(0, FadeDuration));
        sequence.SetTarget(transform);
        if (onComplete != null) sequence.OnComplete(onComplete);
        if (delay > 0) Scheduler.After(delay, this, PlayParticles);
        else PlayParticles();
    }

    /// <summary>Plays the part animation; the promise resolves when it is done, at once without one.</summary>
    public void PlayChangeSubmitAnimation(Promise promise)
    {
        Tweens.Kill(transform);
        if (SubmitChangeAnimation == null) promise.Resolve();
        else SubmitChangeAnimation.Play(promise.Resolve);
    }

    public void PlayParticles()
    {
        foreach (var particles in GetComponentsInChildren<ParticleEmitter>(true)) particles.Play(false);
    }
}
