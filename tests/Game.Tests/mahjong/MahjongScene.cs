using Engine;
using Engine.Hosting;
using Game.Tests.app;
using MahjongTemplateEditor;
using Template = MahjongTemplateEditor.Template;

namespace Game.Tests.mahjong;

/// <summary>
/// The mini-game's scene on its own headless host over a fresh data folder (seeded with the shipped levels unless
/// told otherwise): the board, the level panel and, when asked, the editor, on an overlay canvas.
/// </summary>
public sealed class MahjongScene : IDisposable
{
    public readonly DataFolder folder = new();
    public readonly HeadlessHost host;
    public readonly LogCapture log;

    public MahjongScene(bool withEditor = false, bool seed = true, int rngSeed = 12345)
    {
        host = new HeadlessHost(new HeadlessOptions { dataPath = folder.path, seed = rngSeed });
        log = Log.Capture();
        if (seed) MahjongContent.SeedDataFolder();
        else Directory.CreateDirectory(TemplateFiles.Folder);
        root = new SceneObject("Mahjong");
        root.AddComponent<Canvas>();
        MahjongLayout.Build(root, withEditor, close: () => { });
        host.Step();
    }

    public readonly SceneObject root;

    public TemplateManager manager => TemplateManager.Instance!;
    public UILevel level => UILevel.Instance!;
    public MahjongBoardView view => root.GetComponentInChildren<MahjongBoardView>()!;

    public TileColumn Column(int row, int place) => manager.GetTileColumn(MahjongBoard.ColumnId(row, place))!;

    public TileLayer Slot(int row, int place, int layer) => Column(row, place).GetLayer(layer)!;

    /// <summary>Lays out and deals a template made of (row, place, layer) tiles, then lets the deal's re-check run.</summary>
    public void Play(params (int row, int place, int layer)[] tiles)
    {
        manager.ResetAllTiles();
        manager.matchCount = 0;
        manager.SetTemplate(Templates.Of(tiles));
        host.RunSeconds(0.2);
    }

    /// <summary>Starts shipped template <paramref name="number"/> as the level panel's start button does, and waits for it to arrive.</summary>
    public void Start(int number)
    {
        level.UpdatePanel(number, TemplateFiles.Count());
        level.StartLevel();
        Await(host, () => manager.tiles.Count > 0);
        host.RunSeconds(0.2);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Template files are read on a worker thread, so the wait
    /// gives real time to each frame and ends only on the condition, or after a generous real-time limit.
    /// </summary>
    public static void Await(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "the wait for the mini-game timed out");
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }
}

/// <summary>Templates for tests, built as the editor builds them.</summary>
public static class Templates
{
    /// <summary>A template whose records cover the board, with the given tiles occupied and their neighbours' layers blocked.</summary>
    public static Template Of(params (int row, int place, int layer)[] tiles)
    {
        var statuses = MahjongBoard.AllIds().ToDictionary(id => id, _ => Enumerable.Repeat(LayerStatus.Empty, MahjongBoard.Layers).ToArray());
        foreach (var (row, place, layer) in tiles)
        {
            statuses[MahjongBoard.ColumnId(row, place)][layer - 1] = LayerStatus.Occupied;
            for (var dr = -1; dr <= 1; dr++)
            {
                for (var dp = -1; dp <= 1; dp++)
                {
                    var id = MahjongBoard.ColumnId(row + dr, place + dp);
                    if ((dr, dp) != (0, 0) && statuses.TryGetValue(id, out var around) && around[layer - 1] == LayerStatus.Empty) around[layer - 1] = LayerStatus.Blocked;
                }
            }
        }
        return new Template
        {
            tiles = MahjongBoard.AllIds().Select(id => XMLTile.Of(id, statuses[id])).ToList(),
            sequence = tiles.Select(t => MahjongBoard.SlotName(MahjongBoard.ColumnId(t.row, t.place), t.layer)).ToList(),
        };
    }
}
