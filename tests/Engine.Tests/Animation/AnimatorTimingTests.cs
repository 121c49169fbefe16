/*
 * Checks when an Animator fires clip events and takes transitions as simulated time advances. Make
 * puts an EventLog and an Animator on one scene object, State describes a state with a single
 * clip, and the tests then advance the headless host and read the logged events or the current
 * state. xUnit creates a new instance of the class for each test case, so no host or scene object
 * carries over, and Dispose ends the host.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class AnimatorTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> events = new();
        public void OnAnimationEvent(string name, string argument) => events.Add(name);
    }

    private static AnimatorStateDefinition State(string name, float length, bool loop, params AnimationEventKey[] events) =>
        new() { name = name, clip = new AnimationClip { name = name, length = length, loop = loop, events = [.. events] } };

    /// <summary>
    /// No frame runs in here, so a caller can still set triggers or speed before time starts. The
    /// tests rely on the first listed state being entered without a call to Play.
    /// </summary>
    private (Animator animator, EventLog log) Make(AnimatorDefinition definition)
    {
        var obj = new SceneObject("animated");
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.definition = definition;
        return (animator, log);
    }

    [Fact]
    public void AnEventAtTimeZeroFiresOnEntryAndAtEveryLoop()
    {
        var (_, log) = Make(new AnimatorDefinition
        {
            states = [State("spin", 1, true, new(0, "start"), new(1, "end"))],
        });
        // The clip lasts 1 second, so 2.5 seconds cover entry at 0 and loops at 1 and 2: three
        // starts, but only two ends.
        host.RunSeconds(2.5);
        Assert.Equal(3, log.events.Count(e => e == "start"));
        Assert.Equal(2, log.events.Count(e => e == "end"));
    }

    [Fact]
    public void AnExitTimeTransitionWithAConditionWaitsForBothEvenAfterTheClipEnded()
    {
        var (animator, _) = Make(new AnimatorDefinition
        {
            parameters = [new("go", AnimatorParameterType.Trigger)],
            states = [State("attack", 0.5f, false), State("idle", 1, true)],
            transitions = [new AnimatorTransition { from = "attack", to = "idle", hasExitTime = true, conditions = [new("go", ConditionMode.If)] }],
        });
        animator.SetTrigger("go");
        // The trigger is already set, so at 0.25 of 0.5 seconds only the exit time holds the state
        // back.
        host.RunSeconds(0.25);
        Assert.True(animator.GetCurrentState().IsName("attack"));
        host.RunSeconds(0.5);
        Assert.True(animator.GetCurrentState().IsName("idle"));

        // The first transition used up the trigger, so the replayed clip can end and the state
        // still has to wait for a new one.
        animator.Play("attack");
        host.RunSeconds(1);
        Assert.True(animator.GetCurrentState().IsName("attack"));
        animator.SetTrigger("go");
        host.Step(2);
        Assert.True(animator.GetCurrentState().IsName("idle"));
    }

    [Fact]
    public void ALoopingStateLeavesByExitTimeAtTheEndOfItsFirstLoop()
    {
        var (animator, _) = Make(new AnimatorDefinition
        {
            states = [State("wave", 0.5f, true), State("rest", 1, true)],
            transitions = [new AnimatorTransition { from = "wave", to = "rest", hasExitTime = true }],
        });
        host.RunSeconds(0.4);
        Assert.True(animator.GetCurrentState().IsName("wave"));
        host.RunSeconds(0.2);
        Assert.True(animator.GetCurrentState().IsName("rest"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANegativeSpeedKeepsTheStateTimeInsideTheClip(bool loop)
    {
        var (animator, _) = Make(new AnimatorDefinition { states = [State("back", 1, loop)] });
        animator.speed = -1;
        // At speed -1 this runs back past the start of the 1 second clip by more than its whole
        // length.
        host.RunSeconds(1.3);
        Assert.InRange(animator.GetCurrentState().normalizedTime, 0f, 1f);
    }
}
