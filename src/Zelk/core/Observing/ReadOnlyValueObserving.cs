/*
 * Holds one value and pushes it to callbacks kept in an ObserverTable. Registering calls the new
 * observer at once with the current value; later assignments go through SetValue to the whole
 * table. The public setter is on ValueObserving, so code given the base type can read and observe
 * only.
 */
using Engine;

namespace KVO;

/// <summary>An observable single value: observers get the new value whenever it differs from the old.</summary>
public class ReadOnlyValueObserving<T>
{
    protected T m_value = default!;
    private readonly ObserverTable<ScopedAction> m_observers = new();

    public T get => m_value;

    public Guid RegisterObserver(Action<T> action) => Register(new ScopedAction(action, false, null));

    public Guid RegisterObserverScoped(IAliveCheck scope, Action<T> action) => Register(new ScopedAction(action, true, scope));

    public void RemoveObserver(Guid g) => m_observers.Remove(g);

    protected void SetValue(T v)
    {
        if (m_value == null ? v == null : m_value.Equals(v)) return;
        m_value = v;
        // Reads m_value at each call: if an observer sets 2 while 1 is being announced, those
        // after it get 2 in both passes.
        m_observers.NotifyAndCleanUp(observer => observer.action(m_value));
    }

    private Guid Register(ScopedAction observer)
    {
        var key = m_observers.Add(observer);
        observer.action(m_value);
        return key;
    }

    public readonly record struct ScopedAction(Action<T> action, bool isScoped, IAliveCheck? gameObjectScope) : IScopedObserver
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
