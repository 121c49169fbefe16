using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.NewSource;

/// <summary>
/// Presents a source level the first time the player merges one: a merge that makes a producing level not discovered
/// before (or discovered by this very merge) opens the new-source popup for it. Sources found any other way (placed on the board, produced) are not presented.
/// </summary>
public sealed class NewSourcePresenter : Behaviour
{
    private ResourceManager? _resourceManager;
    private MergeController? _mergeController;
    private ResourceData _justDiscovered;
    private int _discoveredInFrame = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _mergeController = GetComponentInChildren<MergeController>(true) ?? Scene.FindFirst<MergeController>(true);
        _resourceManager?.onDiscoveryStateChanged.AddListener(OnDiscoveryStateChanged);
        _mergeController?.onMergeCompleteResource.AddListener(OnMergeComplete);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _resourceManager?.onDiscoveryStateChanged.RemoveListener(OnDiscoveryStateChanged);
        _mergeController?.onMergeCompleteResource.RemoveListener(OnMergeComplete);
    }

    private void OnDiscoveryStateChanged(DiscoveryStateChangeEvent.Data change)
    {
        if (change.lastDiscoveryState < DiscoveryState.Discovered && change.currentDiscoveryState >= DiscoveryState.Discovered)
        {
            _justDiscovered = change.resourceData;
            _discoveredInFrame = Time.frameCount;
        }
    }

    private void OnMergeComplete(ResourceData merged)
    {
        var found = _justDiscovered;
        _justDiscovered = default;
        if (!merged.IsValid()) return;
        var isNew = (_discoveredInFrame == Time.frameCount && ReferenceEquals(found.resourceConfig, merged.resourceConfig) && found.level == merged.level)
            || _resourceManager?.IsResourceNewDiscovery(merged.resourceConfig!.ResourceId, merged.level, DiscoveryState.Discovered) == true;
        if (!isNew || !merged.GetLevelConfig().IsSpawning || merged.GetLevelConfig().cyclesList.Count == 0) return;
        ServiceContainer.Get<PopupManager>()?.Show(NewSourceDiscoveredPopUp.PopupId, new NewSourceDiscoveredInfo(new ResourceData(merged.resourceConfig, merged.level)), "");
    }
}
