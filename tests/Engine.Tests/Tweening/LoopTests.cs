/*
 * Checks how a tween repeats: the value within each loop, the callbacks at loop ends, and the end
 * state. The tests start tweens on one Box through world.Recorded, which logs callbacks as "t."
 * names in world.calls, then move time with world.Step or render a time directly. A step callback
 * marks each loop's end, the last one included, and complete follows it once.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class LoopTests
{
    private readonly TweenWorld world = new();
    private readonly Box box = new();

    /// <summary>
    /// From 0 to 10 in one second at an even pace, so a value shows directly how far into a loop
    /// the tween is.
    /// </summary>
    private Tweener<float> Looped(int loops, LoopType type) =>
        world.Recorded(box, 10, 1).SetEase(Ease.Linear).SetLoops(loops, type);

    [Theory]
    [InlineData(LoopType.Restart, new[] { 2.5f, 7.5f, 2.5f, 7.5f, 2.5f, 7.5f }, 10f)]
    [InlineData(LoopType.Yoyo, new[] { 2.5f, 7.5f, 7.5f, 2.5f, 2.5f, 7.5f }, 10f)]
    [InlineData(LoopType.Incremental, new[] { 2.5f, 7.5f, 12.5f, 17.5f, 22.5f, 27.5f }, 30f)]
    public void ThreeLoopsOfEachType(LoopType type, float[] expected, float end)
    {
        Looped(3, type);
        var seen = new List<float>();
        // The first quarter step shifts the half steps that follow to 0.25, 0.75, 1.25 and so on,
        // so no sample falls on a loop's end, where two loops meet.
        world.Step(0.25f);
        seen.Add(box.value);
        for (var i = 0; i < 5; i++)
        {
            world.Step(0.5f);
            seen.Add(box.value);
        }
        Assert.Equal(expected, seen);
        world.Step(0.25f);
        Assert.Equal(end, box.value);
        Assert.Equal(["t.start", "t.step", "t.step", "t.step", "t.complete"], world.calls);
    }

    [Fact]
    public void YoyoWithEvenLoopsEndsExactlyAtTheStart()
    {
        // A start of 0.1 has no exact float form, so adding and subtracting the distance could
        // miss it by a hair; the comparison allows no such error.
        box.value = 0.1f;
        Looped(2, LoopType.Yoyo).SetEase(Ease.OutBounce);
        world.Step(2);
        Assert.Equal(0.1f, box.value);
    }

    [Fact]
    public void YoyoPlaysItsEaseBackwardsInTime()
    {
        world.Recorded(box, 100, 1).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        world.Step(1.25f);
        // A quarter into the way back, the ease is read at 0.75: 1 - 0.25 * 0.25 = 0.9375. Easing
        // the way back afresh would give 56.25 instead.
        Assert.Equal(93.75f, box.value, 0.001f);
    }

    /// <summary>
    /// The loop a time falls in is the floor of time over loop length, exactly, also a hair on
    /// either side of every loop's end and when time goes back.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(1f / 3)]
    [InlineData(0.1f)]
    [InlineData(0.7f)]
    public void EachTimeFallsInTheLoopItsQuotientFloorsTo(float length)
    {
        var tween = world.Recorded(box, 10, length).SetEase(Ease.Linear).SetLoops(-1);
        var times = new List<double>();
        for (var k = 1; k <= 40; k++)
        {
            var end = k * (double)length;
            // The nearest doubles below and above each loop's end are the times where a rounded
            // division would pick the wrong loop.
            times.AddRange([System.Math.BitDecrement(end), end, System.Math.BitIncrement(end)]);
        }
        // After the fortieth loop these times jump back, so the tween must also find its loop when
        // it is rendered backwards.
        times.AddRange([System.Math.BitIncrement(length * 3.0), length * 0.5, System.Math.BitDecrement(length * 2.0)]);

        var loopsSeen = new List<int>();
        var expected = new List<int>();
        foreach (var time in times)
        {
            world.calls.Clear();
            tween.Render(time);
            var value = box.value;
            // Going back to zero and clearing the log makes the next render cross each loop's end
            // from the start, so its step calls count the loops passed. The value must equal the
            // one reached from the previous time, so it cannot depend on the path.
            tween.Render(0);
            world.calls.Clear();
            tween.Render(time);
            loopsSeen.Add(world.calls.Count(c => c == "t.step"));
            expected.Add((int)System.Math.Floor(time / length));
            Assert.Equal(value, box.value);
        }

        Assert.Equal(expected, loopsSeen);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var tween = Looped(-1, LoopType.Restart);
        world.Step(0.5f, 200);
        Assert.True(tween.IsPlaying());
        // 200 steps of half a second make 100 seconds, so 100 loops of one second end.
        Assert.Equal(100, world.calls.Count(c => c == "t.step"));
        Assert.DoesNotContain("t.complete", world.calls);
    }

    [Fact]
    public void OneLongStepCrossesEveryLoop()
    {
        Looped(4, LoopType.Incremental);
        // Ten seconds in one step go well past the four loops, yet each loop's end is reported and
        // the value stops at 4 * 10.
        world.Step(10);
        Assert.Equal(40f, box.value);
        Assert.Equal(4, world.calls.Count(c => c == "t.step"));
    }

    [Fact]
    public void EndlessTweenWithoutDurationIsLoggedAndPlaysOnce()
    {
        using var log = Log.Capture();
        // With a length of zero, time over loop length has no value and endless loops could not be
        // counted. The tween logs an error, jumps to its end and is no longer active.
        var tween = world.Recorded(box, 10, 0).SetLoops(-1);
        world.Step(0.1f);
        Assert.False(tween.IsActive());
        Assert.Equal(10f, box.value);
        Assert.Contains(log.Errors, e => e.Contains("endless tween needs a duration"));
    }
}
