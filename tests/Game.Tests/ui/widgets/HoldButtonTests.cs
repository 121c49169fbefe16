/*
 * Tests when a hold button raises its trigger, which is decided at release by comparing the time
 * held with the hold duration. Most cases go through the host's pointer and frame steps, while the
 * exact boundary calls the button's pointer handlers directly. The fields timePointerDown and
 * timePointerUp are read back as well, with -1 standing for no recorded press or release.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.HoldButton;

namespace Game.Tests.ui.widgets;

public class HoldButtonTests : WidgetFixture
{
    /// <summary>The pointer goes down, stays for the given frames, and comes up in the frame after (a frame is a tick over 1/60 s).</summary>
    [Theory]
    [InlineData(149, new[] { "trigger", "up" })]
    [InlineData(59, new[] { "up" })]
    [InlineData(118, new[] { "up" })]
    [InlineData(119, new[] { "trigger", "up" })]
    public void A_hold_longer_than_its_duration_triggers_on_release_and_every_release_reports_up(int framesHeld, string[] expected)
    {
        Build(new UiHoldButton("Reset", "Reset", Theme.SecondaryButton, Record("trigger"), holdDuration: 2, onHoldUp: Record("up")) { size = Theme.ButtonSize });
        var hold = Built<HoldButton>("Reset");
        using var log = Log.Capture();

        host.Pointer.Down(host.probe.ScreenRect("Canvas/Reset").center);
        host.Step(framesHeld);
        // Nothing may be raised while the pointer is still down, even in the 149-frame case, which
        // is by then well past two seconds.
        Assert.Empty(events);
        host.Pointer.Up();

        Assert.Equal(expected, events);
        // Only a triggering case pins timePointerUp, which must then be back at -1.
        Assert.Equal(expected.Contains("trigger") ? -1 : hold.timePointerUp, hold.timePointerUp);
    }

    [Fact]
    public void A_hold_of_exactly_its_duration_does_not_trigger()
    {
        Build(new UiHoldButton("Reset", "Reset", Theme.SecondaryButton, Record("trigger"), holdDuration: 0, onHoldUp: Record("up")) { size = Theme.ButtonSize });
        var hold = Built<HoldButton>("Reset");
        var pointer = new PointerEventData();

        // Both handlers run in the same frame, so the time held is exactly 0, equal to the
        // duration and not longer. The host's pointer would let a frame pass in between and miss
        // the boundary.
        hold.OnPointerDown(pointer);
        hold.OnPointerUp(pointer);

        Assert.Equal(["up"], events);
    }

    [Fact]
    public void Reset_forgets_the_press()
    {
        Build(new UiHoldButton("Reset", "Reset", Theme.SecondaryButton, Record("trigger"), holdDuration: 0.5f) { size = Theme.ButtonSize });
        var hold = Built<HoldButton>("Reset");

        host.Pointer.Down(host.probe.ScreenRect("Canvas/Reset").center);
        host.RunSeconds(1);
        // The hold has already lasted twice its duration, so the release would trigger. Resetting
        // first clears timePointerDown to -1, and the release then finds no press to measure.
        hold.Reset();
        host.Pointer.Up();

        Assert.Empty(events);
        Assert.Equal(-1, hold.timePointerDown);
    }
}
