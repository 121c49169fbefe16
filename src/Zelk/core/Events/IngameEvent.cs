using System.Text.Json.Serialization;
using Engine;

namespace Zelk;

public interface IIngameEvent
{
    enum EventState
    {
        Inactive = 0,
        Active = 1,
        Completed = 2,
    }

    void Activate();
    void Complete();
    void Reset();
    bool StartConditionsMet();
    bool ResetConditionsMet();
}

/// <summary>Owns and persists the state of every in-game event, keyed by the event's id.</summary>
public interface IIngameEventManager
{
    void SetState(string eventId, IIngameEvent.EventState state);
}

/// <summary>
/// The configuration asset of a time-limited in-game event: its id, start and reset conditions and
/// the switches of the manager's automatic update. State changes go through <see cref="IngameEventManager"/>.
/// </summary>
public abstract class IngameEvent : ConfigAsset, IIngameEvent
{
    public string ingameEventId = "";
    public bool autoUpdateState = true;
    public bool canResetWhenActive;
    public List<RuntimeCondition> startConditions = new();
    public List<RuntimeCondition> resetConditions = new();

    /// <summary>Set by the concrete event's <see cref="Init"/> before any state change; never part of the asset.</summary>
    [JsonIgnore]
    public IIngameEventManager? IngameEventManager;

    public virtual void Init()
    {
    }

    public virtual void Activate() => SetState(IIngameEvent.EventState.Active);

    public virtual void Complete() => SetState(IIngameEvent.EventState.Completed);

    public virtual void Reset() => SetState(IIngameEvent.EventState.Inactive);

    public virtual bool StartConditionsMet() => startConditions.All(c => c.IsConditionMet());

    public virtual bool ResetConditionsMet() => resetConditions.All(c => c.IsConditionMet());

    private void SetState(IIngameEvent.EventState state)
    {
        if (IngameEventManager == null) throw new InvalidOperationException($"in-game event {ingameEventId} has no event manager; Init must set it");
        IngameEventManager.SetState(ingameEventId, state);
    }
}
