using Engine;
using Framework.UI.Popups;
using Modules.Framework.Audio;
using Modules.Framework.Services;
using Modules.Game.Tutorial;
using UI;

namespace Modules.Game.Merge;

/// <summary>
/// The merge screen's inventory button: items dragged from the board are dropped on it to be stored, and a tap
/// opens the inventory popup for the board <see cref="mergeBoardId"/>.
/// </summary>
public sealed class MergeInventoryButton : Behaviour, IDroppable
{
    public const string InventoryPopupId = "merge_inventory";
    public const string OpenSound = "inventoryOpen";

    public ObjectIdentifier? mergeBoardId;

    public void ShowInventory()
    {
        ServiceContainer.Get<PopupManager>()?.Show(InventoryPopupId, new InventoryPopupArgs(mergeBoardId), "");
        ServiceContainer.Get<AudioManager>()?.PlaySound(OpenSound);
    }
}

/// <summary>What the inventory popup is opened with: the board its items go back to.</summary>
public sealed class InventoryPopupArgs(ObjectIdentifier? mergeBoardId) : PopupArgs
{
    public readonly ObjectIdentifier? mergeBoardId = mergeBoardId;
}
