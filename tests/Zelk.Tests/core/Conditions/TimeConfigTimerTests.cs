/*
 * Checks the countdown text that TimeConfigTimer writes into a RichLabel. The host starts at a
 * fixed UTC time in the test zone, Timer instantiates a component aimed at a set moment, and the
 * tests read the label, either at once or after letting host time run.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Conditions;

public class TimeConfigTimerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost host = new(new HeadlessOptions { now = Start, zone = TestContext.Zone });

    public void Dispose() => host.Dispose();

    /// <summary>A fixed local point in time, whatever the base.</summary>
    private sealed class At(DateTime local) : TimeConfig
    {
        public override DateTime GetTime(DateTime baseDateTime) => local;
    }

    /// <summary>
    /// The target is computed once from the local clock, so the remaining time shrinks as the host
    /// runs. The label lives outside the template so that the test can keep hold of it. Its text is
    /// already set when Instantiate returns.
    /// </summary>
    private RichLabel Timer(TimeSpan away)
    {
        var label = new SceneObject("label").AddComponent<RichLabel>();
        var target = new At(Clock.Now + away);
        EngineObject.Instantiate(new Template("timer", o =>
        {
            var timer = o.AddComponent<TimeConfigTimer>();
            timer.timerText = label;
            timer.timeConfig = target;
        }));
        return label;
    }

    /// <summary>
    /// The largest unit left picks the format. From one day on, only days and hours are shown, so
    /// the 3 minutes of the first row are dropped.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 0, "02 d 05 h")]
    [InlineData(0, 1, 2, 3, "01:02:03")]
    [InlineData(0, 0, 4, 5, "04:05")]
    public void ShowsTheTimeLeft(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, Timer(new TimeSpan(days, hours, minutes, seconds)).text);

    [Fact]
    public void CountsDownOnceASecondAndKeepsItsLastTextOncePast()
    {
        var label = Timer(TimeSpan.FromSeconds(2));
        Assert.Equal("00:02", label.text);

        host.RunSeconds(1);
        Assert.Equal("00:01", label.text);
        host.RunSeconds(1);
        Assert.Equal("00:00", label.text);
        // Three seconds past the target the label still reads 00:00 and shows no negative time.
        host.RunSeconds(3);
        Assert.Equal("00:00", label.text);
    }
}
