using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Modules.Game.Controller.Merge;

/// <summary>A board event that hands a slot to its listeners; they add and remove themselves by combining callbacks.</summary>
public sealed class MergeSlotEvent : ConfigAsset
{
    public Action<MergeSlot>? OnEventRaised;

    public void RaiseEvent(MergeSlot slot) => OnEventRaised?.Invoke(slot);
}

/// <summary>A board event that hands an item to its listeners; they add and remove themselves by combining callbacks.</summary>
public sealed class ResourceDataEvent : ConfigAsset
{
    public Action<ResourceData>? OnEventRaised;

    public void RaiseEvent(ResourceData item) => OnEventRaised?.Invoke(item);
}

/// <summary>
/// What the board's drawing asks of the customers' tasks of one board: whether an active task asks for an item.
/// The task service answers it for the board the controller is bound to.
/// </summary>
public interface ITaskRequirements
{
    bool IsResourceRequiredByTask(ResourceData item);
}
