namespace Engine;

/// <summary>
/// A named event other parts wire to by reference. The name is the saved identity; listeners run in add order
/// and are cleared when the scene is torn down.
/// </summary>
public abstract class EventAssetBase<TListener> : ConfigAsset, EventAssetListeners.IClearable where TListener : Delegate
{
    private readonly List<TListener> listeners = new();

    public void AddListener(TListener listener)
    {
        lock (listeners) listeners.Add(listener);
        EventAssetListeners.Current.Track(this);
    }

    public void RemoveListener(TListener listener)
    {
        lock (listeners)
        {
            var index = listeners.LastIndexOf(listener);
            if (index >= 0) listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners()
    {
        lock (listeners) listeners.Clear();
    }

    public int listenerCount
    {
        get { lock (listeners) return listeners.Count; }
    }

    /// <summary>Calls a snapshot of the listeners; a throwing one is logged and the rest still run.</summary>
    protected void RaiseEach(Action<TListener> call)
    {
        TListener[] snapshot;
        lock (listeners) snapshot = listeners.ToArray();
        foreach (var listener in snapshot)
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Error($"Listener of event {name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}", listener.Target);
            }
        }
    }
}

public class EventAsset : EventAssetBase<Action>
{
    public void Raise() => RaiseEach(static l => l());
}

public class EventAsset<T> : EventAssetBase<Action<T>>
{
    public void Raise(T value) => RaiseEach(l => l(value));
}

/// <summary>Event assets that got listeners in one engine context, so a scene teardown can clear them all.</summary>
public sealed class EventAssetListeners
{
    private readonly List<WeakReference<IClearable>> tracked = new();
    private bool hooked;

    internal static EventAssetListeners Current => EngineContext.Current.Service<EventAssetListeners>();

    internal void Track(IClearable asset)
    {
        lock (tracked)
        {
            if (!hooked)
            {
                hooked = true;
                SceneTeardownHooks.Register(Clear);
            }
            if (!tracked.Exists(w => w.TryGetTarget(out var t) && ReferenceEquals(t, asset))) tracked.Add(new WeakReference<IClearable>(asset));
        }
    }

    /// <summary>Removes the listeners of every event asset of the current context.</summary>
    public static void ClearAllListeners() => Current.Clear();

    private void Clear()
    {
        WeakReference<IClearable>[] snapshot;
        lock (tracked)
        {
            snapshot = tracked.ToArray();
            tracked.Clear();
        }
        foreach (var weak in snapshot)
        {
            if (weak.TryGetTarget(out var asset)) asset.RemoveAllListeners();
        }
    }

    internal interface IClearable
    {
        void RemoveAllListeners();
    }
}
