/*
 * Measures boards on a headless screen and checks their size, the positions of their cells and
 * what the layout commands do to them. The first tests use the board built by SlotBoardScreen and
 * compare drawn rectangles; the ForceLayout and BuildLayout tests build small boards of their own
 * and read the cell list directly. Cells are 128 px with 8 px between them, so they repeat every
 * 136 px, and a board adds 80 px of padding to each dimension. Screen y grows upwards while rows
 * count downwards, so row offsets are subtracted from the top edge.
 */
using Engine;
using UI;

namespace Game.Tests.ui.board;

/// <summary>How a board sizes itself to its grid, where its cells land, and what the layout commands give each cell.</summary>
public sealed class SlotBoardLayoutTests : IDisposable
{
    private readonly SlotBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    private Engine.Hosting.HeadlessHost host => screen.host;

    /// <summary>
    /// Compares the two opposite corners and allows half a pixel, which absorbs rounding while
    /// still catching a wrong position or size.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.min, actual.min) <= 0.5f && Vector2.Distance(expected.max, actual.max) <= 0.5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_7_by_9_board_is_its_grid_plus_padding_and_lays_its_cells_out_row_by_row_from_the_top_left()
    {
        // (128 + 8) × 7 + 80 by (128 + 8) × 9 + 80, centred 120 px above the canvas's middle.
        var board = host.probe.ScreenRect(SlotBoardScreen.BoardPath);
        // Half of 1032 is 516 and half of 1304 is 652, so around the centre (540, 1080) the
        // board's lower left corner is at (24, 428).
        AssertNear(new Rect(540 - 516, 960 + 120 - 652, 1032, 1304), board);
        AssertNear(board, host.probe.ScreenRect(SlotBoardScreen.BoardPath + "/Panel"));

        Assert.Equal(SlotBoardScreen.Columns * SlotBoardScreen.Rows, screen.board.Slots.Count);
        for (var i = 0; i < screen.board.Slots.Count; i++)
        {
            var slot = screen.board.Slots[i];
            // The index runs along a row first. With 7 columns, index 9 gives column 9 % 7 = 2 and
            // row 9 / 7 = 1.
            var pos = new Vector2Int(i % SlotBoardScreen.Columns, i / SlotBoardScreen.Columns);
            Assert.Equal(pos, slot.Pos);
            Assert.Equal($"Slot{pos.x}_{pos.y}", slot.name);
            Assert.Same(slot, screen.board.GetSlot(pos));
            // The cells sit 44 px in from the board's left and top edges (half the padding and half a spacing), 136 px apart.
            var cell = host.probe.ScreenRect($"{SlotBoardScreen.BoardPath}/Cells/{slot.name}");
            // The extra 128 goes from the cell's top edge down to its bottom edge, where the
            // rectangle starts. For cell (2, 1) that is x = 24 + 44 + 272 = 340 and y = 1732 - 44
            // - 128 - 136 = 1424.
            AssertNear(new Rect(board.xMin + 44 + 136 * pos.x, board.yMax - 44 - 128 - 136 * pos.y, 128, 128), cell);
        }
    }

    /// <summary>
    /// Valid columns are 0 to 6 and rows 0 to 8, so the cases are the first column and row past the
    /// end and one column before the start.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(0, 9)]
    [InlineData(-1, 0)]
    public void GetSlot_outside_the_grid_is_none(int x, int y) => Assert.Null(screen.board.GetSlot(new Vector2Int(x, y)));

    [Fact]
    public void A_board_set_to_a_smaller_bound_shrinks_and_reflows_the_cells_left_active()
    {
        var sizer = screen.board.GetComponent<DynamicBoard>()!;
        // The cells outside 5 by 4 are switched off before the new bound is set, so the 20 left
        // active are the ones that flow into the smaller grid.
        foreach (var slot in screen.board.Slots) slot.sceneObject.SetActive(slot.Pos.x < 5 && slot.Pos.y < 4);
        sizer.SetBoundSize(new Vector2(5, 4));
        host.Step();

        var board = host.probe.ScreenRect(SlotBoardScreen.BoardPath);
        // Five columns and four rows give 760 by 624. Slot4_3 is the last active cell, so it has
        // to end up in the lower right corner.
        Assert.True(Vector2.Distance(new Vector2(136 * 5 + 80, 136 * 4 + 80), board.size) < 0.5f, $"the board is {board.size}");
        var corner = host.probe.ScreenRect($"{SlotBoardScreen.BoardPath}/Cells/Slot4_3");
        AssertNear(new Rect(board.xMax - 44 - 128, board.yMin + 44, 128, 128), corner);
    }

    [Fact]
    public void ForceLayout_numbers_the_active_cells_of_its_bound_size_and_destroys_the_rest()
    {
        var built = new UiSlotBoard("Small", new Vector2Int(4, 2), screen.dragLayer.transform).Build(screen.canvas.transform);
        var cells = built.GetComponentsInChildren<UISlot>();
        // Eight cells are built and one is switched off with a position of (9, 9), so the checks
        // can tell whether the layout touched it.
        cells[1].sceneObject.SetActive(false);
        cells[1].Pos = new Vector2Int(9, 9);
        var sizer = built.GetComponent<DynamicBoard>()!;
        // A bound of 3 by 2 needs six cells. The active ones are 0 and 2 to 7, so 0 and 2 to 6 are
        // numbered and 7 is left over and destroyed, while the inactive cell 1 keeps both its life
        // and its position.
        sizer.boundSize = new Vector2(3, 2);

        sizer.ForceLayout();

        var board = built.GetComponent<UIBoard>()!;
        Assert.Equal([cells[0], cells[2], cells[3], cells[4], cells[5], cells[6]], board.Slots);
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(2, 1)], board.Slots.Select(s => s.Pos));
        Assert.False(cells[7].IsAlive());
        Assert.True(cells[1].IsAlive());
        Assert.Equal(new Vector2Int(9, 9), cells[1].Pos);
        Assert.Equal(new Vector2(136 * 3 + 80, 136 * 2 + 80), ((RectTransform)built.transform).sizeDelta);
    }

    [Fact]
    public void BuildLayout_lays_out_the_board_it_sits_on_with_another_sizers_bound()
    {
        var built = new UiSlotBoard("Small", new Vector2Int(3, 3), screen.dragLayer.transform).Build(screen.canvas.transform);
        // The second sizer sits on an object of its own. Its bound of 2 by 2 is applied to the 3
        // by 3 board that carries the creator, so four of the nine cells remain.
        var other = new SceneObject("Sizer", screen.canvas.transform).AddComponent<DynamicBoard>();
        other.boundSize = new Vector2(2, 2);
        var creator = built.AddComponent<UIBoardCreator>();
        creator._dynamicBoard = other;

        creator.BuildLayout();

        var board = built.GetComponent<UIBoard>()!;
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], board.Slots.Select(s => s.Pos));
        Assert.Equal(4, built.GetComponentsInChildren<UISlot>().Length);
    }

    [Fact]
    public void An_expanded_hit_area_takes_taps_beside_the_cell_until_it_is_reset()
    {
        var cell = host.probe.ScreenRect($"{SlotBoardScreen.BoardPath}/Cells/Slot0_5");
        // Slot0_5 is in the leftmost column, so a point 20 px to its left lies in the board's 44
        // px margin, where no other cell can take the tap.
        var beside = new Vector2(cell.xMin - 20, cell.center.y);
        var slot = screen.Slot(0, 5);

        host.Pointer.Click(beside);
        slot.ExpandRaycast();
        host.Pointer.Click(beside);
        slot.ResetRaycast();
        host.Pointer.Click(beside);

        // Three clicks hit the same point, but only the one between ExpandRaycast and ResetRaycast
        // is recorded.
        Assert.Equal(["click Slot0_5"], screen.recorder.events);
    }

    [Fact]
    public void SetImageContent_shows_a_sprite_and_hides_the_picture_for_none_keeping_the_sprite()
    {
        var slot = screen.Slot(1, 2);
        var star = Sprites.Load("theme/item_starfish");
        slot.SetImageContent(star);
        Assert.Same(star, slot.ContentSprite);

        // Null hides the picture but does not clear ContentSprite, so a non-null sprite does not
        // mean that the cell shows something.
        slot.SetImageContent(null);
        host.Step();

        Assert.Same(star, slot.ContentSprite);
        Assert.False(host.probe.IsDrawn($"{SlotBoardScreen.BoardPath}/Cells/Slot1_2/Content/Picture"));
        // The untouched neighbour is still drawn, which shows that the picture above is missing
        // because of the null and not because of a wrong path.
        Assert.True(host.probe.IsDrawn($"{SlotBoardScreen.BoardPath}/Cells/Slot1_3/Content/Picture"));
    }
}
