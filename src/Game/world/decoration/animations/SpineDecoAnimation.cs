/*
 * Play looks up a spawn animation, enables the view and runs the animation once on track 0. The
 * track's Complete event runs the queued callbacks and, with disableOnIdle, disables the view
 * again. When no track can be started, the callback runs at once without being queued.
 */
using Engine;

namespace Modules.Game.Decoration;

/// <summary>Plays the skeleton's spawn animation once; an idle skeleton rests posed with its animation disabled.</summary>
public sealed class SpineDecoAnimation : Behaviour, IDecoAnimation
{
    /// <summary>
    /// In order of preference: a skeleton that has both plays the first.
    /// </summary>
    public static readonly string[] SpawnAnimationNames = ["SpawnAnimation", "animation"];

    public SkeletonView? skeletonAnimation;
    public bool disableOnIdle = true;

    private readonly PendingCompletions pending = new();
    private TrackItem? playing;

    protected override void Awake()
    {
        base.Awake();
        skeletonAnimation ??= GetComponent<SkeletonView>();
    }

    protected override void Start()
    {
        base.Start();
        if (skeletonAnimation != null && disableOnIdle) skeletonAnimation.enabled = false;
    }

    public void Play(Action onComplete)
    {
        if (skeletonAnimation?.skeletonData is not { } data)
        {
            onComplete();
            return;
        }
        skeletonAnimation.enabled = true;
        var name = SpawnAnimationNames.FirstOrDefault(n => data.FindAnimation(n) != null);
        if (name == null)
        {
            onComplete();
            return;
        }
        if (skeletonAnimation.state == null) skeletonAnimation.Initialize(false);
        var track = skeletonAnimation.state?.SetAnimation(0, name, false);
        if (track == null)
        {
            onComplete();
            return;
        }
        pending.Add(onComplete);
        // The replaced track is detached, so callbacks of an interrupted play wait for the new
        // track's completion.
        if (playing != null) playing.Complete -= OnComplete;
        playing = track;
        track.Complete += OnComplete;
    }

    private void OnComplete(TrackItem track)
    {
        track.Complete -= OnComplete;
        playing = null;
        pending.RunAll();
        // The callbacks have just run and may have destroyed the skeleton, hence the alive check.
        if (disableOnIdle && skeletonAnimation != null && skeletonAnimation.IsAlive()) skeletonAnimation.enabled = false;
    }
}
