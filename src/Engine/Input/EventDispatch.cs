namespace Engine;

/// <summary>Delivers pointer events to the active, enabled handlers of scene objects.</summary>
public static class EventDispatch
{
    /// <summary>Calls every live handler of type <typeparamref name="T"/> on the object itself; true if there was one.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target == null || !target.IsAlive() || !target.activeInHierarchy) return false;
        var handled = false;
        foreach (var handler in target.GetComponents<T>())
        {
            if (!IsLive(handler)) continue;
            handled = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, handler as Component);
            }
        }
        return handled;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            if (HasHandler<T>(t.sceneObject)) return t.sceneObject;
        }
        return null;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class =>
        obj.IsAlive() && obj.activeInHierarchy && obj.GetComponents<T>().Any(IsLive);

    /// <summary>Sends the event to the nearest handler upwards; returns the object that got it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        return Execute(target, call) ? target : null;
    }

    private static bool IsLive<T>(T handler) => handler is not Behaviour behaviour || behaviour.isActiveAndEnabled;
}
