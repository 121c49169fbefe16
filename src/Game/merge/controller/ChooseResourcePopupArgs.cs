using Engine;
using Framework.UI.Popups;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Modules.Game.Controller.Merge;

/// <summary>What the choose-item popup is opened with: the items to choose from, the cell tapped and its board.</summary>
public sealed class ChooseResourcePopupArgs(List<ResourceData> resources, Vector2Int slotPos, MergeBoard board) : PopupArgs
{
    public readonly List<ResourceData> resources = resources;
    public readonly Vector2Int slotPos = slotPos;
    public readonly MergeBoard board = board;
}
