using Engine;

namespace Zelk;

/// <summary>
/// The top of a piece of UI (a popup, a panel, a list row, a speech bubble) whose elements code fills by
/// name: every <see cref="UIRootEntry"/> below registers with its nearest root, and the root's <c>UI*</c>
/// operations act on the matching component of every live element of a name. A name without live
/// elements, or whose elements lack the component, is left alone without a message.
/// </summary>
public partial class UIRoot : ListedBehaviour<UIRoot>
{
    /// <summary>The name by which <see cref="EnumChildRootsWithName(string)"/> finds the root.</summary>
    public string RootName = "";

    /// <summary>Element name to its entries in registration order; a name stays once used.</summary>
    private readonly Dictionary<string, List<Component>> _registeredEntryMap = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        AdoptEntriesMadeBeforeTheRoot();
    }

    /// <summary>Adds <paramref name="component"/> under <paramref name="name"/>, at most once.</summary>
    public void Register(string name, Component component)
    {
        if (!_registeredEntryMap.TryGetValue(name, out var entries))
        {
            entries = new List<Component>();
            _registeredEntryMap[name] = entries;
        }
        if (!entries.Contains(component)) entries.Add(component);
    }

    public void Unregister(string name, Component? component)
    {
        if (component == null || !component.IsAlive()) return;
        if (_registeredEntryMap.TryGetValue(name, out var entries)) entries.Remove(component);
    }

    /// <summary>
    /// Registers every entry on the root's object and below with this root, inactive ones (never awake, so
    /// not yet registered) included, also where a nearer root lies between.
    /// </summary>
    public void RegisterAllChildrenManually()
    {
        foreach (var entry in GetComponentsInChildren<UIRootEntry>(includeInactive: true)) entry.Register(this);
    }

    /// <summary>
    /// The components of type <typeparamref name="T"/> on the live elements of <paramref name="name"/>, in
    /// registration order. The walk works on a copy taken at its first step, so callbacks may register and
    /// unregister elements while it runs.
    /// </summary>
    public IEnumerable<T> EnumComponents<T>(string name) where T : class
    {
        if (!_registeredEntryMap.TryGetValue(name, out var entries)) yield break;
        foreach (var entry in entries.ToArray())
        {
            if (!entry.IsAlive() || !entry.sceneObject.IsAlive()) continue;
            if (entry.GetComponent<T>() is { } component) yield return component;
        }
    }

    /// <summary>Calls <paramref name="action"/> on each of <see cref="EnumComponents{T}"/>; one that throws is logged and the walk goes on.</summary>
    public void VisitComponents<T>(string name, Action<T> action) where T : class
    {
        foreach (var component in EnumComponents<T>(name))
        {
            try
            {
                action(component);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    /// <summary>Every root, active or not, on <paramref name="goRoot"/> or below it, in the order the roots were made.</summary>
    public static IEnumerable<UIRoot> EnumChildRoots(SceneObject goRoot) => InstancesAll.Where(r => r.sceneObject.IsChildOfParent(goRoot));

    /// <summary>The roots on this root's object and below, this one included.</summary>
    public IEnumerable<UIRoot> EnumChildRoots() => EnumChildRoots(sceneObject);

    public static IEnumerable<UIRoot> EnumChildRootsWithName(string rootName, SceneObject goRoot) =>
        EnumChildRoots(goRoot).Where(r => r.RootName == rootName);

    public IEnumerable<UIRoot> EnumChildRootsWithName(string rootName) => EnumChildRootsWithName(rootName, sceneObject);

    /// <summary>
    /// Elements built before their root (the UI builder adds a root's components after its children) woke
    /// with nothing to register with; those that have this root as their nearest join it now.
    /// </summary>
    private void AdoptEntriesMadeBeforeTheRoot()
    {
        foreach (var entry in GetComponentsInChildren<UIRootEntry>(includeInactive: true))
        {
            if (entry.awokeWithoutRoot && entry.GetComponentInParent<UIRoot>(includeInactive: true) == this) entry.Register(this);
        }
    }
}
