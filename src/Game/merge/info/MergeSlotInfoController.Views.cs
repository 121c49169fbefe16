/*
 * Draws the panel for the selected cell from its current state. RefreshInfo, run by the one-second
 * loop and again a frame after an action, resets the shared widgets and picks one view method by
 * the cell's state. That method sets the info type, which decides the visible container, then
 * fills texts, timer and buttons through the helpers further down. The views read _slot, _slotPos
 * and _lastResource, which selection and the actions set, so another call simply draws the newer
 * state. The view methods rely on RefreshInfo having checked _uiRoot, and those given a slot on it
 * not being empty.
 */
using Engine;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.Currency;
using Modules.Framework.UI.Widgets.SubmitButton;
using Modules.Game.Controller.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;
using static Modules.Game.Merge.Info.SlotInfoNames;

namespace Modules.Game.Merge.Info;

/// <summary>Drawing the view of the selected cell: which view applies, the thumbnail and the action buttons.</summary>
public sealed partial class MergeSlotInfoController
{
    public void RefreshInfo()
    {
        // The view methods dereference _uiRoot without a check of their own, so this return is
        // what protects them.
        if (_uiRoot == null) return;
        // Each view switches on only the widgets it needs, so leftovers of the previous view must
        // go first. ButtonActionGrayed is not in this list; ShowInactive hides it itself.
        foreach (var button in new[] { ButtonAction1, ButtonAction2, ButtonActionSmall }) button?.sceneObject.SetActive(false);
        _uiRoot.UIShow(DescriptionIcon, false);
        _uiRoot.UIShow(DescriptionText, false);
        _uiRoot.UIShow(ButtonSection, true);
        var slot = _slot;
        // The order of the tests matters: bubble, inactive and locked cells are recognised before
        // IsOpened is looked at, so only a cell in none of those states can get the closed,
        // booster or active view.
        if (slot != null && !slot.IsEmpty)
        {
            if (slot.CurrentState == MergeSlot.State.Bubble)
            {
                // A bubble whose time has run out falls back to the default view, which clears the
                // selection and so also ends the refresh loop.
                if (BubbleTimeLeft(slot) > TimeSpan.Zero) ShowBubble(slot);
                else ShowDefaultInfo();
            }
            else if (slot.CurrentState == MergeSlot.State.Inactive) ShowInactive(slot);
            else if (slot.CurrentState == MergeSlot.State.Locked) ShowLocked(slot);
            else if (!slot.IsOpened) ShowClosed(slot);
            else if (slot.Config is LevelUpResourceConfig or SplitResourceConfig) ShowBooster(slot);
            else ShowActive(slot);
        }
        else if (_lastResource.IsValid()) ShowRemoved();
        else ShowDefaultInfo();
    }

    /// <summary>
    /// Counts from the spawn time, so nothing has to be ticked down: a bubble spawned at 12:00:00
    /// with a duration of 60 seconds has 15 seconds left at 12:00:45. Without a board config the
    /// duration is 0, which makes the bubble count as expired.
    /// </summary>
    private TimeSpan BubbleTimeLeft(MergeSlot slot)
    {
        var seconds = _mergeBoardStateManager?.Config(_mergeConfigId)?.BubblePopDurationInSeconds ?? 0;
        return slot.SpawnedAt.AddSeconds(seconds) - Clock.Now;
    }

    /// <summary>
    /// Reached when the selected cell is empty or gone but Remove has remembered an item. The
    /// picture and level therefore come from _lastResource, and the info tap still works because
    /// OnClickInfo falls back to the same item.
    /// </summary>
    private void ShowRemoved()
    {
        SetInfoType(_wasLastResourceSold ? InfoType.Sold : InfoType.Deleted);
        _uiRoot!.UISetText(DeletedDescription, Loca(_wasLastResourceSold ? "selled" : "deleted"));
        var level = _lastResource.GetLevelConfig();
        SetThumbnailData(Sprites.Load(level.Sprite), _lastResource.level, level.IsSpawning, true, level.currencyReward.amount);
    }

    private void ShowLocked(MergeSlot slot)
    {
        SetInfoType(InfoType.Locked);
        _uiRoot!.UIShow(ButtonSection, false);
        // A board may give this position its own locked picture; an empty name means it has none,
        // and the item's own sprite is used instead. The thumbnail is drawn without source sign,
        // level text or info tap.
        var locked = _mergeConfigId == null ? "" : _mergeBoardStateManager?.GetLockedSprite(_mergeConfigId, _slotPos) ?? "";
        var level = slot.GetLevelConfig();
        SetThumbnailData(Sprites.Load(locked.Length > 0 ? locked : level.Sprite), slot.Level, false, false, level.currencyReward.amount);
        SetName(slot);
        _uiRoot.UISetText(TitleText, Loca("merge_resource_info_locked_desc"));
    }

    private void ShowInactive(MergeSlot slot)
    {
        SetInfoType(InfoType.Inactive);
        _uiRoot!.UISetSprite(InactiveItem, Sprites.Load(slot.GetLevelConfig().Sprite));
        _uiRoot.UISetText(GrayedText, Loca("merge_resource_info_grayed_desc"));
        ButtonActionGrayed?.sceneObject.SetActive(false);
    }

    private void ShowBooster(MergeSlot slot)
    {
        SetInfoType(InfoType.Booster);
        _uiRoot!.UISetSprite(BoosterImage, Sprites.Load(slot.GetLevelConfig().Sprite));
        _uiRoot.UISetText(BoosterText, Loca(slot.Config is LevelUpResourceConfig ? "booster_levelUp_text" : "booster_split_text"));
        _uiRoot.UISetText(LoadsText, Loca("loads", slot.StackAmount));
    }

    private void ShowBubble(MergeSlot slot)
    {
        // Setting the type first switches to the container shared by the active, closed, locked
        // and bubble views.
        SetInfoType(InfoType.Bubble);
        var level = slot.GetLevelConfig();
        SetThumbnailData(Sprites.Load(level.Sprite), slot.Level, level.IsSpawning, false, level.currencyReward.amount);
        SetName(slot);
        _uiRoot!.UISetText(TitleText, Loca("bubble_timeleft_text"));
        ShowTimer(BubbleTimeLeft(slot));
        var config = _mergeBoardStateManager?.Config(_mergeConfigId);
        // Free pops are counted per board: with FreeBubbleAmount 2, the offer stands while the
        // GetBubble count is 0 or 1 and ends at 2.
        if (_board != null && config != null && _board.GetActionCount(MergeBoard.Action.GetBubble) < config.FreeBubbleAmount)
        {
            SetButtonData(ButtonAction1, OnClickPopBubbleFree, tutorialObjectButtonPopBubbleFree, Loca("free"), "", null);
        }
        else if (level.currencyReward.currencyId == MergeController.PremiumCurrencyId)
        {
            // An item that itself yields premium currency can be had only through the video here;
            // no premium price is offered for it.
            SetAdButton(placementPopJewelsBubble, "get_it", OnClickWatchBubbleAd);
        }
        else
        {
            var price = slot.GetBubblePopPremiumCost().amount;
            SetButtonData(ButtonAction1, OnClickPopBubblePremium, null, Number(price), "", CurrencyIcon(MergeController.PremiumCurrencyId));
            // The limit is exclusive: with the default of 20, a price of 19 adds the video button
            // and a price of 20 does not.
            if (price < maxCrystalsForAd) SetAdButton(placementPopBubble, "get_it", OnClickWatchBubbleAd);
        }
    }

    private void ShowClosed(MergeSlot slot)
    {
        SetInfoType(InfoType.Closed);
        var level = slot.GetLevelConfig();
        SetThumbnailData(Sprites.Load(level.Sprite), slot.Level, level.IsSpawning, true, level.currencyReward.amount);
        SetName(slot);
        _uiRoot!.UIShow(DescriptionText, true);
        if (slot.IsOpening && slot.Config is NormalResourceConfig)
        {
            // The time left is read afresh on each redraw, and the premium price below is computed
            // from that same value, so the timer and the price on the button agree.
            var timeLeft = MergeGame.GetTimeTillOpen(slot);
            ShowTimer(timeLeft);
            _uiRoot.UISetText(TitleText, Loca("will_open"));
            if ((_mergeBoardStateManager?.OpenedResourcesCount ?? 0) <= 0)
                SetButtonData(ButtonAction1, OnClickFinishOpenFree, tutorialObjectButtonFinishOpenChest, Loca("instant"), "", null);
            else
                SetButtonData(ButtonAction1, OnClickFinishOpenPremium, tutorialObjectButtonFinishOpenChest, Number(MergeGame.GetChestOpenPremiumCost(timeLeft)), Loca("instant"), CurrencyIcon(MergeController.PremiumCurrencyId));
        }
        else
        {
            // Opening has not started, so the full unlock time is shown as a fixed duration, not
            // as a countdown through ShowTimer.
            _uiRoot.UISetText(TitleText, Loca("closed"));
            SetButtonData(ButtonAction1, OnClickStartOpening, tutorialObjectButtonOpenChest, Loca("open"), "", null);
            _uiRoot.UISetText(DescriptionText, _localizationManager?.GetLocalizedTimeSpan(TimeSpan.FromSeconds(level.unlockTime), false) ?? "");
            _uiRoot.UIShow(DescriptionIcon, true);
        }
    }

    private void ShowActive(MergeSlot slot)
    {
        SetInfoType(InfoType.Active);
        var line = slot.Config!;
        var level = slot.GetLevelConfig();
        SetThumbnailData(Sprites.Load(level.Sprite), slot.Level, level.IsSpawning, true, level.currencyReward.amount);
        SetName(slot);
        var adPlaced = false;
        if (level.IsSpawning && line is NormalResourceConfig normal)
        {
            var cycle = slot.GetCurrentProduceCycle();
            // A source last productive at 10:00:00 with a 300-second cycle has 180 seconds left at
            // 10:02:00. Only with no charges and time remaining does it get the recharge view;
            // without a cycle the time is zero and the tap prompt appears.
            var timeLeft = cycle == null ? TimeSpan.Zero : slot.LastProduced.AddSeconds(cycle.timeRequiredToProduce) - Clock.Now;
            if (slot.Charges <= 0 && timeLeft > TimeSpan.Zero) adPlaced = ShowRecharge(slot, normal, timeLeft);
            else
            {
                _uiRoot!.UISetText(TitleText, Loca("click_to_get_resources"));
                // Hidden for now only: a sellable source gets the section back further down for
                // its sell or remove button.
                _uiRoot.UIShow(ButtonSection, false);
            }
        }
        else
        {
            var rewarded = level.currencyReward.amount > 0;
            var max = slot.Level == line.MaxLevel;
            _uiRoot!.UISetText(TitleText, Loca((rewarded, max) switch
            {
                (false, false) => "merge_resource_info_desc",
                (false, true) => "merge_resource_info_maxlevel_desc",
                (true, false) => "merge_resource_info_currency_desc",
                (true, true) => "merge_resource_info_maxlevel_currency_desc",
            }));
        }
        // A placed video button already occupies ButtonAction2, which an empty source would also
        // use for selling, so the sale is left out rather than overwriting the video.
        if (level.Sellable && !adPlaced)
        {
            _uiRoot!.UIShow(ButtonSection, true);
            // A source without charges may have its recharge offer on ButtonAction1, so selling
            // sits beside it on ButtonAction2; otherwise the small button is used.
            var widget = level.IsSpawning && slot.Charges == 0 ? ButtonAction2 : ButtonActionSmall;
            if (slot.Level < SellFromLevel) SetButtonData(widget, OnClickDelete, tutorialObjectButtonSell, "", Loca("merge_resource_delete"), iconTrash);
            else
            {
                var value = slot.GetSlotSellValue();
                SetButtonData(widget, OnClickSell, tutorialObjectButtonSell, Number(value.amount), Loca("merge_resource_sell"), CurrencyIcon(value.currencyId));
            }
        }
        else if (!level.Sellable && !level.IsSpawning) _uiRoot!.UIShow(ButtonSection, false);
        // Runs last on purpose, since a line's own description replaces whichever title was set
        // above, including the recharge text.
        if (!string.IsNullOrEmpty(line.description)) _uiRoot!.UISetText(TitleText, Loca(line.description));
    }

    /// <summary>The view of an empty source: free recharges first, then the premium price and, while it is low, a video. Answers whether a video button was placed.</summary>
    private bool ShowRecharge(MergeSlot slot, NormalResourceConfig line, TimeSpan timeLeft)
    {
        var price = MergeGame.GetSourceRechargePremiumCost(timeLeft);
        var adPlaced = false;
        // With freeRecharges 1, the first recharge is free (0 < 1) and the next one shows the
        // price, which shrinks or grows with the time left as the cost method decides.
        if (slot.TotalRecharges < line.freeRecharges)
        {
            SetButtonData(ButtonAction1, OnClickRechargeFree, line.RefillTutorialObjectIdentifier, Loca("free"), Loca("instant"), null);
            if (line.RefillTutorialObjectIdentifier != null) SetCentreTutorialId(tutorialObjectBoxTextCenter);
        }
        else
        {
            SetButtonData(ButtonAction1, OnClickRechargePremium, null, Number(price), Loca("instant"), CurrencyIcon(MergeController.PremiumCurrencyId));
            if (price < maxCrystalsForAd)
            {
                SetAdButton(placementSourceRecharge, "instant", OnClickWatchRechargeAd);
                // Reported even while the video is still loading, because the button then takes up
                // ButtonAction2 all the same.
                adPlaced = true;
            }
            SetCentreTutorialId(null);
        }
        ShowTimer(timeLeft);
        _uiRoot!.UISetText(TitleText, Loca("recharge_amount_text", slot.GetPremiumRechargeAmount()));
        return adPlaced;
    }

    /// <summary>The thumbnail group: the picture, the source sign, the level and its reward; with <paramref name="showInfo"/> a tap opens the item's info.</summary>
    private void SetThumbnailData(Sprite? sprite, int level, bool isSource, bool showInfo, int rewardAmount)
    {
        var uiRoot = _uiRoot!;
        uiRoot.VisitComponents<SubmitButton>(ButtonLeft, button =>
        {
            // The thumbnail is redrawn every second, so without clearing, the listeners would pile
            // up and one tap would open the popup several times.
            button.onClick.RemoveAllListeners();
            if (showInfo) button.onClick.AddListener(OnClickInfo);
            if (button.GetComponent<TutorialObjectComponent>() is { } target) target.tutorialObjectId = showInfo ? tutorialObjectButtonInfo : null;
        });
        uiRoot.UISetSprite(Thumbnail, sprite);
        uiRoot.UIShow(SourceIndicator, isSource);
        uiRoot.UIShow(InfoIcon, showInfo);
        uiRoot.UIShow(LevelText, showInfo);
        uiRoot.UISetText(LevelText, Loca("level_x", level));
        uiRoot.UIShow(PlusText, rewardAmount > 0);
        if (rewardAmount > 0) uiRoot.UISetText(PlusText, "+" + Number(rewardAmount));
    }

    /// <summary>Shows an action button with its texts and icon; an empty text or no icon hides that part, and the click does only <paramref name="onClickAction"/>.</summary>
    private static void SetButtonData(UIRoot? buttonAction, Action onClickAction, TutorialObjectIdentifier? tutorialObjectId, string bottomText, string topText, Sprite? icon)
    {
        if (buttonAction == null) return;
        buttonAction.sceneObject.SetActive(true);
        if (buttonAction.GetComponent<TutorialObjectComponent>() is { } target) target.tutorialObjectId = tutorialObjectId;
        if (buttonAction.GetComponent<SubmitButton>() is { } button)
        {
            // Clears the action of the previous view or redraw; otherwise one click could run both
            // a sale and a recharge, or the same action repeatedly.
            button.onClickComplete.RemoveAllListeners();
            button.onClickComplete.AddListener(onClickAction);
        }
        buttonAction.UIShow(TextTop, topText.Length > 0);
        buttonAction.UISetText(TextTop, topText);
        buttonAction.UIShow(TextBottom, bottomText.Length > 0);
        buttonAction.UISetText(TextBottom, bottomText);
        buttonAction.UIShow(IconBottom, icon != null);
        buttonAction.UISetSprite(IconBottom, icon);
        SlotInfoPanelTemplates.PlaceBottomText(buttonAction, topText.Length > 0, icon != null);
    }

    /// <summary>The video button on the second action button: ready, it plays the video; loading, it does nothing.</summary>
    private void SetAdButton(PlacementDefinition? placement, string readyTextKey, Action<PlacementDefinition> watch)
    {
        // A missing placement or ads manager counts as not ready. Since the view is redrawn each
        // second, a loading button turns into a playable one without a new selection.
        var ready = placement != null && _adsManager != null && _adsManager.IsRewardedVideoAvailable(placement.placementKey);
        if (ready) SetButtonData(ButtonAction2, () => watch(placement!), null, "", Loca(readyTextKey), iconPlay);
        else SetButtonData(ButtonAction2, () => { }, null, "", Loca("loading"), iconLoading);
    }

    private void SetName(MergeSlot slot) => _uiRoot!.UISetText(NameText, Loca(slot.Config!.locaName));

    private void ShowTimer(TimeSpan timeLeft)
    {
        // RefreshInfo hid both elements, so a view with a timer must show them again.
        _uiRoot!.UIShow(DescriptionIcon, true);
        _uiRoot.UIShow(DescriptionText, true);
        // Time can pass zero between two redraws, or between choosing the view and drawing it, so
        // a negative span is shown as zero.
        _uiRoot.UISetText(DescriptionText, ShortTime(timeLeft < TimeSpan.Zero ? TimeSpan.Zero : timeLeft));
    }

    /// <summary>
    /// Passing null clears the target; a missing centre object or component makes the call do
    /// nothing.
    /// </summary>
    private void SetCentreTutorialId(TutorialObjectIdentifier? id)
    {
        if (centerObject?.GetComponent<TutorialObjectComponent>() is { } target) target.tutorialObjectId = id;
    }

    /// <summary>
    /// An unknown currency or an empty icon name gives null, and SetButtonData then hides the icon.
    /// </summary>
    private Sprite? CurrencyIcon(int currencyId) =>
        _currencyManager?.FindCurrencyDefinition(currencyId)?.icon is { Length: > 0 } icon ? Sprites.Load(icon) : null;

    /// <summary>
    /// Invariant formatting keeps the digits independent of the device's culture and without group
    /// separators: 1250 becomes "1250".
    /// </summary>
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
