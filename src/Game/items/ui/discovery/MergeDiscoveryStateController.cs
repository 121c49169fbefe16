using Engine;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// Marks an item level Discovered the first time it shows on an Active cell of the board and floats the discovery
/// text over the cell; what the player has found is what the customers then order and the sources offer. Items that
/// were on the board when it was shown, and a source whose own cell reports no change when it produces, are marked
/// at the next board change without the text, so the first source is found by its first production.
/// </summary>
public sealed class MergeDiscoveryStateController : Behaviour
{
    private ResourceManager? _resourceManager;
    private MergeController? _mergeController;

    protected override void OnEnable()
    {
        base.OnEnable();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _mergeController = Scene.FindFirst<MergeController>(includeInactive: true);
        _mergeController?.onSlotChanged.AddListener(OnSlotChanged);
        _mergeController?.onBoardChanged.AddListener(OnBoardChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _mergeController?.onSlotChanged.RemoveListener(OnSlotChanged);
        _mergeController?.onBoardChanged.RemoveListener(OnBoardChanged);
    }

    public void OnSlotChanged(Vector2Int pos, MergeSlot slot)
    {
        if (Discover(slot)) _mergeController?.SpawnDiscoveryText(pos);
    }

    private void OnBoardChanged()
    {
        if (_mergeController?.Board is not { } board) return;
        foreach (var slot in board.Slots) Discover(slot);
    }

    /// <summary>Raises an Active cell's item to Discovered; false when it is there already, or the cell holds none.</summary>
    private bool Discover(MergeSlot slot)
    {
        if (_resourceManager == null || slot.IsEmpty || slot.CurrentState != MergeSlot.State.Active) return false;
        var id = slot.Config!.ResourceId;
        return _resourceManager.IsResourceNewDiscovery(id, slot.Level, DiscoveryState.Discovered) &&
            _resourceManager.SetResourceDiscoveryState(id, slot.Level, DiscoveryState.Discovered);
    }
}
