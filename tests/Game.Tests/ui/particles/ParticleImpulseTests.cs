/*
 * Flies pooled ParticleImpulse objects from a start to a target and checks timing, path, callbacks
 * and the return to the pool. A flight is an optional pop-in, an optional push and then a move or
 * a jump, chosen by the three flags of Spawn. Position, target, delays and callbacks are set
 * before Spawn, after which the stage's clock is run to the moment of interest. Allocate fixes the
 * durations and wires the shared counters completed and arrivals, so the tests can tell a single
 * report from a missing or repeated one.
 */
using Engine;
using Modules.Framework.Particles;
using Modules.Framework.Particles.Components;

namespace Game.Tests.ui.particles;

public sealed class ParticleImpulseTests : IDisposable
{
    private static readonly Vector2 start = new(200, 300);
    private static readonly Vector2 target = new(800, 1500);

    private readonly ParticleStage stage = new();
    private readonly ParticleSystem pool;
    private int completed;
    private int arrivals;

    public ParticleImpulseTests() => pool = stage.Pool<ParticleSystem>(ParticleTemplates.Impulse("Spark", ParticleArt.Sparkle));

    public void Dispose() => stage.Dispose();

    /// <summary>A particle with fixed durations (no deviation): push 0.8 s, move 0.8 s, pop-in 0.6 s then 0.01 s.</summary>
    private ParticleImpulse Allocate()
    {
        var particle = (ParticleImpulse)pool.AllocateParticle()!;
        // With both deviations at zero the durations are exact, which lets the tests compute
        // arrival times by plain addition.
        particle.timeTargetDeviation = 0;
        particle.timeImpulseDeviation = 0;
        particle.position = start;
        particle.target = target;
        // onComplete is assigned, so a later assignment replaces this one, whereas the onArrival
        // listener is added and stays on the particle when it is reused. Calling Allocate twice
        // for the same pooled particle would thus count each arrival twice.
        particle.onComplete = () => completed++;
        particle.onArrival.AddListener(() => arrivals++);
        return particle;
    }

    /// <summary>
    /// The arrival time is the sum of the stages switched on. For "everything" that is 0.61 s
    /// pop-in, 0.2 s delay, 0.8 s push, 0.4 s delay and 0.8 s jump, 2.81 s in all. A jump takes as
    /// long as a move.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, float, float, float> Flights => new()
    {
        // what, impulse, scale, jump, impulse delay, target delay, arrival time
        { "a straight move", false, false, false, 0, 0, 0.8f },
        { "a pop-in first", false, true, false, 0, 0, 0.6f + 0.01f + 0.8f },
        { "a push first", true, false, false, 0, 0, 0.8f + 0.8f },
        { "a late push", true, false, false, 0.5f, 0, 0.5f + 0.8f + 0.8f },
        { "a late start to the target", false, false, false, 0, 0.3f, 0.3f + 0.8f },
        { "a jump", false, false, true, 0, 0, 0.8f },
        { "everything", true, true, true, 0.2f, 0.4f, 0.61f + 0.2f + 0.8f + 0.4f + 0.8f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_reaches_its_target_on_time_reports_once_and_goes_back_to_the_pool(
        string what, bool doImpulse, bool doScale, bool doJump, float impulseDelay, float targetDelay, float arrival)
    {
        var particle = Allocate();
        particle.impulse = new Vector2(-100, 50);
        particle.impulseDelay = impulseDelay;
        particle.targetDelay = targetDelay;
        var begun = stage.now;
        particle.Spawn(doImpulse, doScale, doJump);

        var arrived = stage.TimeWhen(() => completed > 0) - begun;
        // Running on for 30 steps after the arrival gives a second report the chance to show up in
        // the counters.
        stage.host.Step(30);

        // The last tween step lands up to a frame after the exact moment.
        Assert.True(arrived > arrival - ParticleStage.Frame / 2 && arrived < arrival + 1.5f * ParticleStage.Frame, $"{what} arrived after {arrived:0.000} s, not {arrival:0.000} s");
        Assert.Equal((1, 1), (completed, arrivals));
        Assert.Equal(target, particle.position);
        // The particle's position has just two coordinates, so depth is checked on the transform.
        Assert.Equal(0, particle.transform.position.z);
        Assert.Equal([particle], pool.availableParticles);
        Assert.False(particle.sceneObject.activeSelf);
    }

    [Fact]
    public void The_push_moves_the_particle_by_the_impulse_before_it_sets_off()
    {
        var particle = Allocate();
        particle.impulse = new Vector2(-100, 50);
        // The pause opens a window from 0.8 s, when the push ends, to 1.3 s, when the move begins.
        // Reading at 1.05 s finds the particle at rest at (100, 350).
        particle.targetDelay = 0.5f;
        particle.Spawn(doImpulse: true, doScale: false, doJump: false);

        stage.RunTo(0.8f + 0.25f);

        Assert.Equal(start + new Vector2(-100, 50), particle.position);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void The_pop_in_grows_from_nothing_back_to_the_particles_scale()
    {
        var particle = Allocate();
        // The scale is set before Spawn, because the pop-in has to grow back to the value it finds
        // there and not to one.
        particle.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        particle.Spawn(doImpulse: false, doScale: true, doJump: false);

        // Read before any step has run: Spawn itself sets the scale to zero, so the particle is
        // not seen at full size first.
        Assert.Equal(Vector3.zero, particle.transform.localScale);
        stage.RunTo(0.62f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), particle.transform.localScale);
    }

    [Fact]
    public void A_jump_arcs_above_the_straight_line_and_a_move_keeps_to_it()
    {
        var jumper = Allocate();
        var mover = Allocate();
        jumper.Spawn(doImpulse: false, doScale: false, doJump: true);
        mover.Spawn(doImpulse: false, doScale: false, doJump: false);

        // Halfway through the 0.8 s flight the hop is at its top, where its height above the
        // straight line is greatest.
        stage.RunTo(0.4f);

        Assert.Equal(mover.position.x, jumper.position.x, 3);
        Assert.True(jumper.position.y > mover.position.y + 0.9f, "the hop is one unit high");
    }

    [Fact]
    public void The_durations_are_drawn_within_their_deviation()
    {
        var arrivalTimes = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Taken straight from the pool and not through Allocate, so the particle keeps its own
            // deviations.
            var particle = (ParticleImpulse)pool.AllocateParticle()!;
            particle.position = start;
            particle.target = target;
            var begun = stage.now;
            // Declared inside the loop, so each flight's callback sets a flag of its own.
            var arrived = false;
            particle.onComplete = () => arrived = true;
            particle.Spawn(doImpulse: false, doScale: false, doJump: false);
            arrivalTimes.Add(stage.TimeWhen(() => arrived) - begun);
        }

        // The bounds are 0.8 s give or take 0.1 s, widened because arrivals are noticed in steps.
        Assert.All(arrivalTimes, t => Assert.InRange(t, 0.7f - ParticleStage.Frame, 0.9f + 3 * ParticleStage.Frame));
        // Some of the six flights may take equally long by chance, so one differing time is
        // enough.
        Assert.True(arrivalTimes.Distinct().Count() > 1, "the durations vary");
    }

    [Fact]
    public void A_target_size_is_reached_on_the_way()
    {
        var particle = Allocate();
        particle.TargetSize = new Vector2(40, 30);
        particle.Spawn(doImpulse: false, doScale: false, doJump: false);

        stage.TimeWhen(() => completed > 0);

        Assert.Equal(new Vector2(40, 30), ((RectTransform)particle.transform).sizeDelta);
        Assert.Equal(target, particle.position);
    }

    [Fact]
    public void A_particle_destroyed_in_flight_reports_its_arrival_once()
    {
        var particle = Allocate();
        particle.Spawn(doImpulse: false, doScale: false, doJump: false);
        stage.RunTo(0.3f);

        // Destroying the object in mid-flight still has to release whoever waits for the arrival,
        // so both callbacks are expected once. The pool must then hand out another particle, since
        // this one is dead.
        EngineObject.Destroy(particle.sceneObject);
        stage.host.Step(90);

        Assert.Equal((1, 1), (completed, arrivals));
        Assert.False(particle.IsAlive());
        Assert.NotNull(pool.AllocateParticle());
    }

    [Fact]
    public void A_flight_stopped_from_outside_still_hands_the_particle_back()
    {
        var particle = Allocate();
        particle.Spawn(doImpulse: true, doScale: false, doJump: false);
        // At 0.3 s the push is still under way, so the kill also cuts off the move that would have
        // followed.
        stage.RunTo(0.3f);

        Tweens.Kill(particle.transform);
        stage.host.Step(90);

        Assert.Equal((1, 1), (completed, arrivals));
        Assert.Equal([particle], pool.availableParticles);
    }

    [Fact]
    public void An_idle_particle_that_is_destroyed_reports_nothing()
    {
        // The callbacks are wired but Spawn is not called; with no flight begun there is no
        // arrival to report.
        var particle = Allocate();
        EngineObject.DestroyImmediate(particle.sceneObject);

        Assert.Equal((0, 0), (completed, arrivals));
    }

    [Fact]
    public void A_reused_particle_flies_its_new_flight_only()
    {
        var particle = Allocate();
        particle.Spawn(doImpulse: false, doScale: false, doJump: false);
        stage.TimeWhen(() => completed > 0);

        // Going to the pool directly adds no second arrival listener, so the expected two arrivals
        // stand for one per flight.
        var again = (ParticleImpulse)pool.AllocateParticle()!;
        var second = 0;
        again.position = start;
        again.target = new Vector2(100, 100);
        again.onComplete = () => second++;
        again.Spawn(doImpulse: false, doScale: false, doJump: false);
        stage.TimeWhen(() => second > 0);
        stage.host.Step(30);

        Assert.Same(particle, again);
        Assert.Equal((1, 1), (completed, second));
        Assert.Equal(2, arrivals);
        Assert.Equal(new Vector2(100, 100), again.position);
    }

    [Fact]
    public void A_particle_spawned_again_mid_flight_drops_the_old_flight_without_reporting_it()
    {
        var particle = Allocate();
        particle.Spawn(doImpulse: false, doScale: false, doJump: false);
        stage.RunTo(0.3f);

        var second = 0;
        // The callback is replaced before the second Spawn. If dropping the old flight reported
        // anything, second or arrivals would end above one.
        particle.onComplete = () => second++;
        particle.target = new Vector2(100, 100);
        particle.Spawn(doImpulse: false, doScale: false, doJump: false);
        stage.TimeWhen(() => second > 0);
        stage.host.Step(30);

        Assert.Equal((0, 1, 1), (completed, second, arrivals));
        Assert.Equal(new Vector2(100, 100), particle.position);
    }
}
