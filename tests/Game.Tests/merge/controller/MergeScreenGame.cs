using Engine;
using Engine.Hosting;
using Game.App;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Game.Controller.Merge;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge.controller;

/// <summary>
/// The real game after consent, switched to the merge mode with the shipped main board, driven through the headless
/// host's pointer on the fake clock. Cells are named by their board position (column x, row y from the top).
/// </summary>
public sealed class MergeScreenGame : IDisposable
{
    public const string BoardPath = GameMergeScreen.RootName + "/Board/Cells";
    public const string InventoryButtonPath = GameMergeScreen.RootName + "/InventoryButton";

    private readonly DataFolder? ownData;
    public readonly string dataPath;
    public GameHost game;

    /// <param name="dataPath">The data folder to play on; a fresh one of its own when none is given.</param>
    /// <param name="beforeStart">Runs before the game's components start and the save loads, to arrange the board.</param>
    public MergeScreenGame(string? dataPath = null, DateTime? now = null, Action<MergeScreenGame>? beforeStart = null)
    {
        if (dataPath == null) ownData = new DataFolder();
        this.dataPath = dataPath ?? ownData!.path;
        game = Start(now, beforeStart);
    }

    private GameHost Start(DateTime? now, Action<MergeScreenGame>? beforeStart)
    {
        var started = new GameHost(dataPath, now, beforeLoad: GameHost.RecordConsent, beforeStart: () => beforeStart?.Invoke(this));
        started.host.RunSeconds(1);
        started.OpenBoard();
        return started;
    }

    public HeadlessHost host => game.host;
    public MergeController controller => Scene.FindFirst<MergeController>()!;
    public MergeBoard board => GameHost.Get<MergeBoardStateManager>().GetMainBoard()!;
    public MergeBoard inventory => GameHost.Get<InventoryStateManager>().GetInventory();
    public CurrencyManager currencies => GameHost.Get<CurrencyManager>();
    public ResourceConfigBase Line(string id) => GameHost.Get<ResourceManager>().FindResourceConfig(id)!;

    public MergeSlot Slot(int x, int y) => board.GetSlot(new Vector2Int(x, y));

    public string CellPath(int x, int y) => $"{BoardPath}/Slot{x}_{y}";

    public Vector2 CentreOf(int x, int y) => host.probe.ScreenRect(CellPath(x, y)).center;

    /// <summary>A tap on the cell, then time for its animations.</summary>
    public void Tap(int x, int y, double settle = 1)
    {
        host.Pointer.Click(CentreOf(x, y));
        host.RunSeconds(settle);
    }

    /// <summary>A drag from one cell to another, a frame per step as a finger moves, then time for the animations.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, double settle = 1) => DragTo(CentreOf(fromX, fromY), CentreOf(toX, toY), settle);

    public void DragToInventory(int x, int y, double settle = 1) => DragTo(CentreOf(x, y), host.probe.ScreenRect(InventoryButtonPath).center, settle);

    public void DragTo(Vector2 from, Vector2 to, double settle = 1)
    {
        host.Pointer.Down(from);
        for (var step = 1; step <= 6; step++) host.Pointer.MoveTo(Vector2.Lerp(from, to, step / 6f));
        host.Pointer.Up();
        host.RunSeconds(settle);
    }

    /// <summary>The picture the cell shows now, or null when it shows none.</summary>
    public string? PictureOf(int x, int y) =>
        host.probe.IsActive($"{CellPath(x, y)}/Content/Picture") ? host.probe.Get($"{CellPath(x, y)}/Content/Picture").sprite : null;

    /// <summary>The names of the marks attached to the cell now.</summary>
    public IReadOnlyList<string> MarksOf(int x, int y) =>
        host.probe.Elements().Where(e => e.path.StartsWith($"{CellPath(x, y)}/Content/", StringComparison.Ordinal) && e.activeInHierarchy
            && e.path.Count(c => c == '/') == CellPath(x, y).Count(c => c == '/') + 2 && e.name != "Picture").Select(e => e.name).ToList();

    public void Save() => GameHost.Get<GameStateManager>().Save();

    /// <summary>Quits the way the window does and starts the game again on the same data folder, at the time it quit.</summary>
    public void Restart()
    {
        var now = host.clock.UtcNow;
        game.Quit();
        game = Start(now, null);
    }

    /// <summary>Every slot's item, state, charges and stack: what the player sees of a board (its clocks move on whenever a source is drawn).</summary>
    public static string Items(MergeBoard board) =>
        string.Join("; ", board.Enum().Where(p => !p.slot.IsEmpty || p.slot.CurrentState != MergeSlot.State.Active)
            .Select(p => $"{p.pos.x},{p.pos.y} {p.slot.Config?.ResourceId} {p.slot.Level} {p.slot.CurrentState} {p.slot.Charges} x{p.slot.StackAmount}"));

    public void Dispose()
    {
        game.Dispose();
        ownData?.Dispose();
    }
}
