/*
 * Destroys objects and components, at once through DestroyNow or later through a queue that
 * RunDeferredDestroys empties by the same route. An object's subtree gets its OnDisable calls
 * first, then OnDestroy, and only then is it unlinked and marked destroyed. Until the queue has
 * been emptied, a pending flag on each queued item lets the frame loops pass over it and, for an
 * object, its descendants.
 */
namespace Engine;

internal sealed partial class SceneRuntime
{
    internal void DestroyAtEndOfFrame(EngineObject obj)
    {
        switch (obj)
        {
            case Transform t:
                // A transform stands for its whole object, so destroying it destroys the object.
                DestroyAtEndOfFrame(t.sceneObject);
                return;
            case SceneObject o when !o.pendingDestroy:
                o.pendingDestroy = true;
                break;
            case Component c when !c.pendingDestroy:
                c.pendingDestroy = true;
                break;
            default:
                // A repeated request ends here, so an item enters the queue and the count once.
                return;
        }
        pendingDestroyCount++;
        destroyQueue.Add(obj);
    }

    /// <summary>True when the behaviour or any of its ancestors waits for its end-of-frame destroy.</summary>
    internal bool IsPendingDestroy(Behaviour b)
    {
        // Spares the walk up the parents for each behaviour while nothing is waiting.
        if (pendingDestroyCount == 0) return false;
        if (b.pendingDestroy) return true;
        for (var t = b.sceneObject.transform; t != null; t = t.parent)
            if (t.sceneObject.pendingDestroy) return true;
        return false;
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case Transform t:
                DestroyNow(t.sceneObject);
                break;
            case SceneObject o:
                DestroyObject(o);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            // A disabled behaviour's routines still run, so Disable alone would not end them.
            b.StopAllRoutines();
            Disable(b, stopRoutines: true);
            // A behaviour that never had its Awake gets no OnDestroy either.
            if (b.awoken) Call(b, static x => x.InvokeOnDestroy());
        }
        c.MarkDestroyed();
        c.sceneObject.RemoveComponent(c);
    }

    private void DestroyObject(SceneObject o)
    {
        // The second flag stops a handler from starting the same destruction again while it is
        // under way.
        if (o.destroyed || o.beingDestroyed) return;
        // Marked first so handlers see the object inactive; behaviours a walk in progress has not
        // reached yet are still enabled and get their OnDisable before any OnDestroy.
        o.beingDestroyed = true;
        DeactivateSubtree(o, stopRoutines: true);
        var subtree = new List<SceneObject>();
        // Collected after the OnDisable handlers, so children they added are destroyed too.
        CollectSubtree(o, subtree);
        foreach (var member in subtree)
        {
            foreach (var component in member.components.ToArray())
                if (component is Behaviour b && b.awoken && !b.destroyed)
                    Call(b, static x => x.InvokeOnDestroy());
        }
        // Only the top object is unlinked; its descendants stay attached to it and are marked
        // destroyed below.
        var parent = o.transform.parent;
        if (parent != null) o.transform.SetParentRaw(null);
        else o.scene?.roots.Remove(o.transform);
        foreach (var member in subtree)
        {
            foreach (var component in member.components)
            {
                // Ends routines that the OnDisable or OnDestroy handlers may have started since
                // the first stop.
                if (component is Behaviour b) b.StopAllRoutines();
                component.MarkDestroyed();
            }
            member.MarkDestroyedSelf();
        }
        HierarchyChanged();
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.transform.children) CollectSubtree(child.sceneObject, into);
    }

    internal void RunDeferredDestroys()
    {
        // Handlers may queue further destroys, which land in the cleared queue and are handled by
        // another pass within the same call.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                try
                {
                    DestroyNow(obj);
                }
                catch (Exception e)
                {
                    Log.Exception(e, obj);
                }
            }
        }
        // Reset only once the queue is empty, so handlers running during the passes still see
        // waiting items as pending.
        pendingDestroyCount = 0;
    }
}
