/*
 * Pins down how a single tween ends: by playing through, by Complete, by Kill or by the death of
 * its target. The tests step a TweenWorld by hand and read world.calls, where world.Recorded logs
 * the tween's callbacks under the prefix "t" unless another name is given. The rule behind them is
 * that a tween that is killed automatically at its end reports either a completion or a kill, not
 * both. Several tests end or restart the tween from inside its own callbacks, where the running
 * step must notice the change.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class TweenEndTests
{
    private readonly TweenWorld world = new();
    private readonly Box box = new();

    [Fact]
    public void PlayingThroughFiresStepCompleteThenCompleteAndNeverKill()
    {
        var tween = world.Recorded(box, 10, 1);
        world.Step(1);
        // A further step after the end shows that the finished tween stays silent.
        world.Step(1);
        Assert.Equal(10f, box.value);
        Assert.Equal(["t.start", "t.step", "t.complete"], world.calls);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void CompleteSetsTheExactEndOnceAndNeverKills()
    {
        // OutElastic swings past its end, so an exact 0.3 shows that Complete writes the end value
        // itself. The second Complete and the Kill find the tween ended and add no callbacks.
        var tween = world.Recorded(box, 0.3f, 7).SetEase(Ease.OutElastic);
        world.Step(0.1f);
        tween.Complete();
        tween.Complete();
        tween.Kill();
        world.Step(1);
        Assert.Equal(0.3f, box.value);
        Assert.Equal(["t.start", "t.step", "t.complete"], world.calls);
    }

    /// <summary>
    /// No step has read the start yet, so Complete must do it first: 2 + 5 = 7. Without that the
    /// relative end would have nothing to build on.
    /// </summary>
    [Fact]
    public void CompleteBeforeTheFirstStepStillReadsTheStart()
    {
        box.value = 2;
        var tween = world.Recorded(box, 5, 1).SetRelative();
        tween.Complete();
        Assert.Equal(7f, box.value);
    }

    [Fact]
    public void KillLeavesTheValueAndFiresOnlyKillOnce()
    {
        var tween = world.Recorded(box, 10, 1).SetEase(Ease.Linear);
        world.Step(0.5f);
        tween.Kill();
        tween.Kill();
        // Neither the second Kill nor a late Complete may move the value from 5 or add a callback.
        tween.Complete();
        world.Step(1);
        Assert.Equal(5f, box.value);
        Assert.Equal(["t.start", "t.kill"], world.calls);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// With endless loops there is no last value to jump to, so Complete acts as a kill: the box
    /// stays at 5 and no complete is reported.
    /// </summary>
    [Fact]
    public void CompleteOnAnEndlessTweenKillsIt()
    {
        var tween = world.Recorded(box, 10, 1).SetEase(Ease.Linear).SetLoops(-1);
        world.Step(0.5f);
        tween.Complete();
        Assert.Equal(5f, box.value);
        Assert.Equal(["t.start", "t.kill"], world.calls);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Each event holds one callback, so "second" appears in place of the recorded "t.complete" and
    /// not after it.
    /// </summary>
    [Fact]
    public void SettingACallbackReplacesTheOldOne()
    {
        var tween = world.Recorded(box, 10, 1).OnComplete(world.Record("second"));
        tween.Complete();
        Assert.Equal(["t.start", "t.step", "second"], world.calls);
    }

    /// <summary>
    /// Without auto kill the finished tween remains active, so here a kill does follow a
    /// completion.
    /// </summary>
    [Fact]
    public void KillingADoneTweenWithoutAutoKillFiresKill()
    {
        var tween = world.Recorded(box, 10, 1).SetAutoKill(false);
        world.Step(1);
        Assert.True(tween.IsActive());
        tween.Kill();
        Assert.Equal(["t.start", "t.step", "t.complete", "t.kill"], world.calls);
    }

    [Fact]
    public void TweenDiesWithItsTarget()
    {
        var target = new Mortal();
        var tween = world.Recorded(box, 10, 1).SetEase(Ease.Linear).SetTarget(target);
        world.Step(0.5f);
        target.alive = false;
        // The target is checked before the value is written; otherwise this step would have moved
        // the box to 7.5.
        world.Step(0.25f);
        Assert.Equal(5f, box.value);
        Assert.Equal(["t.start", "t.kill"], world.calls);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Pausing stops time but not the check of the target. The tween was paused before its first
    /// step, so the kill comes without a start.
    /// </summary>
    [Fact]
    public void PausedTweenStillDiesWithItsTarget()
    {
        var target = new Mortal();
        var tween = world.Recorded(box, 10, 1).SetTarget(target);
        tween.Pause();
        target.alive = false;
        world.Step(0.1f);
        Assert.False(tween.IsActive());
        Assert.Equal(["t.kill"], world.calls);
    }

    [Fact]
    public void KillByTargetLeavesOtherTargetsAlone()
    {
        var mine = new object();
        var theirs = new object();
        var other = new Box();
        var a = world.Recorded(box, 10, 1, "a").SetTarget(mine);
        var b = world.Recorded(other, 10, 1, "b").SetTarget(theirs);
        Assert.True(Tweens.IsTweening(mine));
        // Kill returns how many tweens it ended, here the one bound to this target.
        Assert.Equal(1, Tweens.Kill(mine));
        Assert.False(a.IsActive());
        Assert.True(b.IsActive());
        Assert.False(Tweens.IsTweening(mine));
        Assert.True(Tweens.IsTweening(theirs));
        Assert.Equal(["a.kill"], world.calls);
    }

    [Fact]
    public void RestartFromOnCompletePlaysAgain()
    {
        Tweener<float>? tween = null;
        var rounds = 0;
        tween = Tweens.To(() => box.value, v => box.value = v, 10, 1).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                // Restarts after the first round only. The second completion leaves the tween
                // alone, and it ends as usual.
                if (++rounds < 2) tween!.Restart();
            });
        world.Step(1);
        // A restart from inside OnComplete must win over the automatic kill that would otherwise
        // follow.
        Assert.True(tween.IsPlaying());
        world.Step(0.5f);
        Assert.Equal(5f, box.value);
        world.Step(0.5f);
        Assert.Equal(2, rounds);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void CompleteFromOnUpdateEndsTheTween()
    {
        Tweener<float>? tween = null;
        tween = world.Recorded(box, 10, 1).OnUpdate(() => tween!.Complete());
        world.Step(0.1f);
        Assert.Equal(10f, box.value);
        Assert.False(tween.IsActive());
        // A tween that was completed keeps saying so after it has become inactive.
        Assert.True(tween.IsComplete());
        Assert.Equal(["t.start", "t.step", "t.complete"], world.calls);
    }

    /// <summary>
    /// Killing the tween while its completion is being reported, directly or through its target,
    /// must not turn the end into a kill. The promise therefore resolves once and no "t.kill" is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingFromItsOwnOnCompleteKeepsItACompletion(bool byTarget)
    {
        var target = new object();
        Tweener<float>? tween = null;
        tween = world.Recorded(box, 10, 1).SetTarget(target).OnComplete(() =>
        {
            // OnComplete replaces the recorded callback, so the name is added by hand.
            world.calls.Add("t.complete");
            if (byTarget) Tweens.Kill(target);
            else tween!.Kill();
        });
        var ended = 0;
        tween.AsPromise().Then(() => ended++);
        world.Step(1);
        Assert.Equal(["t.start", "t.step", "t.complete"], world.calls);
        Assert.Equal(1, ended);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void TargetDestroyedInACallbackKillsTheTweenBeforeItsSetterTouchesIt()
    {
        using var log = Log.Capture();
        var target = new Mortal();
        // The setter throws once the target is dead, which makes any write after that point show
        // up in the log.
        var tween = Tweens.To(() => box.value, v => box.value = target.alive ? v : throw new ObjectDestroyedException("box"), 10, 1)
            .SetTarget(target)
            .SetLoops(3)
            .OnStepComplete(() => target.alive = false)
            .OnKill(world.Record("t.kill"));
        // The step crosses the end of the first loop at 1, where the callback lets the target die.
        // The box keeps the 10 written there, and the remaining half second must not reach the
        // setter.
        world.Step(1.5f);
        Assert.Empty(log.Errors);
        Assert.Equal(["t.kill"], world.calls);
        Assert.Equal(10f, box.value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void CompleteAfterTheTargetDiedKillsTheTweenInstead()
    {
        var target = new Mortal();
        var tween = Tweens.To(() => box.value, v => box.value = target.alive ? v : throw new ObjectDestroyedException("box"), 10, 1)
            .SetEase(Ease.Linear)
            .SetTarget(target)
            .OnComplete(world.Record("t.complete"))
            .OnKill(world.Record("t.kill"));
        world.Step(0.5f);
        target.alive = false;

        // No step has run since the target died, so Complete has to check the target itself; it
        // kills the tween and leaves the value at 5.
        tween.Complete();

        Assert.Equal(5f, box.value);
        Assert.Equal(["t.kill"], world.calls);
        Assert.False(tween.IsActive());
    }
}
