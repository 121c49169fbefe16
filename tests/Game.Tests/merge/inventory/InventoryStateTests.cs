/*
 * Checks the inventory board at two depths. The layout and purchase tests build a bare
 * InventoryStateManager on a headless host from definitions of their own, while the saved record
 * test runs the whole game twice on one data folder. Saved records are compared as exact text, so
 * the clock must be fixed and the JSON helpers must follow the written order of the fields.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Currency;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Game.Tests.app;
using Modules.Game.Resources;

namespace Game.Tests.merge.inventory;

/// <summary>The inventory board: its layout from the slot definitions, buying slots, and its saved record "Inventory".</summary>
public sealed class InventoryStateTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local) });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The definitions must be assigned before the step, because the board is laid out from them in
    /// that first frame.
    /// </summary>
    private InventoryStateManager Manager(params InventorySlotDefinition[] definitions)
    {
        var manager = new SceneObject("Inventory").AddComponent<InventoryStateManager>();
        manager.slotDefinitionCollection = new InventorySlotDefinitionCollection { items = [.. definitions] };
        host.Step();
        return manager;
    }

    private static InventorySlotDefinition FreeSlot() => new() { initialState = MergeSlot.State.Active };

    private static InventorySlotDefinition ForSale(int gems) => new() { initialState = MergeSlot.State.Locked, cost = new CurrencyAmount(4, gems) };

    [Fact]
    public void Eight_free_and_eight_priced_definitions_free_the_first_two_columns_and_sell_the_rest_in_board_order()
    {
        // Definitions fill the board column by column, so number i lands at x = i / 4, y = i % 4.
        // The first eight take columns 0 and 1, and the ninth, priced 10, lands at (2, 0).
        var manager = Manager([.. Enumerable.Range(0, 8).Select(_ => FreeSlot()), .. Enumerable.Range(0, 8).Select(i => ForSale(10 + i))]);
        var board = manager.GetInventory();

        Assert.Equal(new Vector2Int(4, 4), board.Size);
        Assert.All(board.Enum(), p => Assert.Equal(p.pos.x < 2 ? MergeSlot.State.Active : MergeSlot.State.Locked, p.slot.CurrentState));
        Assert.Equal(new CurrencyAmount(4, 10), manager.GetNextSlotUnlockCost());

        Assert.True(manager.UnlockNextSlot());
        Assert.Equal(MergeSlot.State.Active, board.GetSlot(new Vector2Int(2, 0)).CurrentState);
        // With (2, 0) unlocked the next in order is (2, 1), whose definition costs 10 + 1.
        Assert.Equal(new CurrencyAmount(4, 11), manager.GetNextSlotUnlockCost());
        Assert.False(manager.AreAllSlotsUnlocked());
    }

    [Fact]
    public void With_every_slot_bought_nothing_is_left_to_unlock_and_the_price_is_out_of_reach()
    {
        var manager = Manager(FreeSlot(), ForSale(5));
        Assert.True(manager.UnlockNextSlot());

        Assert.False(manager.UnlockNextSlot());
        Assert.True(manager.AreAllSlotsUnlocked());
        // With nothing left to buy the price is still a real amount and not null, so callers can
        // compare it with a balance.
        Assert.Equal(new CurrencyAmount(4, 99999), manager.GetNextSlotUnlockCost());
        Assert.All(manager.GetInventory().Enum(), p => Assert.Equal(MergeSlot.State.Active, p.slot.CurrentState));
    }

    /// <summary>The inventory is laid out in the game's first frame.</summary>
    private const string Now = "2026-06-01T12:00:00.0166666+00:00";
    /// <summary>
    /// The written form of a DateTime that was never set, used for the opening and stack times of
    /// these slots.
    /// </summary>
    private const string Zero = "0001-01-01T00:00:00";

    /// <summary>
    /// The config is inserted as raw JSON, either null or a reference object. Changing the order or
    /// spelling of a field here breaks the text comparison even if the data is equal.
    /// </summary>
    private static string SlotJson(string config, int level, int charges, int stack, string state) =>
        "{\"Config\":" + config + ",\"Level\":" + level + ",\"LastProduced\":\"" + Now + "\",\"LastProduceCycleReset\":\"" + Now + "\",\"CurrentProduceCycleIndex\":0,"
        + "\"Charges\":" + charges + ",\"TotalRecharges\":0,\"AmountSpawned\":0,\"CountEmptied\":0,\"OpenAt\":\"" + Zero + "\",\"SpawnedAt\":\"" + Now + "\",\"StackAmount\":" + stack + ","
        + "\"ReduceStackAt\":\"" + Zero + "\",\"MergeCurrencyId\":0,\"CurrentState\":\"" + state + "\",\"previousState\":{\"level\":0,\"mergeCurrencyId\":0}}";

    /// <summary>
    /// Static fields are initialized in the order they are written, so these slot texts must stay
    /// above Golden, which would otherwise be joined from nulls.
    /// </summary>
    private static readonly string Free = SlotJson("null", 0, 0, 0, "Active");
    private static readonly string ForSaleSlot = SlotJson("null", 0, 0, 0, "Locked");
    private static readonly string Fish2 = SlotJson("{\"$ResourceDefinitionId\":\"Fish\"}", 2, 1, 1, "Active");
    /// <summary>
    /// One column holds the slots of a single x from y = 0 down, and the outer array runs over x.
    /// </summary>
    private static string Column(params string[] slots) => "[" + string.Join(",", slots) + "]";

    /// <summary>The shipped inventory (its first column free, the rest for sale) with a fish of level 2 in slot (0, 0), as written.</summary>
    private static readonly string Golden =
        "{\"InventoryBoard\":{\"mergeConfigId\":null,\"mergeBoardEffects\":{\"SourceSpawnLevels\":[]},\"ActionCount\":{},\"Slots\":["
        + Column(Fish2, Free, Free, Free) + "," + string.Join(",", Enumerable.Repeat(Column(ForSaleSlot, ForSaleSlot, ForSaleSlot, ForSaleSlot), 3))
        + "],\"Size\":{\"x\":4,\"y\":4}}}";

    [Fact]
    public void The_saved_record_is_the_board_in_the_saved_form_of_the_merge_boards_without_an_id_reads_back_to_the_same_text_and_outlives_a_restart()
    {
        using var data = new DataFolder();
        // This inner block closes the first game before the second one opens the same folder.
        using (var game = new GameHost(data.path))
        {
            var manager = GameHost.Get<InventoryStateManager>();
            var slot = manager.GetInventory().GetSlot(Vector2Int.zero);
            slot.Set(new ResourceData(GameHost.Get<ResourceManager>().FindResourceConfig("Fish"), 2));
            slot.Init();
            Assert.Equal(Golden, manager.Serialize());
            // Emptied first, so that the matching text below can only come from reading the record
            // back.
            manager.GetInventory().GetSlot(Vector2Int.zero).Clear();
            manager.Deserialize(InventoryStateManager.PrefsKey, null, Golden);
            Assert.Equal(Golden, manager.Serialize());
            GameHost.Get<Modules.Framework.GameState.GameStateManager>().Save();
        }
        // The second game starts an hour later, so a board laid out afresh would carry other
        // times. The same text shows that the times came from the save.
        using var again = new GameHost(data.path, GameHost.Start.AddHours(1));
        Assert.Equal(Golden, GameHost.Get<InventoryStateManager>().Serialize());
        Assert.Empty(again.log.Errors);
    }

    [Fact]
    public void A_damaged_record_is_logged_and_leaves_the_board_as_laid_out()
    {
        var manager = Manager(FreeSlot(), ForSale(5));
        // Capturing begins after the layout, so the errors found are those of the failed read.
        using var log = Log.Capture();

        // The record breaks off inside an array. The failure has to reach the caller as well as
        // the log.
        Assert.ThrowsAny<Exception>(() => manager.Deserialize(InventoryStateManager.PrefsKey, null, "{\"InventoryBoard\":[1,2"));

        Assert.NotEmpty(log.Errors);
        Assert.Equal(MergeSlot.State.Locked, manager.GetInventory().GetSlot(new Vector2Int(0, 1)).CurrentState);
    }
}
