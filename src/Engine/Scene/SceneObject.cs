/*
 * Models one node of the scene tree: a component list, an own active flag and a transform that
 * links it to its parent and children. Whether the node is active is worked out by walking up the
 * parents, not stored. Changes that may wake or stop behaviours go to the scene runtime, which
 * runs their handlers. Component searches read the list in the order of adding and go down the
 * tree depth first, skipping components already marked destroyed.
 */
namespace Engine;

/// <summary>An object of the scene: a name, a tag, an activity flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    /// <summary>
    /// Also kept as an entry in the component list, so GetComponent can find it; ReplaceTransform
    /// must change both together.
    /// </summary>
    private Transform transformValue;
    private bool activeSelfValue = true;
    private string tagValue = "Untagged";
    private int layerValue;

    /// <summary>
    /// Held by roots and null on children, which find their scene through the root of their
    /// transform chain, as sceneOf does.
    /// </summary>
    internal Scene? scene;

    /// <summary>Set while a template recipe runs: the object reads as inactive until it is placed.</summary>
    internal bool underConstruction;

    internal bool pendingDestroy;

    /// <summary>Set while its destruction runs the handlers: the object already reads as inactive.</summary>
    internal bool beingDestroyed;

    /// <summary>
    /// The transform is attached before registering because Register links that transform under the
    /// parent or adds it to a scene's root list.
    /// </summary>
    public SceneObject(string name, Transform? parent = null) : base(name)
    {
        transformValue = new Transform();
        AttachComponent(transformValue);
        runtime.Register(this, parent);
    }

    /// <summary>
    /// Records the scene without entering its root list, so walks over the roots do not reach this
    /// object and RootIndex gives -1 for it.
    /// </summary>
    internal SceneObject(string name, Scene scene) : base(name)
    {
        transformValue = new Transform();
        AttachComponent(transformValue);
        this.scene = scene;
    }

    public Transform transform => transformValue;

    public string tag
    {
        get => tagValue;
        set
        {
            ThrowIfDestroyed();
            tagValue = value;
        }
    }

    public int layer
    {
        get => layerValue;
        set
        {
            ThrowIfDestroyed();
            layerValue = value;
        }
    }

    public bool activeSelf => activeSelfValue;

    /// <summary>
    /// True only if each object from here to the root has its own flag set and none is under
    /// construction or being destroyed, and the root's scene is activated. A child whose own flag
    /// is true under a parent set to false reads false. Objects built while a scene loads read as
    /// inactive, so their Awake waits for the activation.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transformValue; t != null; t = t.parent)
            {
                var o = t.sceneObject;
                if (!o.activeSelfValue || o.underConstruction || o.beingDestroyed || o.destroyed) return false;
            }
            var root = transformValue.root.sceneObject;
            return root.scene is { activated: true };
        }
    }

    public Scene? sceneOf => transformValue.root.sceneObject.scene;

    /// <summary>
    /// Names are gathered from the object up to the root and then reversed, so a Gun under Enemy
    /// under World gives World/Enemy/Gun.
    /// </summary>
    public override string LogPath
    {
        get
        {
            var names = new List<string>();
            for (var t = transformValue; t != null; t = t.parent) names.Add(t.sceneObject.name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        ThrowIfDestroyed();
        // The runtime writes the flag itself, because it has to read the activity in the hierarchy
        // both before and after the change.
        runtime.SetActive(this, value);
    }

    /// <summary>
    /// Writes the flag alone; the caller has to run the enable or disable handlers that follow from
    /// it.
    /// </summary>
    internal void SetActiveRaw(bool value) => activeSelfValue = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component. On an active object its Awake and OnEnable run before this returns;
    /// Start comes in the next start phase. Adding a transform subtype replaces the plain transform.
    /// </summary>
    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // Asking for the type already in place returns it unchanged. Once a subtype is in
            // place, a request for another type throws, even for the plain Transform.
            if (transformValue.GetType() == type) return transformValue;
            if (transformValue.GetType() != typeof(Transform))
                throw new InvalidOperationException($"{name} already has a {transformValue.GetType().Name}");
            return ReplaceTransform((Transform)Activator.CreateInstance(type)!);
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        // The component is already in the list here, so its Awake can find it through
        // GetComponent.
        runtime.ComponentAdded(this, component);
        return component;
    }

    /// <summary>
    /// Takes over the old transform's local values, sibling position and children, then its place
    /// in the component list. The runtime is told last, when the object is consistent again,
    /// because ComponentAdded may run handlers.
    /// </summary>
    private Transform ReplaceTransform(Transform replacement)
    {
        var old = transformValue;
        replacement.Attach(this);
        replacement.CopyLocalFrom(old);
        var parent = old.parent;
        // Read before the old transform is detached, as its place among the siblings is lost
        // afterwards; -1 stands for a root, which has no siblings list.
        var index = parent?.children.IndexOf(old) ?? -1;
        old.SetParentRaw(null);
        replacement.SetParentRaw(parent, index);
        // Iterates over a copy, since moving a child takes it out of the list being read.
        foreach (var child in old.children.ToArray()) child.SetParentRaw(replacement);
        if (parent == null) runtime.ReplaceRoot(old, replacement);
        components[components.IndexOf(old)] = replacement;
        transformValue = replacement;
        old.MarkDestroyed();
        runtime.ComponentAdded(this, replacement);
        return replacement;
    }

    private void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// The first match in order of adding wins. The constraint is only class, so T may be an
    /// interface. Destroyed components are skipped because an object's destruction marks them but
    /// leaves them in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null although its type does not say so; callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active either.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transformValue.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list, so one list can gather matches from several roots, in
    /// pre-order.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transformValue.children) child.sceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transformValue; t != null; t = t.parent)
        {
            var o = t.sceneObject;
            // Goes on upwards instead of stopping, because an inactive object can still have
            // active ancestors: a switched-off child is passed over and its active parent
            // searched.
            if (!includeInactive && !o.activeInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="action"/> on every component of this object that implements
    /// <typeparamref name="T"/>, whatever its activity; a throwing receiver is logged.</summary>
    public void Send<T>(Action<T> action) where T : class
    {
        // Works on a copy so receivers may add or remove components. Ones added meanwhile are not
        // called, and ones destroyed meanwhile are skipped by the check below.
        foreach (var c in components.ToArray())
        {
            if (c is not T receiver || c.destroyed) continue;
            try
            {
                action(receiver);
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    /// <summary>Like <see cref="Send{T}"/> for this object and all its descendants, inactive ones too.</summary>
    public void Broadcast<T>(Action<T> action) where T : class
    {
        Send(action);
        // Copied after this object's own receivers ran, so children they added are included, while
        // later changes to the list do not disturb the loop.
        foreach (var child in transformValue.children.ToArray()) child.sceneObject.Broadcast(action);
    }

    /// <summary>The first active object with this name, searching every root in order.</summary>
    public static SceneObject? Find(string name) => SceneRuntime.Current.FindActiveByName(name);

    public bool CompareTag(string other) => tag == other;

    /// <summary>
    /// Gives -1 for a child, whose scene is null.
    /// </summary>
    internal int RootIndex() => scene?.roots.IndexOf(transformValue) ?? -1;

    /// <summary>
    /// Roots get the scene's live list, not a copy; a child gets a new empty list that belongs to
    /// no scene.
    /// </summary>
    internal List<Transform> SceneRoots() => scene?.roots ?? new List<Transform>();

    internal void MarkDestroyedSelf() => destroyed = true;
}
