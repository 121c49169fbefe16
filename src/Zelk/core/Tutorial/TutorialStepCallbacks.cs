namespace Zelk;

/// <summary>A tutorial step made of callbacks; it is cancelled as soon as its condition turns false.</summary>
public sealed class TutorialStepCallbacks : ITutorialStep
{
    public Func<bool>? IsConditionCall;
    public Action? ActivateCall;
    public Func<bool>? IsFinishedCall;
    public Action? DeactivateCall;

    public TutorialStepCallbacks()
    {
    }

    public TutorialStepCallbacks(Func<bool>? isConditionCall, Action? activateCall, Func<bool>? isFinishedCall, Action? deactivateCall)
    {
        IsConditionCall = isConditionCall;
        ActivateCall = activateCall;
        IsFinishedCall = isFinishedCall;
        DeactivateCall = deactivateCall;
    }

    public bool IsConditionMet() => IsConditionCall?.Invoke() ?? true;

    public void Activate() => ActivateCall?.Invoke();

    public bool IsCanceled() => IsConditionCall != null && !IsConditionCall();

    public bool IsFinished() => IsFinishedCall?.Invoke() ?? true;

    public void Deactivate() => DeactivateCall?.Invoke();
}
