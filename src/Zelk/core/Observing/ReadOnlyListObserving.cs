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
    private readonly ObserverTable<ScopedAction> m_observers = new();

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
        m_observers.NotifyAndCleanUp(Call);
    }

    private Guid Register(ScopedAction observer)
    {
        var key = m_observers.Add(observer);
        Call(observer);
        return key;
    }

    private void Call(ScopedAction observer) =>
        observer.action(new ReadOnlyCollection<T>(m_previous_value), new ReadOnlyCollection<T>(m_value));

    public readonly record struct ScopedAction(Action<IReadOnlyList<T>, IReadOnlyList<T>> action, bool isScoped, IAliveCheck? gameObjectScope) : IScopedObserver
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
