namespace Engine;

/// <summary>A loaded scene: its root objects in creation order and its start order list.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();
    internal bool activated;
    private readonly Dictionary<Type, int> rankCache = new();
    private List<Type> startOrder = new();

    public Scene(string name) => this.name = name;

    public string name { get; }

    public bool isLoaded => activated;

    /// <summary>
    /// Types whose Start and per-frame handlers run before all others, in this order; unlisted
    /// types follow, ties by enable order. A listed base type or interface covers its subtypes.
    /// </summary>
    public IReadOnlyList<Type> StartOrder
    {
        get => startOrder;
        set
        {
            startOrder = value.ToList();
            rankCache.Clear();
            SceneRuntime.Current.OrderChanged();
        }
    }

    public IReadOnlyList<SceneObject> GetRootObjects() => roots.Select(r => r.sceneObject).ToArray();

    internal int RankOf(Type type)
    {
        if (rankCache.TryGetValue(type, out var rank)) return rank;
        rank = int.MaxValue;
        for (var i = 0; i < startOrder.Count; i++)
        {
            if (startOrder[i].IsAssignableFrom(type))
            {
                rank = i;
                break;
            }
        }
        rankCache[type] = rank;
        return rank;
    }

    /// <summary>The active scene of the running game.</summary>
    public static Scene active => SceneRuntime.Current.activeScene;

    /// <summary>First component of type <typeparamref name="T"/> in root order (kept objects last), pre-order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in SceneRuntime.Current.AllRoots())
        {
            var found = root.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in SceneRuntime.Current.AllRoots()) root.sceneObject.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }
}

/// <summary>A named code recipe that builds a scene object; templates are never changed once made.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> recipe;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineContext, SceneObject> prototypes = new();

    public Template(string name, Action<SceneObject> recipe)
    {
        this.name = name;
        this.recipe = recipe;
    }

    public string name { get; }

    internal void Build(SceneObject root) => recipe(root);

    /// <summary>
    /// A read-only prototype built once and never activated (no Awake), so managers can read a
    /// component's authored values before instantiating.
    /// </summary>
    public T? Peek<T>() where T : class
    {
        var context = EngineContext.Current;
        SceneObject? prototype;
        lock (prototypes)
        {
            if (!prototypes.TryGetValue(context, out prototype))
            {
                prototype = SceneRuntime.Current.BuildPrototype(this);
                prototypes.AddOrUpdate(context, prototype);
            }
        }
        return prototype.GetComponent<T>() ?? prototype.GetComponentInChildren<T>(true);
    }

    public override string ToString() => $"Template({name})";
}
