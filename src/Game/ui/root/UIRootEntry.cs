using Engine;

namespace Zelk;

/// <summary>
/// Makes its element reachable by name through the nearest <see cref="UIRoot"/> above it (its own object
/// included): under <see cref="OverwriteName"/>, or the object's name when that is empty.
/// </summary>
public class UIRootEntry : Behaviour
{
    public UIRoot? root;
    public string OverwriteName = "";

    /// <summary>Set when the entry woke with no root above it, so a root made later over it takes it in.</summary>
    internal bool awokeWithoutRoot;

    public string GetName() => string.IsNullOrEmpty(OverwriteName) ? sceneObject.name : OverwriteName;

    /// <summary>Moves the entry to <paramref name="_root"/>, leaving the root it had: an entry is never with two roots.</summary>
    public void Register(UIRoot _root)
    {
        Unregister();
        root = _root;
        awokeWithoutRoot = false;
        _root.Register(GetName(), this);
    }

    public void Unregister()
    {
        if (root != null && root.IsAlive()) root.Unregister(GetName(), this);
        root = null;
    }

    protected override void Awake()
    {
        base.Awake();
        var nearest = GetComponentInParent<UIRoot>(includeInactive: true);
        if (nearest != null) Register(nearest);
        else awokeWithoutRoot = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unregister();
    }
}
