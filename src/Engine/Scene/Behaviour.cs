/*
 * Base class for components driven by the runtime, plus a per-type lookup of the frame handlers
 * they override. The handlers are protected and empty, so the engine reaches them through the
 * internal Invoke methods. Changing enabled stores the flag and then notifies the runtime.
 * Routines start through the runtime's runner, which also lists them in this behaviour's own list,
 * so they can be stopped together.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A component with a lifecycle. The engine calls the virtual handlers; overrides call the base first.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledInScene;
    internal bool startQueued;
    internal long enableSequence;
    internal readonly List<Routine> routines = new();

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            // Assigning the current value returns before the destroyed check, so only a real
            // change can throw or notify the runtime.
            if (enabledSelf == value) return;
            ThrowIfDestroyed();
            enabledSelf = value;
            runtime.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>
    /// Needs an attached component: with the first two tests passed, sceneObject throws if there is
    /// no owner.
    /// </summary>
    public bool isActiveAndEnabled => enabledSelf && !destroyed && sceneObject.activeInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; its first segment runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => runtime.routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        // A routine of another behaviour is ignored, as is the ownerless finished one returned
        // when a start is refused.
        if (routine != null && routine.owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        // Stop removes the routine from this list, and stopping one also stops the child it waits
        // on, so the loop walks a copy.
        foreach (var routine in routines.ToArray()) routine.Stop();
        routines.Clear();
    }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeQuit() => OnApplicationQuit();
}

/// <summary>Which per-frame handlers a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> cache = new();

    public readonly bool hasFixedUpdate;
    public readonly bool hasUpdate;
    public readonly bool hasLateUpdate;

    private BehaviourTypeInfo(Type type)
    {
        hasFixedUpdate = Overrides(type, "FixedUpdate");
        hasUpdate = Overrides(type, "Update");
        hasLateUpdate = Overrides(type, "LateUpdate");
    }

    public static BehaviourTypeInfo Of(Type type)
    {
        // Lookup and insertion share one lock, so concurrent callers get the same instance for a
        // type.
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var info))
            {
                info = new BehaviourTypeInfo(type);
                cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        // Finds the most derived parameterless method of that name. If A overrides Update and B
        // derives from A, B's lookup yields A's method, so B counts as overriding. The strings
        // passed in must match the handler names, or the result is false.
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
