/*
 * Plays animation clips as a state machine driven by named parameters. A definition lists the
 * states, parameters and transitions; an animator holds the current state, its time and the
 * parameter values, and registers with the animation system from Awake until OnDestroy. In the
 * animation phase the system steps each live, enabled animator: it takes a transition if one is
 * due, advances the time, fires the clip events passed over, applies the pose, then checks
 * transitions that wait for the clip's end. Setters only store values, which the next step reads,
 * while assigning a definition, Rebind and Play change state at once.
 */
namespace Engine;

public enum AnimatorParameterType { Trigger, Bool, Float, Int }

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0);

/// <summary>
/// The threshold counts only for Greater, Less, Equals and NotEqual on parameters that are not
/// triggers.
/// </summary>
public sealed record AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0);

/// <summary>A transition between states; <see cref="from"/> null means from any state.</summary>
public sealed class AnimatorTransition
{
    public string? from;
    public string to = "";
    /// <summary>
    /// All must hold at once. With an empty list the transition is taken only through hasExitTime,
    /// so having neither means it never fires.
    /// </summary>
    public List<AnimatorCondition> conditions = new();

    /// <summary>Without conditions, leave the state when its clip has played through once.</summary>
    public bool hasExitTime;
}

public sealed class AnimatorStateDefinition
{
    public string name = "";
    public AnimationClip clip = new();
    public float speed = 1f;

    /// <summary>A float parameter that scales this state's speed (e.g. "Speed"), or null.</summary>
    public string? speedParameter;
}

/// <summary>Named states with clips and transitions on parameter conditions.</summary>
public sealed class AnimatorDefinition
{
    public string name = "";
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorStateDefinition> states = new();
    public List<AnimatorTransition> transitions = new();
    /// <summary>
    /// Null falls back to the first entry of states, so list order matters then.
    /// </summary>
    public string? defaultState;

    public AnimatorStateDefinition? FindState(string stateName) => states.FirstOrDefault(s => s.name == stateName);
}

public readonly record struct AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Runs an <see cref="AnimatorDefinition"/>: transitions are instant, a trigger stays set until a
/// transition consumes it, and the state is kept while the animator is disabled.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Bool, Int and Float values share this one store, with a bool kept as 0 or 1. A name never
    /// set reads as 0.
    /// </summary>
    private readonly Dictionary<string, float> values = new();
    private readonly HashSet<string> triggers = new();
    private AnimatorDefinition? definitionValue;
    private AnimatorStateDefinition? state;
    private float stateTime;
    /// <summary>
    /// True from entering a state until its first step, which is how that step knows to include
    /// events at time 0.
    /// </summary>
    private bool entered;

    public float speed = 1f;

    public AnimatorDefinition? definition
    {
        get => definitionValue;
        set
        {
            definitionValue = value;
            Rebind();
        }
    }

    public IReadOnlyList<AnimatorParameter> parameters => definitionValue?.parameters ?? (IReadOnlyList<AnimatorParameter>)[];

    protected override void Awake()
    {
        base.Awake();
        AnimationSystem.Current.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AnimationSystem.Current.Remove(this);
    }

    /// <summary>Resets parameters to their defaults and enters the default state.</summary>
    public void Rebind()
    {
        values.Clear();
        triggers.Clear();
        state = null;
        stateTime = 0;
        if (definitionValue == null) return;
        // Changes made to the definition's parameter list later bring in no defaults until the
        // next Rebind.
        foreach (var p in definitionValue.parameters) values[p.name] = p.defaultValue;
        var initial = definitionValue.defaultState ?? definitionValue.states.FirstOrDefault()?.name;
        if (initial != null) Enter(initial);
    }

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public void SetBool(string name, bool value) => values[name] = value ? 1 : 0;
    public bool GetBool(string name) => values.GetValueOrDefault(name) > 0.5f;
    public void SetFloat(string name, float value) => values[name] = value;
    public float GetFloat(string name) => values.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => values[name] = value;
    /// <summary>
    /// The cast drops the fraction, so a value of 2.9 set as a float reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);

    public void Play(string stateName)
    {
        if (definitionValue?.FindState(stateName) == null)
        {
            Log.Warning($"Animator state not found: {stateName}", this);
            return;
        }
        Enter(stateName);
    }

    /// <summary>
    /// A clip without length reports a normalized time of 1, as if finished, which also avoids
    /// dividing by zero.
    /// </summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0) => state == null
        ? new AnimatorStateInfo("", 0, 0, false)
        : new AnimatorStateInfo(state.name, state.clip.length, state.clip.length > 0 ? stateTime / state.clip.length : 1, state.clip.loop);

    private void Enter(string stateName)
    {
        state = definitionValue?.FindState(stateName);
        stateTime = 0;
        entered = true;
        // Shows the first pose immediately, so the object does not keep the old state's pose until
        // the next step.
        state?.clip.Apply(transform, 0);
    }

    internal void Step(float deltaTime)
    {
        if (state == null || definitionValue == null) return;
        // Runs before time moves, so a parameter set since the last step acts now and the new
        // state already receives this step's time.
        TakeTransition(afterClipEnd: false);
        // A transition naming an unknown state leaves no current state.
        if (state == null) return;
        // The factors multiply: speed 1, state speed 2 and a parameter of 0.5 give 1. A parameter
        // at 0 holds the state still.
        var rate = speed * state.speed * (state.speedParameter != null ? GetFloat(state.speedParameter) : 1f);
        // Events fire in (before, now]; a fresh state starts below zero so its time-0 events fire once.
        var before = entered ? -1 : stateTime;
        entered = false;
        stateTime += deltaTime * rate;
        var length = state.clip.length;
        if (length <= 0)
        {
            stateTime = 0;
            // The first step covers (-1, 0] and fires time-0 events; later ones cover (0, 0],
            // which is empty, so they do not repeat.
            FireEvents(before, 0);
            state.clip.Apply(transform, 0);
            TakeTransition(afterClipEnd: true);
            return;
        }
        if (state.clip.loop)
        {
            var looped = false;
            while (stateTime >= length)
            {
                // Finishes the old round before wrapping. With length 1, time 0.9 and an advance
                // of 0.3, this fires (0.9, 1], then time becomes 0.2 and (-1, 0.2] follows, so
                // time-0 events fire once per round.
                FireEvents(before, length);
                stateTime -= length;
                before = -1;
                looped = true;
            }
            while (stateTime < 0) stateTime += length;
            FireEvents(before, stateTime);
            state.clip.Apply(transform, stateTime);
            if (looped) TakeTransition(afterClipEnd: true);
            return;
        }
        var ended = stateTime >= length;
        stateTime = Math.Clamp(stateTime, 0, length);
        FireEvents(before, stateTime);
        state.clip.Apply(transform, stateTime);
        // A finished clip stays clamped at its length, so with forward speed this is tried again
        // on each step, and an exit transition can wait here for its conditions.
        if (ended) TakeTransition(afterClipEnd: true);
    }

    private void TakeTransition(bool afterClipEnd)
    {
        // List order is priority: the first transition that passes wins and ends the search.
        foreach (var transition in definitionValue!.transitions)
        {
            if (transition.from != null && transition.from != state!.name) continue;
            // Without this, an any-state transition whose condition stays true would restart its
            // own target on every step.
            if (transition.from == null && transition.to == state!.name) continue;
            if (transition.conditions.Count == 0 && !(transition.hasExitTime && afterClipEnd)) continue;
            if (transition.conditions.Count > 0 && transition.hasExitTime && !afterClipEnd) continue;
            if (!transition.conditions.All(Holds)) continue;
            // Triggers are consumed only once all conditions hold, so a transition that fails on
            // another condition leaves them set.
            foreach (var c in transition.conditions)
                if (IsTrigger(c.parameter)) triggers.Remove(c.parameter);
            Enter(transition.to);
            return;
        }
    }

    private bool IsTrigger(string parameter) =>
        definitionValue!.parameters.Any(p => p.name == parameter && p.type == AnimatorParameterType.Trigger);

    private bool Holds(AnimatorCondition c)
    {
        // The declared type decides, not the setter used. IfNot holds while the trigger is unset;
        // every other mode holds while it is set.
        if (IsTrigger(c.parameter)) return triggers.Contains(c.parameter) == (c.mode != ConditionMode.IfNot);
        var value = values.GetValueOrDefault(c.parameter);
        return c.mode switch
        {
            ConditionMode.If => value > 0.5f,
            ConditionMode.IfNot => value <= 0.5f,
            ConditionMode.Greater => value > c.threshold,
            ConditionMode.Less => value < c.threshold,
            ConditionMode.Equals => MathF.Abs(value - c.threshold) < 1e-4f,
            ConditionMode.NotEqual => MathF.Abs(value - c.threshold) >= 1e-4f,
            _ => false,
        };
    }

    /// <summary>Fires the clip events in (from, to].</summary>
    private void FireEvents(float from, float to)
    {
        foreach (var e in state!.clip.events)
        {
            if (e.time <= from || e.time > to) continue;
            sceneObject.Send<IAnimationEventReceiver>(r => r.OnAnimationEvent(e.name, e.argument));
        }
    }
}

/// <summary>Steps the context's animators, skeletons, agents and particles in the frame's animation phase.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Action<float>> steppers = new();

    /// <summary>
    /// Registration is what gets Run called, once per animation phase.
    /// </summary>
    public AnimationSystem() => FrameHooks.Register(FramePhase.Animation, Run);

    public static AnimationSystem Current => EngineContext.Current.Service<AnimationSystem>();

    internal void Add(Animator animator) => animators.Add(animator);
    internal void Remove(Animator animator) => animators.Remove(animator);

    /// <summary>Adds a per-frame step of an animation-phase subsystem (skeletons, agents, particles).</summary>
    public void AddStepper(Action<float> stepper) => steppers.Add(stepper);

    private void Run()
    {
        var dt = Time.deltaTime;
        // Iterates over a copy because event handlers may create or destroy animators meanwhile;
        // the check below skips those that died after the copy was made.
        foreach (var animator in animators.ToArray())
        {
            if (!animator.isActiveAndEnabled || !animator.IsAlive()) continue;
            try
            {
                animator.Step(dt);
            }
            catch (Exception e)
            {
                // Caught per animator, so one failing event handler does not stop the others.
                Log.Exception(e, animator);
            }
        }
        // Runs after the animators, so steppers see the poses already applied in this phase.
        foreach (var stepper in steppers.ToArray()) stepper(dt);
    }
}
