using Engine;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;

namespace Modules.Game.Merge.Info;

/// <summary>The panel's actions on the selected cell, each carried out by the board controller, and the rewards of its videos.</summary>
public sealed partial class MergeSlotInfoController
{
    public const string ResourceInfoPopupId = "resource_info";

    public void OnClickSell() => Remove(true);

    public void OnClickDelete() => Remove(false);

    /// <summary>Opens the item's info popup; a cell without an item (sold or removed meanwhile) opens it for the removed item, or not at all.</summary>
    public void OnClickInfo()
    {
        var item = _slot is { IsEmpty: false } slot ? new ResourceData(slot.Config, slot.Level) : _lastResource;
        if (!item.IsValid()) return;
        _popupManager?.Show(ResourceInfoPopupId, new ResourceInfoPopupArgs(item, false), "");
    }

    public void OnClickPopBubbleFree()
    {
        mergeController?.PopBubble(_slotPos);
        ShowDefaultInfo();
    }

    public void OnClickPopBubblePremium()
    {
        if (_slot == null) return;
        mergeController?.PopBubbleWithPremium(_slotPos);
        ShowDefaultInfo();
    }

    public void OnClickRechargeFree()
    {
        mergeController?.RechargeSource(_slotPos);
        DelayedRefreshInfo();
    }

    public void OnClickRechargePremium()
    {
        mergeController?.RechargeSourceWithPremium(_slotPos);
        DelayedRefreshInfo();
    }

    public void OnClickStartOpening()
    {
        mergeController?.StartOpenMergeItem(_slotPos);
        DelayedRefreshInfo();
    }

    public void OnClickFinishOpenFree()
    {
        mergeController?.FinishOpenItem(_slotPos);
        DelayedRefreshInfo();
    }

    public void OnClickFinishOpenPremium()
    {
        mergeController?.FinishOpenItemWithPremium(_slotPos);
        DelayedRefreshInfo();
    }

    /// <summary>Bubbles stop popping by themselves while the video plays; its reward pops this bubble only.</summary>
    public void OnClickWatchBubbleAd(PlacementDefinition placement)
    {
        if (mergeController != null) mergeController.popBubbleUpdateInactive = true;
        StartAd(placement);
    }

    public void OnClickWatchRechargeAd(PlacementDefinition placement) => StartAd(placement);

    /// <summary>
    /// A video's reward acts on the cell the video was started for, and only while that cell still holds the same
    /// item; a reward for a cell that changed meanwhile is dropped with a warning.
    /// </summary>
    public void HandleVideoRewarded(string placementKey)
    {
        if (_pendingAd is not { } pending || pending.placementKey != placementKey) return;
        _pendingAd = null;
        var unchanged = _board != null && ReferenceEquals(_board.GetSlot(pending.pos), pending.slot) && !pending.slot.IsEmpty
            && new ResourceData(pending.slot.Config, pending.slot.Level).Equals(pending.item);
        if (!unchanged)
        {
            Log.Warning($"The video reward for the cell ({pending.pos.x}, {pending.pos.y}) came after its item changed: nothing is given", this);
            return;
        }
        if (placementKey == placementSourceRecharge?.placementKey)
        {
            mergeController?.RechargeSource(pending.pos);
            DelayedRefreshInfo();
        }
        else
        {
            mergeController?.PopBubble(pending.pos);
            ShowDefaultInfo();
        }
    }

    public void HandleVideoClosed()
    {
        if (mergeController != null) mergeController.popBubbleUpdateInactive = false;
    }

    private void StartAd(PlacementDefinition placement)
    {
        if (_slot is not { IsEmpty: false } slot || _adsManager == null) return;
        _pendingAd = (_slotPos, slot, new ResourceData(slot.Config, slot.Level), placement.placementKey);
        _adsManager.ShowRewardedVideo(placement.placementKey);
    }

    /// <summary>Sells or removes the selected item, remembering it for the undo; the sold or removed view follows on the next frame.</summary>
    private void Remove(bool sell)
    {
        _lastMergeCurrency = null;
        if (_slot is { IsEmpty: false, CurrentState: MergeSlot.State.Active } slot) _lastResource = new ResourceData(slot.Config, slot.Level);
        if (sell) mergeController?.SellSlotItem(_slotPos);
        else mergeController?.DeleteSlotItem(_slotPos);
        _wasLastResourceSold = sell;
        DelayedRefreshInfo();
    }
}
