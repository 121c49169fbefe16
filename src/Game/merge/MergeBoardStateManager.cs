using System.Text.Json;
using Engine;
using Modules.Framework.GameState;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Merge;

/// <summary>
/// Owns the merge boards: one configuration per board (the first is the main board) and the live boards, laid out
/// from their configurations when the service starts and saved as one record under "merge_game_state". Also counts
/// the openings finished at once, on any board; the first such finish is free.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class MergeBoardStateManager : PersistedService<MergeBoardStateManager.Data>
{
    public const string PrefsKey = "merge_game_state";

    /// <summary>Every item line of the game; resolves the saved item references.</summary>
    public ResourceConfigs globalResourceConfigs = new();
    /// <summary>One configuration per board; the first is the main board.</summary>
    public List<MergeConfig> configs = new();
    public int openedResourcesCount;
    private List<MergeBoard> _boardDataList = [new MergeBoard()];

    public MergeBoardStateManager()
        : base(RecordJson.General)
    {
    }

    /// <summary>The saved record: every board in list order, then the counter.</summary>
    public sealed class Data
    {
        [Needed] public List<MergeBoardRecord?>? boardDataList;
        public int openedResourcesCount;
    }

    /// <summary>Openings of closed items finished at once so far; while 0 or less the next one is free.</summary>
    public int OpenedResourcesCount
    {
        get => openedResourcesCount;
        set => openedResourcesCount = value;
    }

    /// <summary>The live boards, in list order; read them, do not replace them.</summary>
    public IReadOnlyList<MergeBoard> Boards => _boardDataList;

    /// <summary>Lays the boards out before the game state loads, which puts the saved boards in their place.</summary>
    protected override void Start()
    {
        base.Start();
        InitDefaults();
    }

    /// <summary>Lays every live board out anew from its configuration: its id, its size and its start items. Without configurations there is nothing to lay out.</summary>
    public void InitDefaults()
    {
        if (configs.Count == 0) return;
        for (var i = 0; i < _boardDataList.Count; i++)
        {
            var board = _boardDataList[i];
            var config = board.mergeConfigId == null ? (i < configs.Count ? configs[i] : null) : Config(board.mergeConfigId);
            if (config == null)
            {
                Log.Error($"{PrefsKey}: board {i} has no configuration to be laid out from", this);
                continue;
            }
            board.mergeConfigId = config.mergeConfigId;
            board.Init(config.boardSize);
            board.Clear();
            MergeGame.InitBoard(board, config);
        }
    }

    public MergeConfig? Config(ObjectIdentifier? id) => id == null ? null : configs.Find(c => c != null && ReferenceEquals(c.mergeConfigId, id));

    public MergeBoard? GetBoard(ObjectIdentifier? id) => id == null ? null : _boardDataList.Find(b => ReferenceEquals(b.mergeConfigId, id));

    /// <summary>The board of the first configuration; none without configurations or without such a board.</summary>
    public MergeBoard? GetMainBoard() => configs.Count == 0 ? null : GetBoard(configs[0].mergeConfigId);

    /// <summary>The art name of the position's picture while it is locked; empty when the board or the position has no definition.</summary>
    public string GetLockedSprite(ObjectIdentifier id, Vector2Int slotPos)
    {
        var config = Config(id);
        if (config == null) return "";
        var index = config.boardSize.x * slotPos.y + slotPos.x;
        return index >= 0 && index < config.slotDefinitions.Count ? config.slotDefinitions[index].lockedTileSprite : "";
    }

    /// <summary>The id of every configuration in list order: the boards a saved record may name.</summary>
    public ObjectIdentifier[] GetConfigIds() => configs.Where(c => c?.mergeConfigId != null).Select(c => c.mergeConfigId!).ToArray();

    // ---------- the saved record ----------

    protected override JsonValueConverter[] Converters() =>
        [new ResourceConfigJsonConverter(globalResourceConfigs), new ObjectIdentifierJsonConverter(GetConfigIds())];

    protected override Data Capture() => new()
    {
        boardDataList = _boardDataList.Select(b => (MergeBoardRecord?)MergeBoardRecord.Of(b)).ToList(),
        openedResourcesCount = openedResourcesCount,
    };

    /// <summary>A board whose id names no configured board is of no use now; it is kept as stored for a later version.</summary>
    protected override IEnumerable<UnusableEntry> UnusableEntries(JsonElement stored)
    {
        if (!stored.TryGetProperty(nameof(Data.boardDataList), out var boards) || boards.ValueKind != JsonValueKind.Array) yield break;
        var ids = GetConfigIds();
        var index = 0;
        foreach (var board in boards.EnumerateArray())
        {
            if (UnknownBoard(board, ids) is { } name)
                yield return new UnusableEntry([nameof(Data.boardDataList)], index, $"names the board \"{name}\", which the game does not have,");
            index++;
        }
    }

    /// <summary>
    /// A slot whose item line is no longer configured loads empty; each is logged as an error with its stored place,
    /// name and text, so the item can be given back by hand.
    /// </summary>
    protected override Data Read(string? text)
    {
        var record = base.Read(text);
        using var stored = JsonDocument.Parse(text!);
        foreach (var (path, name, slot) in UnknownLines(stored.RootElement))
            Log.Error($"The saved record \"{PrefsKey}\" names the item line \"{name}\", which the game does not have, at {path}: that slot loads empty; it was stored as {slot}", this);
        return record;
    }

    private IEnumerable<(string path, string name, string slot)> UnknownLines(JsonElement stored)
    {
        if (!stored.TryGetProperty(nameof(Data.boardDataList), out var boards) || boards.ValueKind != JsonValueKind.Array) yield break;
        var b = 0;
        foreach (var board in boards.EnumerateArray())
        {
            if (board.ValueKind == JsonValueKind.Object && board.TryGetProperty(nameof(MergeBoardRecord.Slots), out var columns) && columns.ValueKind == JsonValueKind.Array)
            {
                var x = 0;
                foreach (var column in columns.EnumerateArray())
                {
                    var y = 0;
                    foreach (var slot in column.ValueKind == JsonValueKind.Array ? column.EnumerateArray() : default)
                    {
                        if (slot.ValueKind == JsonValueKind.Object && slot.TryGetProperty(nameof(MergeSlot.Config), out var line)
                            && ConfigReference.NameIn(line) is { } name && globalResourceConfigs.FindById(name) == null)
                            yield return ($"{nameof(Data.boardDataList)}[{b}].{nameof(MergeBoardRecord.Slots)}[{x}][{y}]", name, slot.GetRawText());
                        y++;
                    }
                    x++;
                }
            }
            b++;
        }
    }

    private static string? UnknownBoard(JsonElement board, ObjectIdentifier[] ids)
    {
        if (board.ValueKind != JsonValueKind.Object) return null;
        if (!board.TryGetProperty(nameof(MergeBoardRecord.mergeConfigId), out var reference) || reference.ValueKind == JsonValueKind.Null) return null;
        var name = ConfigReference.NameIn(reference);
        return name != null && !Array.Exists(ids, id => id.name == name) ? name : null;
    }

    /// <summary>Loaded boards are taken as saved, each made safe to use with a logged error for every fix; a record without a usable board leaves the laid-out ones.</summary>
    protected override void Restore(Data record)
    {
        var boards = new List<MergeBoard>();
        for (var i = 0; i < record.boardDataList!.Count; i++)
        {
            if (record.boardDataList[i] is not { } saved)
            {
                Log.Error($"{PrefsKey}: board {i} is null; it is left out", this);
                continue;
            }
            boards.Add(saved.ToBoard($"{PrefsKey}: board {i}"));
        }
        if (boards.Count == 0 && _boardDataList.Count > 0)
            Log.Warning($"The saved record \"{PrefsKey}\" holds no board the game can use: the boards stay as laid out", this);
        else
            _boardDataList = boards;
        openedResourcesCount = record.openedResourcesCount;
    }
}
