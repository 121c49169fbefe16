using Engine;
using Framework.UI.Popups;
using Modules.Game.Controller.Merge;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.ChooseResource;

/// <summary>
/// "choose_resource": the items a choice item offers, as thumbnails. The player selects one and confirms; the choice
/// item on the board is replaced by the chosen item. Closing without confirming changes nothing.
/// </summary>
public sealed class ChooseResourcePopUp : PopupBehaviour
{
    public const string PopupId = MergeController.ChooseResourcePopupId;
    public const string ChooseList = "choose_list";
    public const string CollectButton = "collect_button";

    public UIRoot? uiRoot;

    private ChooseResourcePopupArgs? _chooseResourcePopupArgs;
    private int _selectedResourceIndex = -1;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not ChooseResourcePopupArgs choose) return;
        _chooseResourcePopupArgs = choose;
        Render();
    }

    public void Render()
    {
        if (uiRoot == null || _chooseResourcePopupArgs == null) return;
        uiRoot.UIShow(CollectButton, _selectedResourceIndex >= 0);
        uiRoot.VisitComponents<UIChooseResourceList>(ChooseList, list => list.SetListData(_chooseResourcePopupArgs.resources, _selectedResourceIndex, SelectResource));
    }

    public void SelectResource(int index)
    {
        _selectedResourceIndex = index;
        Render();
    }

    /// <summary>The confirm button: the choice item's cell takes the chosen item, the board redraws and points at it, and the popup closes.</summary>
    public void OnChooseResource()
    {
        if (_chooseResourcePopupArgs is not { } args || _selectedResourceIndex < 0 || _selectedResourceIndex >= args.resources.Count) return;
        var changed = MergeGame.ReplaceResourceOnBoardPosition(args.board, args.resources[_selectedResourceIndex], args.slotPos).ReplacedPositions;
        _selectedResourceIndex = -1;
        if (Scene.FindFirst<MergeController>() is { } controller)
        {
            controller.ResetUI(false);
            controller.AddPointOutVFX(changed);
        }
        Hide();
    }
}
