/*
 * Play queues the callback and slides the part for two seconds from half a unit below its recorded
 * position, and the tween's completion runs everything queued.
 */
using Engine;

namespace Modules.Game.Decoration;

/// <summary>The part slides up out of the ground into its place.</summary>
public sealed class AppearFromBottomDecoAnimation : Behaviour, IDecoAnimation
{
    public const float Depth = 0.5f;
    public const float Duration = 2f;

    public Vector3 originalPosition;

    private readonly PendingCompletions pending = new();

    protected override void Start()
    {
        base.Start();
        originalPosition = transform.localPosition;
    }

    public void Play(Action onComplete)
    {
        pending.Add(onComplete);
        // A part recorded at local y 1.2 starts at 0.7; x and z are kept.
        var below = originalPosition with { y = originalPosition.y - Depth };
        transform.TweenLocalMove(transform.localPosition, Duration).From(below).SetEase(Ease.OutSine).OnComplete(pending.RunAll);
    }
}
