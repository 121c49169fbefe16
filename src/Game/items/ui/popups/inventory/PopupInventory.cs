using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Inventory;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.Inventory;

/// <summary>
/// "merge_inventory": the inventory's slots as tiles. A tap on a tile with an item sends it to the first free cell of
/// the board that opened the popup; the first locked tile sells the next slot. Closing points out where the items landed.
/// </summary>
public sealed class PopupInventory : PopupBehaviour
{
    public const string PopupId = MergeInventoryButton.InventoryPopupId;
    public const string SlotList = "slot_list";
    public const string SlotCauseId = "inventorySlot";

    public UIRoot? _uiRoot;

    /// <summary>The board positions that received items while the popup was open.</summary>
    public readonly List<Vector2Int> lastSpawnedSlots = new();

    private InventoryStateManager? _inventoryStateStateManager;
    private CurrencyController? _currencyController;
    private ObjectIdentifier? _mergeBoardId;

    protected override void Awake()
    {
        base.Awake();
        _inventoryStateStateManager = ServiceContainer.Get<InventoryStateManager>();
        _currencyController = ServiceContainer.Get<CurrencyController>();
        _inventoryStateStateManager?.onSlotUnlocked.AddListener(UpdateLayout);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _inventoryStateStateManager?.onSlotUnlocked.RemoveListener(UpdateLayout);
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not InventoryPopupArgs inventory) return;
        lastSpawnedSlots.Clear();
        _mergeBoardId = inventory.mergeBoardId;
        UpdateLayout();
    }

    public void UpdateLayout()
    {
        if (_uiRoot == null || _inventoryStateStateManager == null) return;
        var board = _inventoryStateStateManager.GetInventory();
        var costs = _inventoryStateStateManager.GetNextSlotUnlockCost().amount;
        _uiRoot.VisitComponents<UIInventorySlotList>(SlotList, list => list.Refresh(board, PurchaseSlot, costs, _mergeBoardId));
    }

    /// <summary>The buy button: pays the next slot's price, then unlocks exactly that slot. With every slot bought nothing is charged.</summary>
    public void PurchaseSlot()
    {
        if (_inventoryStateStateManager == null || _currencyController == null) return;
        if (_inventoryStateStateManager.AreAllSlotsUnlocked())
        {
            Log.Warning("Every inventory slot is bought already: nothing to buy", this);
            return;
        }
        var price = _inventoryStateStateManager.GetNextSlotUnlockCost();
        if (!_currencyController.DebitAndAnimate(price, new CurrencyCause("merge", SlotCauseId, CurrencyCause.Source.Game, 1))) return;
        _inventoryStateStateManager.UnlockNextSlot();
        UpdateLayout();
    }

    /// <summary>Closing points out, once, the cells where the items taken from the inventory landed.</summary>
    public override void Hide()
    {
        base.Hide();
        if (lastSpawnedSlots.Count == 0) return;
        Scene.FindFirst<MergeController>()?.AddPointOutVFX(lastSpawnedSlots.ToList());
        lastSpawnedSlots.Clear();
    }
}
