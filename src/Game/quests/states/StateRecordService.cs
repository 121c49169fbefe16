using Engine;
using Modules.Framework.GameState;
using Modules.Game.QuestSystem.DataObjects;
using Zelk;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>
/// A service that keeps one collection of progress records and saves it with the field-based serializer under its
/// persist key. A stored collection that cannot be read leaves the records as they were and is kept as stored; one that
/// holds nothing (blank or null) reads as an empty collection.
/// </summary>
public abstract class StateRecordService<TCollection, TState> : PersistedService<TCollection>
    where TCollection : StateCollection<TState>, new()
    where TState : class, IStateRecord
{
    protected TCollection records = new();

    protected StateRecordService()
        : base(RecordJson.Field)
    {
    }

    protected override TCollection Capture() => records;

    protected override void Restore(TCollection record) => records = record;

    protected override TCollection Read(string? text) => HoldsNothing(text) ? new TCollection() : base.Read(text);

    protected override void OnRecordRefused() => Log.Warning("Failed to deserialize " + GetPersistId(), this);

    private static bool HoldsNothing(string? text) => string.IsNullOrWhiteSpace(text) || text.Trim() == "null";
}
