/*
 * Tests the scripted UI animations by running them on one plain transform, the box, and sampling
 * its scale and position as the headless host advances time. Some tests record values in the
 * animation's own callbacks, others track the peak after each frame, because the motion returns to
 * its start and the final state would not show how far it went. Each xUnit case gets a new host
 * and box.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Utilities;

namespace Game.Tests.ui.utilities;

public class UIAnimationHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before this object is created;
    /// keep the host first.
    /// </summary>
    private readonly Transform box = new SceneObject("Box").transform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The three starting scales share the same expected squeeze and end, which shows that the
    /// press uses absolute scales rather than factors of the scale it finds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_press_squeezes_the_button_and_always_ends_at_scale_one(float before)
    {
        box.localScale = Vector3.one * before;
        Vector3? squeezed = null;
        var squeezedAt = -1f;
        var completedAt = -1f;
        var completions = 0;
        // The callback passed in fires at the squeeze, so scale and time are captured there.
        // Time.time is later compared without subtracting a start, so the press must begin at the
        // start of the host's clock.
        var sequence = UIAnimationHelper.AnimateButton(box, () => (squeezed, squeezedAt) = (box.localScale, Time.time));
        UIAnimationHelper.OnComplete(sequence, () => (completions, completedAt) = (completions + 1, Time.time));

        host.RunSeconds(0.5);

        Assert.NotNull(squeezed);
        Assert.Equal(0.95f, squeezed.Value.x, 3);
        Assert.Equal(0.9f, squeezed.Value.y, 3);
        Assert.Equal(Vector3.one, box.localScale);
        Assert.Equal(1, completions);
        // The squeeze comes at about 0.08 s and the end at 0.18 s, so the release takes about 0.1
        // s. The tolerance leaves room for frame steps.
        Assert.Equal(0.08f, squeezedAt, 0.02f);
        Assert.Equal(0.18f, completedAt, 0.02f);
    }

    [Fact]
    public void A_later_completion_handler_replaces_the_earlier_one()
    {
        var calls = new List<string>();
        var sequence = UIAnimationHelper.AnimateButton(box);
        UIAnimationHelper.OnComplete(sequence, () => calls.Add("first"));
        UIAnimationHelper.OnComplete(sequence, () => calls.Add("second"));

        // Longer than the 0.18 s press, so the completion has fired by the time the list is read.
        host.RunSeconds(0.3);

        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// The travel is the smaller of the distance and 25: a target 100 away gives 25, one 10 away is
    /// reached exactly.
    /// </summary>
    [Theory]
    [InlineData(100f, 25f)]
    [InlineData(10f, 10f)]
    public void The_move_towards_hint_reaches_at_most_25_units_and_killing_it_puts_the_object_back(float away, float reach)
    {
        box.position = new Vector3(5, 5, 0);
        box.localScale = Vector3.one * 2;
        var farthest = 0f;
        var largest = 0f;
        var sequence = UIAnimationHelper.MoveTowards(box, box.position + new Vector3(away, 0, 0));

        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            farthest = MathF.Max(farthest, box.position.x - 5);
            largest = MathF.Max(largest, box.localScale.x);
        }
        // The hint is stopped from outside, possibly in mid-motion, so the kill itself must
        // restore the position and scale from before the call.
        sequence.Kill();

        Assert.Equal(reach, farthest, 0.05f);
        Assert.Equal(2.3f, largest, 0.01f);
        Assert.Equal(new Vector3(5, 5, 0), box.position);
        Assert.Equal(Vector3.one * 2, box.localScale);
    }

    [Fact]
    public void A_pulse_grows_by_its_factor_and_comes_back_once_per_loop()
    {
        box.localScale = Vector3.one;
        var peak = 0f;
        var sequence = UIAnimationHelper.AnimatePulsate(box, 2, 1.5f);

        // 90 frames make 1.5 s, while two loops of 0.5 s take 1 s, so the sequence must have ended
        // by itself, without a Kill.
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            peak = MathF.Max(peak, box.localScale.x);
        }

        Assert.Equal(1.5f, peak, 0.01f);
        Assert.False(sequence.IsActive(), "two loops of half a second are over after 1.5 s");
        Assert.Equal(Vector3.one, box.localScale);
    }

    /// <summary>
    /// The values follow start + (end − start)·(1 − cos(π·value))/2. From 2 to 4 at 0.25 that is 2
    /// + 2·(1 − 0.7071)/2 ≈ 2.2929, below the linear 2.5. The last row shows that a falling range
    /// works too.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1f, 10f)]
    [InlineData(2f, 4f, 0.25f, 2.2928932f)]
    [InlineData(4f, 2f, 0.5f, 3f)]
    public void The_sine_ease_runs_from_start_to_end(float start, float end, float value, float expected) =>
        Assert.Equal(expected, UIAnimationHelper.EaseInOutSine(start, end, value), 4);
}
