/*
 * Checks how a sequence lays out its children on one timeline and plays, loops, kills and
 * completes them. Each test builds a sequence from short linear tweens, advances time by hand with
 * world.Step, then compares box values and the order of names in world.calls. The tweens from Move
 * log their start, step, complete and kill under the given name, so one list shows how child and
 * sequence callbacks interleave. Steps are often longer than a child, because several children and
 * callbacks must then be worked through in order within one step.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenWorld world = new();
    private readonly Box a = new();
    private readonly Box b = new();

    /// <summary>
    /// The linear ease makes expected values plain proportions: a move to 10 over 1 second stands
    /// at 5 after half a second.
    /// </summary>
    private Tweener<float> Move(Box box, float to, float duration, string name) =>
        world.Recorded(box, to, duration, name).SetEase(Ease.Linear);

    [Fact]
    public void AppendPlaysInTurnAndJoinAlongside()
    {
        var c = new Box();
        var sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .Append(Move(b, 10, 1, "b"))
            .Join(Move(c, 10, 2, "c"));
        // Join starts c together with b, the last appended tween, so a fills 0 to 1, b 1 to 2 and
        // c 1 to 3.
        Assert.Equal(3f, sequence.duration);
        world.Step(0.5f);
        Assert.Equal((5f, 0f, 0f), (a.value, b.value, c.value));
        world.Step(1);
        // At 1.5 b is half done, and c, being twice as long, has covered a quarter of its way.
        Assert.Equal((10f, 5f, 2.5f), (a.value, b.value, c.value));
        world.Step(1.5f);
        Assert.Equal((10f, 10f, 10f), (a.value, b.value, c.value));
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void DelaysIntervalsAndPrependsAddUp()
    {
        var sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Move(a, 10, 1, "a").SetDelay(0.5f))
            .Prepend(Move(b, 10, 1, "b"))
            .PrependInterval(0.25f)
            .AppendCallback(world.Record("end"));
        // The prepends push everything later: interval 0 to 0.25, b to 1.25, interval to 1.75, a's
        // own delay to 2.25, then a until 3.25. A child's delay counts as part of its slot.
        Assert.Equal(3.25f, sequence.duration);
        world.Step(1.25f);
        Assert.Equal((0f, 10f), (a.value, b.value));
        // This reaches 2.75, halfway through a.
        world.Step(1.5f);
        Assert.Equal(5f, a.value);
        world.Step(0.25f);
        Assert.DoesNotContain("end", world.calls);
        world.Step(0.25f);
        Assert.Equal(10f, a.value);
        Assert.Contains("end", world.calls);
    }

    /// <summary>
    /// Callbacks are added out of time order but must fire by their time. The single step of 3
    /// passes the whole timeline, yet "at 1.5" still lands between a's start at 1 and its end at 2.
    /// </summary>
    [Fact]
    public void InsertPlacesAtATimeAndCallbacksFireInTimeOrder()
    {
        Tweens.Sequence()
            .Insert(1, Move(a, 10, 1, "a"))
            .InsertCallback(1.5f, world.Record("at 1.5"))
            .InsertCallback(0, world.Record("at 0"))
            .AppendCallback(world.Record("at end"))
            .OnComplete(world.Record("sequence.complete"));
        world.Step(3);
        Assert.Equal(["at 0", "a.start", "at 1.5", "a.step", "a.complete", "at end", "sequence.complete"], world.calls);
    }

    [Fact]
    public void LaterTweenCapturesItsStartWhenTheEarlierHasEndedEvenInOneStep()
    {
        Tweens.Sequence()
            .Append(Move(a, 10, 1, "first"))
            .AppendCallback(() => a.value += 1)
            .Append(Move(a, 21, 1, "second"));
        // The first tween ends at 10, the callback makes it 11, and only then does the second read
        // its start: 11 + (21 - 11) / 2 = 16. A start read at creation would be 0 and give 10.5.
        world.Step(1.5f);
        Assert.Equal(16f, a.value);
    }

    /// <summary>
    /// A sequence of zero length still waits for a step, so nothing fires while it is being built.
    /// </summary>
    [Fact]
    public void CallbackOnlySequenceFiresOnTheNextStep()
    {
        Tweens.Sequence().AppendCallback(world.Record("called"));
        Assert.Empty(world.calls);
        world.Step(0.01f);
        Assert.Equal(["called"], world.calls);
    }

    [Fact]
    public void SequenceEaseWarpsItsTimeline()
    {
        Tweens.Sequence().Append(Move(a, 10, 1, "a")).SetEase(Ease.InQuad);
        world.Step(0.5f);
        // InQuad turns half the time into 0.5 * 0.5 = 0.25 of the timeline, where the linear child
        // stands at 2.5.
        Assert.Equal(2.5f, a.value);
    }

    [Fact]
    public void RestartLoopsRewindAndReplayChildren()
    {
        Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .AppendCallback(world.Record("cb"))
            .SetLoops(3)
            .OnStepComplete(world.Record("seq.step"));
        // This ends halfway through the second loop, so a must have been rewound to 0 before
        // climbing to 5 again.
        world.Step(1.5f);
        Assert.Equal(5f, a.value);
        world.Step(1.5f);
        Assert.Equal(10f, a.value);
        Assert.Equal(3, world.calls.Count(c => c == "cb"));
        Assert.Equal(3, world.calls.Count(c => c == "seq.step"));
    }

    [Fact]
    public void YoyoPlaysTheTimelineBackwards()
    {
        Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .Append(Move(b, 10, 1, "b"))
            .SetLoops(2, LoopType.Yoyo);
        // The forward pass takes 2 seconds, so 2.5 lies half a second into the way back, at
        // timeline position 1.5. The next step reaches position 0.5, where b is back at its start
        // and a is half undone.
        world.Step(2.5f);
        Assert.Equal((10f, 5f), (a.value, b.value));
        world.Step(1);
        Assert.Equal((5f, 0f), (a.value, b.value));
        world.Step(0.5f);
        Assert.Equal((0f, 0f), (a.value, b.value));
    }

    /// <summary>
    /// Children that have not finished get their kill in timeline order, even the inner one that
    /// never started, and a nested sequence reports after its own child. The outer sequence comes
    /// last. The completed a gets no kill, and the long step afterwards shows that nothing more
    /// fires or moves.
    /// </summary>
    [Fact]
    public void KillingFiresTheSequenceKillAndEachUnfinishedChilds()
    {
        var sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .Append(Move(b, 10, 1, "b"))
            .Append(Tweens.Sequence().Append(Move(new Box(), 1, 1, "inner")).OnKill(world.Record("innerSeq.kill")))
            .OnKill(world.Record("seq.kill"))
            .OnComplete(world.Record("seq.complete"));
        world.Step(1.5f);
        sequence.Kill();
        world.Step(5);
        Assert.Equal(["a.start", "a.step", "a.complete", "b.start", "b.kill", "inner.kill", "innerSeq.kill", "seq.kill"], world.calls);
        Assert.Equal(5f, b.value);
    }

    /// <summary>
    /// Complete is called before any step, so it has to start each child, fire the callback between
    /// them in its place and finish with the sequence's own complete. No kill follows a completion.
    /// </summary>
    [Fact]
    public void CompletingRunsEverythingToTheEnd()
    {
        var sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .AppendCallback(world.Record("cb"))
            .Append(Move(b, 10, 1, "b"))
            .OnComplete(world.Record("seq.complete"))
            .OnKill(world.Record("seq.kill"));
        sequence.Complete();
        Assert.Equal((10f, 10f), (a.value, b.value));
        Assert.Equal(["a.start", "a.step", "a.complete", "cb", "b.start", "b.step", "b.complete", "seq.complete"], world.calls);
    }

    /// <summary>
    /// Only the child bound to the dead target is killed, keeping the value 5 it had reached. Its
    /// slot does not hold up the sequence, which completes together with b.
    /// </summary>
    [Fact]
    public void ChildDiesWithItsTargetAndTheSequenceGoesOn()
    {
        var target = new Mortal();
        Tweens.Sequence()
            .Append(Move(a, 10, 1, "a").SetTarget(target))
            .Join(Move(b, 10, 1, "b"))
            .OnComplete(world.Record("seq.complete"));
        world.Step(0.5f);
        target.alive = false;
        world.Step(0.5f);
        Assert.Equal((5f, 10f), (a.value, b.value));
        Assert.Equal(["a.start", "b.start", "a.kill", "b.step", "b.complete", "seq.complete"], world.calls);
    }

    /// <summary>
    /// A target set on a child is found although the sequence drives that child. The returned count
    /// of 1 covers the child alone, since the sequence plays on until b ends.
    /// </summary>
    [Fact]
    public void KillByTargetReachesIntoSequences()
    {
        var target = new object();
        var sequence = Tweens.Sequence().Append(Move(a, 10, 1, "a").SetTarget(target)).Join(Move(b, 10, 1, "b"));
        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.Kill(target));
        world.Step(1);
        Assert.Equal((0f, 10f), (a.value, b.value));
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void BadAdditionsAreLoggedAndIgnored()
    {
        using var log = Log.Capture();
        var started = Move(a, 1, 1, "started");
        // This step gets the tween running before it is offered to the sequence.
        world.Step(0.1f);
        var owned = Move(b, 1, 1, "owned");
        var sequence = Tweens.Sequence().Append(owned).Append(started).Append(owned).Append(Move(b, 1, 1, "endless").SetLoops(-1));
        // Each tween offered lasts 1 second, so a duration of 2 means that two of the four appends
        // take up time, whatever the test name suggests. The late append, made once the sequence
        // has been stepped, leaves the duration as it is.
        Assert.Equal(2f, sequence.duration);
        world.Step(0.1f);
        sequence.Append(Move(b, 1, 1, "late"));
        Assert.Equal(2f, sequence.duration);
        Assert.Equal(4, log.Errors.Count());
    }

    /// <summary>
    /// Pause and Complete on an owned child have no effect except one logged error each, so a is at
    /// 5 after half a second as if neither had been called.
    /// </summary>
    [Fact]
    public void ChildIsControlledByItsSequence()
    {
        using var log = Log.Capture();
        var child = Move(a, 10, 1, "a");
        Tweens.Sequence().Append(child);
        child.Pause();
        child.Complete();
        world.Step(0.5f);
        Assert.Equal(5f, a.value);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("inside a sequence")));
    }

    [Fact]
    public void NestedLoopingSequenceOccupiesAllItsLoops()
    {
        var inner = Tweens.Sequence().Append(Move(a, 10, 1, "a")).SetLoops(2, LoopType.Yoyo);
        var outer = Tweens.Sequence().Append(inner).Append(Move(b, 10, 1, "b"));
        // The inner sequence takes 2 loops of 1 second, and b follows from 2 to 3. At 1.5 the
        // inner one is halfway back at 5, and at 2.5 it rests at 0 while b is half done.
        Assert.Equal(3f, outer.duration);
        world.Step(1.5f);
        Assert.Equal((5f, 0f), (a.value, b.value));
        world.Step(1);
        Assert.Equal((0f, 5f), (a.value, b.value));
    }

    [Fact]
    public void RestartedSequenceRewindsItsChildren()
    {
        // SetAutoKill(false) keeps the finished sequence alive, which Restart needs here.
        var sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .Append(Move(b, 10, 1, "b"))
            .AppendCallback(world.Record("cb"))
            .SetAutoKill(false);
        world.Step(2);
        Assert.True(sequence.IsComplete());
        sequence.Restart();
        // Restart writes the start values at once, without waiting for a step.
        Assert.Equal((0f, 0f), (a.value, b.value));
        world.Step(1.5f);
        Assert.Equal((10f, 5f), (a.value, b.value));
        world.Step(0.5f);
        Assert.Equal(2, world.calls.Count(c => c == "cb"));
    }

    /// <summary>
    /// Seven slots of 0.1 take 0.7 seconds, well within the 60 steps. Neither 0.1 nor 1/60 is exact
    /// in floating point, so slot borders and step times need not meet exactly; still, each box
    /// must land on precisely 0.3 and complete once.
    /// </summary>
    [Fact]
    public void EveryChildOfManyShortSlotsCompletesExactly()
    {
        var boxes = Enumerable.Range(0, 7).Select(_ => new Box()).ToArray();
        var sequence = Tweens.Sequence();
        for (var i = 0; i < boxes.Length; i++) sequence.Append(Move(boxes[i], 0.3f, 0.1f, $"c{i}"));
        world.Step(1f / 60, 60);
        Assert.All(boxes, box => Assert.Equal(0.3f, box.value));
        Assert.Equal(7, world.calls.Count(c => c.EndsWith(".complete", StringComparison.Ordinal)));
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void KillingTheSequenceFromAChildStopsTheRestOfTheStep()
    {
        // Declared before it is assigned, because the child's callback has to capture the sequence
        // it will belong to.
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a").OnComplete(() => sequence!.Kill()))
            .Append(Move(b, 10, 1, "b"))
            .SetLoops(2)
            .OnUpdate(world.Record("seq.update"))
            .OnStepComplete(world.Record("seq.step"))
            .OnKill(world.Record("seq.kill"));
        world.Step(1.5f);
        Assert.Equal((10f, 0f), (a.value, b.value));
        // The kill comes at time 1 inside a step to 1.5, so b gets its kill without a start, and
        // neither the update nor the step callback of the sequence fires. The child's own
        // OnComplete replaced the recorded one, hence no "a.complete".
        Assert.Equal(["a.start", "a.step", "b.kill", "seq.kill"], world.calls);
    }

    /// <summary>
    /// Complete is called at 0.25, in the middle of a step to 0.5. The interrupted step must not
    /// write halfway values over the ends, nor fire the other callbacks a second time after
    /// Complete has run them.
    /// </summary>
    [Fact]
    public void CompletingTheSequenceFromACallbackLeavesEveryChildAtItsEnd()
    {
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .InsertCallback(0.25f, () => sequence!.Complete())
            .InsertCallback(0.25f, world.Record("same time"))
            .InsertCallback(0.4f, world.Record("later"))
            .Join(Move(b, 10, 1, "b"));
        world.Step(0.5f);
        Assert.Equal((10f, 10f), (a.value, b.value));
        Assert.Equal(1, world.calls.Count(c => c == "same time"));
        Assert.Equal(1, world.calls.Count(c => c == "later"));
        Assert.False(sequence.IsActive());
    }

    /// <summary>
    /// The same rule holds when the call comes from a child's update: a must not fall back to 5
    /// when control returns to the step.
    /// </summary>
    [Fact]
    public void CompletingTheSequenceFromAChildsUpdateLeavesEveryChildAtItsEnd()
    {
        Sequence? sequence = null;
        var first = Move(a, 10, 1, "a").OnUpdate(() => sequence!.Complete());
        sequence = Tweens.Sequence().Append(first).Join(Move(b, 10, 1, "b"));
        world.Step(0.5f);
        Assert.Equal((10f, 10f), (a.value, b.value));
    }

    [Fact]
    public void RestartingTheSequenceFromACallbackShowsTheStart()
    {
        Sequence? sequence = null;
        var restarts = 0;
        sequence = Tweens.Sequence()
            .Append(Move(a, 10, 1, "a"))
            .InsertCallback(0.5f, () =>
            {
                // The counter allows one restart only; without it, each pass over 0.5 would start
                // again.
                if (restarts++ == 0) sequence!.Restart();
            })
            .Join(Move(b, 10, 1, "b"));
        world.Step(0.75f);
        // The remaining 0.25 of the interrupted step is dropped, so both boxes show their start.
        // The next step of 0.25 then gives 2.5 for both, which also shows that Join still lines up
        // with a and not with the inserted callback.
        Assert.Equal((0f, 0f), (a.value, b.value));
        world.Step(0.25f);
        Assert.Equal((2.5f, 2.5f), (a.value, b.value));
    }

    /// <summary>
    /// Killing by target after a's slot has ended fires no kill for a and leaves the sequence free
    /// to bring b to its end.
    /// </summary>
    [Fact]
    public void KillByTargetSparesAChildThatHasAlreadyCompleted()
    {
        var target = new object();
        Tweens.Sequence().Append(Move(a, 10, 1, "a").SetTarget(target)).Append(Move(b, 10, 1, "b"));
        world.Step(1.5f);
        Tweens.Kill(target);
        world.Step(1);
        Assert.DoesNotContain("a.kill", world.calls);
        Assert.Equal(10f, b.value);
    }

    [Fact]
    public void NestedSequenceDelaysAndCallbacksKeepTheirOrderInOneLongStep()
    {
        var inner = Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(world.Record("inner.cb"))
            .Append(Move(a, 10, 1, "a"))
            .SetDelay(0.5f);
        var outer = Tweens.Sequence()
            .AppendCallback(world.Record("outer.start"))
            .Append(inner)
            .AppendCallback(world.Record("outer.middle"))
            .Append(Move(b, 10, 1, "b"));
        // The inner sequence counts 0.5 delay, 0.5 interval and 1 for the move, and b adds 1 more.
        Assert.Equal(3f, outer.duration);
        world.Step(10);
        Assert.Equal(["outer.start", "inner.cb", "a.start", "a.step", "a.complete", "outer.middle", "b.start", "b.step", "b.complete"], world.calls);
    }
}
