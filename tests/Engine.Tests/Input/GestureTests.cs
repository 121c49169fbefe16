/*
 * Checks how Gestures turns fingers and the wheel into pinch ratios, centres and deltas, by
 * driving a HeadlessHost. xUnit builds a new instance for each case, so each one starts on its own
 * host and Dispose ends it. Input is set on the host, a frame runs, then Gestures is read, either
 * directly or inside a FrameProbe during Update.
 */
using Engine.Hosting;

namespace Engine.Tests.Input;

public class GestureTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(100, 200, 0.5)]
    [InlineData(300, 100, 3)]
    public void PinchRatiosMultiplyToThePreviousOverCurrentSpread(float from, float to, float expected)
    {
        // Each frame's ratio is the last spread over the current one, so the product telescopes to
        // from / to whatever the step count: 100 / 200 = 0.5.
        var product = 1.0;
        var fingerCounts = new HashSet<int>();
        new SceneObject("probe").AddComponent<FrameProbe>().onUpdate = () =>
        {
            var fingers = Gestures.GetFingers();
            fingerCounts.Add(fingers.Count);
            product *= Gestures.GetPinchRatio(fingers);
        };

        host.Pinch(new Vector2(540, 960), from, to, steps: 8);

        Assert.Equal(expected, product, 4);
        Assert.Contains(2, fingerCounts);
    }

    [Fact]
    public void ScreenCentreAndLastCentreFollowTheFingers()
    {
        host.Fingers.Set(1, new Vector2(100, 100));
        host.Fingers.Set(2, new Vector2(300, 100));
        host.Step();
        // Both fingers move by (20, 50), so the spread stays 200 and the ratio 1 while the centre
        // goes from (200, 100) to (220, 150).
        host.Fingers.Set(1, new Vector2(120, 150));
        host.Fingers.Set(2, new Vector2(320, 150));
        host.Step();

        var fingers = Gestures.GetFingers();
        Assert.Equal(new Vector2(220, 150), Gestures.GetScreenCenter(fingers));
        Assert.Equal(new Vector2(200, 100), Gestures.GetLastScreenCenter(fingers));
        Assert.Equal(new Vector2(20, 50), Gestures.GetScreenDelta(fingers));
        Assert.Equal(1f, Gestures.GetPinchRatio(fingers), 5);
        Assert.Equal(new Vector2(100, 100), fingers[0].startScreenPosition);
    }

    [Theory]
    [InlineData(1, 1 / 1.1)]
    [InlineData(-1, 1.1)]
    [InlineData(2, 1 / 1.21)]
    public void WheelNotchesEmulateAPinch(float notches, double expected)
    {
        var ratios = new List<float>();
        new SceneObject("probe").AddComponent<FrameProbe>().onUpdate = () => ratios.Add(Gestures.GetPinchRatio(Gestures.GetFingers()));
        // One sample per frame: before the wheel, the frame Wheel itself runs, and one after. The
        // ratio is 1.1 to the power of minus the notches, for that single frame.
        host.Step();
        host.Wheel(notches);
        host.Step();

        Assert.Equal([1, System.Math.Round(expected, 5), 1], ratios.Select(r => System.Math.Round(r, 5)));
        Assert.Equal(1f, Gestures.GetPinchRatio(Gestures.GetFingers(), includeWheel: false));
    }

    [Fact]
    public void LiftedFingersLeaveTheList()
    {
        host.Fingers.Set(1, new Vector2(100, 100));
        host.Pointer.Down(new Vector2(10, 10));
        Assert.Equal([0, 1], Gestures.GetFingers().Select(f => f.index));
        Assert.All(Gestures.GetFingers(), f => Assert.True(f.down));
        // The finger is gone in the very frame of its release, although Input still reports that
        // touch once as Ended.
        host.Pointer.Up();
        Assert.Equal([1], Gestures.GetFingers().Select(f => f.index));
        Assert.False(Gestures.GetFingers()[0].down);
    }
}
