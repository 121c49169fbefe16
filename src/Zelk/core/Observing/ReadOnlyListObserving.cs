using System.Collections.ObjectModel;
using Engine;

namespace KVO;

/// <summary>
/// A list-valued property replaced whole: every assignment calls each observer with the previous
/// and the new list. Observers may be tied to a scene object and are dropped once it is destroyed.
/// </summary>
public class ReadOnlyListObserving<T>
{
    protected List<T> m_previous_value = new();
    protected List<T> m_value = new();
    private readonly Dictionary<Guid, ScopedAction> m_observers = new();

    public List<T> get => m_value;

    public Guid RegisterObserver(Action<IReadOnlyList<T>, IReadOnlyList<T>> action) => Register(new ScopedAction(action, false, null));

    public Guid RegisterObserverScoped(IAliveCheck scope, Action<IReadOnlyList<T>, IReadOnlyList<T>> action) =>
        Register(new ScopedAction(action, true, scope));

    public void RemoveObserver(Guid g) => m_observers.Remove(g);

    protected void SetValue(List<T> v)
    {
        m_previous_value = m_value;
        m_value = v;
        if (ReferenceEquals(m_previous_value, v))
        {
            Log.Error("Old and new list references are the same. You need to assign a copy of the content.");
        }
        if (NotifyObserversAndCheckForCleanup(m_observers.Values.ToArray())) CleanupObservers();
    }

    private Guid Register(ScopedAction observer)
    {
        var key = Guid.NewGuid();
        m_observers[key] = observer;
        Call(observer);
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
            Call(observer);
        }
        return cleanupDue;
    }

    private void Call(ScopedAction observer) =>
        observer.action(new ReadOnlyCollection<T>(m_previous_value), new ReadOnlyCollection<T>(m_value));

    private void CleanupObservers()
    {
        var dead = m_observers.Where(pair => pair.Value.IsDead).Select(pair => pair.Key).ToList();
        foreach (var key in dead) m_observers.Remove(key);
    }

    public readonly record struct ScopedAction(Action<IReadOnlyList<T>, IReadOnlyList<T>> action, bool isScoped, IAliveCheck? gameObjectScope)
    {
        public bool IsDead => isScoped && gameObjectScope?.IsAlive() != true;
    }
}

public class ListObserving<T> : ReadOnlyListObserving<T>
{
    /// <summary>Assigns a new list; it is shared with the observers and must not change afterwards.</summary>
    public List<T> set
    {
        set => SetValue(value);
    }
}
