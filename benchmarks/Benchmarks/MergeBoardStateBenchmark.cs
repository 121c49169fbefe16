/*
 * Measures saving and loading of a three-board record in two categories, each with its own plain
 * baseline. Setup builds one full board, lets the manager write it, repeats that board in the text
 * for three configurations and has the manager read the result back. The manager's boards then
 * feed both save benchmarks, and the text kept in saved feeds both load benchmarks. The Plain
 * types mirror the record: their Of methods copy live boards into serializable data, and ToBoards,
 * ToBoard and ToSlot rebuild live objects from it. Setup refuses to run if the two sides disagree
 * about the text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;

namespace Benchmarks;

/// <summary>
/// Save and load of the "merge_game_state" record with three full 7x9 boards through the board state service,
/// against plain System.Text.Json code doing the same work on the same data shape: the live boards copied into plain
/// records and serialized, and the saved text parsed into plain records and made into boards with their lines
/// looked up by name.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class MergeBoardStateBenchmark
{
    private const int BoardCount = 3;
    /// <summary>
    /// The Plain types expose public fields, which System.Text.Json skips by default; without
    /// IncludeFields the records would be written empty.
    /// </summary>
    private static readonly JsonSerializerOptions plainOptions = new() { IncludeFields = true };

    private HeadlessHost host = null!;
    private MergeBoardStateManager manager = null!;
    private Dictionary<string, ResourceConfigBase> linesByName = null!;
    private Dictionary<string, ObjectIdentifier> boardsByName = null!;
    private string saved = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        // Index 0 keeps the real main board configuration; the others become copies with the
        // identifiers board_1 and board_2. The names must differ, because boardsByName below is
        // keyed by them and ToDictionary throws on a duplicate.
        var configs = Enumerable.Range(0, BoardCount).Select(i => i == 0 ? content.mainBoard : CopyOf(content.mainBoard, "board_" + i)).ToList();
        manager = new SceneObject(nameof(MergeBoardStateManager)).AddComponent<MergeBoardStateManager>();
        manager.globalResourceConfigs = new ResourceConfigs { items = [.. content.itemLines] };
        manager.configs = configs;
        host.Step();
        // Swaps in the slots of a completely filled board before the first Serialize, so the text
        // that is then repeated for the three boards describes full ones.
        manager.GetMainBoard()!.Slots = FullBoard.Of(content.mainBoard, content.itemLines).Slots;
        manager.Deserialize(MergeBoardStateManager.PrefsKey, null, ThreeBoards(manager.Serialize(), configs));
        if (manager.Boards.Count != BoardCount) throw new InvalidOperationException("the record does not hold three boards");
        // Taken again from the manager after it has read the three-board text, so the load
        // benchmarks parse what the manager itself writes. This and the two lookups below must be
        // set before the check that follows, since PlainLoad reads all three.
        saved = manager.Serialize();
        linesByName = content.itemLines.ToDictionary(l => l.ResourceId);
        boardsByName = configs.ToDictionary(c => c.mergeConfigId!.name, c => c.mergeConfigId!);
        // Proves that both sides do comparable work. Parsing and rewriting both texts removes
        // differences in whitespace, but member order still counts. An offset of +00:00 in the
        // manager's text is turned into Z, the form System.Text.Json gives a UTC DateTime, so that
        // the same instant compares equal.
        if (PlainLoad().Count != BoardCount || JsonNode.Parse(PlainSave())!.ToJsonString() != JsonNode.Parse(saved)!.ToJsonString().Replace("+00:00", "Z"))
            throw new InvalidOperationException("the plain code does not read and write the record's shape");
        host.context.log.ClearSinks();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Includes the copy from live boards to plain records as well as the serializing, because the
    /// manager also starts from live boards.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("save")]
    public string PlainSave() => JsonSerializer.Serialize(PlainRecord.Of(manager.Boards, manager.OpenedResourcesCount), plainOptions);

    [Benchmark, BenchmarkCategory("save")]
    public string Save() => manager.Serialize();

    [Benchmark(Baseline = true), BenchmarkCategory("load")]
    public List<MergeBoard> PlainLoad() => JsonSerializer.Deserialize<PlainRecord>(saved, plainOptions)!.ToBoards(linesByName, boardsByName);

    /// <summary>
    /// Reads the same text into the same manager on each call, so the boards it holds afterwards
    /// are again the three that the save benchmarks write.
    /// </summary>
    [Benchmark, BenchmarkCategory("load")]
    public int Load()
    {
        manager.Deserialize(MergeBoardStateManager.PrefsKey, null, saved);
        return manager.Boards.Count;
    }

    /// <summary>
    /// Gives the copy a new configuration name and identifier but passes on the source's boardSize
    /// and slotDefinitions, so the layouts match.
    /// </summary>
    private static MergeConfig CopyOf(MergeConfig config, string id) => new()
    {
        name = id + "_config",
        mergeConfigId = new ObjectIdentifier { name = id },
        boardSize = config.boardSize,
        slotDefinitions = config.slotDefinitions,
    };

    /// <summary>The saved record with its one board repeated for every configuration, each copy naming its own.</summary>
    private static string ThreeBoards(string oneBoard, List<MergeConfig> configs)
    {
        var record = JsonNode.Parse(oneBoard)!.AsObject();
        var boards = record["boardDataList"]!.AsArray();
        // Fetched before the array is cleared; the node stays usable once it is detached.
        var main = boards[0]!;
        boards.Clear();
        foreach (var config in configs)
        {
            // A JsonNode can have just one parent, so adding the same node a second time would
            // throw; each configuration gets its own deep copy.
            var board = main.DeepClone();
            // Overwrites the copied board's identifier with an object such as
            // {"$mergeConfigId":"board_1"}, the shape that PlainBoardId reads.
            board["mergeConfigId"] = new JsonObject { ["$mergeConfigId"] = config.mergeConfigId!.name };
            boards.Add(board);
        }
        return record.ToJsonString();
    }

    /// <summary>The record as plain serializer data: the same members, names and order as the game writes.</summary>
    private sealed class PlainRecord
    {
        public List<PlainBoard> boardDataList = new();
        public int openedResourcesCount;

        public static PlainRecord Of(IReadOnlyList<MergeBoard> boards, int opened) => new()
        {
            boardDataList = boards.Select(PlainBoard.Of).ToList(),
            openedResourcesCount = opened,
        };

        public List<MergeBoard> ToBoards(Dictionary<string, ResourceConfigBase> lines, Dictionary<string, ObjectIdentifier> ids) =>
            boardDataList.Select(b => b.ToBoard(lines, ids)).ToList();
    }

    private sealed class PlainBoard
    {
        /// <summary>
        /// Setup compares this type's output with the manager's text, so renaming, reordering or
        /// dropping a member here or in the nested types makes Setup throw.
        /// </summary>
        public PlainBoardId? mergeConfigId;
        public PlainEffects mergeBoardEffects = new();
        /// <summary>
        /// System.Text.Json writes enum dictionary keys by name, so this needs no converter, unlike
        /// the enum value in PlainSlot.
        /// </summary>
        public Dictionary<MergeBoard.Action, int> ActionCount = new();
        public PlainSlot[][] Slots = [];
        public PlainSize Size = new();

        /// <summary>
        /// Detaches the data from the live board: lists and the dictionary are copied, and the
        /// two-dimensional slot array becomes an array of columns, since System.Text.Json can't
        /// serialize multidimensional arrays. A 7 by 9 board gives 7 arrays of 9 slots, indexed
        /// [x][y].
        /// </summary>
        public static PlainBoard Of(MergeBoard board) => new()
        {
            mergeConfigId = board.mergeConfigId == null ? null : new PlainBoardId { name = board.mergeConfigId.name },
            mergeBoardEffects = new PlainEffects { SourceSpawnLevels = board.mergeBoardEffects.SourceSpawnLevels.Select(e => new PlainBoost { endBoosterAt = e.endBoosterAt, addToLevel = e.addToLevel }).ToList() },
            ActionCount = new Dictionary<MergeBoard.Action, int>(board.ActionCount),
            Slots = Enumerable.Range(0, board.Size.x).Select(x => Enumerable.Range(0, board.Size.y).Select(y => PlainSlot.Of(board.Slots[x, y])).ToArray()).ToArray(),
            Size = new PlainSize { x = board.Size.x, y = board.Size.y },
        };

        /// <summary>
        /// Reverses Of. A missing identifier stays null, and a name absent from ids also gives null
        /// instead of throwing.
        /// </summary>
        public MergeBoard ToBoard(Dictionary<string, ResourceConfigBase> lines, Dictionary<string, ObjectIdentifier> ids)
        {
            var board = new MergeBoard
            {
                mergeConfigId = mergeConfigId == null ? null : ids.GetValueOrDefault(mergeConfigId.name),
                ActionCount = new Dictionary<MergeBoard.Action, int>(ActionCount),
                Size = new Vector2Int(Size.x, Size.y),
                Slots = new MergeSlot[Size.x, Size.y],
            };
            board.mergeBoardEffects.SourceSpawnLevels.AddRange(mergeBoardEffects.SourceSpawnLevels.Select(e => new MergeBoardEffectSourceSpawnLevel(e.endBoosterAt, e.addToLevel)));
            // Size sets the bounds, so Slots must hold at least Size.x columns of Size.y slots; a
            // shorter array would throw. The [x][y] order must match the one used in Of.
            for (var x = 0; x < Size.x; x++)
            {
                for (var y = 0; y < Size.y; y++) board.Slots[x, y] = Slots[x][y].ToSlot(lines);
            }
            return board;
        }
    }

    private sealed class PlainBoardId
    {
        /// <summary>
        /// The dollar sign can't be part of a C# field name, so the attribute supplies the JSON
        /// name.
        /// </summary>
        [JsonPropertyName("$mergeConfigId")] public string name = "";
    }

    private sealed class PlainLineId
    {
        [JsonPropertyName("$ResourceDefinitionId")] public string name = "";
    }

    private sealed class PlainEffects
    {
        public List<PlainBoost> SourceSpawnLevels = new();
    }

    private sealed class PlainBoost
    {
        public DateTime endBoosterAt;
        public int addToLevel;
    }

    private sealed class PlainSize
    {
        public int x;
        public int y;
    }

    private sealed class PlainPrevious
    {
        public int level;
        public int mergeCurrencyId;
    }

    private sealed class PlainSlot
    {
        public PlainLineId? Config;
        public int Level;
        public DateTime LastProduced;
        public DateTime LastProduceCycleReset;
        public int CurrentProduceCycleIndex;
        public int Charges;
        public int TotalRecharges;
        public int AmountSpawned;
        public int CountEmptied;
        public DateTime OpenAt;
        public DateTime SpawnedAt;
        public int StackAmount;
        public DateTime ReduceStackAt;
        public int MergeCurrencyId;
        /// <summary>
        /// An enum value would be written as a number by default; the converter writes its name, as
        /// the compared record has it.
        /// </summary>
        [JsonConverter(typeof(JsonStringEnumConverter<MergeSlot.State>))] public MergeSlot.State CurrentState;
        public PlainPrevious previousState = new();

        /// <summary>
        /// Flattens a slot to plain values. The line is reduced to its ResourceId, which is the key
        /// linesByName uses on the way back, and a slot without a line keeps a null Config.
        /// </summary>
        public static PlainSlot Of(MergeSlot slot) => new()
        {
            Config = slot.Config == null ? null : new PlainLineId { name = slot.Config.ResourceId },
            Level = slot.Level,
            LastProduced = slot.LastProduced,
            LastProduceCycleReset = slot.LastProduceCycleReset,
            CurrentProduceCycleIndex = slot.CurrentProduceCycleIndex,
            Charges = slot.Charges,
            TotalRecharges = slot.TotalRecharges,
            AmountSpawned = slot.AmountSpawned,
            CountEmptied = slot.CountEmptied,
            OpenAt = slot.OpenAt,
            SpawnedAt = slot.SpawnedAt,
            StackAmount = slot.StackAmount,
            ReduceStackAt = slot.ReduceStackAt,
            MergeCurrencyId = slot.MergeCurrencyId,
            CurrentState = slot.CurrentState,
            previousState = new PlainPrevious { level = slot.previousState.level, mergeCurrencyId = slot.previousState.mergeCurrencyId },
        };

        /// <summary>
        /// Looks the line up by its saved name; an unknown name leaves Config null while the level,
        /// counters and times are still restored.
        /// </summary>
        public MergeSlot ToSlot(Dictionary<string, ResourceConfigBase> lines) => new()
        {
            Config = Config == null ? null : lines.GetValueOrDefault(Config.name),
            Level = Level,
            LastProduced = LastProduced,
            LastProduceCycleReset = LastProduceCycleReset,
            CurrentProduceCycleIndex = CurrentProduceCycleIndex,
            Charges = Charges,
            TotalRecharges = TotalRecharges,
            AmountSpawned = AmountSpawned,
            CountEmptied = CountEmptied,
            OpenAt = OpenAt,
            SpawnedAt = SpawnedAt,
            StackAmount = StackAmount,
            ReduceStackAt = ReduceStackAt,
            MergeCurrencyId = MergeCurrencyId,
            CurrentState = CurrentState,
            previousState = new MergeSlotPreviousState(previousState.level, previousState.mergeCurrencyId),
        };
    }
}
