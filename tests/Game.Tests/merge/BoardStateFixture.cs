using Engine;
using Engine.Hosting;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;

namespace Game.Tests.merge;

/// <summary>
/// Boards of 2 columns and 3 rows over the item line shell (5 levels, level n starts with n charges): the main board
/// "main_board" and a second configured board "event_board". The main board starts with shell 2 at (0, 0), shell 1
/// Locked at (1, 0), shell 5 Inactive at (1, 2), and a definition at (0, 1) that names Locked but no item.
/// </summary>
public sealed class BoardStateFixture
{
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    public const string NowText = "2026-06-01T12:00:00+00:00";
    public const string ZeroText = "0001-01-01T00:00:00";

    public readonly NormalResourceConfig shell = ItemLines.Normal("shell", 5, (n, l) => l.InitialCharges = n);
    public readonly ObjectIdentifier mainId = new() { name = "main_board" };
    public readonly ObjectIdentifier eventId = new() { name = "event_board" };
    public readonly MergeConfig main;
    public readonly MergeConfig second;

    public BoardStateFixture()
    {
        main = Config(mainId,
            Item(2), Item(1, MergeSlot.State.Locked),
            new ResourceData(null, 0, MergeSlot.State.Locked), default,
            default, Item(5, MergeSlot.State.Inactive));
        second = Config(eventId, default, default, default, default, default, default);
    }

    public ResourceConfigs Lines => new() { items = [shell] };

    private ResourceData Item(int level, MergeSlot.State state = MergeSlot.State.Active) => new(shell, level, state);

    private static MergeConfig Config(ObjectIdentifier id, params ResourceData[] definitions) => new()
    {
        name = id.name + "_config",
        mergeConfigId = id,
        boardSize = new Vector2Int(2, 3),
        slotDefinitions = definitions.Select((d, i) => new SlotDefinition { resource = d, lockedTileSprite = $"locked{i}" }).ToList(),
    };

    /// <summary>Hands the configuration to a service that has not started.</summary>
    public MergeBoardStateManager Configure(MergeBoardStateManager manager)
    {
        manager.globalResourceConfigs = Lines;
        manager.configs = [main, second];
        return manager;
    }

    /// <summary>A service that has not started, so a test can load a record first.</summary>
    public MergeBoardStateManager Create() => Configure(new SceneObject(nameof(MergeBoardStateManager)).AddComponent<MergeBoardStateManager>());

    /// <summary>A started service; the boards are laid out at <see cref="Now"/> when <paramref name="host"/> started one step before it.</summary>
    public MergeBoardStateManager Started(HeadlessHost host)
    {
        var manager = Create();
        host.Step();
        return manager;
    }

    /// <summary>A saved slot, every member in saved order; clock fields are now, opening and stack times the zero time.</summary>
    public static string Slot(string? line = null, int level = 0, int charges = 0, int stack = 0, string state = "Active", int cycle = 0, int currency = 0, int previousLevel = 0) =>
        $"{{\"Config\":{(line == null ? "null" : $"{{\"$ResourceDefinitionId\":\"{line}\"}}")},\"Level\":{level},\"LastProduced\":\"{NowText}\",\"LastProduceCycleReset\":\"{NowText}\"," +
        $"\"CurrentProduceCycleIndex\":{cycle},\"Charges\":{charges},\"TotalRecharges\":0,\"AmountSpawned\":0,\"CountEmptied\":0,\"OpenAt\":\"{ZeroText}\",\"SpawnedAt\":\"{NowText}\"," +
        $"\"StackAmount\":{stack},\"ReduceStackAt\":\"{ZeroText}\",\"MergeCurrencyId\":{currency},\"CurrentState\":\"{state}\",\"previousState\":{{\"level\":{previousLevel},\"mergeCurrencyId\":0}}}}";

    /// <summary>A saved board; <paramref name="columns"/> are the jagged <c>Slots</c>, column by column (a null column is written as null).</summary>
    public static string Board(string? id, string[][] columns, int sizeX, int sizeY, string effects = "[]", string actions = "{}") =>
        $"{{\"mergeConfigId\":{(id == null ? "null" : $"{{\"$mergeConfigId\":\"{id}\"}}")},\"mergeBoardEffects\":{{\"SourceSpawnLevels\":{effects}}},\"ActionCount\":{actions}," +
        $"\"Slots\":[{string.Join(",", columns.Select(c => c == null ? "null" : "[" + string.Join(",", c) + "]"))}],\"Size\":{{\"x\":{sizeX},\"y\":{sizeY}}}}}";

    public static string Record(int opened, params string[] boards) => $"{{\"boardDataList\":[{string.Join(",", boards)}],\"openedResourcesCount\":{opened}}}";

    /// <summary>The main board as laid out on a first start.</summary>
    public static string[][] LaidOutColumns =>
    [
        [Slot("shell", 2, charges: 2, stack: 1), Slot(), Slot()],
        [Slot("shell", 1, charges: 1, stack: 1, state: "Locked"), Slot(), Slot("shell", 5, charges: 5, stack: 1, state: "Inactive")],
    ];
}
