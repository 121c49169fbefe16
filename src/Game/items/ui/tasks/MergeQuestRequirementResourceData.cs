using Engine;
using Modules.Game.Controller.Merge;
using Modules.Game.Resources;

namespace Modules.Game.UI.Task;

/// <summary>
/// The item a requirement row stands for. When a merge makes an item of the same line at a level not above the row's,
/// the row pulses: up to 1.2 in 0.1 s and back in 0.2 s; a pulse cut short leaves the row at its size.
/// </summary>
public sealed class MergeQuestRequirementResourceData : Behaviour
{
    public ResourceData resourceData;
    public bool fulfilled;

    private Sequence? _pulse;
    private ResourceDataEvent? _onMergeComplete;
    private bool _listening;

    /// <summary>The merges the row listens to while it is enabled.</summary>
    public ResourceDataEvent? onMergeComplete
    {
        get => _onMergeComplete;
        set
        {
            if (ReferenceEquals(_onMergeComplete, value)) return;
            StopListening();
            _onMergeComplete = value;
            if (isActiveAndEnabled) StartListening();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartListening();
    }

    private void StartListening()
    {
        if (_listening || _onMergeComplete == null) return;
        _listening = true;
        _onMergeComplete.OnEventRaised += OnMergeComplete;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        _onMergeComplete!.OnEventRaised -= OnMergeComplete;
    }

    /// <summary>What a merge's new item does to the row.</summary>
    public void OnMergeComplete(ResourceData merged)
    {
        if (!ReferenceEquals(merged.resourceConfig, resourceData.resourceConfig) || merged.level > resourceData.level) return;
        _pulse?.Kill();
        var pulse = Tweens.Sequence()
            .Append(transform.TweenScale(1.2f, 0.1f).SetEase(Ease.OutSine))
            .Append(transform.TweenScale(1f, 0.2f).SetEase(Ease.InSine));
        pulse.OnComplete(ResetScale).OnKill(ResetScale);
        _pulse = pulse;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
        _pulse?.Kill();
    }

    private void ResetScale()
    {
        if (IsAlive()) transform.localScale = Vector3.one;
    }
}
