using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;

namespace Modules.Game.Inventory;

/// <summary>One inventory slot: free from the start (<c>Active</c>) or to be bought (<c>Locked</c>) for <see cref="cost"/>.</summary>
public class InventorySlotDefinition
{
    public MergeSlot.State initialState = MergeSlot.State.Active;
    public CurrencyAmount cost;
}

/// <summary>
/// The inventory's slots in slot order: definition i belongs to the position (i div 4, i mod 4) of the 4 × 4 board,
/// which is board order, so the first locked definition is the first locked slot. In content:
/// <c>{"$type": "InventorySlotDefinitionCollection", "items": [{"initialState": "Locked", "cost": {"currencyId": 4, "amount": 5}}]}</c>.
/// </summary>
public class InventorySlotDefinitionCollection : ConfigAsset
{
    public List<InventorySlotDefinition> items = new();

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        var capacity = InventoryStateManager.BoardSize.x * InventoryStateManager.BoardSize.y;
        if (items.Count > capacity) report.Error($"{name}: items has {items.Count} definitions; the inventory has {capacity} slots");
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.initialState is not (MergeSlot.State.Active or MergeSlot.State.Locked))
                report.Error($"{name}: items[{i}].initialState {item.initialState}: an inventory slot is Active or Locked");
            if (item.initialState == MergeSlot.State.Locked && item.cost.amount <= 0) report.Warning($"{name}: items[{i}] is locked but costs nothing");
        }
    }
}
