using Engine;

namespace Zelk;

/// <summary>
/// Keeps every live instance of <typeparamref name="T"/> of the running game in one list, from its
/// creation to its destruction, with two lazily filtered walks over it.
/// </summary>
public abstract class ListedBehaviour<T> : Behaviour where T : ListedBehaviour<T>
{
    private static WList<T?> _instances => ContextSlot<WList<T?>>.Current.value ??= new WList<T?>();

    /// <summary>Listed components whose scene object is alive and active by its own flag.</summary>
    public static IEnumerable<T> Instances => Walk(requireActiveSelf: true);

    /// <summary>Listed components whose scene object is alive, active or not.</summary>
    public static IEnumerable<T> InstancesAll => Walk(requireActiveSelf: false);

    protected override void Awake()
    {
        base.Awake();
        _instances.Add(this as T);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _instances.Remove(this as T);
    }

    private static IEnumerable<T> Walk(bool requireActiveSelf)
    {
        var list = _instances;
        for (var i = 0; i < list.Count; i++)
        {
            var listed = list[i];
            if (listed == null || !listed.IsAlive() || !listed.sceneObject.IsAlive()) continue;
            if (requireActiveSelf && !listed.sceneObject.activeSelf) continue;
            yield return listed;
        }
    }
}
