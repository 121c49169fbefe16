using Zelk;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>A progress record known by its id.</summary>
public interface IStateRecord
{
    string RecordId { get; }
}

/// <summary>
/// Progress records in creation order, at most one per id, saved as {"items":[…]}; enumerable in list order (by
/// pattern only, so it is saved as a record). A saved collection needs its items; a record that cannot be read costs
/// only itself and is kept as stored.
/// </summary>
public abstract class StateCollection<TState> where TState : class, IStateRecord
{
    [Needed, KeepUnreadableEntries] public List<TState> items = new();

    /// <summary>The first record with that id, or null.</summary>
    public TState? FindById(string id) => items.Find(r => r != null && string.Equals(r.RecordId, id, StringComparison.Ordinal));

    /// <summary>Appends the record unless one with its id is already there.</summary>
    public void Add(TState record)
    {
        if (FindById(record.RecordId) == null) items.Add(record);
    }

    public List<TState>.Enumerator GetEnumerator() => items.GetEnumerator();
}
