using Engine;

namespace Modules.Framework.UI
{
    /// <summary>Raises its scene-wired event when triggered (from a button, an animation or code).</summary>
    public sealed class SceneEventTrigger : Behaviour
    {
        public readonly SceneEvent action = new();

        public void Trigger() => action.Invoke();
    }
}

namespace _Project.Scripts.Modules.Framework.Controller
{
    /// <summary>Raises its scene-wired event whenever the component is disabled (also when its object goes inactive).</summary>
    public sealed class DisableListener : Behaviour
    {
        public readonly SceneEvent onDisable = new();

        protected override void OnDisable()
        {
            base.OnDisable();
            onDisable.Invoke();
        }
    }
}

/// <summary>Turns the "OnAnimationComplete" events of the object's animations into a scene-wired event carrying the animation's id.</summary>
public sealed class AnimationEventListener : Behaviour, IAnimationEventReceiver
{
    public readonly SceneEvent<string> onAnimationComplete = new();

    public void OnAnimationComplete(string animationId) => onAnimationComplete.Invoke(animationId);

    void IAnimationEventReceiver.OnAnimationEvent(string name, string argument)
    {
        if (name == nameof(OnAnimationComplete)) OnAnimationComplete(argument);
    }
}

/// <summary>Raises an event asset without payload, so scene wiring can reach listeners elsewhere.</summary>
public sealed class AtomVoidEventTrigger : Behaviour
{
    public EventAsset? voidEvent;

    public void DoTrigger() => voidEvent?.Raise();
}

/// <summary>
/// A list row that sets itself up and tears itself down through the actions its list hands it: a new pair first
/// tears down what the previous one set up, and destroying the row tears down the last.
/// </summary>
public sealed class DynamicListEntryComponent : Behaviour
{
    private Action _terminate = static () => { };
    private Action _initialize = static () => { };

    public void Init(Action initialize, Action terminate)
    {
        _terminate();
        _initialize = initialize;
        _terminate = terminate;
        _initialize();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _terminate();
    }
}
