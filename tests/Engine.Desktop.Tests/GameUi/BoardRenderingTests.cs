using Engine.Hosting;
using Modules.Framework.UI;
using UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The 7 × 9 slot board in the game's look, drawn through the real backend: cream and sand tiles on the deep-sea
/// panel over the sea, item pictures in some cells, and a shell lifted off its cell onto the drag layer.
/// </summary>
public sealed class BoardRenderingTests
{
    private static readonly string[] items = ["theme/item_shell", "theme/item_starfish", "theme/item_anchor", "theme/item_life_ring", "theme/item_pearl"];

    /// <summary>Which item a cell shows, or none: a few clusters, as a board in play looks.</summary>
    private static string? ItemAt(int x, int y) => ((x + 2 * y) % 7) switch
    {
        0 => items[0],
        1 => items[1],
        3 => items[2],
        4 => items[3],
        5 => items[4],
        _ => null,
    };

    /// <summary>Where the shell is dragged from and to.</summary>
    private static readonly Vector2Int Lifted = new(0, 0);
    private static readonly Vector2 Pointer = new(434, 1594);

    private sealed class Scene
    {
        public CanvasPicture picture = null!;
        public readonly Dictionary<Vector2Int, Rect> cells = new();
        public Rect board;
    }

    private static Scene Render()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("UICamera");
        cameraObject.transform.position = new Vector3(0, 0, -1000);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 9.6f;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10;
        var dragLayer = UiSlotBoard.CreateDragLayer();
        new UiImage("Screen", Theme.Background) { anchor = Anchors.StretchAll }.Build(canvas.transform);
        var board = new UiSlotBoard("Board", new Vector2Int(7, 9), dragLayer.transform) { position = new(0, 120) }
            .Build(canvas.transform).GetComponent<UIBoard>()!;
        foreach (var slot in board.Slots)
        {
            var item = ItemAt(slot.Pos.x, slot.Pos.y);
            slot.SetImageContent(item == null ? null : Sprites.Load(item));
            slot.IsDraggable = item != null;
        }
        host.Step();
        var scene = new Scene { board = host.probe.ScreenRect("Canvas/Board") };
        foreach (var slot in board.Slots) scene.cells[slot.Pos] = host.probe.ScreenRect($"Canvas/Board/Cells/{slot.name}");

        var from = scene.cells[Lifted].center;
        host.Pointer.Down(from);
        host.Pointer.MoveTo(from + new Vector2(30, 0));
        host.Pointer.MoveTo(Pointer);
        scene.picture = CanvasPicture.Render(host.runtime.drawList, "slot-board.png");
        return scene;
    }

    private static readonly Lazy<Scene> scene = new(Render);

    /// <summary>The colours a region may be told apart by: the palette's, and the board's panel (deep sea over the sea).</summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["panel"] = Color.Lerp(Palette.Sea, Palette.SeaDeep, 0.5f),
        ["cream"] = Palette.Cream,
        ["sand"] = Palette.Sand,
        ["coral"] = Palette.Coral,
        ["gold"] = Palette.Gold,
        ["teal"] = Palette.Teal,
        ["brown"] = Palette.Brown,
    };

    public static TheoryData<string, int, int, int, int, string> Regions => new()
    {
        // what, a box (left, bottom, width, height), the colour it must be nearest to
        { "the sea around the board", 5, 200, 30, 30, "sea" },
        { "the panel's rim around the cells", 50, 1000, 12, 30, "panel" },
        { "the panel between two columns of cells", 198, 1070, 4, 20, "panel" },
        { "an empty cream tile", 904, 1614, 20, 20, "cream" },
        { "an empty sand tile", 122, 1478, 20, 20, "sand" },
        { "a shell", 802, 1480, 20, 20, "coral" },
        { "a starfish", 258, 1614, 20, 20, "gold" },
        { "an anchor's shank in sea blue", 537, 1605, 6, 24, "sea" },
        { "the lifted shell over the cells at the pointer", 424, 1590, 20, 20, "coral" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_board_shows_the_theme_in_its_regions(string what, int x, int y, int width, int height, string expected)
    {
        var colour = scene.Value.picture.Mean(new Rect(x, y, width, height));
        var nearest = Nearest(colour);
        Assert.True(nearest == expected, $"{what} shows ({colour.r:0}, {colour.g:0}, {colour.b:0}), nearest to {nearest}");
    }

    [Fact]
    public void Every_cell_is_a_rounded_tile_in_its_checker_tint_on_the_panel()
    {
        var s = scene.Value;
        Assert.Equal(63, s.cells.Count);
        foreach (var (pos, cell) in s.cells)
        {
            var tint = (pos.x + pos.y) % 2 == 0 ? "cream" : "sand";
            var face = s.picture.Mean(new Rect(cell.xMin + 18, cell.yMax - 26, 8, 8));
            Assert.True(Nearest(face) == tint, $"cell {pos} shows ({face.r:0}, {face.g:0}, {face.b:0}) in its top-left corner, not {tint}");
            var corner = s.picture.Mean(new Rect(cell.xMin, cell.yMax - 2, 2, 2));
            // The panel's blue runs lighter towards its top, so its corner pixels are told from the tile only.
            Assert.True(Nearest(corner) is "panel" or "sea", $"cell {pos}'s corner is not rounded: ({corner.r:0}, {corner.g:0}, {corner.b:0})");
        }
        Assert.True(s.board.xMin > 0 && s.board.xMax < 1080, $"the board {s.board} fits the canvas's width");
    }

    [Fact]
    public void The_lifted_cell_shows_its_shell_faded_over_its_tile()
    {
        var s = scene.Value;
        var faded = s.picture.Mean(new Rect(s.cells[Lifted].center.x - 12, s.cells[Lifted].center.y - 12, 24, 24));
        var shell = s.picture.Mean(new Rect(802, 1480, 20, 20));

        Assert.True(CanvasPicture.Distance(faded, Palette.Cream) < CanvasPicture.Distance(faded, Palette.Coral) / 2, $"the faded shell ({faded.r:0}, {faded.g:0}, {faded.b:0}) lets its tile show through");
        Assert.True(faded.g > shell.g + 40, "the faded shell is paler than a shell in its cell");
    }

    private static string Nearest((double r, double g, double b) colour) => CanvasPicture.Nearest(colour, candidates);
}
