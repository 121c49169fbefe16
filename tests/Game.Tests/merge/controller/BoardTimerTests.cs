/*
 * Leaves the merge screen untouched on the fake clock and checks what its timers do to slots,
 * pictures and signals. A test changes slots directly, sets their times relative to the current
 * clock, draws the board and then runs seconds or single frames. Checks come in pairs, just before
 * a deadline and just after it, with up to one more second allowed where the change waits for the
 * one-second tick. Slots hold the state and widgets show it, so a changed slot has to be redrawn
 * before its picture or marks can be checked.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Game.GameModes;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using UI;

namespace Game.Tests.merge.controller;

/// <summary>
/// The merge screen left alone on the fake clock: the board-changed signal, the one-second tick that shrinks timed
/// stacks, ignored bubbles turning into the board's replacement item, automatic production, the redraws exactly
/// when a source recharges and a chest opens, and all of it stopping while the screen is hidden.
/// The shipped board's source stands at (3, 4) and its row 2 from column 1 to 5 is empty.
/// </summary>
public sealed class BoardTimerTests : IDisposable
{
    private static readonly Vector2Int source = new(3, 4);

    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    private ResourceData Item(string line, int level, MergeSlot.State state = MergeSlot.State.Active) => new(play.Line(line), level, state);

    /// <summary>
    /// Changes the slot only; the screen follows at the next Draw or ResetUISlot. The slot is
    /// returned so that a test can set stack sizes and times after Init has run.
    /// </summary>
    private MergeSlot Put(int x, int y, ResourceData item)
    {
        var slot = play.Slot(x, y);
        slot.Clear();
        slot.Set(item);
        slot.Init();
        return slot;
    }

    /// <summary>
    /// The frame after the reset lets the redraw and its board-changed signal happen before the
    /// test goes on.
    /// </summary>
    private void Draw()
    {
        play.controller.ResetUI(false);
        play.host.Step();
    }

    private UISlot Widget(int x, int y) => play.controller.UIBoard!.GetSlot(new Vector2Int(x, y))!;

    /// <summary>Steps frames until <paramref name="done"/> holds (at most five seconds); answers how many it took.</summary>
    private int StepUntil(Func<bool> done)
    {
        // The condition is checked before the first step, so 0 means it already held. 300 frames
        // are five seconds at 60 a second, and an answer of 300 usually means it never came true,
        // which the callers' range checks catch.
        var frames = 0;
        while (!done() && frames < 300)
        {
            play.host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Compares the whole drawn text, so a longer text that merely contains the word does not
    /// count.
    /// </summary>
    private bool Shows(string text) => play.host.probe.DrawnTexts().Any(t => t.glyphs == text);

    [Fact]
    public void Any_number_of_changed_cells_in_one_frame_give_one_board_changed_signal_and_a_quiet_frame_none()
    {
        Put(1, 2, Item("Fish", 1));
        Put(2, 2, Item("Bakery", 1));
        Draw();
        // Lets any signal left from the drawing above go out before the listener is added, so the
        // count starts from a quiet board.
        play.host.Step();
        var signals = 0;
        play.controller.onBoardChanged.AddListener(() => signals++);

        // Three cells reported as changed and a full redraw make four requests within one frame,
        // and still one signal.
        foreach (var x in new[] { 1, 2, 3 }) play.controller.ResetUISlot(Widget(x, 2), play.Slot(x, 2), true);
        play.controller.ResetUI(false);
        play.host.Step();
        Assert.Equal(1, signals);

        play.host.Step(5);
        Assert.Equal(1, signals);

        // With false as its last argument the call redraws the cell without reporting a change, so
        // the count stays at 1.
        play.controller.ResetUISlot(Widget(1, 2), play.Slot(1, 2), false);
        play.host.Step();
        Assert.Equal(1, signals);
    }

    [Fact]
    public void A_timed_stack_loses_one_item_at_its_time_and_the_last_one_shrinks_its_cell_away_with_the_text_empty()
    {
        var stack = Put(1, 2, Item("MagicWand", 1));
        // The stack of two and the single item fall due at the same moment, so one tick shows both
        // outcomes: one item left, and an emptied cell.
        stack.StackAmount = 2;
        stack.ReduceStackAt = Clock.Now.AddSeconds(3);
        var single = Put(2, 2, Item("MagicWand", 1));
        single.ReduceStackAt = Clock.Now.AddSeconds(3);
        Draw();

        play.host.RunSeconds(2);
        Assert.Equal((2, 1), (stack.StackAmount, single.StackAmount));

        var frames = StepUntil(() => single.IsEmpty);
        // After two of the three seconds about 60 frames remain until the items are due. The tick
        // may come up to another 60 frames later, and two frames are slack, which gives 122 as the
        // upper bound.
        Assert.InRange(frames, 60, 2 * 60 + 2);
        Assert.Equal(1, stack.StackAmount);
        play.host.Step(3);
        Assert.True(Shows("Empty"), "the tick shows the text of \"empty\" at the stacks");
        // Three quarters through the shrink the emptied cell must be visibly smaller, while the
        // cell that still holds a wand keeps its full size.
        play.host.RunSeconds(MergeController.StackShrinkDuration * 0.75);
        Assert.True(Widget(2, 2).transform.localScale.x < 0.9f, "the emptied cell shrinks");
        Assert.Equal(1f, Widget(1, 2).transform.localScale.x, 3);

        play.host.RunSeconds(1.5);
        // The widget stays in place for the next item, so its scale has to return to 1 once the
        // picture is gone.
        Assert.Equal(1f, Widget(2, 2).transform.localScale.x, 3);
        Assert.Null(play.PictureOf(2, 2));
        Assert.Equal(play.Line("MagicWand").Levels[0].Sprite, play.PictureOf(1, 2));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_bubble_turns_into_the_replacement_within_a_second_of_its_time_but_not_while_a_bubble_ad_plays()
    {
        var bubble = Put(1, 2, Item("Fish", 2, MergeSlot.State.Bubble));
        var late = Put(2, 2, Item("Fish", 1, MergeSlot.State.Bubble));
        var duration = play.controller.Config!.BubblePopDurationInSeconds;
        // Moves the second bubble's end ten seconds behind the first one's, so it must survive the
        // first pop and is still there for the pause check below.
        late.SpawnedAt = Clock.Now.AddSeconds(10);
        Draw();

        play.host.RunSeconds(duration - 1);
        Assert.Equal(MergeSlot.State.Bubble, bubble.CurrentState);

        var frames = StepUntil(() => bubble.CurrentState != MergeSlot.State.Bubble);
        // One second is left of the bubble's time and the tick may add another, so 120 frames and
        // two of slack are the limit.
        Assert.InRange(frames, 1, 2 * 60 + 2);
        Assert.NotEmpty(play.host.probe.FindAll(MergeBoardMarks.BubblePopVFX.name));
        Assert.Equal((MergeSlot.State.Active, "Money"), (bubble.CurrentState, bubble.Config!.ResourceId));
        Assert.Equal(MergeSlot.State.Bubble, late.CurrentState);
        Assert.Equal(play.Line("Money").Levels[0].Sprite, play.PictureOf(1, 2));
        Assert.DoesNotContain("BubbleIcon", play.MarksOf(1, 2));

        play.controller.popBubbleUpdateInactive = true;
        // Twelve seconds carry the clock past the late bubble's extra ten, so only the flag still
        // holds it back.
        play.host.RunSeconds(12);
        Assert.Equal(MergeSlot.State.Bubble, late.CurrentState);

        play.controller.popBubbleUpdateInactive = false;
        // Slightly more than one tick period, enough for the overdue bubble to be noticed once the
        // flag is off.
        play.host.RunSeconds(1.1);
        Assert.Equal(MergeSlot.State.Active, late.CurrentState);
    }

    [Fact]
    public void An_automatic_source_with_3_charges_fills_3_of_the_5_free_cells_in_its_reach_with_one_production_and_stops()
    {
        play.Slot(source.x, source.y).GetLevelConfig().spawnConfig!.autoSpawn = true;
        // The cells at most one column and one row away from the source at (3, 4), that is columns
        // 2 to 4 and rows 3 to 5 without the source itself.
        var neighbours = play.board.Enum().Where(p => p.pos != source && Math.Abs(p.pos.x - source.x) <= 1 && Math.Abs(p.pos.y - source.y) <= 1).Select(p => p.pos).ToList();
        var free = neighbours.Take(5).ToHashSet();
        foreach (var pos in free) play.Slot(pos.x, pos.y).Clear();
        // Fills every other open cell, so an item produced outside the five chosen cells has
        // nowhere to go. The list is completed first because Put changes the very slots the filter
        // reads.
        foreach (var (pos, _) in play.board.Enum().Where(p => p.slot.IsEmpty && p.slot.CurrentState == MergeSlot.State.Active && !free.Contains(p.pos)).ToList())
            Put(pos.x, pos.y, Item("Fish", 1));
        play.Slot(source.x, source.y).Charges = 3;
        var energy = play.currencies.GetAmount(3);
        var spawned = new List<Vector2Int>();
        play.controller.onSpawnerSpawn.AddListener(spawned.Add);

        Draw();
        play.host.RunSeconds(2);

        Assert.Equal(3, spawned.Count);
        Assert.Subset(free, spawned.ToHashSet());
        // Five free cells less three charges leave two empty, so the charges ended the production
        // and not a lack of room.
        Assert.Equal(2, free.Count(p => play.board.GetSlot(p).IsEmpty));
        Assert.Equal(0, play.Slot(source.x, source.y).Charges);
        Assert.True(play.currencies.GetAmount(3) < energy, "the production was paid");
        foreach (var pos in spawned) Assert.NotNull(play.PictureOf(pos.x, pos.y));

        // Two cells are still free here, so a further item would mean the source had produced
        // without a charge.
        play.host.RunSeconds(3);
        Assert.Equal(3, spawned.Count);
    }

    [Fact]
    public void An_emptied_source_shows_the_clock_until_its_next_production_time_and_is_redrawn_with_its_charge_then()
    {
        var slot = play.Slot(source.x, source.y);
        slot.Charges = 0;
        slot.LastProduced = Clock.Now;
        Draw();
        // Read after the drawing, because drawing a source can move its clocks on.
        var due = slot.GetNextProductionTime();
        Assert.True(due > Clock.Now, "the cycle takes time");

        play.host.RunSeconds((due - Clock.Now).TotalSeconds - 0.5);
        Assert.Contains("SpawnerProducingFX", play.MarksOf(source.x, source.y));
        Assert.Equal("Loading", play.host.probe.TextOf($"{play.CellPath(source.x, source.y)}/Content/SpawnerProducingFX/Text"));
        Assert.DoesNotContain("ActiveSpawnerFX", play.MarksOf(source.x, source.y));

        // Ends 0.2 s after the due time. Waiting for a one-second tick could miss that, so the
        // redraw has to be timed to the recharge itself.
        play.host.RunSeconds(0.7);
        Assert.DoesNotContain("SpawnerProducingFX", play.MarksOf(source.x, source.y));
        Assert.Contains("ActiveSpawnerFX", play.MarksOf(source.x, source.y));
        Assert.True(slot.Charges > 0);
    }

    [Fact]
    public void An_opening_chest_is_redrawn_as_opened_one_second_after_its_opening_time()
    {
        var chest = play.Slot(5, 4);
        Assert.True(MergeGame.StartOpening(play.board, new Vector2Int(5, 4)));
        play.controller.ResetUISlot(Widget(5, 4), chest, true);
        play.host.Step();
        var openAt = chest.OpenAt;

        // At 0.7 s past its time the chest already counts as opened, but the old mark is still
        // drawn because the redraw follows one second after the opening.
        play.host.RunSeconds((openAt - Clock.Now).TotalSeconds + 0.7);
        Assert.True(chest.IsOpened);
        Assert.Contains("SpawnerProducingFX", play.MarksOf(5, 4));

        // Now 1.2 s past the opening time, so the redraw has happened.
        play.host.RunSeconds(0.5);
        Assert.DoesNotContain("SpawnerProducingFX", play.MarksOf(5, 4));
    }

    [Fact]
    public void While_the_merge_screen_is_hidden_no_stack_shrinks_and_no_bubble_pops_and_showing_it_again_starts_them_afresh()
    {
        var stack = Put(1, 2, Item("MagicWand", 1));
        stack.StackAmount = 2;
        stack.ReduceStackAt = Clock.Now.AddSeconds(2);
        var bubble = Put(2, 2, Item("Fish", 1, MergeSlot.State.Bubble));
        // Dates the bubble back so that it ends in two seconds, like the stack: with a duration of
        // 60 s it would have appeared 58 s ago.
        bubble.SpawnedAt = Clock.Now.AddSeconds(2 - play.controller.Config!.BubblePopDurationInSeconds);
        var chest = play.Slot(5, 4);
        MergeGame.StartOpening(play.board, new Vector2Int(5, 4));
        Draw();
        // The property searches the scene on each read, so the reference is taken while the screen
        // is shown and serves for the check after the switch.
        var controller = play.controller;
        var signals = 0;
        controller.onBoardChanged.AddListener(() => signals++);

        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.MainModeId, null);
        // The screen must be hidden before the two-second deadlines pass, or a tick could still
        // change the slots.
        play.host.RunSeconds(1.5);
        Assert.False(controller.isActiveAndEnabled);
        // Runs beyond the chest's opening as well, so all three deadlines pass while the screen is
        // hidden.
        play.host.RunSeconds((chest.OpenAt - Clock.Now).TotalSeconds + 5);

        Assert.Equal(2, stack.StackAmount);
        Assert.Equal(MergeSlot.State.Bubble, bubble.CurrentState);
        Assert.Equal(0, signals);

        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.MergeModeId, new MergeGameModeArgs(play.board.mergeConfigId));
        // Gives the switch back and the first tick time to finish; the changes that fell due while
        // hidden are made only now.
        play.host.RunSeconds(2.5);
        Assert.Equal(1, stack.StackAmount);
        Assert.Equal(MergeSlot.State.Active, bubble.CurrentState);
        Assert.DoesNotContain("SpawnerProducingFX", play.MarksOf(5, 4));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }
}
