using Engine;

namespace Modules.Game.Decoration;

/// <summary>Plays the animator's "SpawnAnimation" state; the clip says where it is done with an "OnAnimationComplete" event.</summary>
public sealed class AnimatorDecoAnimation : Behaviour, IDecoAnimation, IAnimationEventReceiver
{
    public const string SpawnState = "SpawnAnimation";
    public const string CompleteEvent = nameof(OnAnimationComplete);

    public Animator? animator;

    private readonly PendingCompletions pending = new();

    public void Play(Action onComplete)
    {
        pending.Add(onComplete);
        animator?.Play(SpawnState);
    }

    public void OnAnimationComplete() => pending.RunAll();

    public void OnAnimationEvent(string name, string argument)
    {
        if (name == CompleteEvent) OnAnimationComplete();
    }
}
