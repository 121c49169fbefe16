using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using UI;

namespace Modules.Game.Controller.Merge;

/// <summary>Taps, drags and drops on the board: selecting and using items, and moving, swapping, merging, stacking and storing them.</summary>
public sealed partial class MergeController
{
    public const string ChooseResourcePopupId = "choose_resource";
    public const float HoverFade = 0.35f;
    public const float PossibleFade = 0.2f;

    /// <summary>The scene object the light of a found bubble flies to; the flight is skipped without it.</summary>
    public const string RightButtonsName = "RightButtons";

    /// <summary>Every credit and debit of the board is caused by "merge" in the game, once.</summary>
    public static CurrencyCause Cause(string causeId) => new("merge", causeId, CurrencyCause.Source.Game, 1);

    /// <summary>A tap on the selected cell uses its item; a tap on any other cell selects it.</summary>
    public void UIClick(UISlot slot)
    {
        if (!IsOnBoard(slot)) return;
        if (slot == selectedSlot) UseSelected(slot);
        else SelectSlot(slot, true);
    }

    private void UseSelected(UISlot widget)
    {
        var slot = SlotOf(widget);
        if (slot.IsEmpty) return;
        var interaction = slot.Config!.CanInteract(_board!, widget.Pos);
        switch (interaction.SlotInteraction)
        {
            case MergeGame.SlotInteraction.Spawning:
                Produce(widget, slot);
                AnimateSourceSpawning(widget);
                break;
            case MergeGame.SlotInteraction.SpawningCurrency:
                Collect(widget);
                break;
            case MergeGame.SlotInteraction.SpawnerEmpty:
                ShowError(widget, "recharging");
                onClickSlotWithPremiumAction.Invoke();
                break;
            case MergeGame.SlotInteraction.SpawnerClosed:
                StartOpening(widget.Pos);
                break;
            case MergeGame.SlotInteraction.SpawnerBoardFull:
                ShowError(widget, "board_full");
                break;
            case MergeGame.SlotInteraction.OpenPopup:
                _popupManager?.Show(ChooseResourcePopupId, new ChooseResourcePopupArgs(interaction.resourceDataList, widget.Pos, _board!), "");
                break;
        }
    }

    /// <summary>One production by tap: paid, placed near the source, flown in.</summary>
    private void Produce(UISlot widget, MergeSlot slot)
    {
        if (_currencyManager == null) return;
        var result = MergeGame.DoSpawnFromSpawner(_board!, widget.Pos, _currencyManager);
        Redraw(widget, false);
        HandleProduction(widget, slot, result, true);
        if (!slot.IsEmpty && slot.Charges == 0) onSpawnerEmptied?.RaiseEvent(slot);
    }

    /// <summary>What a production changed: missing and paid currencies, the items placed and the sources used up.</summary>
    private void HandleProduction(UISlot source, MergeSlot sourceSlot, MergeGame.DoSpawnResult result, bool tapped)
    {
        foreach (var missing in result.MissingCurrencies ?? []) _currencyController?.DoMissingCurrencyDisplayIfSeenOnce(missing);
        foreach (var paid in result.RemovedCurrencies ?? []) _currencyController?.AnimateDebit(paid);
        if (result.SpawnedPositions.Count > 0) HandlePlaced(source, sourceSlot, result.SpawnedPositions);
        else if (tapped && result.MissingCurrencies != null) onSpawnerEmpty.Invoke();
        if (result.RemovePositions is { Count: > 0 } removed) RemoveSources(source, removed);
    }

    private void HandlePlaced(UISlot source, MergeSlot sourceSlot, List<(Vector2Int pos, MergeSlot slot)> placed)
    {
        foreach (var (pos, slot) in placed)
        {
            onSpawnerSpawn.Invoke(pos);
            onSpawnerSpawnResource.Invoke(new ResourceData(slot.Config, slot.Level, slot.CurrentState));
        }
        FlyIn(placed, source.transform.position, null, (widget, slot) =>
        {
            if (SpawnVFX != null) widget.AddGameObjectFirst(SpawnVFX, false, false, true);
            ShowSpawnChanceText(widget, sourceSlot, slot);
        });
    }

    /// <summary>A produced item whose chance lies in a range of the board's spawn texts gets that text.</summary>
    private void ShowSpawnChanceText(UISlot widget, MergeSlot source, MergeSlot placed)
    {
        if (source.IsEmpty || placed.IsEmpty || _config == null) return;
        var spawnConfig = source.GetLevelConfig().spawnConfig;
        if (spawnConfig == null) return;
        var chance = spawnConfig.GetSpawnChanceInPercent(new ResourceData(placed.Config, placed.Level));
        if (_config.GetSpawnText(chance, placed.Level) is { } text) ShowText(widget, text.popoutText, text);
    }

    /// <summary>Sources at the end of their lifetime leave the board with the text "empty" and shrink away.</summary>
    private void RemoveSources(UISlot source, List<Vector2Int> positions)
    {
        foreach (var pos in positions)
        {
            if (WidgetAt(pos) is not { } widget) continue;
            if (widget == selectedSlot)
            {
                if (SelectedFX != null) widget.RemoveGameObject(SelectedFX);
                onSelectedSlotChanged.Invoke(Vector2Int.zero);
            }
            _board!.GetSlot(pos).Clear();
            ShowText(source, "empty", lockedTextFormatting);
            Shrink(widget);
        }
    }

    /// <summary>A currency item is collected: its reward flies to the panels and the cell empties.</summary>
    private void Collect(UISlot widget)
    {
        var slot = SlotOf(widget);
        var collected = new ResourceData(slot.Config, slot.Level);
        var result = MergeGame.DoSpawnCurrency(_board!, widget.Pos);
        foreach (var amount in result.SpawnedCurrencies)
            _currencyController?.CreditAndAnimateFlying(amount, Cause("collectResource"), ScreenPoints.Of(widget.transform), new Vector2(40, 40));
        onCollectResourcePos.Invoke(widget.Pos);
        onCollectResource.Invoke(collected);
        Redraw(widget, true);
        if (selectedSlot != null && selectedSlot.IsAlive() && SelectedFX != null) selectedSlot.RemoveGameObject(SelectedFX);
        onSelectedSlotChanged.Invoke(Vector2Int.zero);
    }

    /// <summary>Starts opening the closed item at <paramref name="pos"/>; refused with "chestAlreadyOpens" while another item of the board opens.</summary>
    private void StartOpening(Vector2Int pos)
    {
        if (WidgetAt(pos) is not { } widget) return;
        if (_board.IsAnyResourceOpening())
        {
            ShowError(widget, MergeGame.ChestAlreadyOpensLocaKey);
            return;
        }
        var slot = _board!.GetSlot(pos);
        if (slot.IsEmpty) return;
        slot.OpenAt = Clock.Now.AddSeconds(slot.GetLevelConfig().unlockTime);
        Redraw(widget, true);
        onSelectedSlotChanged.Invoke(pos);
        onStartChestOpen.Invoke();
    }

    /// <summary>A drag clears the selection and marks where the item can go.</summary>
    public void UIStartDrag(UISlot uiSlot)
    {
        if (!IsOnBoard(uiSlot)) return;
        ResetSelectedSlot();
        onDragStart.Invoke();
        var dragged = SlotOf(uiSlot);
        if (dragged.IsEmpty) return;
        var booster = dragged.Config is LevelUpResourceConfig or SplitResourceConfig;
        foreach (var widget in BoardWidgets())
        {
            var target = SlotOf(widget);
            if (target.IsEmpty || !dragged.Config!.CanMergeWith(dragged, target)) continue;
            if (booster)
            {
                if (target.CurrentState == MergeSlot.State.Active) AttachMark(widget, MergePossible, false);
            }
            else if (dragged.Config is NormalResourceConfig && widget != uiSlot && target.CurrentState is MergeSlot.State.Active or MergeSlot.State.Inactive)
            {
                // Widened only: raising the cell above its neighbours would change its place in the grid's layout.
                widget.ExpandRaycast();
            }
        }
    }

    /// <summary>The merge partner under the dragged item is marked; the mark fades from every other cell.</summary>
    public void UIDrag(UISlot uiSlot, IDroppable? hovered)
    {
        if (!IsOnBoard(uiSlot) || hovered is not UISlot over) return;
        var dragged = SlotOf(uiSlot);
        if (dragged.IsEmpty || dragged.CurrentState != MergeSlot.State.Active) return;
        foreach (var widget in BoardWidgets())
        {
            var target = SlotOf(widget);
            if (target.IsEmpty) continue;
            if (widget == over && !ReferenceEquals(target, dragged) && dragged.Config!.CanMergeWith(dragged, target))
            {
                AttachMark(widget, MergeHover, true);
            }
            else
            {
                FadeOut(widget, MergeHover, HoverFade);
            }
        }
    }

    /// <summary>The drop: marks removed, then a move onto a cell or a store into the inventory.</summary>
    public void UIFinishDrag(UISlot from, IDroppable? dropOn, Vector3 dragEndPosition)
    {
        if (!IsOnBoard(from)) return;
        RemoveDragMarks();
        var dropPoint = WorldOfScreen(dragEndPosition);
        switch (dropOn)
        {
            case UISlot to when IsOnBoard(to):
                Move(from, to, dropPoint);
                break;
            case MergeInventoryButton button:
                SendToInventory(from, button, dropPoint);
                break;
        }
        onDragEnd.Invoke();
    }

    private void RemoveDragMarks()
    {
        foreach (var widget in BoardWidgets())
        {
            var slot = SlotOf(widget);
            if (slot.IsEmpty) continue;
            if (slot.CurrentState == MergeSlot.State.Active)
            {
                widget.ResetRaycast();
                FadeOut(widget, MergePossible, PossibleFade);
                FadeOut(widget, MergeHover, HoverFade);
            }
            else if (slot.CurrentState == MergeSlot.State.Inactive)
            {
                widget.ResetRaycast();
                FadeOut(widget, MergeHover, HoverFade);
            }
        }
    }

    /// <summary>
    /// Decides and carries out the drop of <paramref name="from"/>'s item on <paramref name="to"/> as the board holds
    /// them now (a cell that changed while the item was dragged is judged by its present content), then animates it.
    /// </summary>
    private void Move(UISlot from, UISlot to, Vector3 dropPoint)
    {
        var source = SlotOf(from);
        var target = SlotOf(to);
        var line = source.Config;
        var reaction = MergeGame.CanMoveSlot(_board!, source, target);
        var placed = MergeGame.DoMoveSlot(_board!, from.Pos, to.Pos).SpawnedResources;
        var booster = line is LevelUpResourceConfig or SplitResourceConfig;
        switch (reaction.SlotReaction)
        {
            case MergeGame.SlotReaction.Nothing:
                FlyBack(from, dropPoint);
                SelectSlot(from, false);
                if (booster) ShowError(to, "action_not_available");
                break;
            case MergeGame.SlotReaction.Move:
                AnimateMove(from, to, dropPoint);
                SelectSlot(to, false);
                break;
            case MergeGame.SlotReaction.Swap:
                AnimateSwap(from, to, dropPoint);
                SelectSlot(to, false);
                if (booster) ShowError(to, "action_not_available");
                break;
            case MergeGame.SlotReaction.Merge:
                Merged(from, to, line, dropPoint);
                break;
            case MergeGame.SlotReaction.Stack:
                MergePopIn(from, to, true, null);
                SelectSlot(to, false);
                break;
        }
        if (placed is { Count: > 0 }) FlyIn(placed, to.transform.position, line is SplitResourceConfig ? BoosterStarVFX : null);
        if (!string.IsNullOrEmpty(reaction.ErrorLocaKey)) ShowError(to, reaction.ErrorLocaKey);
    }

    private void Merged(UISlot from, UISlot to, ResourceConfigBase? line, Vector3 dropPoint)
    {
        foreach (var pos in MergeGame.UnlockAdjoiningSlots(_board!, _board!.Size, to.Pos).UnlockedPositions)
        {
            if (WidgetAt(pos) is { } neighbour) AnimateUnlock(neighbour);
        }
        var effect = line switch
        {
            LevelUpResourceConfig => LevelUpVFX,
            SplitResourceConfig => SplitVFX,
            _ => null,
        };
        var redrawFrom = true;
        if (effect != null && SlotOf(from).StackAmount > 0)
        {
            FlyBack(from, dropPoint);
            redrawFrom = false;
        }
        MergePopIn(from, to, redrawFrom, effect);
        SelectSlot(to, false);
        var merged = SlotOf(to);
        onMergeComplete.Invoke(to.Pos);
        onMergeCompleteFromAndTo.Invoke(from.Pos, to.Pos);
        onMergeCompleteResource.Invoke(new ResourceData(merged.Config, merged.Level, merged.CurrentState));
        onMergeCompleteResourceData?.RaiseEvent(new ResourceData(merged.Config, merged.Level));
        PlayMergeSound(merged.Level);
    }

    /// <summary>Stores the dragged item in the inventory's first free slot, or flies it back with the reason.</summary>
    private void SendToInventory(UISlot from, MergeInventoryButton button, Vector3 dropPoint)
    {
        var slot = SlotOf(from);
        var inventory = _inventoryStateManager?.GetInventory();
        if (slot.IsEmpty || inventory == null) return;
        var reaction = MergeGame.GetMoveToInventoryResult(inventory, slot);
        MergeGame.DoMoveToInventory(_board!, from.Pos, inventory);
        if (reaction == MergeGame.SlotReaction.Move)
        {
            Redraw(from, true);
            onMoveToInventory.Invoke();
            return;
        }
        ShowTextAt(button.transform.position, slot.CurrentState == MergeSlot.State.Bubble ? "action_not_available" : "merge_inventory_full", errorTextFormatting);
        FlyBack(from, dropPoint);
        SelectSlot(from, false);
    }

    /// <summary>A drag mark behind the cell's picture, fully shown (a recycled mark may come back faded); a mark still fading out is left to finish.</summary>
    private static void AttachMark(UISlot widget, Template? template, bool takeAlong)
    {
        if (template == null || widget.HasGameObject(template)) return;
        widget.AddGameObjectFirst(template, false, takeAlong, true);
        if (widget.GetGameObject(template)?.GetComponent<CanvasGroup>() is { } group) group.alpha = 1;
    }

    /// <summary>
    /// Fades the cell's attachment of <paramref name="template"/> out over <paramref name="duration"/> and detaches it when
    /// the fade ends or is cut short; without a group alpha it is detached at once.
    /// </summary>
    private static void FadeOut(UISlot widget, Template? template, float duration)
    {
        if (template == null || widget.GetGameObject(template) is not { } attached) return;
        var group = attached.GetComponent<CanvasGroup>();
        if (group == null)
        {
            widget.RemoveGameObject(template);
            return;
        }
        if (Tweens.IsTweening(group)) return;
        void Detach()
        {
            if (widget.IsAlive() && widget.GetGameObject(template) == attached) widget.RemoveGameObject(template);
        }
        group.TweenFade(0, duration).OnComplete(Detach).OnKill(Detach);
    }
}
