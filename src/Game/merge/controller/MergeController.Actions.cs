using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using UI;

namespace Modules.Game.Controller.Merge;

/// <summary>The actions the slot info panel asks for, and placing items for other board components.</summary>
public sealed partial class MergeController
{
    public const int PremiumCurrencyId = 4;

    /// <summary>Sells the item: the sale's currencies fly from the cell to the panels.</summary>
    public void SellSlotItem(Vector2Int pos)
    {
        if (Target(pos) is not { } widget) return;
        foreach (var amount in MergeGame.SellMergeSlotResource(_board!, pos).AddedCurrencies)
            _currencyController?.CreditAndAnimateFlying(amount, Cause("sellResource"), ScreenPoints.Of(widget.transform), new Vector2(40, 40));
        onSellResource.Invoke(pos);
        Redraw(widget, true);
    }

    public void DeleteSlotItem(Vector2Int pos)
    {
        if (Target(pos) is not { } widget) return;
        MergeGame.DeleteMergeSlotResource(_board!, pos);
        onDeleteResource.Invoke(pos);
        Redraw(widget, true);
    }

    /// <summary>Pops the bubble at <paramref name="pos"/>; a cell that holds no bubble (any more) is left as it is.</summary>
    public void PopBubble(Vector2Int pos)
    {
        if (Target(pos) is not { } widget || !MergeGame.PopBubble(_board!, pos)) return;
        if (_slotFloatSequence.TryGetValue(widget, out var floating)) floating.Kill();
        SpawnEffect(BubblePopPremiumVFX, widget);
        onPopBubble.Invoke();
        Redraw(widget, true);
    }

    /// <summary>Pays the bubble's price in premium currency, then pops it; a cell without a bubble is not charged.</summary>
    public void PopBubbleWithPremium(Vector2Int pos)
    {
        if (Target(pos) is null) return;
        var slot = _board!.GetSlot(pos);
        if (slot.IsEmpty || slot.CurrentState != MergeSlot.State.Bubble) return;
        if (!Pay(slot.GetBubblePopPremiumCost(), "popBubble")) return;
        PopBubble(pos);
    }

    public void RechargeSource(Vector2Int pos)
    {
        if (Target(pos) is not { } widget) return;
        var slot = _board!.GetSlot(pos);
        if (slot.IsEmpty || !slot.IsSpawning) return;
        slot.Recharge(slot.GetPremiumRechargeAmount());
        Redraw(widget, true);
    }

    /// <summary>An ordinary source pays for the time until its next production in premium currency, then recharges.</summary>
    public void RechargeSourceWithPremium(Vector2Int pos)
    {
        if (Target(pos) is null) return;
        var slot = _board!.GetSlot(pos);
        if (slot.IsEmpty || slot.Config is not NormalResourceConfig || !slot.IsSpawning || slot.GetCurrentProduceCycle() == null) return;
        var cost = MergeGame.GetSourceRechargePremiumCost(slot.GetNextProductionTime() - Clock.Now);
        if (!Pay(new CurrencyAmount(PremiumCurrencyId, cost), "rechargeSource")) return;
        RechargeSource(pos);
    }

    public void StartOpenMergeItem(Vector2Int pos) => StartOpening(pos);

    /// <summary>Finishes an opening at once; counted, so only the first such finish is free.</summary>
    public void FinishOpenItem(Vector2Int pos)
    {
        if (Target(pos) is not { } widget) return;
        var slot = _board!.GetSlot(pos);
        if (slot.IsEmpty) return;
        MergeGame.FinishOpening(slot);
        if (_mergeBoardStateManager != null) _mergeBoardStateManager.OpenedResourcesCount++;
        Redraw(widget, true);
    }

    public void FinishOpenItemWithPremium(Vector2Int pos)
    {
        if (Target(pos) is null) return;
        var slot = _board!.GetSlot(pos);
        if (slot.IsEmpty || slot.Config is not NormalResourceConfig) return;
        if (!Pay(new CurrencyAmount(PremiumCurrencyId, MergeGame.GetChestOpenPremiumCost(MergeGame.GetTimeTillOpen(slot))), "openChest")) return;
        FinishOpenItem(pos);
    }

    /// <summary>
    /// Puts a sold item back for its sell value and, when given, the merge currency it carried. The cell must still be
    /// empty and both prices must be affordable before anything is taken; then both are paid, or neither.
    /// </summary>
    public bool RestoreResource(Vector2Int pos, ResourceData lastResource, (int currencyId, int amount)? mergeCurrency)
    {
        if (Target(pos) is not { } widget || !lastResource.IsValid()) return false;
        var slot = _board!.GetSlot(pos);
        if (!slot.IsEmpty)
        {
            Log.Warning($"The item to restore at ({pos.x}, {pos.y}) has its place taken meanwhile: nothing is restored", this);
            return false;
        }
        var sellValue = lastResource.GetSellValue();
        CurrencyAmount? marker = mergeCurrency is { currencyId: > 0 } given ? new CurrencyAmount(given.currencyId, given.amount) : null;
        if (!CanPayAll(sellValue, marker)) return false;
        if (!Pay(sellValue, "restoreResource")) return false;
        if (marker is { } second && !Pay(second, "restoreResource"))
        {
            _currencyController?.CreditAndAnimate(sellValue, Cause("restoreResource"));
            return false;
        }
        if (marker is { } paid) slot.MergeCurrencyId = paid.currencyId;
        slot.Set(lastResource);
        Redraw(widget, true);
        return true;
    }

    /// <summary>
    /// Places <paramref name="item"/> on a free cell near <paramref name="startSlotPos"/> and flies it in from there; a
    /// bubble found this way is selected with the text "found_bubble" and a light flies from it to the side buttons.
    /// </summary>
    public void SpawnResourceOnFreeSlot(ResourceData item, Vector2Int startSlotPos, Template? effect)
    {
        if (_board == null) return;
        var placed = MergeGame.SpawnResourceOnEmptySlot(_board, item, startSlotPos).SpawnedPositions;
        var start = WidgetAt(startSlotPos)?.transform.position ?? Vector3.zero;
        FlyIn(placed, start, effect);
        var bubble = placed.FirstOrDefault(p => p.slot.CurrentState == MergeSlot.State.Bubble);
        if (bubble.slot == null || WidgetAt(bubble.pos) is not { } widget) return;
        SelectSlot(widget, false);
        ShowText(widget, "found_bubble", discoveryTextFormatting);
        if (SceneObject.Find(RightButtonsName) is { } buttons) StartFlyingLight(widget, buttons.transform.position);
    }

    /// <summary>Sets the merge-currency marker of the item at <paramref name="pos"/>.</summary>
    public void AddMergeCurrency(Vector2Int pos, int currencyId)
    {
        if (_board == null) return;
        _board.GetSlot(pos).MergeCurrencyId = currencyId;
    }

    /// <summary>The cell of <paramref name="pos"/> on a bound board; none otherwise.</summary>
    private UISlot? Target(Vector2Int pos) => _board == null ? null : WidgetAt(pos);

    /// <summary>The whole amount through the currency controller, or nothing with the missing-currency display.</summary>
    private bool Pay(CurrencyAmount amount, string causeId) => _currencyController?.DebitAndAnimate(amount, Cause(causeId)) == true;

    /// <summary>Both prices can be paid together, counted on one balance when they are in the same currency.</summary>
    private bool CanPayAll(CurrencyAmount first, CurrencyAmount? second)
    {
        if (_currencyManager == null) return false;
        if (second is not { } other) return CanPay(first);
        if (other.currencyId == first.currencyId) return CanPay(new CurrencyAmount(first.currencyId, first.amount + other.amount));
        return CanPay(first) && CanPay(other);
    }

    private bool CanPay(CurrencyAmount amount)
    {
        if (_currencyManager!.HasAmount(amount)) return true;
        _currencyController?.DoMissingCurrencyDisplay(amount);
        return false;
    }
}
