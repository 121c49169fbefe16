namespace Engine;

public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(string what) : base($"The object {what} has been destroyed but you are still trying to change it.")
    {
    }
}

/// <summary>
/// Base of scene objects and components: identity, liveness and the static creation and
/// destruction calls every behaviour can use.
/// </summary>
public abstract class EngineObject : IAliveCheck, ILogContext
{
    private readonly int instanceId;
    private string objectName;

    internal readonly SceneRuntime runtime;

    protected EngineObject(string name)
    {
        objectName = name;
        runtime = SceneRuntime.Current;
        instanceId = runtime.NextInstanceId();
    }

    public virtual string name
    {
        get => objectName;
        set
        {
            ThrowIfDestroyed();
            objectName = value;
        }
    }

    internal bool destroyed { get; private protected set; }

    public int GetInstanceID() => instanceId;

    /// <summary>False once the object is removed from the scene, though references to it remain.</summary>
    public bool IsAlive() => !destroyed;

    public abstract string LogPath { get; }

    protected void ThrowIfDestroyed()
    {
        if (destroyed) throw new ObjectDestroyedException(objectName);
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        SceneRuntime.Current.Instantiate(template, parent, null, null);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneRuntime.Current.Instantiate(template, parent, position, rotation);

    /// <summary>
    /// Instantiates a template and returns its root's component of type <typeparamref name="T"/>.
    /// A template whose root lacks one throws and leaves no instance behind.
    /// </summary>
    public static T Instantiate<T>(Template template, Transform? parent = null) where T : class =>
        SceneRuntime.Current.Instantiate<T>(template, parent);

    /// <summary>Destroys at the end of the frame, or after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float seconds = 0)
    {
        if (obj == null || obj.destroyed) return;
        if (seconds > 0)
        {
            Scheduler.After(seconds, null, () => Destroy(obj));
            return;
        }
        SceneRuntime.Current.DestroyAtEndOfFrame(obj);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        SceneRuntime.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or a component's root object) alive when the next scene is activated.</summary>
    public static void KeepAcrossScenes(EngineObject obj)
    {
        var target = obj as SceneObject ?? (obj as Component)?.sceneObject;
        if (target == null || target.destroyed) return;
        SceneRuntime.Current.KeepAcrossScenes(target);
    }

    public override string ToString() => $"{objectName} ({GetType().Name})";
}
