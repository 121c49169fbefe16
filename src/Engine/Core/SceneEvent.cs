namespace Engine;

/// <summary>
/// An event with persistent listeners (wired when a scene or template is built) and run-time
/// listeners. Persistent ones run first; each group in add order; invocation works on a snapshot.
/// </summary>
public abstract class SceneEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> persistent = new();
    private readonly List<TDelegate> runtime = new();

    public void AddListener(TDelegate listener) => runtime.Add(listener);

    public void RemoveListener(TDelegate listener)
    {
        var index = runtime.LastIndexOf(listener);
        if (index >= 0) runtime.RemoveAt(index);
    }

    /// <summary>Removes the run-time listeners; the persistent wiring stays.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    public void AddPersistentListener(TDelegate listener) => persistent.Add(listener);

    public int listenerCount => persistent.Count + runtime.Count;

    protected void InvokeEach(Action<TDelegate> call)
    {
        var snapshot = persistent.Count + runtime.Count == 0 ? [] : persistent.Concat(runtime).ToArray();
        foreach (var listener in snapshot)
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Exception(e, listener.Target);
            }
        }
    }
}

public sealed class SceneEvent : SceneEventBase<Action>
{
    public void Invoke() => InvokeEach(static l => l());
}

public sealed class SceneEvent<T> : SceneEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(l => l(value));
}

public sealed class SceneEvent<T1, T2> : SceneEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second) => InvokeEach(l => l(first, second));
}

public sealed class SceneEvent<T1, T2, T3> : SceneEventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 first, T2 second, T3 third) => InvokeEach(l => l(first, second, third));
}
