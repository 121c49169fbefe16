/*
 * Ties a component to the scene object that owns it and forwards name, tag, transform and
 * component lookups there. The owner is unset until Attach runs, so constructors and field
 * initialisers can't use these forwards. Destruction only sets a flag and leaves the owner
 * reference in place.
 */
namespace Engine;

/// <summary>A part of a scene object. Components are made with <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    protected Component() : base(string.Empty)
    {
    }

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => sceneObject.transform;

    public override string name
    {
        // Reading tolerates a missing owner and gives an empty string; writing renames the whole
        // scene object and throws when unattached.
        get => owner?.name ?? string.Empty;
        set => sceneObject.name = value;
    }

    public string tag => sceneObject.tag;

    /// <summary>
    /// Works without an owner, so a detached component can still be logged; otherwise the type name
    /// follows the owner's path after a colon.
    /// </summary>
    public override string LogPath => owner == null ? GetType().Name : $"{owner.LogPath}:{GetType().Name}";

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    internal void MarkDestroyed() => destroyed = true;

    internal bool pendingDestroy;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public bool CompareTag(string other) => sceneObject.tag == other;
}
