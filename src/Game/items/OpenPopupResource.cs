using Engine;
using Modules.Game.Merge;

namespace Modules.Game.Resources;

/// <summary>Items whose tap offers a choice of items that replaces them; they never merge or stack.</summary>
public class OpenPopupResource : ResourceConfigBase
{
    /// <summary>Handed on in the tap result.</summary>
    public string popupId = "";
    /// <summary>The items the player may choose from.</summary>
    public List<ResourceData> resourceDataList = new();

    /// <summary>A tap opens the choice, whatever the slot's state.</summary>
    public override MergeGame.CanInteractResult CanInteract(MergeBoard board, Vector2Int pos) =>
        new(MergeGame.SlotInteraction.OpenPopup) { PopupId = popupId, resourceDataList = new List<ResourceData>(resourceDataList) };

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        if (resourceDataList.Count == 0) report.Error($"{name}: resourceDataList is empty, so a tap offers nothing to choose");
        for (var i = 0; i < resourceDataList.Count; i++)
        {
            var item = resourceDataList[i];
            if (item.resourceConfig == null) report.Error($"{name}: resourceDataList[{i}] names no item line");
            else item.Check(report, $"{name}: resourceDataList[{i}]");
        }
    }
}
