namespace Engine;

/// <summary>
/// Engine objects written as <c>{"instanceID":n}</c> in this run, so the id reads back to the same object.
/// Ids mean nothing across runs; unknown ones read as none.
/// </summary>
internal sealed class EngineRefTable
{
    private readonly Dictionary<int, WeakReference<EngineObject>> known = new();

    public static EngineRefTable Current => EngineContext.Current.Service<EngineRefTable>();

    public void Remember(EngineObject obj)
    {
        lock (known) known[obj.GetInstanceID()] = new WeakReference<EngineObject>(obj);
    }

    public EngineObject? Find(int instanceId)
    {
        if (instanceId == 0) return null;
        lock (known)
        {
            if (known.TryGetValue(instanceId, out var weak) && weak.TryGetTarget(out var obj)) return obj;
        }
        return FindInScene(instanceId);
    }

    private static EngineObject? FindInScene(int instanceId)
    {
        foreach (var component in Scene.FindAll<Component>(includeInactive: true))
        {
            if (component.GetInstanceID() == instanceId) return component;
            if (component.sceneObject.GetInstanceID() == instanceId) return component.sceneObject;
        }
        return null;
    }
}
