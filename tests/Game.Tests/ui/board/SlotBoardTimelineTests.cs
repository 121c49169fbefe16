/*
 * Drives a slot board through simulated touches and checks the ordered reports its listener
 * receives, along with how the dragged picture looks. SlotBoardScreen builds the scene and finds
 * positions, and its BoardRecorder turns board callbacks into strings such as "over Slot2_1" that
 * the tests compare. The recorder drops a hover on the same target as the last one, so the lists
 * hold changes of target, not a line per frame. Gestures spread over frames, so the order of
 * presses, moves, steps and lifts in a test is part of what it checks.
 */
using Engine;

namespace Game.Tests.ui.board;

/// <summary>
/// The board driven through the headless host's pointer on the fake clock, frame by frame as a player's finger
/// moves: taps, hold-clicks, drags onto cells, onto the inventory and into empty space, and drags the listener cancels.
/// </summary>
public sealed class SlotBoardTimelineTests : IDisposable
{
    /// <summary>
    /// Slack for hold-clicks: one can be noticed only on a frame, so a click due at 0.8 s may come
    /// as late as about 0.817 s.
    /// </summary>
    private const float Frame = 1 / 60f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the board, clock and
    /// recorded events start fresh and no test sees another's reports.
    /// </summary>
    private readonly SlotBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    private Engine.Hosting.HeadlessHost host => screen.host;
    private List<string> events => screen.recorder.events;

    private static void AssertNear(Vector2 expected, Vector2 actual, float within = 0.5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"expected {expected}, got {actual}");

    [Fact]
    public void A_tap_is_one_click_and_starts_no_drag()
    {
        host.Pointer.Click(screen.CentreOf(2, 3));

        Assert.Equal(["click Slot2_3"], events);
        Assert.Null(screen.DragImageRect());
    }

    /// <summary>
    /// Each row gives the hold time and the hold-clicks due within it. Held for 1.4 s, the finger
    /// clicks at 0.8 and 1.3; the next would be due at 1.8, so with the lift the test expects three
    /// clicks.
    /// </summary>
    [Theory]
    [InlineData(0.7, new float[0])]
    [InlineData(0.9, new[] { 0.8f })]
    [InlineData(1.4, new[] { 0.8f, 1.3f })]
    [InlineData(2.0, new[] { 0.8f, 1.3f, 1.8f })]
    public void A_finger_held_still_clicks_at_0_8_s_then_every_0_5_s_and_once_more_when_lifted(double held, float[] holdClicks)
    {
        host.Pointer.Down(screen.CentreOf(4, 4));
        var pressed = Time.time;
        host.RunSeconds(held);
        host.Pointer.Up();

        // The recorder stores clock times, so the moment of the press is subtracted to compare
        // with the table.
        var clicks = screen.recorder.clickTimes.Select(t => t - pressed).ToList();
        Assert.Equal(holdClicks.Length + 1, clicks.Count);
        for (var i = 0; i < holdClicks.Length; i++)
            Assert.True(clicks[i] >= holdClicks[i] - 1e-4f && clicks[i] <= holdClicks[i] + Frame + 1e-4f, $"hold-click {i + 1} came {clicks[i]:0.000} s after the press, not at {holdClicks[i]} s");
        Assert.True(clicks[^1] >= held, "the ordinary click comes with the lift");
        Assert.All(events, e => Assert.Equal("click Slot4_4", e));
    }

    [Fact]
    public void A_drag_to_another_cell_lifts_the_picture_onto_the_drag_layer_and_reports_the_drop_on_that_cell()
    {
        var from = screen.CentreOf(1, 1);
        var to = screen.CentreOf(2, 1);
        // A move of 20 pixels is enough to start the drag while the pointer stays over its own
        // cell. That cell is still reported as hovered, because the recorder forgets the last
        // target when a drag starts.
        screen.PressAndMove(from, from + new Vector2(20, 0));

        Assert.Equal(["start Slot1_1", "over Slot1_1"], events);
        var lifted = screen.DragImageRect();
        Assert.NotNull(lifted);
        AssertNear(from + new Vector2(20, 0), lifted.Value.center);
        // The drag image lies on a different canvas from the cell, so equal screen sizes show that
        // the scale was carried over.
        AssertNear(host.probe.ScreenRect("Canvas/Board/Cells/Slot1_1/Content/Picture").size, lifted.Value.size);
        Assert.Equal("theme/item_shell", host.probe.Get("BoardDragLayer/BoardDrag/DragImage").sprite);
        // While its copy is dragged, the cell's own picture stays visible at a quarter of its
        // opacity; the drop must bring it back to 1.
        Assert.Equal(0.25f, screen.ContentAlpha(1, 1), 3);

        host.Pointer.MoveTo(to);
        AssertNear(to, screen.DragImageRect()!.Value.center);
        host.Pointer.Up();

        Assert.Equal(["start Slot1_1", "over Slot1_1", "over Slot2_1", "finish Slot1_1 on Slot2_1"], events);
        // The end position is the pointer in screen pixels, with a z of 10, the same number
        // SlotBoardScreen sets as the canvas plane distance.
        Assert.Equal(new Vector3(to.x, to.y, 10), Assert.Single(screen.recorder.finishPositions));
        Assert.Null(screen.DragImageRect());
        Assert.Equal(1f, screen.ContentAlpha(1, 1), 3);
        Assert.False(screen.board.DragImageContainer!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_drag_reports_each_target_it_passes_the_inventory_outside_the_board_and_a_drop_there()
    {
        var from = screen.CentreOf(3, 8);
        // The pointer jumps from point to point in one frame each, so a cell lying between two
        // points would not appear in the expected list.
        screen.PressAndMove(from, from + new Vector2(0, 20), screen.CentreOf(3, 7), screen.CentreOf("Canvas/Inventory"));
        host.Pointer.Up();

        Assert.Equal(["start Slot3_8", "over Slot3_8", "over Slot3_7", "over Inventory", "finish Slot3_8 on Inventory"], events);
    }

    [Fact]
    public void A_drag_released_over_empty_space_finishes_on_nothing_and_the_cell_shows_its_item_again()
    {
        var from = screen.CentreOf(0, 4);
        var outside = new Vector2(10, from.y);
        // The stop at the inventory makes the change to empty space visible: leaving a target is
        // reported as "over nothing", and the release there passes a null target.
        screen.PressAndMove(from, from + new Vector2(-20, 0), screen.CentreOf("Canvas/Inventory"), outside);
        host.Pointer.Up();

        Assert.Equal(["start Slot0_4", "over Slot0_4", "over Inventory", "over nothing", "finish Slot0_4 on nothing"], events);
        Assert.Equal(new Vector3(outside.x, outside.y, 10), Assert.Single(screen.recorder.finishPositions));
        Assert.Equal(1f, screen.ContentAlpha(0, 4), 3);
        Assert.Null(screen.DragImageRect());
    }

    [Fact]
    public void While_a_drag_runs_the_held_finger_gives_no_hold_clicks()
    {
        var from = screen.CentreOf(5, 5);
        screen.PressAndMove(from, from + new Vector2(20, 0));
        // Two seconds would be long enough for hold-clicks at 0.8, 1.3 and 1.8 s if the drag did
        // not suppress them.
        host.RunSeconds(2);
        host.Pointer.Up();

        Assert.Equal(["start Slot5_5", "over Slot5_5", "finish Slot5_5 on Slot5_5"], events);
    }

    [Fact]
    public void A_cell_that_cannot_be_dragged_shows_no_drag_image_but_keeps_hold_clicking_while_the_finger_moves()
    {
        screen.Slot(2, 2).IsDraggable = false;
        var from = screen.CentreOf(2, 2);
        screen.PressAndMove(from, from + new Vector2(20, 0), screen.CentreOf(3, 2));
        Assert.Null(screen.DragImageRect());
        // With the frames of the moves, the press lasts a little over 1 s: past the first
        // hold-click at 0.8 s but short of the second at 1.3 s. The lift happens over Slot3_2, not
        // the pressed cell, and adds no click.
        host.RunSeconds(1);
        host.Pointer.Up();

        Assert.Equal(["click Slot2_2"], events);
        Assert.Equal(1f, screen.ContentAlpha(2, 2), 3);
    }

    [Fact]
    public void Clearing_IsDraggable_while_its_drag_runs_cancels_the_drag_and_removes_the_image()
    {
        var from = screen.CentreOf(2, 6);
        screen.PressAndMove(from, from + new Vector2(20, 0));
        Assert.NotNull(screen.DragImageRect());

        screen.Slot(2, 6).IsDraggable = false;
        // The frame is run before the events are read, so the test does not depend on whether the
        // finish comes from the setter or from the next update.
        host.Step();

        Assert.Equal(["start Slot2_6", "over Slot2_6", "finish Slot2_6 on nothing"], events);
        Assert.Null(screen.DragImageRect());
        Assert.Equal(1f, screen.ContentAlpha(2, 6), 3);

        // The rest of the gesture is ignored: no moves, no second finish, no hold-clicks, no drop.
        host.Pointer.MoveTo(screen.CentreOf(4, 6));
        host.RunSeconds(2);
        // Making the cell draggable again with the finger still down must not revive the cancelled
        // drag; a new press is needed.
        screen.Slot(2, 6).IsDraggable = true;
        host.Pointer.MoveTo(screen.CentreOf(5, 6));
        host.Pointer.Up();
        Assert.Equal(3, events.Count);
        Assert.Null(screen.DragImageRect());

        // The next drag of the cell runs as usual.
        screen.PressAndMove(from, from + new Vector2(20, 0));
        host.Pointer.Up();
        // Skips the three events of the cancelled drag, which stay in the recorder's list.
        Assert.Equal(["start Slot2_6", "over Slot2_6", "finish Slot2_6 on Slot2_6"], events.Skip(3));
    }

    /// <summary>
    /// Cancelling on "start" leaves no hover report at all; cancelling on the second hover means
    /// Slot4_6, passed later, is never reported. A finish sent from inside the running report would
    /// be recorded as "nested finish" and fail the comparison.
    /// </summary>
    [Theory]
    [InlineData("start Slot2_6", new[] { "start Slot2_6", "finish Slot2_6 on nothing" })]
    [InlineData("over Slot3_6", new[] { "start Slot2_6", "over Slot2_6", "over Slot3_6", "finish Slot2_6 on nothing" })]
    public void A_listener_that_clears_IsDraggable_during_a_report_gets_the_finish_after_that_report(string clearOn, string[] expected)
    {
        var dragged = screen.Slot(2, 6);
        screen.recorder.onReport = (line, slot) =>
        {
            if (line == clearOn) slot.IsDraggable = false;
        };
        var from = screen.CentreOf(2, 6);
        screen.PressAndMove(from, from + new Vector2(20, 0), screen.CentreOf(3, 6), screen.CentreOf(4, 6));
        host.Pointer.Up();

        Assert.Equal(expected, events);
        Assert.False(dragged.IsDragging);
        Assert.Equal(1f, screen.ContentAlpha(2, 6), 3);
        Assert.Null(screen.DragImageRect());
    }

    [Fact]
    public void A_listener_that_renders_the_cell_as_empty_when_the_item_lands_keeps_that_drop()
    {
        // This callback runs inside the finish report and clears the flag that cancels a running
        // drag. The drop must already count as ended by then, or a second finish on nothing would
        // follow.
        screen.recorder.onReport = (line, slot) =>
        {
            if (!line.StartsWith("finish", StringComparison.Ordinal)) return;
            slot.SetImageContent(null);
            slot.IsDraggable = false;
        };
        var from = screen.CentreOf(6, 0);
        screen.PressAndMove(from, from + new Vector2(-20, 0), screen.CentreOf(5, 0));
        host.Pointer.Up();

        Assert.Equal(["start Slot6_0", "over Slot6_0", "over Slot5_0", "finish Slot6_0 on Slot5_0"], events);
        Assert.False(host.probe.IsActive("Canvas/Board/Cells/Slot6_0/Content/Picture"));
    }

    [Fact]
    public void A_second_finger_cannot_start_another_drag_while_one_runs()
    {
        var first = screen.CentreOf(1, 4);
        var second = screen.CentreOf(5, 4);
        screen.PressAndMove(first, first + new Vector2(20, 0));
        host.Fingers.Set(1, second);
        host.Step();
        // The second finger moves 30 pixels, more than the 20 that start a drag elsewhere in these
        // tests, so the first finger's drag is what holds it back. The expected list has no click
        // from it either.
        host.Fingers.Set(1, second + new Vector2(0, 30));
        host.Step();
        host.Fingers.Set(1, screen.CentreOf(5, 6));
        host.Step();
        host.Fingers.Lift(1);
        host.Step();
        Assert.Equal(0.25f, screen.ContentAlpha(1, 4), 3);
        Assert.Equal(1f, screen.ContentAlpha(5, 4), 3);
        host.Pointer.MoveTo(screen.CentreOf(2, 4));
        host.Pointer.Up();

        Assert.Equal(["start Slot1_4", "over Slot1_4", "over Slot2_4", "finish Slot1_4 on Slot2_4"], events);
    }

    [Fact]
    public void A_cell_that_goes_inactive_mid_drag_finishes_its_drag_and_forgets_the_press()
    {
        var from = screen.CentreOf(3, 3);
        screen.PressAndMove(from, from + new Vector2(20, 0));
        screen.Slot(3, 3).sceneObject.SetActive(false);
        host.Step();
        screen.Slot(3, 3).sceneObject.SetActive(true);
        // The finger is still down when the cell returns. If the press were remembered, these two
        // seconds would bring hold-clicks and the lift a further click.
        host.RunSeconds(2);
        host.Pointer.Up();

        Assert.Equal(["start Slot3_3", "over Slot3_3", "finish Slot3_3 on nothing"], events);
        Assert.Null(screen.DragImageRect());
    }

    [Fact]
    public void A_board_destroyed_mid_drag_takes_its_drag_image_along_and_finishes_the_drag()
    {
        using var log = Log.Capture();
        var from = screen.CentreOf(3, 3);
        var further = screen.CentreOf(4, 3);
        screen.PressAndMove(from, from + new Vector2(20, 0));

        EngineObject.Destroy(screen.board.sceneObject);
        host.Step();
        // The gesture goes on after the board is gone, to show that later moves and the lift cause
        // neither reports nor logged errors.
        host.Pointer.MoveTo(further);
        host.Pointer.Up();

        Assert.Equal(["start Slot3_3", "over Slot3_3", "finish Slot3_3 on nothing"], events);
        // The drag image hangs under the separate drag layer, not under the board, so destroying
        // the board's object does not remove it by hierarchy alone.
        Assert.Null(host.probe.Find("BoardDragLayer/BoardDrag"));
        Assert.Empty(log.Errors);
    }
}
