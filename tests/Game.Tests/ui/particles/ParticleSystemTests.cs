/*
 * Checks how a particle pool hands out, takes back and reuses its particles. xUnit builds the
 * class anew for each test, so each starts with a fresh stage and an empty pool of impulse
 * particles. The tests call AllocateParticle and Recycle directly and never step the clock, so the
 * results asserted here come from within those calls. A particle stays listed in
 * allocatedParticles once made, while availableParticles holds those waiting to be used again.
 */
using Engine;
using Modules.Framework.Particles;
using Modules.Framework.Particles.Components;

namespace Game.Tests.ui.particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly ParticleStage stage = new();
    private readonly ParticleSystem pool;

    public ParticleSystemTests() => pool = stage.Pool<ParticleSystem>(ParticleTemplates.Impulse("Spark", ParticleArt.Sparkle));

    public void Dispose() => stage.Dispose();

    [Fact]
    public void New_particles_are_numbered_under_the_pool_and_a_recycled_one_is_reused_before_any_is_made()
    {
        // ToList runs the five allocations once; left lazy, each later pass over the sequence
        // would allocate again. Numbering starts at 0, so the fifth is particle_4.
        var made = Enumerable.Range(0, 5).Select(_ => pool.AllocateParticle()!).ToList();

        Assert.Equal("particle_4", made[4].name);
        Assert.All(made, p => Assert.Same(pool.transform, p.transform.parent));
        Assert.All(made, p => Assert.Same(pool, p.particleSystem));

        pool.Recycle(made[2]);
        Assert.False(made[2].sceneObject.activeSelf);
        var reused = pool.AllocateParticle();

        Assert.Same(made[2], reused);
        Assert.Equal(5, pool.allocatedParticles.Count);
        Assert.Equal(5, pool.transform.childCount);
        Assert.Empty(pool.availableParticles);
    }

    [Fact]
    public void Particles_come_back_out_in_the_order_they_were_given_back()
    {
        // Given back in the opposite order to their making, so b coming out first rules out both
        // creation order and last in, first out.
        var a = pool.AllocateParticle()!;
        var b = pool.AllocateParticle()!;
        pool.Recycle(b);
        pool.Recycle(a);

        Assert.Same(b, pool.AllocateParticle());
        Assert.Same(a, pool.AllocateParticle());
    }

    [Fact]
    public void Another_pools_particle_and_a_second_give_back_are_ignored()
    {
        var other = stage.Pool<ParticleSystem>(ParticleTemplates.Impulse("Spark", ParticleArt.Sparkle));
        var foreign = other.AllocateParticle()!;
        var own = pool.AllocateParticle()!;

        pool.Recycle(foreign);
        pool.Recycle(own);
        // If this second return were queued, the pool would hand the same particle to two callers;
        // the last assertion catches that.
        pool.Recycle(own);

        Assert.True(foreign.sceneObject.activeSelf);
        Assert.Equal([own], pool.availableParticles);
        Assert.Same(own, pool.AllocateParticle());
        Assert.NotSame(own, pool.AllocateParticle());
    }

    [Fact]
    public void Every_allocation_clears_the_last_flights_settings_but_keeps_the_target_size()
    {
        var particle = (ParticleImpulse)pool.AllocateParticle()!;
        particle.impulse = new Vector2(3, 4);
        particle.impulseDelay = 1;
        particle.target = new Vector2(5, 6);
        particle.targetDelay = 2;
        particle.onComplete = () => { };
        // Set on the particle like the other settings, but it outlives the recycling, so a caller
        // that wants another size must set it again.
        particle.TargetSize = new Vector2(50, 50);
        pool.Recycle(particle);

        var again = (ParticleImpulse)pool.AllocateParticle()!;

        Assert.Same(particle, again);
        Assert.Equal((Vector2.zero, 0f, Vector2.zero, 0f), (again.impulse, again.impulseDelay, again.target, again.targetDelay));
        Assert.Null(again.onComplete);
        Assert.Equal(new Vector2(50, 50), again.TargetSize);
    }

    [Fact]
    public void Asking_for_a_kind_the_template_does_not_make_gives_none_and_makes_nothing()
    {
        // The null comes without a particle being made, and the pool still serves the matching
        // kind afterwards.
        Assert.Null(pool.AllocateParticle<ParticleNumber>());
        Assert.Empty(pool.allocatedParticles);
        Assert.IsType<ParticleImpulse>(pool.AllocateParticle<ParticleImpulse>());
    }

    [Fact]
    public void A_destroyed_idle_particle_is_passed_over()
    {
        var gone = pool.AllocateParticle()!;
        var kept = pool.AllocateParticle()!;
        pool.Recycle(gone);
        pool.Recycle(kept);
        // Destroyed while it waits at the head of the queue, so the next allocation meets it first
        // and has to skip it.
        EngineObject.DestroyImmediate(gone.sceneObject);

        Assert.Same(kept, pool.AllocateParticle());
        // Nothing idle is left, so a new one is made. Its number goes on from the two made before,
        // not from the one still alive, which would give particle_1 again.
        Assert.Equal("particle_2", pool.AllocateParticle()!.name);
    }

    [Fact]
    public void A_template_without_a_particle_is_a_logged_error_and_leaves_nothing_behind()
    {
        // Opened before the allocation, because that is the call that logs the error.
        using var log = Log.Capture();
        var broken = stage.Pool<ParticleSystem>(new Template("Plain", _ => { }));

        Assert.Null(broken.AllocateParticle());
        Assert.Single(log.Errors);
        Assert.Equal(0, broken.transform.childCount);
        Assert.Empty(broken.allocatedParticles);
    }
}
