using Engine;

namespace Zelk;

/// <summary>
/// One instance of <typeparamref name="T"/> per running game: found in the scene or made on demand
/// (a made one outlives scene loads). A destroyed instance counts as absent and is replaced at the next read.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    internal const string DefaultObjectName = "New Game Object";

    public static T Instance => SingletonLookup.FindOrMake<T>(DefaultObjectName);
}

/// <summary>
/// Like <see cref="SceneSingleton{T}"/>, kept across scene loads; a second instance placed later removes
/// its own scene object.
/// </summary>
public abstract class SceneSingletonPersistent<T> : Behaviour where T : SceneSingletonPersistent<T>
{
    public static T Instance => SingletonLookup.FindOrMake<T>(typeof(T).FullName ?? typeof(T).Name);

    protected override void Awake()
    {
        base.Awake();
        var slot = ContextSlot<T>.Current;
        if (SingletonLookup.IsPresent(slot.value) && !ReferenceEquals(slot.value, this))
        {
            Destroy(sceneObject);
            return;
        }
        slot.value = (T)this;
        if (sceneObject.transform.parent == null) KeepAcrossScenes(sceneObject);
    }
}

/// <summary>
/// Accepts only the instance placed in a scene and never makes one: the first wins, a later one
/// removes its own scene object, and destroying the registered one clears the registration.
/// </summary>
public abstract class SceneSingletonManuallyCreated<T> : Behaviour where T : SceneSingletonManuallyCreated<T>
{
    public static T? Instance => ContextSlot<T>.Current.value;

    protected override void Awake()
    {
        base.Awake();
        var slot = ContextSlot<T>.Current;
        if (SingletonLookup.IsPresent(slot.value))
        {
            Destroy(sceneObject);
            return;
        }
        slot.value = GetComponent<T>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var slot = ContextSlot<T>.Current;
        if (ReferenceEquals(slot.value, this)) slot.value = null;
    }
}

internal static class SingletonLookup
{
    public static bool IsPresent(Component? instance) => instance != null && instance.IsAlive();

    public static T FindOrMake<T>(string objectName) where T : Behaviour
    {
        var slot = ContextSlot<T>.Current;
        if (IsPresent(slot.value)) return slot.value!;
        slot.value = Scene.FindFirst<T>();
        if (IsPresent(slot.value)) return slot.value!;
        var made = new SceneObject(objectName);
        EngineObject.KeepAcrossScenes(made);
        slot.value = (T)made.AddComponent(typeof(T));
        return slot.value;
    }
}
