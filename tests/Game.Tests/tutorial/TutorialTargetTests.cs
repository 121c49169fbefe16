/*
 * Places targets on the fixture's overlay and checks the code that looks them up by identifier:
 * the static registry, the outgray model and the pointers. The tests call these objects directly,
 * without the manager or its events, and an answer changes as soon as a target is placed, moved,
 * enabled or disabled. Order in the registry matters, because the outgray and the drag pointer
 * choose their targets by it.
 */
using Engine;
using Modules.Game.Tutorial;
using static Game.Tests.tutorial.TutorialFixture;

namespace Game.Tests.tutorial;

/// <summary>The registry of targets, the pointers and the outgray model over targets placed on an overlay.</summary>
public sealed class TutorialTargetTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_registry_counts_enabled_targets_and_a_re_enabled_one_goes_to_the_end()
    {
        var first = t.Place(t.A, 100, 100);
        var second = t.Place(t.A, 300, 100);
        Assert.Empty(TutorialObjectComponent.GetAllById(null));
        Assert.Equal(2, TutorialObjectComponent.CountActive(t.A));

        first.enabled = false;
        Assert.Equal(1, TutorialObjectComponent.CountActive(t.A));
        // Disabling took the target out of the registry, and enabling appends it. The order is
        // therefore that of the latest enabling, not of placement: second, then first.
        first.enabled = true;

        Assert.Equal([second, first], TutorialObjectComponent.GetAllById(t.A));
        // An identifier created here finds none of the targets placed under t.A.
        Assert.Equal(0, TutorialObjectComponent.CountActive(new ObjectIdentifier { name = "A" }));
    }

    [Fact]
    public void An_outgray_over_A_A_B_needs_two_A_and_one_B_and_takes_them_in_that_order()
    {
        var outgray = new Outgray();
        // Repeating A in the list asks for two different targets with that identifier, so one A
        // and one B are not enough below.
        outgray.Init([t.A, t.A, t.B]);
        var a1 = t.Place(t.A, 100, 100);
        var b = t.Place(t.B, 500, 500);
        Assert.False(outgray.IsActive());

        var a2 = t.Place(t.A, 300, 100);
        // A third A is more than the list asks for. It is left out of GetTargets, and its box,
        // reaching to x = 750, does not stretch the bounds.
        t.Place(t.A, 700, 100);

        Assert.True(outgray.IsActive());
        Assert.Equal([a1, a2, b], outgray.GetTargets());
        var bounds = outgray.GetBounds();
        // The targets are 100 px square, so the box runs from a1's lower left corner, 100 - 50 =
        // 50, to b's upper right corner, 500 + 50 = 550.
        Assert.Equal((50f, 50f, 550f, 550f), (bounds.min.x, bounds.min.y, bounds.max.x, bounds.max.y));
    }

    [Fact]
    public void A_follow_pointer_without_targets_is_inactive_with_an_all_zero_box_and_points_down_at_the_top_edge_of_one()
    {
        var pointer = new FollowPointerDown { targetObjectID = t.A };
        Assert.False(pointer.IsActive());
        Assert.Equal(new Bounds(Vector3.zero, Vector3.zero), pointer.GetBounds());

        t.Place(t.A, 200, 400);

        Assert.True(pointer.IsActive());
        // The tip sits on the target's upper edge: centre 400 plus half the height of 100 gives
        // 450.
        Assert.Equal(new Vector3(200, 450, 0), pointer.GetPosition());
    }

    [Fact]
    public void A_drag_pointer_on_one_identifier_needs_two_targets_drags_first_to_second_and_starts_over_when_one_moves()
    {
        // Start and end share one identifier, so a single target cannot serve as both. The first
        // in the registry becomes the start and the second the end.
        var pointer = new DragPointer { startObjectID = t.A, endObjectID = t.A };
        var from = t.Place(t.A, 200, 400);
        Assert.False(pointer.IsActive());
        var to = t.Place(t.A, 600, 400);
        Assert.True(pointer.IsActive());

        // The animation begins 80 px right of and 80 px below the start target, fully transparent.
        // By 1.3 s it has reached the target and is opaque, and a second later it is at the end
        // target, within 5 px.
        Assert.Equal(new Vector3(280, 320, 0), pointer.GetPosition());
        Assert.Equal(0, pointer.GetAlpha());
        t.game.host.RunSeconds(1.3);
        Assert.Equal(new Vector3(200, 400, 0), pointer.GetPosition());
        Assert.Equal(1, pointer.GetAlpha());
        t.game.host.RunSeconds(1);
        Assert.InRange(pointer.GetPosition().x, 595, 605);

        // Moving the end target restarts the animation at once: the next read is back at the
        // opening offset with no time run.
        to.transform.position = new Vector3(600, 800, 0);

        Assert.Equal(new Vector3(280, 320, 0), pointer.GetPosition());
        _ = from;
    }
}
