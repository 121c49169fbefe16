/*
 * Drives the transform shortcuts through whole frames of a headless host and compares the
 * resulting position, scale or rotation. Each test starts tweens on the one scene object, runs a
 * number of frames with host.Step, and checks a halfway value, the end value or both. Halfway
 * values are compared with a tolerance because many frame deltas add up to them, while most ends
 * must match exactly. The test framework makes a new instance for each test case and calls Dispose
 * after it, so a host lasts for one case only.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Tweening;

/// <summary>Shortcut tweens on scene objects, run through the headless host's real frame loop.</summary>
public class TransformTweenTests : IDisposable
{
    /// <summary>
    /// Counted in frames: 30 of them bring a linear one-second tween to its middle at normal time
    /// scale.
    /// </summary>
    private const int HalfSecond = 30;

    /// <summary>
    /// Field initializers run in textual order, so the host exists before the scene object is
    /// created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Transform transform = new SceneObject("mover").transform;
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void MoveRunsOnGameTimeAndLandsExactly()
    {
        transform.TweenMove(new Vector3(3, 6, 9), 1).SetEase(Ease.Linear);
        host.Step(HalfSecond);
        Near(new Vector3(1.5f, 3, 4.5f), transform.position);
        host.Step(HalfSecond);
        Assert.Equal(new Vector3(3, 6, 9), transform.position);
    }

    [Fact]
    public void TimeScaleSlowsTweens()
    {
        Time.timeScale = 0.5f;
        transform.TweenLocalMove(new Vector3(10, 0, 0), 1).SetEase(Ease.Linear);
        // One second of frames at half scale gives 0.5 seconds of game time, hence half of the 10
        // units.
        host.Step(2 * HalfSecond);
        Near(new Vector3(5, 0, 0), transform.localPosition);
    }

    /// <summary>
    /// Three tweens share one transform, and each may write its own axis only. If one wrote the
    /// whole vector it would undo the others; z keeps its 3, and the y and z scale keep their 1.
    /// </summary>
    [Fact]
    public void AxisMovesLeaveTheOtherAxesFreeToMove()
    {
        transform.position = new Vector3(1, 2, 3);
        transform.TweenMoveX(5, 0.5f);
        transform.TweenMoveY(-2, 0.5f);
        transform.TweenScaleX(2, 0.5f);
        host.Step(HalfSecond);
        Assert.Equal(new Vector3(5, -2, 3), transform.position);
        Assert.Equal(new Vector3(2, 1, 1), transform.localScale);
    }

    /// <summary>
    /// From swaps the direction: the given 0 becomes the start and is shown before any frame runs,
    /// and the current scale of 1 becomes the end.
    /// </summary>
    [Fact]
    public void FromScaleShowsItsStartWhenCreated()
    {
        transform.TweenScale(0, 0.5f).From();
        Assert.Equal(Vector3.zero, transform.localScale);
        host.Step(HalfSecond);
        Assert.Equal(Vector3.one, transform.localScale);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PunchSwingsAndSettlesOnTheStartScale(float elasticity, bool swingsBelow)
    {
        // Both extremes begin at the resting scale of 1, so they record only real departures from
        // it.
        var lowest = 1f;
        var highest = 1f;
        transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 1, 6, elasticity).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                lowest = MathF.Min(lowest, transform.localScale.x);
                highest = MathF.Max(highest, transform.localScale.x);
            });
        // Runs 2 seconds for a one-second punch, so the last assertions look at the settled state.
        host.Step(4 * HalfSecond);
        Assert.Equal(Vector3.one, transform.localScale);
        Assert.InRange(highest, 1.4f, 1.5f);
        Assert.Equal(swingsBelow, lowest < 0.9f);
        // The backward swing is limited to the punch size times the elasticity: down to 0.5 for
        // elasticity 1, and not below 1 for elasticity 0, apart from rounding.
        Assert.True(lowest >= 1 - 0.5f * elasticity - 1e-4f);
    }

    [Fact]
    public void JumpHopsPowerHighAtEachHopsMiddle()
    {
        transform.TweenJump(new Vector3(4, 0, 0), 2, 2, 1).SetEase(Ease.Linear);
        // After a quarter second x is 1 of 4 and y is at the full power of 2, the top of the first
        // of two hops. At half a second the object touches down at x 2, between the hops.
        host.Step(HalfSecond / 2);
        Near(new Vector3(1, 2, 0), transform.position, 0.01f);
        host.Step(HalfSecond / 2);
        Near(new Vector3(2, 0, 0), transform.position, 0.01f);
        host.Step(HalfSecond);
        Assert.Equal(new Vector3(4, 0, 0), transform.position);
    }

    /// <summary>
    /// Fast takes the shorter way, so 270 is reached by turning back 90 degrees and the middle is
    /// -45, read as 315. FastBeyond360 turns the full 360 as given and is at 180 halfway.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 315f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 180f)]
    public void RotateModesChooseTheirWay(RotateMode mode, float endYaw, float halfwayYaw)
    {
        transform.TweenLocalRotate(new Vector3(0, endYaw, 0), 1, mode).SetEase(Ease.Linear);
        host.Step(HalfSecond);
        Assert.Equal(halfwayYaw, transform.localEulerAngles.y, 0.1f);
        host.Step(HalfSecond);
        // Compares orientations, because the same rotation can read back as different angles, such
        // as 360 and 0.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, endYaw, 0), transform.localRotation) < 0.01f);
    }

    [Fact]
    public void KillByTransformLeavesTweensOfOtherTargetsAlone()
    {
        var fade = 1f;
        var graphic = new object();
        var move = transform.TweenMove(Vector3.one, 1);
        var fading = Tweens.To(() => fade, v => fade = v, 0, 1).SetTarget(graphic);
        // The shortcut makes the transform the tween's target by itself, which is what lets Kill
        // find the move. The fade has another target and runs to its end.
        Assert.Same(transform, move.target);
        Tweens.Kill(transform);
        host.Step(2 * HalfSecond);
        Assert.False(move.IsActive());
        Assert.Equal(0f, fade);
        Assert.False(fading.IsActive());
    }

    /// <summary>
    /// An inactive object still moves, so activity is no condition for a tween; only destroying the
    /// object ends it, with a single kill callback.
    /// </summary>
    [Fact]
    public void TweensRunOnInactiveObjectsAndDieWithThem()
    {
        transform.sceneObject.SetActive(false);
        var tween = transform.TweenMoveX(10, 1).SetEase(Ease.Linear).OnKill(() => calls.Add("kill"));
        host.Step(HalfSecond);
        Assert.Equal(5f, transform.position.x, 0.01f);
        EngineObject.Destroy(transform.sceneObject);
        host.Step(2);
        Assert.False(tween.IsActive());
        Assert.Equal(["kill"], calls);
    }

    [Fact]
    public void KilledMoveTowardsRestoresItsStart()
    {
        transform.position = new Vector3(1, 1, 0);
        transform.localScale = new Vector3(2, 2, 2);
        // The endless loops mean that nothing but Kill ends this hint. Killing it puts position
        // and scale back, and the caller's own OnKill must still fire beside that.
        var hint = transform.TweenMoveTowards(new Vector3(5, 1, 0), new Vector3(3, 3, 3), 1)
            .SetEase(Ease.OutBounce)
            .SetLoops(-1, LoopType.Yoyo)
            .OnKill(() => calls.Add("kill"));
        // At 1.5 seconds the second, backward loop is half done, so the object is away from its
        // start and the restoring can be seen.
        host.Step(3 * HalfSecond);
        Assert.NotEqual(new Vector3(1, 1, 0), transform.position);
        hint.Kill();
        Assert.Equal(new Vector3(1, 1, 0), transform.position);
        Assert.Equal(new Vector3(2, 2, 2), transform.localScale);
        Assert.Equal(["kill"], calls);
    }

    [Fact]
    public void AsPromiseResolvesOnCompleteOrKill()
    {
        var completed = transform.TweenMoveX(1, 0.5f).AsPromise();
        var killed = transform.TweenMoveY(1, 5);
        var killedPromise = killed.AsPromise();
        host.Step(HalfSecond);
        Assert.Equal(PromiseState.Resolved, completed.state);
        Assert.Equal(PromiseState.Pending, killedPromise.state);
        killed.Kill();
        // No frame runs between Kill and this check, so the promise resolves within the call. A
        // promise asked of a tween that is already dead is resolved from the beginning.
        Assert.Equal(PromiseState.Resolved, killedPromise.state);
        Assert.Equal(PromiseState.Resolved, killed.AsPromise().state);
    }
}
