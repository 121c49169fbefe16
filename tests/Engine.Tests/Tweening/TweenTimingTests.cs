/*
 * Covers when a single tween reads its start, how delay and duration share the time, and how
 * pausing, restarting and errors affect it. Most tests make a linear tween on one box, step the
 * world by chosen deltas and compare exact values. The deltas are mostly quarters and halves,
 * which floating point holds exactly, so sums of them hit the borders precisely. Callbacks are
 * recorded only where a test adds them.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenWorld world = new();
    private readonly Box box = new();

    /// <summary>
    /// Unlike a tween from world.Recorded, this one carries no callbacks of its own.
    /// </summary>
    private Tweener<float> Linear(float to, float duration) =>
        Tweens.To(() => box.value, v => box.value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void NothingMovesBeforeTheNextStepAndTheStepAddsItsDelta()
    {
        Linear(10, 1);
        Assert.Equal(0f, box.value);
        world.Step(0.25f);
        Assert.Equal(2.5f, box.value);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayHasPassed()
    {
        var tween = Linear(10, 1).SetDelay(0.5f).OnStart(world.Record("start"));
        world.Step(0.25f);
        // The box changes during the delay, and the tween must start from this 4 and not from the
        // 0 it had at creation.
        box.value = 4;
        world.Step(0.25f);
        Assert.Equal(["start"], world.calls);
        Assert.Equal(4f, tween.startValue);
        world.Step(0.5f);
        // Half of the way from 4 to 10 is 4 + 3 = 7.
        Assert.Equal(7f, box.value);
    }

    [Fact]
    public void DelayAndDurationAddUp()
    {
        var tween = Linear(10, 1).SetDelay(0.5f).OnComplete(world.Record("complete"));
        // Five steps make 1.25 seconds; less the delay of 0.5, that is 0.75 of the duration. The
        // sixth step reaches 1.5 and completes.
        world.Step(0.25f, 5);
        Assert.True(tween.IsPlaying());
        Assert.Equal(7.5f, box.value);
        world.Step(0.25f);
        Assert.Equal(["complete"], world.calls);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void FromShowsItsStartAtOnceAndEndsAtTheCurrentValue()
    {
        box.value = 3;
        // The given 10 becomes the start and the current 3 the end. The start is shown at once and
        // held through the delay, and halfway the value is 10 - 3.5 = 6.5.
        Linear(10, 1).SetDelay(1).From();
        Assert.Equal(10f, box.value);
        world.Step(1);
        Assert.Equal(10f, box.value);
        world.Step(0.5f);
        Assert.Equal(6.5f, box.value);
        world.Step(0.5f);
        Assert.Equal(3f, box.value);
    }

    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, 15f)]
    public void FromAGivenValueOrOffset(bool relative, float shown)
    {
        box.value = 3;
        // The 99 goes unused, since From supplies the start and the box's present 3 becomes the
        // end. A relative start is an offset from that: 3 + 12 = 15.
        Linear(99, 1).From(12, relative);
        Assert.Equal(shown, box.value);
        world.Step(1);
        Assert.Equal(3f, box.value);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        box.value = 5;
        Linear(2, 1).SetRelative();
        world.Step(1);
        Assert.Equal(7f, box.value);
    }

    /// <summary>
    /// Even without a duration the value is set by a step, not at creation, and the length of that
    /// step does not matter.
    /// </summary>
    [Fact]
    public void ZeroDurationCompletesAtTheFirstStep()
    {
        Linear(8, 0).OnComplete(world.Record("complete"));
        world.Step(0.01f);
        Assert.Equal(8f, box.value);
        Assert.Equal(["complete"], world.calls);
    }

    [Fact]
    public void NegativeDurationIsLoggedAndRunsAsZero()
    {
        // Capturing begins before the tween is made, so it covers both creation and the step.
        using var log = Log.Capture();
        Linear(8, -1);
        world.Step(0.01f);
        Assert.Equal(8f, box.value);
        Assert.Contains(log.Errors, e => e.Contains("duration must not be negative"));
    }

    [Fact]
    public void ValueTypesInterpolateAndLandOnTheirEnds()
    {
        var count = 0;
        var point = Vector2.zero;
        var place = Vector3.zero;
        var tint = Color.black;
        Tweens.To(() => count, v => count = v, 10, 1).SetEase(Ease.Linear);
        Tweens.To(() => point, v => point = v, new Vector2(4, -4), 1).SetEase(Ease.Linear);
        Tweens.To(() => place, v => place = v, new Vector3(1, 2, 3), 1).SetEase(Ease.Linear);
        Tweens.To(() => tint, v => tint = v, new Color(1, 0.5f, 0, 0), 1).SetEase(Ease.Linear);
        world.Step(0.25f);
        // A quarter of 10 is 2.5, and the integer tween rounds it to 3 rather than cutting it to
        // 2.
        Assert.Equal(3, count);
        Assert.Equal(new Vector2(1, -1), point);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.75f), place);
        // Black has an alpha of 1, so alpha falls towards 0 and is at 0.75 after a quarter.
        Assert.Equal(new Color(0.25f, 0.125f, 0, 0.75f), tint);
        world.Step(0.75f);
        Assert.Equal(10, count);
        Assert.Equal(new Color(1, 0.5f, 0, 0), tint);
    }

    /// <summary>
    /// The new tween is made inside a step of 0.5 but gets none of it. Its first time comes with
    /// the next step, which brings it to 5.
    /// </summary>
    [Fact]
    public void TweensMadeDuringTheStepWaitForTheNext()
    {
        var other = new Box();
        Linear(1, 0.5f).OnComplete(() => Tweens.To(() => other.value, v => other.value = v, 10, 1).SetEase(Ease.Linear));
        world.Step(0.5f);
        Assert.Equal(0f, other.value);
        world.Step(0.5f);
        Assert.Equal(5f, other.value);
    }

    [Fact]
    public void PauseHoldsTimeAndPlayResumes()
    {
        var tween = Linear(10, 1);
        world.Step(0.25f);
        tween.Pause();
        // Time that passes during the pause is lost to the tween and is not made up after Play.
        world.Step(0.5f);
        Assert.Equal(2.5f, box.value);
        Assert.False(tween.IsPlaying());
        tween.Play();
        world.Step(0.25f);
        Assert.Equal(5f, box.value);
    }

    [Fact]
    public void RestartShowsTheStartAndPlaysAgain()
    {
        var tween = Linear(10, 1).SetAutoKill(false);
        world.Step(1);
        Assert.True(tween.IsActive());
        // Without auto kill a finished tween is still active but no longer playing; Restart then
        // rewinds the box at once.
        Assert.False(tween.IsPlaying());
        tween.Restart();
        Assert.Equal(0f, box.value);
        world.Step(0.5f);
        Assert.Equal(5f, box.value);
    }

    /// <summary>
    /// An exception from a callback costs one log entry per call and nothing else. Both steps log
    /// it, including the one that completes, and the value still arrives at 10.
    /// </summary>
    [Fact]
    public void ThrowingCallbackIsLoggedAndTheTweenGoesOn()
    {
        using var log = Log.Capture();
        Linear(10, 1).OnUpdate(() => throw new InvalidOperationException("boom"));
        world.Step(0.5f);
        world.Step(0.5f);
        Assert.Equal(10f, box.value);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("boom")));
    }

    /// <summary>
    /// An exception from the setter, unlike one from a callback, ends the tween: it is logged and
    /// the kill callback fires in the same step.
    /// </summary>
    [Fact]
    public void ThrowingSetterIsLoggedAndKillsTheTween()
    {
        using var log = Log.Capture();
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1, 1).OnKill(world.Record("kill"));
        world.Step(0.5f);
        Assert.False(tween.IsActive());
        Assert.Equal(["kill"], world.calls);
        Assert.Contains(log.Errors, e => e.Contains("gone"));
    }
}
