/*
 * Checks the frame clock by driving a HeadlessHost with chosen frame lengths, counting fixed steps
 * through a FrameHooks callback and reading the static Time values.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class FrameTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Four frames of 0.25 s would hold 50 steps of 0.02 s, but the cap of five a frame gives 20.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 60, 50)]
    [InlineData(1.0 / 30, 30, 50)]
    [InlineData(0.02, 50, 50)]
    [InlineData(0.1, 1, 5)]
    [InlineData(0.25, 4, 20)]
    [InlineData(0.0, 10, 0)]
    public void FixedStepsAre20MillisecondsAndAtMostFiveAFrame(double delta, int frames, int expectedSteps)
    {
        var steps = 0;
        var deltas = new HashSet<float>();
        FrameHooks.Register(FramePhase.Fixed, () =>
        {
            steps++;
            deltas.Add(Time.deltaTime);
        });
        for (var i = 0; i < frames; i++) host.runtime.Frame(delta);
        Assert.Equal(expectedSteps, steps);
        if (steps > 0) Assert.Equal([0.02f], deltas);
    }

    [Fact]
    public void TimeAdvancesInWholeTicksOfScaledGameTime()
    {
        host.Step(60);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.time, 4);
        // The next 60 frames add one real second but only half a game second, hence 1.5 against 2.
        Time.timeScale = 0.5f;
        host.Step(60);
        Assert.Equal(1.5f, Time.time, 4);
        Assert.Equal(2f, Time.unscaledTime, 4);
        Assert.Equal(1f / 120, Time.deltaTime, 6);
    }
}
