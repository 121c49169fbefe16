using Modules.Game.Merge.Info;
using Modules.Game.Merge.UI.Popups.ChooseResource;
using Modules.Game.Merge.UI.Popups.Inventory;
using Modules.Game.Merge.UI.Popups.NewSource;

namespace Modules.Game.Merge.UI.Popups;

/// <summary>The localization keys the item popups and the slot info panel ask for by name.</summary>
public static class ItemPopupTexts
{
    public static IReadOnlyList<string> Keys => [.. InventoryPopupTemplates.LocaKeys, .. SlotInfoPanelTemplates.LocaKeys, .. ChooseResourceTemplates.LocaKeys, .. NewSourceTemplates.LocaKeys];
}
