namespace Modules.Framework.List;

public class ItemEventArgs<T> : EventArgs
{
    public ItemEventArgs(T item) => Item = item;

    public T Item { get; }
}

/// <summary>
/// A list that raises an event for each item added, updated or removed through its own
/// <see cref="Add"/>, <see cref="Update"/> and <see cref="Remove"/>; every other list operation is silent.
/// </summary>
[Serializable]
public class ObservableList<T> : List<T>
{
    public event EventHandler<ItemEventArgs<T>>? ItemAdded;
    public event EventHandler<ItemEventArgs<T>>? ItemUpdated;
    public event EventHandler<ItemEventArgs<T>>? ItemRemoved;

    public new void Add(T item)
    {
        base.Add(item);
        OnItemAdded(item);
    }

    public void Update(T item, int index)
    {
        this[index] = item;
        OnItemUpdated(item);
    }

    public new bool Remove(T item)
    {
        if (!base.Remove(item)) return false;
        OnItemRemoved(item);
        return true;
    }

    protected virtual void OnItemAdded(T item) => ItemAdded?.Invoke(this, new ItemEventArgs<T>(item));

    protected virtual void OnItemUpdated(T item) => ItemUpdated?.Invoke(this, new ItemEventArgs<T>(item));

    protected virtual void OnItemRemoved(T item) => ItemRemoved?.Invoke(this, new ItemEventArgs<T>(item));
}
