/*
 * Checks the polled Engine.Input state frame by frame: keys, mouse buttons, touches, typed text
 * and the wheel. Keys.Hold, Keys.Release and the Fingers calls only queue a change that the next
 * frame shows, so they need a Step, whereas the Pointer calls, Keys.Type and Wheel run a frame
 * themselves. That difference decides how many frames each test sees. FrameProbe, at the end, lets
 * tests sample state inside Update.
 */
using Engine.Hosting;

namespace Engine.Tests.Input;

public class PollingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeyPressShowsDownForOneFrameThenHeldThenUpForOneFrame()
    {
        // Takes effect with the next Step, which is the single frame where GetKeyDown is true.
        host.Keys.Hold(KeyCode.A);
        host.Step();
        Assert.True(Engine.Input.GetKey(KeyCode.A));
        Assert.True(Engine.Input.GetKeyDown(KeyCode.A));
        Assert.True(Engine.Input.anyKeyDown);

        host.Step();
        Assert.True(Engine.Input.GetKey(KeyCode.A));
        Assert.False(Engine.Input.GetKeyDown(KeyCode.A));
        Assert.False(Engine.Input.anyKeyDown);

        host.Keys.Release(KeyCode.A);
        host.Step();
        Assert.False(Engine.Input.GetKey(KeyCode.A));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.A));

        host.Step();
        Assert.False(Engine.Input.GetKeyUp(KeyCode.A));
    }

    [Fact]
    public void MouseIsTouchZeroWhileTheLeftButtonIsHeld()
    {
        var phases = new List<(TouchPhase phase, Vector2 position, Vector2 delta)>();
        var counts = new List<int>();
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        // Samples once per frame during Update, so the lists show what game code would see, in
        // frame order.
        probe.onUpdate = () =>
        {
            counts.Add(Engine.Input.touchCount);
            if (Engine.Input.touchCount > 0)
            {
                var t = Engine.Input.GetTouch(0);
                Assert.Equal(0, t.fingerId);
                phases.Add((t.phase, t.position, t.deltaPosition));
            }
        };

        host.Pointer.MoveTo(new Vector2(10, 10));
        // The jump from (10, 10) is not part of the touch: Began reports a zero delta.
        host.Pointer.Down(new Vector2(100, 200));
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Mouse0));
        Assert.True(Engine.Input.anyKeyDown);
        host.Pointer.MoveTo(new Vector2(130, 240));
        host.Step();
        // The touch is still counted in the release frame, as Ended, and is gone in the next.
        host.Pointer.Up();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        host.Step();

        // Six frames: move, down, move, step, up, step. The first has no button held and the last
        // comes after the release.
        Assert.Equal([0, 1, 1, 1, 1, 0], counts);
        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100, 200), Vector2.zero),
                (TouchPhase.Moved, new Vector2(130, 240), new Vector2(30, 40)),
                (TouchPhase.Stationary, new Vector2(130, 240), Vector2.zero),
                (TouchPhase.Ended, new Vector2(130, 240), Vector2.zero),
            ],
            phases);
    }

    [Fact]
    public void ExtraFingersFollowTheMouseTouchInIdOrder()
    {
        // Set out of order on purpose: touches are listed by id, with the mouse as 0, not by when
        // they were placed.
        host.Fingers.Set(2, new Vector2(300, 300));
        host.Fingers.Set(1, new Vector2(200, 200));
        host.Pointer.Down(new Vector2(50, 50));
        Assert.Equal([0, 1, 2], Touches().Select(t => t.fingerId));
        Assert.All(Touches(), t => Assert.Equal(TouchPhase.Began, t.phase));

        // Moves one finger, so the other two turn Stationary and only this one has a delta, (10,
        // 0).
        host.Fingers.Set(1, new Vector2(210, 200));
        host.Step();
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Stationary], Touches().Select(t => t.phase));
        Assert.Equal(new Vector2(10, 0), Touches()[1].deltaPosition);

        // A lifted finger stays for one frame as Ended at its last position; the others keep their
        // ids.
        host.Fingers.Lift(2);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Touches()[2].phase);
        Assert.Equal(new Vector2(300, 300), Touches()[2].position);
        host.Step();
        Assert.Equal([0, 1], Touches().Select(t => t.fingerId));
    }

    [Fact]
    public void TypedTextAndWheelLastOneFrame()
    {
        host.Keys.Type("héllo");
        Assert.Equal("héllo", Engine.Input.inputString);
        // Wheel runs a new frame, and that is what clears the typed text.
        host.Wheel(2);
        Assert.Equal("", Engine.Input.inputString);
        Assert.Equal(new Vector2(0, 2), Engine.Input.mouseScrollDelta);
        host.Step();
        Assert.Equal(Vector2.zero, Engine.Input.mouseScrollDelta);
    }

    [Fact]
    public void AskingForAMissingTouchFailsClearly()
    {
        host.Step();
        // Valid indices run from 0 to touchCount - 1, so with no touches even 0 is out of range.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(0));
        Assert.Contains("touch 0 of 0", e.Message);
    }

    /// <summary>
    /// Reads the state of the current frame at each call, so call it again after a Step.
    /// </summary>
    private static List<Touch> Touches() => Enumerable.Range(0, Engine.Input.touchCount).Select(Engine.Input.GetTouch).ToList();
}

/// <summary>Runs a test's callback in every Update.</summary>
public sealed class FrameProbe : Behaviour
{
    /// <summary>
    /// Both callbacks are optional; a null one is skipped.
    /// </summary>
    public Action? onUpdate;
    public Action? onLateUpdate;

    protected override void Update() => onUpdate?.Invoke();

    protected override void LateUpdate() => onLateUpdate?.Invoke();
}
