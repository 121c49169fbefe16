using Framework.UI.Popups;
using Modules.Game.Resources;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>Opens "resource_info" or "source_info" on one item level; the source popup always shows the chances.</summary>
public class ResourceInfoPopupArgs : PopupArgs
{
    public ResourceData resourceData;
    public bool showSpawnChances;

    public ResourceInfoPopupArgs(ResourceData resourceData, bool showSpawnChances)
    {
        this.resourceData = resourceData;
        this.showSpawnChances = showSpawnChances;
    }
}
