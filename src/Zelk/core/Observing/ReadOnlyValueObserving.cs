using Engine;

namespace KVO;

/// <summary>An observable single value: observers get the new value whenever it differs from the old.</summary>
public class ReadOnlyValueObserving<T>
{
    protected T m_value = default!;
    private readonly Dictionary<Guid, ScopedAction> m_observers = new();

    public T get => m_value;

    public Guid RegisterObserver(Action<T> action) => Register(new ScopedAction(action, false, null));

    public Guid RegisterObserverScoped(IAliveCheck scope, Action<T> action) => Register(new ScopedAction(action, true, scope));

    public void RemoveObserver(Guid g) => m_observers.Remove(g);

    protected void SetValue(T v)
    {
        if (m_value == null ? v == null : m_value.Equals(v)) return;
        m_value = v;
        if (NotifyObserversAndCheckForCleanup(m_observers.Values.ToArray())) CleanupObservers();
    }

    private Guid Register(ScopedAction observer)
    {
        var key = Guid.NewGuid();
        m_observers[key] = observer;
        observer.action(m_value);
        return key;
    }

    private bool NotifyObserversAndCheckForCleanup(ScopedAction[] snapshot)
    {
        var cleanupDue = false;
        foreach (var observer in snapshot)
        {
            if (observer.IsDead)
            {
                cleanupDue = true;
                continue;
            }
            observer.action(m_value);
        }
        return cleanupDue;
    }

    private void CleanupObservers()
    {
        var dead = m_observers.Where(pair => pair.Value.IsDead).Select(pair => pair.Key).ToList();
        foreach (var key in dead) m_observers.Remove(key);
    }

    public readonly record struct ScopedAction(Action<T> action, bool isScoped, IAliveCheck? gameObjectScope)
    {
        public bool IsDead => isScoped && gameObjectScope?.IsAlive() != true;
    }
}

public class ValueObserving<T> : ReadOnlyValueObserving<T>
{
    public T set
    {
        set => SetValue(value);
    }
}
