using Engine;

namespace Modules.Game.Character.Components;

/// <summary>
/// Drives the animation state machine on its object: sets its triggers and boolean parameters by name (only those
/// the machine has, of that kind), and hears every clip start and end through <see cref="OnAnimationStart"/> and
/// <see cref="OnAnimationEnd"/>, events it adds to each clip of the machine when it starts.
/// </summary>
public class BaseAnimationComponent : Behaviour, IAnimationEventReceiver
{
    public const string StartEventName = "OnAnimationStart";
    public const string EndEventName = "OnAnimationEnd";

    protected Animator? animator;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        base.Start();
        foreach (var state in animator?.definition?.states ?? [])
        {
            var clip = state.clip;
            AddEventOnce(clip, new AnimationEventKey(0, StartEventName, clip.name));
            AddEventOnce(clip, new AnimationEventKey(clip.length, EndEventName, clip.name));
        }
    }

    /// <summary>A clip shared by several objects gets each event once.</summary>
    private static void AddEventOnce(AnimationClip clip, AnimationEventKey key)
    {
        if (!clip.events.Contains(key)) clip.events.Add(key);
    }

    public virtual void OnAnimationStart(string clipName)
    {
    }

    public virtual void OnAnimationEnd(string clipName)
    {
    }

    public void SetAnimationTrigger(string triggerName)
    {
        if (FindAnimationControllerParameter(triggerName, AnimatorParameterType.Trigger)) animator!.SetTrigger(triggerName);
    }

    public void SetAnimationBoolParam(string paramName, bool value)
    {
        if (FindAnimationControllerParameter(paramName, AnimatorParameterType.Bool)) animator!.SetBool(paramName, value);
    }

    protected bool FindAnimationControllerParameter(string paramName, AnimatorParameterType type)
    {
        if (animator == null) return false;
        foreach (var parameter in animator.parameters)
            if (parameter.name == paramName) return parameter.type == type;
        return false;
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name, string argument)
    {
        if (name == StartEventName) OnAnimationStart(argument);
        else if (name == EndEventName) OnAnimationEnd(argument);
    }
}
