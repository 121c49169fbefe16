using Engine;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Inventory;

/// <summary>
/// Owns the inventory: a small 4 × 4 merge board beside the merge boards, laid out from its slot definitions when the
/// service starts, its locked slots bought one by one, and saved as the record "Inventory".
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class InventoryStateManager : PersistedService<InventoryStateManager.Data>
{
    public const string PrefsKey = "Inventory";

    /// <summary>The inventory's columns and rows.</summary>
    public static readonly Vector2Int BoardSize = new(4, 4);

    /// <summary>The price asked when every slot is bought already: more than anyone has.</summary>
    public static readonly CurrencyAmount NothingToBuy = new(4, 99999);

    public InventorySlotDefinitionCollection slotDefinitionCollection = new();

    /// <summary>The inventory board; exists from the start and is laid out when the service starts.</summary>
    public MergeBoard inventoryBoard = new();

    /// <summary>Offered to the inventory popup; <see cref="UnlockNextSlot"/> does not raise it.</summary>
    public readonly SceneEvent onSlotUnlocked = new();

    private ResourceManager? _resourceManager;

    public InventoryStateManager()
        : base(RecordJson.General)
    {
    }

    /// <summary>The saved record: the board in the saved form of every merge board, without a board id.</summary>
    public sealed class Data
    {
        [Needed] public MergeBoardRecord? InventoryBoard;
    }

    protected override void Start()
    {
        base.Start();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        InitDefaults();
    }

    /// <summary>A new 4 × 4 grid, every slot empty and Active, then each defined slot in its start state.</summary>
    public void InitDefaults()
    {
        inventoryBoard.Init(BoardSize);
        inventoryBoard.Clear();
        var definitions = slotDefinitionCollection.items;
        for (var i = 0; i < Math.Min(definitions.Count, BoardSize.x * BoardSize.y); i++)
            inventoryBoard.GetSlot(PositionOf(i)).CurrentState = definitions[i].initialState;
    }

    public MergeBoard GetInventory() => inventoryBoard;

    /// <summary>The first Locked slot in board order becomes Active; false when none is locked. The caller has paid.</summary>
    public bool UnlockNextSlot()
    {
        if (inventoryBoard.GetFirstLockedSlot() is not { } locked) return false;
        locked.slot.CurrentState = MergeSlot.State.Active;
        return true;
    }

    public bool AreAllSlotsUnlocked() => inventoryBoard.GetFirstLockedSlot() == null;

    /// <summary>The price of the first Locked slot; <see cref="NothingToBuy"/> when none is locked or it has no definition.</summary>
    public CurrencyAmount GetNextSlotUnlockCost()
    {
        if (inventoryBoard.GetFirstLockedSlot() is not { } locked) return NothingToBuy;
        var index = locked.pos.y + BoardSize.y * locked.pos.x;
        var definitions = slotDefinitionCollection.items;
        return index < definitions.Count ? definitions[index].cost : NothingToBuy;
    }

    /// <summary>The position of definition <paramref name="index"/>: column index div 4, row index mod 4.</summary>
    public static Vector2Int PositionOf(int index) => new(index / BoardSize.y, index % BoardSize.y);

    // ---------- the saved record ----------

    protected override JsonValueConverter[] Converters() =>
        [new ResourceConfigJsonConverter(_resourceManager?.resourceConfigs ?? new ResourceConfigs()), new ObjectIdentifierJsonConverter(Array.Empty<ObjectIdentifier>())];

    protected override Data Capture() => new() { InventoryBoard = MergeBoardRecord.Of(inventoryBoard) };

    /// <summary>The saved board is taken whole, sizes, slots and bought slots, made safe to use with a logged error for each fix.</summary>
    protected override void Restore(Data record) => inventoryBoard = record.InventoryBoard!.ToBoard($"{PrefsKey}: InventoryBoard");
}
