using Engine;

namespace Modules.Game.Decoration;

/// <summary>
/// The root of one variant of a decoration. It hops when the chooser previews it, plays its parts' animations when
/// it is committed and lets its parts float away when the decoration is removed.
/// </summary>
public abstract class DecorationComponentBase : Behaviour
{
    public const float HopHeight = 0.5f;
    public const float HopHalfDuration = 0.15f;

    /// <summary>Whether the player may be offered this variant; the empty variant 0 is not.</summary>
    public bool isSelectable = true;

    /// <summary>Seconds between the removals of the variant's parts.</summary>
    public float delayIncrement = 0.001f;

    public bool animateDestroy = true;

    /// <summary>Plays the preview hop and the commit animation.</summary>
    public bool animateChange = true;

    /// <summary>The local height the variant stands at; the hop returns to it.</summary>
    public float originalYPos;

    protected override void Start()
    {
        base.Start();
        originalYPos = transform.localPosition.y;
    }

    public virtual void SetVisibility(bool visible) => sceneObject.SetActive(visible);

    /// <summary>The preview hop: up half a unit and back.</summary>
    public void PlayChangeAnimation(Action? onComplete)
    {
        if (!animateChange)
        {
            onComplete?.Invoke();
            return;
        }
        var hop = Tweens.Sequence()
            .Append(transform.TweenLocalMoveY(originalYPos + HopHeight, HopHalfDuration).SetEase(Ease.InOutSine))
            .Append(transform.TweenLocalMoveY(originalYPos, HopHalfDuration).SetEase(Ease.InOutSine))
            .SetTarget(transform);
        if (onComplete != null) hop.OnComplete(onComplete);
    }

    /// <summary>The parts leave one after another, <see cref="delayIncrement"/> apart; <paramref name="onComplete"/> runs once, after the last.</summary>
    public void PlayDestroyAnimation(Action? onComplete)
    {
        if (!animateDestroy)
        {
            onComplete?.Invoke();
            return;
        }
        var details = GetComponentsInChildren<DecorationDetail>(false);
        if (details.Length > 0)
        {
            for (var i = 0; i < details.Length; i++) details[i].PlayDestroyAnimation(i * delayIncrement, i == details.Length - 1 ? onComplete : null);
            return;
        }
        if (GetComponent<DecorationDetail>() is { } own) own.PlayDestroyAnimation(0, onComplete);
        else onComplete?.Invoke();
    }

    /// <summary>Every part plays its commit animation; once all are done they sparkle and <paramref name="onComplete"/> runs.</summary>
    /// <param name="showParticles">Kept for the callers; the parts sparkle either way.</param>
    public void PlayChangeSubmitAnimation(Action? onComplete, bool showParticles)
    {
        var details = Details();
        if (!animateChange || details.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }
        var promises = details.Select(detail =>
        {
            var promise = new Promise();
            detail.PlayChangeSubmitAnimation(promise);
            return promise;
        }).ToList();
        Promise.All(promises).Then(() =>
        {
            foreach (var detail in details) detail.PlayParticles();
            onComplete?.Invoke();
        });
    }

    /// <summary>The parts among the active descendants and on the root itself, each once.</summary>
    private List<DecorationDetail> Details()
    {
        var details = GetComponentsInChildren<DecorationDetail>(false).ToList();
        foreach (var own in GetComponents<DecorationDetail>())
            if (!details.Contains(own)) details.Add(own);
        return details;
    }
}
