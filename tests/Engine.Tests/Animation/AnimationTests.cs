/*
 * Runs animators, skeletons, agents and particle emitters on a headless host and checks their
 * state after a known stretch of time. AnimationTests reads the components directly;
 * AnimatedDrawingTests looks at what reaches the draw list and at the properties that clips drive.
 * A test creates its objects, sets them up, moves time on through the host and then asserts. Waits
 * are usually a little longer than the event they wait for, such as 0.55 s for a clip of 0.5 s, so
 * that the result doesn't hang on one frame.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class AnimationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own host and no objects
    /// are left from another.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sits on the same object as the animator and records clip events in the order they arrive.
    /// </summary>
    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> events = new();
        public void OnAnimationEvent(string name, string argument) => events.Add($"{name}:{argument}");
    }

    /// <summary>
    /// A trigger leads from closed to opening, and the end of the one-second opening clip leads on
    /// to open. While opening, x runs from 0 to 10 and events are due at 0.5 s and 1 s. Speed
    /// starts at 1 and scales the opening state. The open state has no way out, which the trigger
    /// test relies on.
    /// </summary>
    private static AnimatorDefinition Door() => new()
    {
        parameters = [new("open", AnimatorParameterType.Trigger), new("Speed", AnimatorParameterType.Float, 1)],
        defaultState = "closed",
        states =
        [
            new AnimatorStateDefinition { name = "closed", clip = new AnimationClip { name = "closed", length = 1, loop = true } },
            new AnimatorStateDefinition
            {
                name = "opening",
                speedParameter = "Speed",
                clip = new AnimationClip
                {
                    name = "opening",
                    length = 1,
                    tracks = [new AnimationTrack { property = TrackProperty.Position, keys = [new(0, Vector3.zero), new(1, new Vector3(10, 0, 0))] }],
                    events = [new(0.5f, "half", "h"), new(1f, "done", "d")],
                },
            },
            new AnimatorStateDefinition { name = "open", clip = new AnimationClip { name = "open", length = 1, loop = true } },
        ],
        transitions =
        [
            new AnimatorTransition { from = "closed", to = "opening", conditions = [new("open", ConditionMode.If)] },
            new AnimatorTransition { from = "opening", to = "open", hasExitTime = true },
        ],
    };

    [Fact]
    public void TriggersSwitchStatesInstantlyTracksMoveAndClipEventsReachReceivers()
    {
        var obj = new SceneObject("door");
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.definition = Door();
        // The first step enters the default state, before any trigger is set.
        host.Step();
        Assert.True(animator.GetCurrentState().IsName("closed"));

        animator.SetTrigger("open");
        // One step is enough to take the transition, so the switch has no blending time.
        host.Step();
        Assert.True(animator.GetCurrentState().IsName("opening"));
        host.RunSeconds(0.5);
        Assert.Equal(["half:h"], log.events);
        // Half of the way to 10 is 5; the range leaves room for a frame or so more or less.
        Assert.InRange(obj.transform.localPosition.x, 4.9f, 5.4f);
        // Brings the time to about 1.05 s, just past the clip's end, where the last event and the
        // exit are due.
        host.RunSeconds(0.55);
        Assert.Equal(["half:h", "done:d"], log.events);
        Assert.True(animator.GetCurrentState().IsName("open"));
        // The open clip has no tracks, so x stays at the last key's 10, neither overshooting nor
        // falling back.
        Assert.Equal(10, obj.transform.localPosition.x, 3);
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionConsumesItAndSpeedScalesTheState()
    {
        var animator = new SceneObject("door").AddComponent<Animator>();
        animator.definition = Door();
        animator.Play("open");
        animator.SetTrigger("open");
        // No transition leaves open, so nothing can use up the trigger during these steps.
        host.Step(3);
        animator.Play("closed");
        // Back in closed, the trigger set earlier is still there and fires without being set
        // again.
        host.Step();
        Assert.True(animator.GetCurrentState().IsName("opening"));

        animator.SetFloat("Speed", 2);
        // At double speed 0.55 s plays 1.1 s of the clip and reaches open; at normal speed the
        // door would still be opening.
        host.RunSeconds(0.55);
        Assert.True(animator.GetCurrentState().IsName("open"));
    }

    [Fact]
    public void AnAnimatorKeepsItsStateWhileDisabled()
    {
        var animator = new SceneObject("door").AddComponent<Animator>();
        animator.definition = Door();
        animator.SetTrigger("open");
        host.Step(10);
        var before = animator.GetCurrentState();
        animator.enabled = false;
        // Two seconds outlast the one-second clip, so an animator that kept running would have
        // moved on to open.
        host.RunSeconds(2);
        Assert.Equal(before, animator.GetCurrentState());
    }

    /// <summary>
    /// The two skins share the part name "body" but differ in sprite, cat or fox, so the sprite in
    /// a pose tells which skin is worn.
    /// </summary>
    private static SkeletonData Walker() => new()
    {
        name = "walker",
        skins = [new Skin { name = "default", parts = [new SkinPart { name = "body", sprite = "cat" }] }, new Skin { name = "red", parts = [new SkinPart { name = "body", sprite = "fox" }] }],
        animations =
        [
            new SkeletonAnimation { name = "walk", duration = 0.5f, motions = [new PartMotion { kind = PartMotionKind.Hop, amount = 20 }] },
            new SkeletonAnimation { name = "idle", duration = 1f },
        ],
    };

    [Fact]
    public void CompleteFiresAtEachLoopEndAndAQueuedPlayStartsInTheFrameItsPredecessorCompletes()
    {
        var view = new SceneObject("cat").AddComponent<SkeletonView>();
        view.skeletonData = Walker();
        // Comes after the data is set and before state or skeleton is used.
        view.Initialize(true);
        var loops = 0;
        view.state!.SetAnimation(0, "walk", true)!.Complete += _ => loops++;
        // Loops of 0.5 s end at 0.5, 1.0 and 1.5 s, so 1.55 s sees three ends and stays clear of
        // the fourth.
        host.RunSeconds(1.55);
        Assert.Equal(3, loops);

        var walkOnce = view.state.SetAnimation(0, "walk", false)!;
        // Waits behind walkOnce on track 0. That entry doesn't loop, so its end lets the queue
        // move on.
        var idle = view.state.AddAnimation(0, "idle", true, 0)!;
        // Stays -1 unless Complete fires, which the last assertion relies on.
        var started = -1;
        walkOnce.Complete += _ => started = Time.frameCount;
        host.RunSeconds(0.55);
        Assert.Same(idle, view.state.GetCurrent(0));
        Assert.True(started > 0);
    }

    [Fact]
    public void SetSkinKeepsTheSkinWhenTheNameIsUnknownAndMotionMovesParts()
    {
        var view = new SceneObject("cat").AddComponent<SkeletonView>();
        view.skeletonData = Walker();
        view.Initialize(true);
        view.skeleton!.SetSkin("red");
        view.skeleton.SetSkin("missing");
        Assert.Equal("red", view.skeleton.skin!.name);
        view.state!.SetAnimation(0, "walk", true);
        // Half of the 0.5 s walk, where the hop should be near its full height of 20; the odd 0.01
        // in the range allows for rounding.
        host.RunSeconds(0.25);
        Assert.Equal("fox", view.currentPose[0].sprite);
        Assert.InRange(view.currentPose[0].offset.y, 15, 20.01f);
    }

    [Fact]
    public void AnAgentWalksStraightAndStopsInsideItsStoppingDistance()
    {
        var agent = new SceneObject("walker").AddComponent<NavAgent>();
        agent.speed = 2;
        agent.stoppingDistance = 0.5f;
        host.Step();
        agent.destination = new Vector3(4, 0, 0);
        // The path is there as soon as the destination is set, with no step in between.
        Assert.True(agent.hasPath);
        host.RunSeconds(1);
        // One second at speed 2 covers 2 of the 4 units.
        Assert.InRange(agent.transform.position.x, 1.9f, 2.1f);
        Assert.Equal(2, agent.velocity.magnitude, 2);
        // The agent stops at 4 - 0.5 = 3.5, so 1.5 units or 0.75 s remain and the limit of 2 s is
        // ample.
        Assert.True(host.RunUntil(() => !agent.hasPath, 2));
        Assert.InRange(agent.transform.position.x, 3.45f, 3.55f);
        Assert.Equal(Vector3.zero, agent.velocity);
    }

    [Fact]
    public void ATurningAgentKeepsItsHeadingWhileItsTargetIsStraightAboveIt()
    {
        var agent = new SceneObject("walker").AddComponent<NavAgent>();
        agent.updateRotation = true;
        host.Step();
        agent.destination = new Vector3(3, 0, 0);
        host.Step();
        var heading = agent.transform.rotation;
        // Straight up has no sideways part to turn towards, so the rotation must stay exactly as
        // the step before left it.
        agent.destination = agent.transform.position + new Vector3(0, 5, 0);
        host.Step();
        Assert.Equal(heading, agent.transform.rotation);
    }

    [Fact]
    public void ParticlesAreSimulatedHeadlessAndStopWhenTheirDurationEnds()
    {
        var emitter = new SceneObject("sparkles").AddComponent<ParticleEmitter>();
        emitter.main.loop = false;
        emitter.main.duration = 0.5f;
        // With no steady rate, the particles come from the burst alone and can be counted exactly.
        emitter.emission.rateOverTime = 0;
        emitter.emission.SetBurstCount(0, 12);
        emitter.Play();
        host.Step();
        Assert.Equal(12, emitter.particleCount);
        // Outlasts the 0.5 s duration and, as the count of zero requires, the lives of the
        // particles too.
        host.RunSeconds(1.1);
        Assert.False(emitter.isPlaying);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void PlayWhilePlayingGoesOnWithoutRepeatingBursts()
    {
        var emitter = new SceneObject("sparkles").AddComponent<ParticleEmitter>();
        emitter.main.duration = 2;
        // Particles live much longer than the test runs, so a repeated burst would show as 10
        // instead of 5.
        emitter.main.startLifetime = 5;
        emitter.emission.rateOverTime = 0;
        emitter.emission.SetBurstCount(0, 5);
        host.Step();
        emitter.Play();
        host.Step();
        Assert.Equal(5, emitter.particleCount);

        // Clearing removes the first five, so the five counted next must come from a new burst.
        emitter.Stop(clear: true);
        emitter.Play();
        host.Step();
        Assert.Equal(5, emitter.particleCount);
    }
}

/// <summary>
/// Checks the way from animated components to drawn vertices, graphics colours and group alpha.
/// </summary>
public class AnimatedDrawingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void WorldCamera()
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 9.6f;
        // Moves the camera back from the origin, where the drawn objects are left.
        camera.transform.position = new Vector3(0, 0, -10);
    }

    [Fact]
    public void SkeletonsAndParticlesAreDrawnOnceStarted()
    {
        WorldCamera();
        var view = new SceneObject("cat").AddComponent<SkeletonView>();
        view.skeletonData = new SkeletonData { skins = [new Skin { parts = [new SkinPart { name = "body", sprite = "circle" }, new SkinPart { name = "hat", sprite = "circle" }] }] };
        view.Initialize(true);
        var sparkles = new SceneObject("sparkles").AddComponent<ParticleEmitter>();
        sparkles.emission.rateOverTime = 0;
        // Emits directly, without Play; the rate of zero keeps the number at five.
        sparkles.Emit(5);
        host.Step();
        // A quad has four vertices: two parts make 8, and the five particles below make 20.
        Assert.Equal(8, host.probe.DrawnBy("cat").Sum(i => i.vertexCount));
        Assert.Equal(20, host.probe.DrawnBy("sparkles").Sum(i => i.vertexCount));
    }

    [Fact]
    public void AlphaAndSpriteTracksDriveGraphicsRenderersAndGroups()
    {
        var root = new SceneObject("fx");
        var renderer = root.AddComponent<SpriteRenderer>();
        var group = new SceneObject("panel", root.transform).AddComponent<CanvasGroup>();
        // A track without a path drives the animator's own object, while "panel" leads to the
        // child. Alpha is read from a key's x, and sprite keys carry a name as their third value.
        var clip = new AnimationClip
        {
            length = 1,
            tracks =
            [
                new AnimationTrack { property = TrackProperty.Alpha, keys = [new(0, new Vector3(1, 0, 0)), new(1, Vector3.zero)] },
                new AnimationTrack { path = "panel", property = TrackProperty.Alpha, keys = [new(0, Vector3.zero), new(1, new Vector3(1, 0, 0))] },
                new AnimationTrack { property = TrackProperty.Sprite, keys = [new(0, Vector3.zero, "circle"), new(0.5f, Vector3.zero, "white")] },
            ],
        };
        var animator = root.AddComponent<Animator>();
        // Names no default state, so the animator has to start in the single state given.
        animator.definition = new AnimatorDefinition { states = [new AnimatorStateDefinition { name = "fade", clip = clip }] };
        // At 0.75 s the falling alpha is 0.25 and the rising one 0.75, and the sprite key at 0.5 s
        // has taken over from "circle".
        host.RunSeconds(0.75);
        Assert.InRange(renderer.color.a, 0.2f, 0.3f);
        Assert.InRange(group.alpha, 0.7f, 0.8f);
        Assert.Equal("white", renderer.sprite!.name);
    }
}
