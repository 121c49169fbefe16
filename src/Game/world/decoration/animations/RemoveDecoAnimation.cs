using Engine;

namespace Modules.Game.Decoration;

/// <summary>The part shrinks away after a random pause, so the parts of a variant leave one by one.</summary>
public sealed class RemoveDecoAnimation : Behaviour, IDecoAnimation
{
    public const float MaxDelay = 1f;
    public const float Duration = 0.5f;

    private readonly PendingCompletions pending = new();

    public void Play(Action onComplete)
    {
        pending.Add(onComplete);
        transform.TweenScale(0f, Duration).SetDelay(Rng.Shared.Range(0f, MaxDelay)).SetEase(Ease.InBack).OnComplete(pending.RunAll);
    }
}
