namespace KVO;

/// <summary>An observer that may be tied to a scene object and dies with it.</summary>
internal interface IScopedObserver
{
    bool IsDead { get; }
}

/// <summary>The observers of one observable value: notified from a snapshot, dead ones dropped after the pass.</summary>
internal sealed class ObserverTable<TObserver> where TObserver : IScopedObserver
{
    private readonly Dictionary<Guid, TObserver> observers = new();

    public Guid Add(TObserver observer)
    {
        var key = Guid.NewGuid();
        observers[key] = observer;
        return key;
    }

    public void Remove(Guid key) => observers.Remove(key);

    public void NotifyAndCleanUp(Action<TObserver> call)
    {
        var cleanupDue = false;
        foreach (var observer in observers.Values.ToArray())
        {
            if (observer.IsDead)
            {
                cleanupDue = true;
                continue;
            }
            call(observer);
        }
        if (!cleanupDue) return;
        foreach (var key in observers.Where(pair => pair.Value.IsDead).Select(pair => pair.Key).ToList()) observers.Remove(key);
    }
}
