using Engine;
using Zelk;

/// <summary>Hands out copies of one template from an object recycler (the shared one unless set), under itself.</summary>
public class GameObjectPool : Behaviour
{
    public ObjectRecycler? recycler;
    public Template? go;
    public Quaternion Quaternion = Quaternion.identity;

    protected override void Awake()
    {
        base.Awake();
        recycler ??= ObjectRecycler.Instance;
    }

    /// <summary>A shown copy at the pool's position with the pool's rotation; none without a template or recycler.</summary>
    public SceneObject? Spawn()
    {
        if (go == null || recycler == null || !recycler.IsAlive()) return null;
        return recycler.GetObjectAt(transform.position, transform, Quaternion, go, true);
    }
}
